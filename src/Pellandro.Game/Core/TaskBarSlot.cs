using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Core;

/// <summary>
/// Where a scene keeps its task bar: the bar puts itself here when it comes up, and every counted piece of work of the
/// scene reaches it here (<see cref="ProgressBar.Of"/>) rather than by searching the scene.
/// </summary>
public sealed class TaskBarSlot : SceneSystem
{
    public ProgressBar? Bar { get; internal set; }
}
