using System.Collections;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;

namespace Pellandro.Game.Levels;

/// <summary>
/// Ties a level's steps together: once its condition holds (a goal used up, a unit counted, a set laid), it waits a
/// moment and starts the next step. Acts once.
/// </summary>
public sealed class StepWatch : Component
{
    public Func<bool>? ready;
    public float delay;
    public Action? then;
    public bool fired;

    public override void OnFrame()
    {
        if (fired || ready == null || !ready()) return;
        fired = true;
        StartRoutine(Next());
    }

    IEnumerator Next()
    {
        if (delay > 0) yield return new WaitSeconds(delay);
        then?.Invoke();
    }

    /// <summary>A watch on its own object under a level's step.</summary>
    public static StepWatch On(SceneObject parent, string name, Func<bool> ready, Action then, float delay = 0)
    {
        var w = parent.Scene.CreateObject(name, parent).AddComponent<StepWatch>();
        (w.ready, w.then, w.delay) = (ready, then, delay);
        return w;
    }
}
