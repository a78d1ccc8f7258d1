using System.Numerics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Hud;

/// <summary>
/// Shrinks a group that needs a given width when the window is narrower than wide screens (a 4:3 screen shows less
/// of the reference canvas's width), so nothing of it is cut off; at full width it keeps its size.
/// </summary>
public sealed class FitWidth : Component
{
    public float width = 1920;

    public override void OnFrame()
    {
        float canvas = UiLayout.CanvasSize(Input.ScreenSize).X;
        float k = canvas > 0 ? MathF.Min(1f, canvas / width) : 1f;
        Transform.LocalScale = new Vector3(k, k, 1);
    }
}
