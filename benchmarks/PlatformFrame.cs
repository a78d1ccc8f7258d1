using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Tweens;

namespace Pellandro.Benchmarks;

/// <summary>
/// A busy scene of the platform alone: thousands of objects whose component works every frame (a gentle bob of the
/// object), and a thousand tweens moving others. With <c>remake</c>, each tween starts a new one when it completes,
/// as a looping animation does.
/// </summary>
public sealed class PlatformFrame
{
    public const int Objects = 5000, Tweens = 1000;

    public Engine Engine { get; }

    public PlatformFrame(bool remake)
    {
        Engine = new Engine(seed: 1);
        Engine.Scenes.Register("Busy", scene => Build(scene, remake));
        Engine.Scenes.LoadNow("Busy");
        Engine.RunFrames(3);   // past the start callbacks
    }

    static void Build(Scene scene, bool remake)
    {
        var root = scene.CreateObject("Objects");
        for (int i = 0; i < Objects; i++)
        {
            var o = scene.CreateObject("Bobbing", root);
            o.Transform.LocalPosition = new Vector3(i % 100, 0, i / 100);
            o.AddComponent<Bob>().Phase = i * 0.1f;
        }
        var movers = scene.CreateObject("Movers");
        for (int i = 0; i < Tweens; i++)
        {
            var o = scene.CreateObject("Moved", movers);
            if (remake) Loop(o, 0.25f + i % 7 * 0.05f);
            else Tween.MoveLocalY(o, 1f, 1e6f);   // runs for the whole benchmark
        }
    }

    static void Loop(SceneObject o, float seconds) =>
        Tween.MoveLocalY(o, o.Transform.LocalPosition.Y > 0.5f ? 0f : 1f, seconds).OnComplete(() => Loop(o, seconds));

    public void Frame() => Engine.Frame();

    sealed class Bob : Component
    {
        public float Phase;

        public override void OnFrame()
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = p with { Y = 0.1f * MathF.Sin(Time.Time * 2f + Phase) };
        }
    }
}
