using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Machines;

// Stands in for the tower crane's hook until the crane itself is on this branch; only the flag the placing reads.
public sealed class Hook : Component
{
    public bool isPick;
}
