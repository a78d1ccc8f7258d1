using Pellandro.Game.Levels;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Tweens;

namespace Pellandro.Game.FreePlay;

/// <summary>
/// Free play never runs out of work for the bulldozer: once every heap is in the pit and the blade is empty, the pit's
/// sand sinks back under its floor and new heaps come up on the rim. It counts the loads tipped into the pit.
/// </summary>
public sealed class HeapsComeBack : Component
{
    /// <summary>How long the full pit stays before the new heaps come, in seconds of game time.</summary>
    public const float Pause = 3f;

    public Buildozer? dozer;
    public SceneObject? heaps;
    public SceneObject? pitSand;
    public float[] angles = [];

    int start;
    float emptySince = -1;

    /// <summary>Loads tipped into the pit so far.</summary>
    public int Tipped => dozer == null ? 0 : start - dozer.totalObjects;

    public override void OnStart() => start = dozer?.totalObjects ?? 0;

    public void Grow()
    {
        if (heaps != null) PitHeaps.Grow(Scene, heaps, angles);
    }

    public override void OnFrame()
    {
        if (dozer == null || heaps == null) return;
        bool allGone = !heaps.Transform.Children.Any(c => !c.Object.IsDestroyed);
        if (!allGone || dozer.HasLoad || dozer.IsLoaded) { emptySince = -1; return; }
        if (emptySince < 0) { emptySince = Time.Time; return; }
        if (Time.Time - emptySince < Pause) return;
        emptySince = -1;
        if (pitSand != null)
            Tween.MoveY(pitSand, SiteLayout.Pit.Y + BulldozerRig.SandStart, 1.5f).OnComplete(() => pitSand.SetActive(false));
        dozer.SettleSand();
        Grow();
        Platform.Log.Info("free play: new heaps for the bulldozer");
    }
}
