using System.Numerics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Platform.Tests.Ui;

/// <summary>A live scene with a pointer the test moves, one frame per step.</summary>
public sealed class PointerScene
{
    public PointerScene(Vector2? screen = null)
    {
        Test = new TestScene();
        Engine.Input.ScreenSize = screen ?? new Vector2(1920, 1080);
    }

    public TestScene Test { get; }
    public Engine Engine => Test.Engine;
    public Scene Scene => Test.Scene;

    /// <summary>Moves the pointer (window pixels) with its button held or not and runs one frame.</summary>
    public void Pointer(Vector2 screen, bool held)
    {
        Engine.Input.PointerPosition = screen;
        Engine.Input.PointerHeld = held;
        Engine.Frame();
    }

    public void Click(Vector2 screen)
    {
        Pointer(screen, true);
        Pointer(screen, false);
    }

    /// <summary>Presses at one point, moves to the other in a few frames, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Pointer(from, true);
        for (int i = 1; i <= steps; i++) Pointer(Vector2.Lerp(from, to, i / (float)steps), true);
        Pointer(to, false);
    }

    public static Vector2 Center(UiElement e) => e.ScreenRect.Center;
}
