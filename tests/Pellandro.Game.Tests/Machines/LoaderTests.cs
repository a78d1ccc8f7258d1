/*
 * Tests the loader truck's two jobs: stopping in a goal zone, and tipping its load. Each test
 * builds a TruckSite, drives or calls the loader, runs game time and then reads the state of the
 * truck and of the machines that may take over. In level 1 the zone contact counts a unit and
 * passes control to the crane, while unloading passes it to the excavator; the other levels tried
 * stop or tip without any handover. Expected times are bracketed by checks just before and just
 * after them.
 */
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Tests.Machines;

public class LoaderTests
{
    /// <summary>The loader truck at the origin facing +z with its goal zone 12 m ahead, and the machines it hands over to.</summary>
    sealed class TruckSite : IDisposable
    {
        public readonly MachineSite Site;
        public VehicleController Truck = null!, Crane = null!, Excavator = null!;
        public Loader Loader = null!;
        public SceneObject Zone = null!, Pillars = null!, CraneObjects = null!, CraneControls = null!, ExcControls = null!;

        /// <summary>
        /// The objects are made inside the build callback, so the fields hold their null
        /// placeholders until the MachineSite constructor has run it. A different zoneTag gives a
        /// zone the loader should ignore.
        /// </summary>
        public TruckSite(int level, string zoneTag = "Destination")
        {
            Site = new MachineSite(level, s =>
            {
                Truck = MachineSite.Truck(s, "LoaderPlayer", new Vector3(0, 0.1f, 0));
                Loader = Truck.Object.AddComponent<Loader>();
                Loader.trailer = s.CreateObject("TipperBody", Truck.Object);
                Loader.trailerDoor = s.CreateObject("Tailgate", Loader.trailer);
                // Built hidden, so finding the pillars active later shows that the running game
                // switched them on.
                Loader.level1Pillars = Pillars = MachineSite.Hidden(s, "Pillars");
                // The crane and excavator start without driver input, which is what makes
                // AcceptsDriverInput usable as the sign of a handover. They stand 30 m to either
                // side, clear of the truck's path.
                Crane = MachineSite.Truck(s, "MobileCrane", new Vector3(30, 0.1f, 0), drives: false);
                Excavator = MachineSite.Truck(s, "Excavator", new Vector3(-30, 0.1f, 0), drives: false);
                Loader.mobileCrane = Crane.Object;
                Loader.excvator = Excavator.Object;
                Loader.activatedObjects = CraneObjects = MachineSite.Hidden(s, "CraneTask");
                Loader.mobileCraneControls = CraneControls = MachineSite.Hidden(s, "CraneControls");
                Loader.excvatorControls = ExcControls = MachineSite.Hidden(s, "ExcavatorControls");
                // The box is 2 m deep around z = 12, so it begins at z = 11, while the truck's
                // hull ends at z = 2: about 9 m to drive.
                Zone = MachineSite.Zone(s, "Goal", new Vector3(0, 1, 12), new Vector3(6, 3, 2), zoneTag);
            });
            Site.Seconds(0.5f); // settle on the wheels
        }

        public bool HandedToCrane => Crane.AcceptsDriverInput;

        public void Dispose() => Site.Dispose();
    }

    static Quaternion Q(float x, float y, float z) => Euler.ToQuaternion(new Vector3(x, y, z));

    [Fact]
    public void DrivingIntoTheGoalZoneStopsTheTruckWithinASecondAndCountsOneUnitInLevelOne()
    {
        using var t = new TruckSite(level: 1);
        Assert.True(t.Pillars.ActiveSelf, "level 1 shows its pillars from the start");
        t.Site.Axis(Controls.DriveThrottle, 1f); // and the driver keeps the pedal down throughout

        // Until also returns when its limit runs out, so the next assertion tells an arrival from
        // a timeout.
        float reached = t.Site.Until(() => t.Zone.IsDestroyed, 10f);
        Assert.True(t.Zone.IsDestroyed, "the truck reaches the zone and uses it up");
        Assert.True(reached > 1f, "the truck drove there");
        // Far above the 0.05 the truck is built with; this drag holds it against the pedal, which
        // is still down.
        Assert.Equal(200f, t.Truck.Body!.Drag);
        Assert.Equal(1, t.Site.Bar.currCount);

        t.Site.Seconds(1f);
        Assert.True(t.Truck.SpeedKmh < 0.5f, $"still at {t.Truck.SpeedKmh} km/h a second later");
        float held = t.Truck.Transform.Position.Z;
        // Drag slows the truck but does not lock it, so a creep of up to 0.3 m in three seconds is
        // accepted.
        t.Site.Seconds(3f);
        Assert.True(t.Truck.Transform.Position.Z - held < 0.3f, $"held where it stands, crept {t.Truck.Transform.Position.Z - held} m");
        Assert.Equal(1, t.Site.Bar.currCount);
        Assert.Equal(200f, t.Truck.Body!.Drag);
    }

