/*
 * Exercises PalletJack, which loads pallets onto a trailer, through running physics instead of by
 * calling its handlers. Yard builds the scene and wires the component; Touch then moves the
 * kinematic fork lifter so that its sensor overlaps an object, and Site lets time pass until the
 * forks or a load should have arrived. The tests share no state, since each makes and disposes its
 * own Yard. Within a test order matters: a pallet must be touched before the bed, because the bed
 * only takes a load from a lifter that carries one.
 */
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Tests.Machines;

public class PalletJackTests
{
    /// <summary>
    /// A fork lifter with a sensing box 3 m ahead, three pallets in a row along x, and a parked trailer whose bed
    /// ("Model_Trailer") has three places. A group of lamps tagged like the loads waits switched off. The fork lifter
    /// is kinematic, so the test puts it where it should touch something.
    /// </summary>
    sealed class Yard : IDisposable
    {
        public readonly MachineSite Site;
        public PalletJack Jack = null!;
        public VehicleController Lifter = null!, Truck = null!;
        public SceneObject Forks = null!, Bed = null!, Arrow = null!, Route = null!, LifterCam = null!, TrailerCam = null!;
        public SceneObject[] Loads = null!, Places = null!;
        public MissionUI Briefing = null!;

        /// <summary>
        /// Builds the scene in the callback and sets gm only afterwards, because Site is not
        /// assigned until the MachineSite constructor has returned.
        /// </summary>
        public Yard()
        {
            Site = new MachineSite(8, s =>
            {
                Lifter = MachineSite.Truck(s, "ForkLifter", new Vector3(0, 0, -20));
                Lifter.Object.GetComponent<RigidBody>()!.IsKinematic = true;
                var sensor = s.CreateObject("ForkSensor", Lifter.Object);
                // With a 1.2 m box centred 1 m up, the sensor spans heights 0.4 to 1.6. That takes
                // in the middle of the pallets' colliders at 0.5 and the bed's collider from 1.0
                // to 1.4, so one sensor height serves both.
                sensor.Transform.LocalPosition = new Vector3(0, 1, 3);
                var box = sensor.AddComponent<BoxCollider>();
                (box.Size, box.IsTrigger) = (new Vector3(1.2f, 1.2f, 1.2f), true);
                Forks = s.CreateObject("lifter", Lifter.Object);
                Forks.Transform.LocalPosition = new Vector3(0, -0.73f, 2);
                var objectPos = s.CreateObject("objectPos", Forks);
                objectPos.Transform.LocalPosition = new Vector3(0, 0.1f, 0.6f);

                Loads = new SceneObject[3];
                for (int i = 0; i < 3; i++)
                {
                    var load = Loads[i] = s.CreateObject($"Pallet{i}");
                    load.Tag = "PickAble";
                    load.Transform.Position = new Vector3(-10 + 10 * i, 0, 0);
                    load.AddComponent<BoxCollider>().Center = new Vector3(0, 0.5f, 0);
                    s.CreateObject("Marker", load);
                }
                Route = MachineSite.Hidden(s, "Route");
                for (int i = 0; i < 2; i++)
                {
                    // The lamps carry the loads' tag under an inactive parent, so a count by tag
                    // alone would give 5 where the test expects 3.
                    var lamp = s.CreateObject("LampHead", Route);
                    lamp.Tag = "PickAble";
                    lamp.AddComponent<BoxCollider>().IsTrigger = true;
                }

                Truck = MachineSite.Truck(s, "Lorry", new Vector3(30, 0, 10), drives: false);
                Truck.Object.GetComponent<RigidBody>()!.IsKinematic = true;
                Bed = s.CreateObject("Model_Trailer", Truck.Object);
                Bed.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
                Bed.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 0.4f, 6f);
                Places = new SceneObject[3];
                for (int i = 0; i < 3; i++)
                {
                    Places[i] = s.CreateObject($"Place{i}", Bed);
                    // The places lie at z = 2, 0 and -2 along the bed, quarter-turned, so a load
                    // that keeps its own heading fails the rotation check.
                    Places[i].Transform.LocalPosition = new Vector3(0, 0.2f, 2 - 2 * i);
                    Places[i].Transform.LocalEulerAngles = new Vector3(0, 90, 0);
                }

                var canvas = s.CreateObject("Canvas").AddComponent<Canvas>();
                Briefing = s.CreateObject("Briefing").AddComponent<MissionUI>();
                Briefing.txtMission = s.CreateObject("MissionText", canvas.Object).AddComponent<Text>();
                Briefing.panelMission = MachineSite.Hidden(s, "BriefingPanel");

                Jack = Lifter.Object.AddComponent<PalletJack>();
                (Jack.lifter, Jack.objectPos, Jack.trailer) = (Forks, objectPos, Truck.Object);
                Jack.trailerPlacePos = Places;
                Jack.trailerArrow = Arrow = MachineSite.Hidden(s, "TrailerArrow");
                Jack.arrows = Route;
                Jack.lifterCam = LifterCam = s.CreateObject("LifterCam");
                Jack.trailerCam = TrailerCam = MachineSite.Hidden(s, "TrailerCam");
            });
            Jack.gm = Site.Gm;
            Site.Seconds(2f); // past the fade-in of the scene's start
        }

