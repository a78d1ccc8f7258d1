using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Motion;

/// <summary>A marker on a spot; it only remembers whether it has been given out.</summary>
public sealed class Ponit : Component
{
    public bool Assigned;

    public override void OnCreate() => Assigned = false;
}
