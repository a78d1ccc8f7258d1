using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Tests;

/// <summary>A live scene on a fresh engine, built by the test, with frames stepped by hand.</summary>
public sealed class TestScene
{
    public TestScene(Action<Scene>? build = null)
    {
        Engine = new Engine { ThrowOnCallbackError = true };
        Engine.Input.Bindings = Input.TestControls.Create();
        Engine.Scenes.Register("Test", s => build?.Invoke(s));
        Scene = Engine.Scenes.LoadNow("Test");
    }

    public Engine Engine { get; }
    public Scene Scene { get; }

    public void Frames(int n) { for (int i = 0; i < n; i++) Engine.Frame(); }

    public void Seconds(float s) => Engine.RunSeconds(s);
}
