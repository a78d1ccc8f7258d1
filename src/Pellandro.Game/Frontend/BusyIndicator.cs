using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Frontend;

public enum BusyStyle { Small, Large }

/// <summary>
/// The busy indicator: a ring of dots whose brightness runs round, drawn over everything in the scene that started
/// it. It belongs to that scene, so it goes away by itself when the next scene is up.
/// </summary>
public sealed class BusyIndicator : Component
{
    const int Dots = 8;
    readonly Image[] dots = new Image[Dots];

    public static BusyStyle Style { get; set; } = BusyStyle.Small;

    /// <summary>Shows the indicator in the active scene (once per scene).</summary>
    public static void Start(Engine engine)
    {
        var scene = engine.Scene;
        if (scene == null || scene.FindComponent<BusyIndicator>() != null) return;
        var root = scene.CreateObject("BusyIndicator");
        root.AddComponent<Canvas>().SortingOrder = 1000;
        root.AddComponent<BusyIndicator>();
    }

    public static bool IsRunning(Scene scene) => scene.FindComponent<BusyIndicator>() != null;

    public override void OnCreate()
    {
        float radius = Style == BusyStyle.Large ? 70 : 35, size = Style == BusyStyle.Large ? 30 : 15;
        for (int i = 0; i < Dots; i++)
        {
            float a = i * MathF.Tau / Dots;
            var dot = Scene.CreateObject("Dot" + i, Object);
            dot.Transform.LocalPosition = new Vector3(MathF.Sin(a) * radius, MathF.Cos(a) * radius, 0);
            dots[i] = dot.AddComponent<Image>();
            dots[i].Size = new Vector2(size);
            dots[i].CornerRadius = size / 2;
            dots[i].TakesHits = false;
        }
    }

    public override void OnFrame()
    {
        float lead = Time.UnscaledTime * Dots;
        for (int i = 0; i < Dots; i++)
        {
            float behind = ((lead - i) % Dots + Dots) % Dots;
            dots[i].Color = Color.White.WithAlpha(1f - behind / Dots * 0.85f);
        }
    }
}
