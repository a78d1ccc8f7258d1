using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Scenes;

/// <summary>A scene binding that runs an action once, when its object starts (the scene's way to begin a sequence).</summary>
public sealed class StartBinding : Component
{
    public Action? Run;

    public override void OnStart() => Run?.Invoke();
}
