using System.Collections;
using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Scenes.Levels;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// Plays level 9: closes the briefing; tips the heap the bulldozer starts with into the pit and pushes the second one
/// after it; drives the mixer to the pit and presses POUR; drives the truck up the new road to its parking place; and
/// rolls the road's bumps flat with the roller, from the top down.
/// </summary>
public static class Level09Pilot
{
    public static IEnumerator Play(PilotMoves m)
    {
        yield return m.Click("CloseButton");
        var s = m.Scene;
        float Now() => s.Engine.Time.Time;
        var dozer = s.Find("Bulldozer")?.GetComponent<Buildozer>();
        var mixer = s.Find("Mixer");
        var mixerVehicle = mixer?.GetComponent<VehicleController>();
        var truck = s.Find("LoaderPlayer");
        var truckVehicle = truck?.GetComponent<VehicleController>();
        var roller = s.Find("RoadRoller");
        var rollerVehicle = roller?.GetComponent<VehicleController>();
        var count = s.FindComponent<RoadRoller>(includeInactive: true);
        if (dozer == null || mixer == null || mixerVehicle == null || truck == null || truckVehicle == null
            || roller == null || rollerVehicle == null || count == null) yield break;

        // the bulldozer takes the heap at its blade by itself; then into the pit with it, and the second heap after
        var push = new Bulldozing(m, dozer);
        yield return m.Until(() => dozer.HasLoad, 20, "the first heap");
        yield return push.TipLoad();
        yield return push.Until(16, () => mixerVehicle.AcceptsDriverInput);
        Log.Info($"autoplay: two heaps in the pit ({Now():0.0} s)");

        yield return m.Until(() => mixerVehicle.AcceptsDriverInput, 20, "the mixer's turn");
        var zone = s.Find("Levels/Level9/MixerStep/Destination");
        yield return m.DriveTo(mixer, Level09.MixerZone, 0.5f, done: () => zone is null or { IsDestroyed: true }, timeout: 60, speed: 0.7f);
        yield return m.Click("PourButton");
        Log.Info($"autoplay: the mixer pours ({Now():0.0} s)");

        yield return m.Until(() => truckVehicle.AcceptsDriverInput, 60, "the truck's turn");
        // into the gravel bed, where the body tips; then up the road while the asphalt pours out
        yield return m.DriveTo(truck, new Vector3(Level09.RoadX, 0, Level09.TipAt + 1), 0.5f, done: () => !truckVehicle.AcceptsDriverInput,
            timeout: 30, speed: 0.5f);
        yield return m.Until(() => truckVehicle.AcceptsDriverInput, 10, "the body to tip");
        var park = s.Find("Levels/Level9/TruckStep/TruckPark")?.GetComponent<Site.HandOverZone>();
        yield return m.DriveTo(truck, Level09.TruckPark, 0.5f, done: () => park is null or { Parked: true }, timeout: 90, speed: 0.6f);
        Log.Info($"autoplay: the new road is laid ({Now():0.0} s)");

        yield return m.Until(() => rollerVehicle.AcceptsDriverInput, 20, "the roller's turn");
        yield return m.DriveTo(roller, new Vector3(Level09.RoadX, 0, Level09.RoadEnd + 0.5f), 1f, timeout: 30, speed: 0.6f);
        yield return m.DriveTo(roller, new Vector3(Level09.RoadX, 0, Level09.RoadStart), 1f,
            done: () => count.count >= RoadRoller.Goal, timeout: 120);
        Log.Info($"autoplay: {count.count} bumps rolled flat ({Now():0.0} s)");
    }
}
