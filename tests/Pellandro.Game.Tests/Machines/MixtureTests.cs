/*
 * Checks the concrete mixer by running it in a small simulated site and reading the scene
 * afterwards. Each test builds a Mixer fixture for one level, drives it into the zone or starts a
 * routine directly, lets simulated time pass through Site, then asserts on positions, visible
 * panels, camera anchors and log entries. Delays are bracketed: one assertion just before the
 * moment and one just after, so the waits within a test add up and their order matters. The level
 * number decides what follows the contact, and the zone's tag decides whether there is a contact
 * at all.
 */
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Tests.Machines;

public class MixtureTests
{
    /// <summary>
    /// The mixer as a truck at the origin facing +z with its drum, panels, stream and concrete mass; a zone 12 m
    /// ahead whose tag the test picks; the level-5 parking place, the level-7 place by the pump and its camera
    /// anchors; a fork lifter, a loader truck and a crane for the named hand-overs; both camera rigs.
    /// </summary>
    sealed class Mixer : IDisposable
    {
        /// <summary>
        /// Owns the running scene. The other fields point into it, so they are of use only until
        /// Dispose.
        /// </summary>
        public readonly MachineSite Site;
        public VehicleController Truck = null!, Lifter = null!;
        public Mixture M = null!;
        public SceneObject Zone = null!, Crane = null!, Loader = null!;
        public FollowCamera Follow = null!;
        /// <summary>
        /// Turned 180 degrees and well beyond the zone at z = 12, so a truck standing at its
        /// contact point cannot be mistaken for a parked one.
        /// </summary>
        public static readonly Placement Park = Placement.Yawed(new Vector3(8, 0.1f, 30), 180);

        public Mixer(int level, string zoneTag = "Destination")
        {
            Site = new MachineSite(level, s =>
            {
                Follow = s.CreateObject("FollowRig").AddComponent<FollowCamera>();
                // A non-zero start value, so that the crane hand-over test can see the angle being
                // set to 0.
                Follow.LookAngle = 45;
                Truck = MachineSite.Truck(s, "Mixer", new Vector3(0, 0.1f, 0));
                var o = Truck.Object;
                MachineSite.Hidden(s, "InUse", o);
                var controls = MachineSite.Hidden(s, "UnloadControls");
                M = new Mixture
                {
                    rotatePart = s.CreateObject("rotatePart", o),
                    btnUnlod = s.CreateObject("BtnUnload", controls),
                    controls = controls,
                    fillingParticles = MachineSite.Hidden(s, "Stream", o),
                    fillingConcrete = s.CreateObject("Concrete"),
                    newPosition = Park,
                    level7NewPosition = Place(s, "ByThePump", new Vector3(-6, 0.1f, 40), 90),
                    pumpFillingObject = s.CreateObject("PumpHopper"),
                    camFollwPart = s.CreateObject("PumpBoom"),
                    pumpControls = MachineSite.Hidden(s, "PumpControls"),
                    forkLifterContrls = MachineSite.Hidden(s, "LifterControls"),
                    forLifterPosition = Place(s, "LifterPlace", new Vector3(30, 0.1f, -10), 0),
                    mixtureControls = s.CreateObject("MixerControls"),
                    loaderPosition = Place(s, "LoaderPlace", new Vector3(40, 0.1f, -10), 0),
                    activForForklifter = MachineSite.Hidden(s, "LifterTask"),
                    cranPosition = Place(s, "CranePlace", new Vector3(-40, 0, -30), 270),
                    craneFreak = MachineSite.Hidden(s, "CraneFreak"),
                    cranControls = MachineSite.Hidden(s, "CraneControls"),
                    placer = MachineSite.Hidden(s, "Placer"),
                    activeObjects = MachineSite.Hidden(s, "CraneTask"),
                };
                M.rotatePart.Transform.LocalPosition = new Vector3(0, 2.5f, -1);
                M.rotatePart.Transform.LocalEulerAngles = new Vector3(0, 270, -15);
                // Starts low because the pour raises it: the pour tests expect a height between
                // this one and PouredHeight halfway through, and PouredHeight at the end.
                M.fillingConcrete.Transform.LocalPosition = new Vector3(0, -3f, 0);
                // The lifter, loader and crane references are filled in after the component is
                // added, but still inside the build callback.
                o.AddComponent(M);
                // Built without driver input, so that input turned on later can only come from the
                // hand-over.
                Lifter = MachineSite.Truck(s, "ForkLifter", new Vector3(20, 0.1f, -20), drives: false);
                MachineSite.Hidden(s, "LifterInUse", Lifter.Object);
                M.forkLifter = Lifter.Object;
                M.loader = Loader = s.CreateObject("LoaderTruck");
                M.crane = Crane = s.CreateObject("TowerCrane");
                Zone = MachineSite.Zone(s, "Goal", new Vector3(0, 1, 12), new Vector3(6, 3, 2), zoneTag);
            });
            // Half a second passes before any test acts, so times in the tests count from their
            // own first action and not from the creation of the scene.
            Site.Seconds(0.5f);
        }