    [Fact]
    public void InLevelOneTheMobileCraneTakesOverOneAndAHalfSecondsAfterTheContact()
    {
        using var t = new TruckSite(level: 1);
        t.Site.Axis(Controls.DriveThrottle, 1f);
        t.Site.Until(() => t.Zone.IsDestroyed, 10f);

        t.Site.Seconds(1.4f);
        Assert.False(t.HandedToCrane);
        Assert.True(t.Pillars.ActiveSelf);
        Assert.False(t.CraneControls.ActiveSelf);

        // The checks fall at 1.4 s and 1.6 s after the contact, on either side of the 1.5 s delay.
        t.Site.Seconds(0.2f);
        Assert.True(t.HandedToCrane);
        Assert.Same(t.Crane.Object, t.Site.Camera.Anchor);
        Assert.True(t.CraneObjects.ActiveSelf);
        Assert.False(t.Pillars.ActiveSelf);
        Assert.True(t.CraneControls.ActiveSelf);
        Assert.False(t.Truck.AcceptsDriverInput, "the truck stays parked while the crane is driven with the same pedal");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(9)]
    public void InAnotherLevelTheZoneStopsTheTruckAndNothingIsCountedOrHandedOver(int level)
    {
        using var t = new TruckSite(level);
        Assert.False(t.Pillars.ActiveSelf);
        t.Site.Axis(Controls.DriveThrottle, 1f);
        t.Site.Until(() => t.Zone.IsDestroyed, 10f);
        Assert.True(t.Zone.IsDestroyed);

        // Twice the level 1 delay, so a late handover would show up here.
        t.Site.Seconds(3f);
        Assert.True(t.Truck.SpeedKmh < 0.5f);
        Assert.Equal(0, t.Site.Bar.currCount);
        Assert.False(t.HandedToCrane);
        Assert.Null(t.Site.Camera.Anchor);
        Assert.False(t.CraneControls.ActiveSelf);
        Assert.False(t.CraneObjects.ActiveSelf);
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("Finish")]
    [InlineData("floor")]
    public void AZoneOfAnotherTagChangesNothingAndTheTruckDrivesOn(string tag)
    {
        using var t = new TruckSite(level: 1, zoneTag: tag);
        t.Site.Axis(Controls.DriveThrottle, 1f);
        // At z = 20 the 4 m hull has its tail at 18, well past the zone's far side at 13.
        t.Site.Until(() => t.Truck.Transform.Position.Z > 20f, 10f);

        Assert.True(t.Truck.Transform.Position.Z > 20f, "the truck drove through");
        Assert.False(t.Zone.IsDestroyed);
        // The drag is still the one MachineSite.Truck set, so the zone never braked the truck.
        Assert.Equal(0.05f, t.Truck.Body!.Drag);
        t.Site.Seconds(2f);
        Assert.Equal(0, t.Site.Bar.currCount);
        Assert.False(t.HandedToCrane);
    }

    [Fact]
    public void ATruckPushedIntoTheZoneByAnotherStopsAsWell()
    {
        using var t = new TruckSite(level: 1);
        // A shove from behind: the truck rolls freely toward the zone with nobody at the wheel.
        t.Truck.Body!.Velocity = new Vector3(0, 0, 8f);
        t.Site.Until(() => t.Zone.IsDestroyed, 5f);
        Assert.True(t.Zone.IsDestroyed);
        t.Site.Seconds(1f);
        Assert.True(t.Truck.SpeedKmh < 0.5f);
        Assert.Equal(1, t.Site.Bar.currCount);
    }

    // ---- the unload sequence ----

    static readonly Quaternion Tipped = Q(-48.523f, 0, 0), DoorOpen = Q(0, -90.00001f, 113), DoorShut = Q(0, -90.00001f, 0);

