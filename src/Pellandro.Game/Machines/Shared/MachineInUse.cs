using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Machines;

/// <summary>The machine of the scene whose engine is the one to hear: the last one the child drove.</summary>
public sealed class MachineInUse : SceneSystem
{
    public EngineSound? Current;
}