        static SceneObject Place(Scene s, string name, Vector3 at, float yaw)
        {
            var o = s.CreateObject(name);
            o.Transform.SetPositionAndRotation(at, Euler.ToQuaternion(new Vector3(0, yaw, 0)));
            return o;
        }

        /// <summary>Drives into the zone and lets go of the pedal at the contact, as a child would.</summary>
        public void Arrive()
        {
            // The destroyed zone is the sign of contact, so this works only with a tag the mixer
            // reacts to. The wait ends after 10 s at the latest, and the assertion then tells a
            // contact from a timeout. On return the delays that start at the contact have only
            // just begun.
            Site.Axis(Controls.DriveThrottle, 1f);
            Site.Until(() => Zone.IsDestroyed, 10f);
            Site.Axis(Controls.DriveThrottle, 0f);
            Assert.True(Zone.IsDestroyed, "the truck reaches its zone");
        }

        public bool Completed => Site.Gm.pnLevelComplete!.ActiveSelf;

        /// <summary>The direction the drum's spin axis points in, in the truck's frame.</summary>
        public Vector3 DrumAxis => Vector3.Transform(Vector3.UnitX, M.rotatePart!.Transform.LocalRotation);

        public void Dispose() => Site.Dispose();
    }

    /// <summary>
    /// Gives 0 to 180 degrees. Rounding can push the dot product of two unit vectors slightly past
    /// 1, where Acos returns NaN, hence the clamp. Perpendicular vectors give a dot of 0 and so 90
    /// degrees. Neither vector may be zero, as it could not be normalized.
    /// </summary>
    static float AngleBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void TheDrumTurnsFiftyDegreesASecondAboutItsOwnAxisFromTheStart()
    {
        using var m = new Mixer(level: 2);
        var axis = m.DrumAxis;
        var before = m.M.rotatePart!.Transform.LocalRotation;
        m.Site.Seconds(1f);
        // The last argument is a float and therefore a tolerance of 1 degree; where it is a whole
        // number, as in the height checks below, it counts decimals. The turned angle alone would
        // also fit a drum tumbling about another axis, which is why the axis is compared next.
        Assert.Equal(50f, MachineSite.Degrees(before, m.M.rotatePart.Transform.LocalRotation), 1f);
        Assert.True(AngleBetween(axis, m.DrumAxis) < 0.1f, "it turns about its own axis, which stays put");
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("Finish")]
    [InlineData("Well")]
    public void AZoneOfAnotherTagChangesNothingAndTheTruckDrivesOn(string tag)
    {
        using var m = new Mixer(level: 5, zoneTag: tag);
        m.Site.Axis(Controls.DriveThrottle, 1f);
        m.Site.Until(() => m.Truck.Transform.Position.Z > 20f, 10f);
        Assert.True(m.Truck.Transform.Position.Z > 20f);
        Assert.False(m.Zone.IsDestroyed);
        // The drag keeps its driving value; a zone that counts would have raised it to 200.
        Assert.Equal(0.05f, m.Truck.Body!.Drag);
        // Two more seconds outlast the 1.5 s parking delay, so a parking sequence started by
        // mistake would have shown the controls by now.
        m.Site.Seconds(2f);
        Assert.False(m.M.controls!.ActiveSelf);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(9)]
    public void TheDestinationIsUsedUpAndHoldsTheTruckByDrag(int level)
    {
        using var m = new Mixer(level);
        m.Arrive();
        Assert.Equal(200f, m.Truck.Body!.Drag);
        // Short enough to end before the move at 1.5 s in levels 5 and 7, so the speed is that of
        // the truck braking at the zone.
        m.Site.Seconds(1.2f);
        Assert.True(m.Truck.SpeedKmh < 0.5f, $"still {m.Truck.SpeedKmh} km/h");
    }