    [Fact]
    public void UnloadingInLevelOneTipsHoldsClosesAndHandsOverToTheExcavatorAtTenSeconds()
    {
        using var t = new TruckSite(level: 1);
        var body = t.Loader.trailer!.Transform;
        var door = t.Loader.trailerDoor!.Transform;
        float start = t.Site.Time;
        float At() => t.Site.Time - start;
        // Takes a time since the unload began and runs only the remainder, so RunTo(3.05f) after
        // RunTo(1.5f) runs 1.55 s and rounding to whole steps does not add up. Times must rise; an
        // earlier one runs nothing.
        void RunTo(float s) => t.Site.Seconds(s - At());

        t.Loader.UnloadLoader();
        RunTo(1.5f);
        Assert.InRange(MachineSite.Degrees(body.LocalRotation, Quaternion.Identity), 10f, 47f);
        RunTo(3.05f);
        Assert.True(MachineSite.Degrees(body.LocalRotation, Tipped) < 0.1f, "tipped at 3 s");
        Assert.True(MachineSite.Degrees(door.LocalRotation, DoorOpen) < 0.1f, "tailgate open at 3 s");
        RunTo(4.45f);
        Assert.True(MachineSite.Degrees(body.LocalRotation, Tipped) < 0.1f, "held tipped until 4.5 s");
        RunTo(6f);
        Assert.InRange(MachineSite.Degrees(body.LocalRotation, Quaternion.Identity), 1f, 47f);
        Assert.InRange(MachineSite.Degrees(door.LocalRotation, DoorShut), 1f, 112f);
        RunTo(7.55f);
        Assert.True(MachineSite.Degrees(body.LocalRotation, Quaternion.Identity) < 0.1f, "closed at 7.5 s");
        Assert.True(MachineSite.Degrees(door.LocalRotation, DoorShut) < 0.1f);

        // The body has been closed since 7.5 s, yet the truck must stay until 10 s; checks at 9.9
        // s and 10.1 s bracket that moment.
        RunTo(9.9f);
        Assert.True(t.Truck.Object.ActiveSelf);
        Assert.False(t.Excavator.AcceptsDriverInput);
        Assert.False(t.ExcControls.ActiveSelf);
        RunTo(10.1f);
        Assert.False(t.Truck.Object.ActiveSelf, "the truck leaves the scene");
        Assert.False(t.Truck.AcceptsDriverInput);
        Assert.True(t.Excavator.AcceptsDriverInput);
        Assert.True(t.ExcControls.ActiveSelf);
        Assert.Same(t.Excavator.Object, t.Site.Camera.Anchor);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void UnloadingInAnotherLevelTipsAndClosesAndHandsNothingOver(int level)
    {
        using var t = new TruckSite(level);
        t.Loader.UnloadLoader();
        t.Site.Seconds(3.05f);
        Assert.True(MachineSite.Degrees(t.Loader.trailer!.Transform.LocalRotation, Tipped) < 0.1f);
        // Ends about 15 s after the start, well beyond the 10 s at which level 1 would hand over.
        t.Site.Seconds(12f);
        Assert.True(MachineSite.Degrees(t.Loader.trailer.Transform.LocalRotation, Quaternion.Identity) < 0.1f);
        Assert.True(t.Truck.Object.ActiveSelf);
        Assert.True(t.Truck.AcceptsDriverInput, "the truck stays usable");
        Assert.False(t.Excavator.AcceptsDriverInput);
        Assert.False(t.ExcControls.ActiveSelf);
        Assert.Null(t.Site.Camera.Anchor);
    }

    [Fact]
    public void PausedWhileTippingTheBodyStillTipsTheTailgateWaitsAndSoDoesTheClosing()
    {
        using var t = new TruckSite(level: 2);
        var body = t.Loader.trailer!.Transform;
        var door = t.Loader.trailerDoor!.Transform;
        t.Loader.UnloadLoader();
        t.Site.Seconds(1f);
        t.Site.Gm.btn_pause();
        // Kept as the reference for the paused stretch, since the door stops partway between its
        // named poses.
        var doorAtPause = door.LocalRotation;
        Assert.True(MachineSite.Degrees(doorAtPause, Quaternion.Identity) > 5f, "the tailgate had begun to open");

        t.Site.Seconds(2.1f);
        Assert.True(MachineSite.Degrees(body.LocalRotation, Tipped) < 0.1f, "the body reaches its tipped angle while paused");
        Assert.True(MachineSite.Degrees(door.LocalRotation, doorAtPause) < 0.01f, "the tailgate stands where it was");
        // By now 9.1 s of frames have run since the start; unpaused, the body would have been
        // closed at 7.5 s.
        t.Site.Seconds(6f);
        Assert.True(MachineSite.Degrees(body.LocalRotation, Tipped) < 0.1f, "the hold and the closing wait for the game to run again");

        t.Site.Gm.btn_resume();
        t.Site.Seconds(1.4f);
        Assert.True(MachineSite.Degrees(body.LocalRotation, Tipped) < 0.1f, "still the 1.5 s hold after resuming");
        // Brings the time since resuming to 6.4 s, enough for the 1.5 s hold and the 3 s closing.
        t.Site.Seconds(5f);
        Assert.True(MachineSite.Degrees(body.LocalRotation, Quaternion.Identity) < 0.1f);
        Assert.True(MachineSite.Degrees(door.LocalRotation, DoorShut) < 0.1f);
    }
}
