using System.Numerics;
using Pellandro.Game.Levels;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Tweens;

namespace Pellandro.Game.FreePlay;

/// <summary>
/// The excavator's truck comes back for more: when it has driven off full (after the tenth load), it stands empty at
/// its filling place again a little later, with new sand to dig, once nothing solid stands there (a machine the child
/// parked on its place is not shoved aside by a truck appearing inside it; the truck waits until it has gone). It
/// counts the loads of every truck.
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
        if (Time.Time - fullSince < Away || PlaceTaken()) return;
        fullSince = -1;
        before += excavator.Count;
        Tween.KillAll(truck);
        truck.Transform.Position = SiteLayout.FillTruckStart;
        excavator.StartAgain(DiggingTask.Heaps(Scene, Object, loads));
        Platform.Log.Info("free play: the excavator's truck is back, empty");
    }

    readonly List<Collider> found = new();

    /// <summary>Whether something solid other than the truck stands where its body would be at its filling place.</summary>
    bool PlaceTaken()
    {
        var rotation = truck!.Transform.Rotation;
        var centre = SiteLayout.FillTruckStart + Vector3.Transform(FillTruckModel.SolidCenter, rotation);
        found.Clear();
        Scene.GetSystem<PhysicsWorld>().OverlapBox(centre, FillTruckModel.SolidSize / 2, rotation, found, new QueryFilter { IgnoreHierarchy = truck });
        return found.Count > 0;
    }
}