    [Fact]
    public void InLevelNineTheContactOnlyStopsTheTruck()
    {
        using var m = new Mixer(level: 9);
        m.Arrive();
        var at = m.Truck.Transform.Position;
        // Outlasts both the move at 1.5 s and the pump's turn at 8 s, so none of the delayed steps
        // of the other levels can still be pending.
        m.Site.Seconds(10f);
        Assert.False(m.M.controls!.ActiveSelf);
        Assert.False(m.M.fillingParticles!.ActiveSelf);
        Assert.False(m.M.pumpControls!.ActiveSelf);
        Assert.Null(m.Site.Camera.Anchor);
        Assert.True(Vector3.Distance(at, m.Truck.Transform.Position) < 0.5f);
        Assert.False(m.Completed);
    }

    [Fact]
    public void InLevelFiveTheTruckParksAfterOneAndAHalfSecondsWithItsUnloadButtonPulsing()
    {
        using var m = new Mixer(level: 5);
        m.Arrive();
        // The delay is 1.5 s: nothing may have happened at 1.4 s, and everything must have by 1.55
        // s.
        m.Site.Seconds(1.4f);
        Assert.False(m.M.controls!.ActiveSelf);
        Assert.True(Vector3.Distance(Mixer.Park.Position, m.Truck.Transform.Position) > 10f);

        m.Site.Seconds(0.15f);
        Assert.True(m.M.controls.ActiveSelf);
        Assert.True(Vector3.Distance(Mixer.Park.Position, m.Truck.Transform.Position) < 0.3f, $"parked at {m.Truck.Transform.Position}");
        Assert.True(MachineSite.Degrees(Mixer.Park.Rotation, m.Truck.Transform.Rotation) < 2f);

        // The extremes start at the wrong ends so that samples replace them. Sampling after every
        // single step keeps the turning points of the pulse, about 0.9 and 1, from being skipped.
        float low = 1, high = 0;
        for (int i = 0; i < 150; i++)
        {
            m.Site.Steps(1);
            float s = m.M.btnUnlod!.Transform.LocalScale.X;
            (low, high) = (MathF.Min(low, s), MathF.Max(high, s));
        }
        Assert.InRange(low, 0.89f, 0.91f);
        Assert.InRange(high, 0.99f, 1.001f);
        Assert.True(Vector3.Distance(Mixer.Park.Position, m.Truck.Transform.Position) < 0.3f, "it stays parked");
    }

    [Fact]
    public void TheUnloadPressTipsTheDrumForTwoSecondsThenPoursForTwentyAndCompletesLevelFive()
    {
        using var m = new Mixer(level: 5);
        m.Arrive();
        // Waits past the parking at 1.5 s, so the press comes when the button is on show.
        m.Site.Seconds(2f);
        m.M.UnloadMixture();
        m.Site.Steps(1);
        Assert.False(m.M.btnUnlod!.ActiveSelf, "the button goes at once, so the pour starts once");

        m.Site.Seconds(1.9f);
        Assert.False(m.M.fillingParticles!.ActiveSelf);
        m.Site.Seconds(0.15f);
        Assert.True(m.M.fillingParticles.ActiveSelf, "the stream starts when the drum is tipped");
        // Only the spin axis is compared, because the drum keeps turning about it and its full
        // rotation would match the pose only now and then.
        var poured = Vector3.Transform(Vector3.UnitX, Euler.ToQuaternion(Mixture.PourPose));
        Assert.True(AngleBetween(poured, m.DrumAxis) < 1f, "the drum lies in its pour pose");

        float start = m.M.fillingConcrete!.Transform.LocalPosition.Y;
        // The waits since the press now add up to about 12 s, some 10 s into the pour, so the
        // concrete must be clearly between its start and its final height. A jump to the end would
        // fail here.
        m.Site.Seconds(10f);
        float mid = m.M.fillingConcrete.Transform.LocalPosition.Y;
        Assert.InRange(mid, start + 0.1f, Mixture.PouredHeight - 0.05f);
        Assert.True(AngleBetween(poured, m.DrumAxis) < 1f, "the drum goes on turning in its pour pose");
        // Brings the total to about 21.75 s, just short of the 2 s tip plus 20 s pour; the next
        // 0.4 s passes the 22 s mark.
        m.Site.Seconds(9.7f);
        Assert.False(m.Completed);
        m.Site.Seconds(0.4f);
        Assert.Equal(Mixture.PouredHeight, m.M.fillingConcrete.Transform.LocalPosition.Y, 3);
        Assert.True(m.Completed, "complete 22 s after the press");
        Assert.Equal(1, m.Site.Logged("levelcomplete"));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(9)]
    public void OutsideLevelFiveThePourRunsItsTwentySecondsAndCompletesNothing(int level)
    {
        using var m = new Mixer(level);
        // Called without driving to the zone first, so the pour does not depend on the contact.
        // The 23 s that follow cover the full 22 s of tipping and pouring.
        m.M.UnloadMixture();
        m.Site.Seconds(23f);
        Assert.Equal(Mixture.PouredHeight, m.M.fillingConcrete!.Transform.LocalPosition.Y, 3);
        Assert.False(m.Completed);
    }

