using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.FrontEnd;

/// <summary>Keeps its element as wide as its canvas, whatever the window's shape.</summary>
public sealed class StretchAcross : Component
{
    public override void OnLateFrame()
    {
        if (GetComponent<UiElement>() is { } e) e.Size = new System.Numerics.Vector2(UiLayout.CanvasSize(Input.ScreenSize).X, e.Size.Y);
    }
}
