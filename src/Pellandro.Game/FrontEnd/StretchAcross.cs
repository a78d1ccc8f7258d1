using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.FrontEnd;

/// <summary>Keeps its element as wide as its canvas, whatever the window's shape.</summary>
public sealed class StretchAcross : Component
{
    // from the first frame it shows on, even when it is switched on after this frame's late work
    public override void OnEnable() => Stretch();

    public override void OnLateFrame() => Stretch();

    void Stretch()
    {
        if (GetComponent<UiElement>() is { } e) e.Size = new System.Numerics.Vector2(UiLayout.CanvasSize(Input.ScreenSize).X, e.Size.Y);
    }
}
