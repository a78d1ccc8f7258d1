/*
 * Checks the pad that parks the crane and makes the truck beside it tip its load. Pad builds the
 * scene with the crane, a second machine, the truck and the zone, and lets it settle for half a
 * second. The tests then drive or push machines along Z into the zone and read the result from the
 * marker, the crane's drag and driver input, and the truck's tip angle.
 */
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Game.Tests.Machines;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Tests.SiteTasks;

public class HandOverZoneTests
{
    sealed class Pad : IDisposable
    {
        public readonly MachineSite Site;
        public VehicleController Crane = null!, Other = null!;
        public Loader Truck = null!;
        public SceneObject Marker = null!, Zone = null!, Controls = null!;

        public Pad()
        {
            Site = new MachineSite(2, s =>
            {
                Crane = MachineSite.Truck(s, "MobileCrane", new Vector3(0, 0.1f, 0));
                Other = MachineSite.Truck(s, "Excavator", new Vector3(8, 0.1f, 0), drives: false);
                var truck = MachineSite.Truck(s, "LoaderPlayer", new Vector3(-8, 0.1f, 12), drives: false);
                Truck = truck.Object.AddComponent<Loader>();
                Truck.trailer = s.CreateObject("TipperBody", truck.Object);
                Marker = s.CreateObject("PadMarker");
                Controls = s.CreateObject("CraneControls");
                // Covers X from -2 to 10 and Z from 10.5 to 13.5, so the crane at X 0 and the
                // other machine at X 8 both cross it, while the truck at X -8 stands outside.
                Zone = MachineSite.Zone(s, "CranePad", new Vector3(4, 1.5f, 12), new Vector3(12, 3, 3));
                var pad = Zone.AddComponent<HandOverZone>();
                pad.machine = Crane.Object;
                pad.truck = Truck;
                pad.marker = Marker;
                pad.controls = Controls;
            });
            Site.Seconds(0.5f);
        }

        /// <summary>
        /// Signed, so that a backward tip reads as -48.5 and not as 311.5.
        /// </summary>
        public float Tip => Euler.Signed(Truck.trailer!.Transform.LocalEulerAngles.X);

        public void Dispose() => Site.Dispose();
    }

    [Fact]
    public void TheMachineDrivingOntoItsPadIsParkedAndTheTruckBesideItTipsItsLoad()
    {
        using var p = new Pad();
        p.Site.Axis(Controls.DriveThrottle, 1f);
        p.Site.Until(() => !p.Marker.ActiveSelf, 10f);
        Assert.False(p.Marker.ActiveSelf);
        Assert.False(p.Controls.ActiveSelf);
        Assert.False(p.Crane.AcceptsDriverInput);
        // This heavy drag brings the crane to a halt although the throttle is still held.
        Assert.Equal(200f, p.Crane.Body!.Drag);
        p.Site.Seconds(1f);
        Assert.True(p.Crane.SpeedKmh < 0.5f, "parked on the pad");
        p.Site.Seconds(2.2f);
        Assert.Equal(-48.523f, p.Tip, 1);
    }

    [Fact]
    public void ThePadActsOnceAndOnlyForItsOwnMachine()
    {
        using var p = new Pad();
        // Another machine pushed across the pad changes nothing.
        p.Other.Body!.Velocity = new Vector3(0, 0, 8);
        // Past 15 the machine's position is beyond the zone's far edge at 13.5, so it has gone
        // right through.
        p.Site.Until(() => p.Other.Transform.Position.Z > 15f, 5f);
        Assert.True(p.Marker.ActiveSelf);
        Assert.Equal(0f, p.Tip, 3);

        p.Site.Axis(Controls.DriveThrottle, 1f);
        p.Site.Until(() => !p.Marker.ActiveSelf, 10f);
        p.Site.Seconds(4f); // the truck is holding its load tipped

        // Lifted off the pad, freed and brought back: it is not parked again, and the truck is not told to unload again.
        p.Crane.Transform.Position = new Vector3(0, 0.1f, 0);
        // Lets the zone notice that the crane has left, so that bringing it back counts as a new
        // entry.
        p.Site.Steps(3);
        // Undoes the parking by hand; a second parking would then show as changed drag and refused
        // input.
        p.Crane.Body!.Drag = 0.05f;
        p.Crane.AcceptsDriverInput = true;
        // With the throttle released, the crane stays where it is put instead of driving out of
        // the zone.
        p.Site.Axis(Controls.DriveThrottle, 0f);
        p.Crane.Transform.Position = new Vector3(0, 0.1f, 12);
        p.Site.Steps(5);
        Assert.InRange(p.Crane.Transform.Position.Z, 11f, 13f);
        Assert.True(p.Crane.AcceptsDriverInput);
        Assert.Equal(0.05f, p.Crane.Body.Drag);
        // Long enough for the first unloading to end and the body to come down; a second order to
        // unload would leave it tipped here.
        p.Site.Seconds(4f);
        Assert.Equal(0f, p.Tip, 1);
    }
}
