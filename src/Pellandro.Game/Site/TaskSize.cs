using Pellandro.Game.Core;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Site;

/// <summary>Sits on a level's root: when the level starts, it tells the task progress bar how many units make it full.</summary>
public sealed class TaskSize : Component
{
    public int units = 1;

    public override void OnCreate()
    {
        if (Scene.FindComponent<ProgressBar>(includeInactive: true) is { } bar) bar.totalObjects = Math.Max(1, units);
    }
}
