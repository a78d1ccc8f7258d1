using Pellandro.Game.Levels;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Tweens;

namespace Pellandro.Game.FreePlay;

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