    [Fact]
    public void InLevelSevenTheTruckFillsThePumpAndThePumpTakesOverEightSecondsAfterTheContact()
    {
        using var m = new Mixer(level: 7);
        m.Arrive();
        m.Site.Seconds(1.4f);
        Assert.Null(m.Site.Camera.Anchor);
        m.Site.Seconds(0.15f);
        Assert.True(Vector3.Distance(m.M.level7NewPosition!.Transform.Position, m.Truck.Transform.Position) < 0.3f);
        Assert.Same(m.M.pumpFillingObject, m.Site.Camera.Anchor);
        // Here the stream starts with the move itself, with no press, and the unload controls stay
        // hidden.
        Assert.True(m.M.fillingParticles!.ActiveSelf);
        Assert.False(m.M.controls!.ActiveSelf);

        // The waits reach 7.85 s after the contact, and the next one 8.05 s, which brackets the
        // pump's turn at 8 s.
        m.Site.Seconds(6.3f);
        Assert.False(m.M.pumpControls!.ActiveSelf);
        m.Site.Seconds(0.2f);
        Assert.True(m.M.pumpControls.ActiveSelf);
        Assert.Same(m.M.camFollwPart, m.Site.Camera.Anchor);
        Assert.True(m.M.mixtureControls!.ActiveSelf, "the mixer's own controls are left as they are");
        // Longer than a whole 20 s pour, so a completion at its end would have been seen.
        m.Site.Seconds(30f);
        Assert.False(m.Completed);
    }

    [Fact]
    public void TheForkLifterHandOverMovesThePlayTwoAndAHalfSecondsAfterItStarts()
    {
        using var m = new Mixer(level: 5);
        // A name in a string is not checked by the compiler, so a renamed routine would show only
        // here, as a null result.
        Assert.NotNull(m.M.StartRoutine("SwitchToForkLifter"));   // started by name, as the scene does
        m.Site.Seconds(2.4f);
        Assert.False(m.Lifter.AcceptsDriverInput);
        m.Site.Seconds(0.2f);
        Assert.True(m.Lifter.AcceptsDriverInput);
        Assert.False(m.Truck.AcceptsDriverInput);
        Assert.True(m.M.forkLifterContrls!.ActiveSelf);
        Assert.False(m.M.mixtureControls!.ActiveSelf);
        Assert.True(m.M.activForForklifter!.ActiveSelf);
        // The loader is a plain object and must land exactly on its place, while the lifter is a
        // simulated vehicle and gets 0.3 m of tolerance.
        Assert.Equal(m.M.loaderPosition!.Transform.Position, m.Loader.Transform.Position);
        Assert.True(Vector3.Distance(m.M.forLifterPosition!.Transform.Position, m.Lifter.Transform.Position) < 0.3f);
        // Child 0 of each vehicle is switched with the hand-over, on for the lifter and off for
        // the mixer, so the order of children matters.
        Assert.True(m.Lifter.Object.GetChild(0).ActiveSelf);
        Assert.False(m.Truck.Object.GetChild(0).ActiveSelf);
        Assert.Same(m.Lifter.Object, m.Follow.Target);
    }

    [Fact]
    public void TheCraneHandOverPlacesTheCraneShowsItsTaskAndPutsTheMixerAway()
    {
        using var m = new Mixer(level: 5);
        Assert.NotNull(m.M.StartRoutine("SwitchToCrane"));
        m.Site.Seconds(2.4f);
        Assert.False(m.M.cranControls!.ActiveSelf);
        m.Site.Seconds(0.2f);
        Assert.Equal(m.M.cranPosition!.Transform.Position, m.Crane.Transform.Position);
        Assert.False(m.M.mixtureControls!.ActiveSelf);
        Assert.True(m.M.craneFreak!.ActiveSelf && m.M.cranControls.ActiveSelf && m.M.placer!.ActiveSelf && m.M.activeObjects!.ActiveSelf);
        Assert.False(m.Truck.Object.ActiveSelf);
        Assert.Equal(0f, m.Follow.LookAngle);
        Assert.Equal(30f, m.Follow.ClosestDistance);

        // The mixer's object is now inactive and its component with it, so the drum must hold
        // exactly the same rotation after a second instead of turning 50 degrees.
        var drum = m.M.rotatePart!.Transform.LocalRotation;
        m.Site.Seconds(1f);
        Assert.Equal(drum, m.M.rotatePart.Transform.LocalRotation);
    }
}