        /// <summary>Puts the fork lifter so that its sensor is in <paramref name="target"/>, then backs it off again.</summary>
        public void Touch(SceneObject target)
        {
            // The sensor is 3 m ahead of the lifter, hence z - 3: for the bed at (30, 1.2, 10) the
            // lifter goes to (30, 0, 7). The steps let physics notice the overlap; going back to z
            // = -20 puts the sensor at -17, clear of the pallets and the trailer before the next
            // touch.
            var at = target.Transform.Position;
            Lifter.Transform.Position = new Vector3(at.X, 0, at.Z - 3);
            Site.Steps(3);
            Lifter.Transform.Position = new Vector3(0, 0, -20);
            Site.Steps(2);
        }

        public float ForksY => Forks.Transform.LocalPosition.Y;

        public void Dispose() => Site.Dispose();
    }

    [Fact]
    public void EachPalletGoesOntoTheForksThenIntoTheTrailerFromTheLastPlaceDownAndTheLastHandsThePlayToTheTrailer()
    {
        using var y = new Yard();
        Assert.Equal(3, y.Jack.totalObjects); // the lamps waiting switched off are no loads

        for (int i = 0; i < 3; i++)
        {
            var load = y.Loads[i];
            y.Touch(load);
            Assert.True(y.Jack.picked);
            Assert.Same(y.Forks, load.Parent);
            Assert.False(load.GetChild(0).ActiveSelf, "the pallet's marker goes");
            Assert.True(y.Arrow.ActiveSelf, "the arrow to the trailer shows");
            // The pickup must leave the lifter drivable with a drag of 0.05, otherwise it could
            // not go on to the trailer.
            Assert.True(y.Lifter.AcceptsDriverInput);
            Assert.Equal(0.05f, y.Lifter.Body!.Drag);
            y.Site.Seconds(1.5f);
            Assert.True(y.ForksY >= 0.5f, $"the forks rise with the load, at {y.ForksY}");

            y.Touch(y.Bed);
            Assert.True(y.Bed == load.Parent, $"parent {load.Parent}, lifter at {y.Lifter.Transform.Position}, picked {y.Jack.picked} my {y.Jack.myObject}");
            y.Site.Seconds(1.2f);
            // Places fill from the highest index: loads 0, 1 and 2 go to places 2, 1 and 0, the
            // same number that totalObjects holds after each drop.
            var place = y.Places[2 - i];
            Assert.True(Vector3.Distance(place.Transform.Position, load.Transform.Position) < 0.01f, $"load {i} sits in place {2 - i}");
            Assert.True(MachineSite.Degrees(place.Transform.Rotation, load.Transform.Rotation) < 0.5f);
            Assert.False(y.Arrow.ActiveSelf);
            y.Site.Seconds(1.5f);
            Assert.True(y.ForksY <= -0.73f, $"the forks come down empty, at {y.ForksY}");
            Assert.Equal(2 - i, y.Jack.totalObjects);
            // After the last load the hand-over is already under way, so the truck's input is
            // checked here for the first two loads only.
            if (i < 2) Assert.False(y.Truck.AcceptsDriverInput);
        }

        // The fade started when the forks came down after the last load; the trailer takes over one second after it.
        Assert.True(y.Site.Gm.blkScreen!.Object.ActiveSelf);
        y.Site.Until(() => y.Truck.AcceptsDriverInput, 2f);
        Assert.True(y.Truck.AcceptsDriverInput);
        Assert.False(y.Truck.Body!.IsKinematic);
        Assert.True(y.TrailerCam.ActiveSelf);
        Assert.False(y.LifterCam.ActiveSelf);
        Assert.Equal("Drive trailer to underpass", y.Briefing.txtMission!.Value);
        Assert.True(y.Briefing.panelMission!.ActiveSelf);
        Assert.True(y.Route.ActiveSelf);
        // Removal is checked a step later, since a destroyed object need not be gone in the step
        // that hands over the controls.
        y.Site.Steps(1);
        Assert.True(y.Lifter.Object.IsDestroyed, "the fork lifter is removed");
    }

    [Fact]
    public void ASecondPalletIsLeftWhileOneIsCarriedAndTheTrailerTouchedEmptyChangesNothing()
    {
        using var y = new Yard();
        // With nothing on the forks the bed must not count a delivery or leave the lifter halted,
        // so the count stays 3.
        y.Touch(y.Bed);
        Assert.True(y.Lifter.AcceptsDriverInput, "the fork lifter stays drivable");
        Assert.Equal(0.05f, y.Lifter.Body!.Drag);
        Assert.Equal(3, y.Jack.totalObjects);
        Assert.False(y.Jack.picked);

        y.Touch(y.Loads[0]);
        y.Touch(y.Loads[1]);
        Assert.Same(y.Forks, y.Loads[0].Parent);
        Assert.Null(y.Loads[1].Parent);
        Assert.Equal(new Vector3(0, 0, 0), y.Loads[1].Transform.Position);
        Assert.True(y.Loads[1].GetChild(0).ActiveSelf);
    }

    [Fact]
    public void TheForksStopAtTheirHighestAndLowestPointsWithinOneStep()
    {
        using var y = new Yard();
        // The forks may stop only once they have reached or passed a limit, so they can overshoot
        // by one step's travel, moveSpeed times 0.02 s. The extra 1e-4 in the ranges absorbs float
        // rounding.
        float step = y.Jack.moveSpeed * 0.02f;
        y.Touch(y.Loads[0]);
        y.Site.Seconds(3f);
        Assert.InRange(y.ForksY, 0.5f, 0.5f + step + 1e-4f);
        y.Touch(y.Bed);
        y.Site.Seconds(3f);
        Assert.InRange(y.ForksY, -0.73f - step - 1e-4f, -0.73f);
        Assert.True(y.Jack.placed);
    }
}
