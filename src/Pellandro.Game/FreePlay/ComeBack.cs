using System.Numerics;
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

/// <summary>
/// The excavator's truck comes back for more: when it has driven off full (after the tenth load), it stands empty at
/// its filling place again a little later, with new sand to dig. It counts the loads of every truck.
/// </summary>
public sealed class TruckComesBack : Component
{
    /// <summary>How long after the tenth load the empty truck is back: it drives off for 23 s first.</summary>
    public const float Away = 26f;

    public ExcavatorControl? excavator;
    public SceneObject? truck;
    public int loads = 10;

    int before;
    float fullSince = -1;

    public int Delivered => before + (excavator?.Count ?? 0);

    public override void OnFrame()
    {
        if (excavator == null || truck == null || excavator.Count < loads) { fullSince = -1; return; }
        if (fullSince < 0) { fullSince = Time.Time; return; }
        if (Time.Time - fullSince < Away) return;
        fullSince = -1;
        before += excavator.Count;
        Tween.KillAll(truck);
        truck.Transform.Position = SiteLayout.FillTruckStart;
        excavator.StartAgain(DiggingTask.Heaps(Scene, Object, loads));
        Platform.Log.Info("free play: the excavator's truck is back, empty");
    }
}

/// <summary>
/// New scrap for the magnet crane once the crusher has taken every piece: the pieces come back where they lay. It
/// counts the pieces crushed.
/// </summary>
public sealed class ScrapComesBack : Component
{
    public ScrapMagnet? magnet;
    public SceneObject? markers;
    public IReadOnlyList<Vector3> places = [];

    int crushedBefore;

    public int Crushed => crushedBefore + (magnet == null ? 0 : magnet.pieces.Length - magnet.Left);

    public void Lay()
    {
        if (magnet == null || markers == null) return;
        crushedBefore += magnet.pieces.Length - magnet.Left;
        foreach (var t in markers.Transform.Children.ToList()) Scene.Destroy(t.Object);
        magnet.pieces = ScrapYard.Scrap(Scene, Object, markers, places);
        // the crusher takes them as it does in the crusher yard's level
        foreach (var p in magnet.pieces) p.GetComponent<PickObjects>()!.levelRules = 3;
    }

    public override void OnFrame()
    {
        if (magnet is { Left: 0, Held: null }) Lay();
    }
}

/// <summary>The concrete pump's loads: every few seconds of pouring while it is in use counts as one load poured.</summary>
public sealed class PourCounter : Component
{
    public const float LoadSeconds = 4f;

    public PumpFiller? pump;
    float pouring;

    public int Poured { get; private set; }

    public override void OnPhysicsStep()
    {
        if (pump is not { Pumping: true }) return;
        pouring += Time.DeltaTime;
        if (pouring < LoadSeconds) return;
        pouring -= LoadSeconds;
        Poured++;
    }
}
