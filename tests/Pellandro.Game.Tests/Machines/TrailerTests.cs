/*
 * Checks the Trailer rules that depend on level and machine name: fitting lights to lamps in level
 * 8, tipping and counting markers as LoaderPlayer, and finishing at a destination. Hauler builds
 * the machine with its parts in a MachineSite and waits out the opening fade; extra things are
 * added by a callback given to its constructor. The machine is kinematic, so a test sets its
 * position and then steps the site for the contacts to be noticed. Pass does this for one entry
 * and one exit, and results are read from the count, the vehicle's state and the number of logged
 * completions.
 */
using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Tests.Machines;

public class TrailerTests
{
    /// <summary>
    /// A machine with the trailer's rules and a sensing box round it, kinematic so the test moves it through things:
    /// its tipping body and door, an outflow, a flowing load, its own bar, and a crate of twelve lights.
    /// </summary>
    sealed class Hauler : IDisposable
    {
        public readonly MachineSite Site;
        public Trailer Trailer = null!;
        public VehicleController Vehicle = null!;
        public SceneObject Body = null!, Door = null!, Outflow = null!, Bar = null!;
        public SceneObject[] Lights = null!;
        public WaterFlow Flow = null!;
        public Image Fill = null!;
        public Text Percent = null!;
        readonly List<SceneObject> things = new();
        readonly Action<Scene>? more;

        public Hauler(int level, string name = "Lorry", Action<Scene>? more = null)
        {
            this.more = more;
            Site = new MachineSite(level, s =>
            {
                Vehicle = MachineSite.Truck(s, name, Vector3.Zero);
                Vehicle.Object.GetComponent<RigidBody>()!.IsKinematic = true;
                var sensor = s.CreateObject("Sensor", Vehicle.Object);
                sensor.Transform.LocalPosition = new Vector3(0, 1, 0);
                // Centred 1 up and 2 high, the box reaches from the ground to 2, so it meets the
                // things the tests place at a height of 1.
                var box = sensor.AddComponent<BoxCollider>();
                (box.Size, box.IsTrigger) = (new Vector3(3, 2, 5), true);
                Trailer = Vehicle.Object.AddComponent<Trailer>();
                Trailer.trailer = Body = s.CreateObject("TippingBody", Vehicle.Object);
                Trailer.trailerDoor = Door = s.CreateObject("Door", Body);
                Trailer.particles = Outflow = MachineSite.Hidden(s, "Outflow");
                var stones = s.CreateObject("Stones", Body);
                var r = stones.AddComponent<MeshRenderer>();
                r.Material = new Material("stones", Pellandro.Platform.Color.White);
                // U runs twice as fast as V, a ratio the tipping test looks for in the texture
                // offset. The flow starts switched off so that tipping must switch it on.
                Flow = stones.AddComponent<WaterFlow>();
                (Flow.m_SpeedU, Flow.m_SpeedV, Flow.Enabled) = (0.5f, 0.25f, false);
                Trailer.stones = stones;
                Trailer.bar = Bar = MachineSite.Hidden(s, "OwnBar");
                var canvas = s.CreateObject("HudCanvas").AddComponent<Canvas>();
                // Fill and text are under a canvas of their own and not under the bar, so hiding
                // the bar does not hide them.
                Trailer.fill = Fill = s.CreateObject("OwnFill", canvas.Object).AddComponent<Image>();
                Trailer.percentage = Percent = s.CreateObject("OwnPercent", canvas.Object).AddComponent<Text>();
                var crate = s.CreateObject("Crate", Vehicle.Object);
                // Twelve lights are one more than the eleven that finish level 8, so a twelfth
                // pass does not run out of them.
                Lights = Enumerable.Range(0, 12).Select(i => s.CreateObject($"Light{i}", crate)).ToArray();
                Trailer.lights = Lights;
                more?.Invoke(s);
            });
            // This cannot be set in the builder: the Site field is assigned only once the
            // MachineSite constructor has returned.
            Trailer.gm = Site.Gm;
            Site.Seconds(2f); // past the fade-in of the scene's start
        }

        /// <summary>A thing at a place, with a trigger box of its own, under a parent or at the roots.</summary>
        public static SceneObject Thing(Scene s, string name, string tag, Vector3 at, SceneObject? parent = null)
        {
            var o = s.CreateObject(name, parent);
            o.Tag = tag;
            o.Transform.Position = at;
            var c = o.AddComponent<BoxCollider>();
            (c.Size, c.IsTrigger) = (new Vector3(1, 1, 1), true);
            return o;
        }

        /// <summary>Puts the machine over a point and takes it away again: one pass, one entry and one exit.</summary>
        public void Pass(Vector3 point)
        {
            Vehicle.Transform.Position = point with { Y = 0 };
            Site.Steps(2);
            // A move of 30 along z takes the 5 long sensor fully clear of a 1 m thing. Two steps
            // at each place let the entry and then the exit be noticed.
            Vehicle.Transform.Position = new Vector3(point.X, 0, point.Z + 30);
            Site.Steps(2);
        }

        public int Completions => Site.Logged("levelcomplete");

        public void Dispose() => Site.Dispose();
    }

    /// <summary>
    /// Lamps stand 10 apart, so the 3 wide sensor meets one at a time, and they begin at x = 40,
    /// away from the machine's start at the origin.
    /// </summary>
    static Vector3 LampAt(int i) => new(40 + 10 * i, 1, 0);

    static Action<Scene> Lamps(int n) => s =>
    {
        var group = s.CreateObject("Lamps");
        for (int i = 0; i < n; i++)
        {
            var head = Hauler.Thing(s, $"Lamp{i}", "PickAble", LampAt(i), group);
            head.AddComponent<StreetLamp>().glow = MachineSite.Hidden(s, "Glow", head);
        }
    };

    [Fact]
    public void InLevelEightEachLampPassedTakesTheNextLightTheFifthMovesTheMachineUnderAFadeAndTheEleventhCompletes()
    {
        using var h = new Hauler(8, more: Lamps(12));
        var lamps = h.Site.Scene.Find("Lamps")!;
        // Four passes take only 16 steps, about a third of a second, so the machine is still held
        // and the last light still on its way when the checks below are made.
        for (int i = 0; i < 4; i++) h.Pass(LampAt(i));
        Assert.Equal(4, h.Trailer.count);
        // Lights are handed out in order: the fourth pass puts Lights[3] under the fourth lamp.
        Assert.Same(lamps.GetChild(3), h.Lights[3].Parent);
        var glow = lamps.GetChild(3).FindChild("Glow")!;
        Assert.False(glow.ActiveSelf, "the lamp shines only once its globe is in");
        Assert.False(h.Vehicle.AcceptsDriverInput, "held at the light");
        Assert.Equal(200f, h.Vehicle.Body!.Drag);
        // Just over the two-second hold, after which the drag goes back from 200 to 0.05.
        h.Site.Seconds(2.1f);
        Assert.True(h.Vehicle.AcceptsDriverInput, "drives on two seconds later");
        Assert.Equal(0.05f, h.Vehicle.Body!.Drag);
        // The light is now a child of the lamp, so a local position near zero means that it sits
        // at the lamp's origin.
        Assert.True(h.Lights[3].Transform.LocalPosition.Length() < 1e-3f, "the light has settled on the lamp");
        Assert.True(glow.ActiveSelf, "and the lamp shines");
        // The lamp has lost its PickAble tag by now.
        Assert.Equal("Untagged", lamps.GetChild(3).Tag);

        h.Pass(LampAt(4));
        Assert.True(h.Site.Gm.blkScreen!.Object.ActiveSelf, "the fifth light fades the screen");
        // The move happens under the fade, so the placement is read only after 1.5 s.
        h.Site.Seconds(1.5f);
        Assert.True(Vector3.Distance(Trailer.FarPlacement, h.Vehicle.Transform.LocalPosition) < 0.01f, "moved to the far placement");

        for (int i = 5; i < 10; i++) h.Pass(LampAt(i));
        // That makes ten lights. Three seconds is longer than the two-second completion delay, so
        // a finish started too early would be seen.
        h.Site.Seconds(3f);
        Assert.Equal(0, h.Completions);
        h.Pass(LampAt(10));
        Assert.Equal(11, h.Trailer.count);
        // Completion is looked for on both sides of two seconds after the eleventh light. The four
        // steps inside Pass add at most 0.08 s to each reading.
        h.Site.Seconds(1.8f);
        Assert.Equal(0, h.Completions);
        h.Site.Seconds(0.3f);
        Assert.Equal(1, h.Completions);
        h.Pass(LampAt(11));
        // A twelfth pass and another 2.5 s must not log a second completion.
        h.Site.Seconds(2.5f);
        Assert.Equal(1, h.Completions);
    }

    [Fact]
    public void ALoadRidingOnTheMachineWhoseBoxIsSwitchedOffGetsNoLight()
    {
        SceneObject load = null!;
        // The pallet lies inside the sensor from the start, with the right tag and in the right
        // level, so standing over a thing without passing it must not use up a light.
        using var h = new Hauler(8, more: s => load = Hauler.Thing(s, "Pallet", "PickAble", new Vector3(0, 1.5f, 0)));
        // Once it is a child of the machine, switching its collider off ends the contact without
        // the machine having driven past anything.
        load.Transform.SetParent(h.Vehicle.Transform);
        h.Site.Steps(2);
        load.GetComponent<BoxCollider>()!.Enabled = false;
        h.Site.Steps(3);
        Assert.Equal(0, h.Trailer.count);
        Assert.True(h.Vehicle.AcceptsDriverInput);
        // The first light is still in the crate, whose parent is the machine.
        Assert.Same(h.Trailer.Object, h.Lights[0].Parent!.Parent);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void OutsideLevelEightALampPassedGetsNothing(int level)
    {
        using var h = new Hauler(level, more: Lamps(1));
        h.Pass(LampAt(0));
        Assert.Equal(0, h.Trailer.count);
        Assert.True(h.Vehicle.AcceptsDriverInput);
    }

    [Fact]
    public void TheLoaderTruckCountsMarkersOnItsOwnBarShowing49PerCentAt34AndCompletingAtOnceAt69()
    {
        SceneObject marker = null!;
        using var h = new Hauler(9, "LoaderPlayer", s =>
        {
            marker = Hauler.Thing(s, "Marker", "Finish", new Vector3(40, 1, 0));
            marker.AddComponent<MeshRenderer>().Enabled = false;
        });
        Assert.True(h.Bar.ActiveSelf, "the truck shows its own bar");
        // The same marker is passed again and again, as a marker can count more than once. 34 of
        // 69 is 49.28 per cent, hence 49% and a fill a little over 0.49.
        for (int i = 0; i < 34; i++) h.Pass(marker.Transform.Position);
        Assert.Equal("49%", h.Percent.Value);
        Assert.InRange(h.Fill.FillAmount, 0.49f, 0.5f);
        Assert.True(marker.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(1, h.Site.Logged("debug: 34"));

        // These 34 passes bring the count to 68, one short of the end.
        for (int i = 34; i < 68; i++) h.Pass(marker.Transform.Position);
        Assert.Equal(0, h.Completions);
        // The 69th pass is written out instead of using Pass, so that only one step follows the
        // exit and a delayed completion would fail.
        h.Vehicle.Transform.Position = marker.Transform.Position with { Y = 0 };
        h.Site.Steps(2);
        h.Vehicle.Transform.Position = new Vector3(40, 0, 30);
        h.Site.Steps(1);
        Assert.Equal(1, h.Completions);
        Assert.Equal("100%", h.Percent.Value);
    }

    [Theory]
    [InlineData("LoaderPlayer", true)]
    [InlineData("Lorry", false)]
    public void OnlyTheLoaderTruckTipsOnAFloorZoneAndOnlyItsMarkersCount(string name, bool tips)
    {
        SceneObject floor = null!, marker = null!;
        using var h = new Hauler(9, name, s =>
        {
            floor = Hauler.Thing(s, "TipHere", "floor", new Vector3(0, 1, 20));
            marker = Hauler.Thing(s, "Marker", "Finish", new Vector3(0, 1, 60));
            marker.AddComponent<MeshRenderer>().Enabled = false;
        });
        Assert.Equal(tips, h.Bar.ActiveSelf);
        h.Vehicle.Transform.Position = new Vector3(0, 0, 20);
        h.Site.Steps(3);
        Assert.Equal(tips, floor.IsDestroyed);
        // The loader truck is held while it tips; the lorry ignores the zone and stays drivable.
        Assert.Equal(!tips, h.Vehicle.AcceptsDriverInput);
        // With the three steps above this is 4.96 s after arrival, and the next wait makes it 5.26
        // s, so the outflow must start in between.
        h.Site.Seconds(4.9f);
        Assert.False(h.Outflow.ActiveSelf);
        h.Site.Seconds(0.3f);
        Assert.Equal(tips, h.Outflow.ActiveSelf);
        Assert.Equal(tips, h.Flow.Enabled);
        Assert.True(h.Vehicle.AcceptsDriverInput, "drivable again once the door is open");
        var bodyTurn = tips ? new Vector3(0, 0, -40) : Vector3.Zero;
        Assert.True(MachineSite.Degrees(Euler.ToQuaternion(bodyTurn), h.Body.Transform.LocalRotation) < 0.5f);
        // The door is a child of the tipping body, so its 90 degrees are measured from the tipped
        // body.
        var doorTurn = tips ? new Vector3(0, 0, 90) : Vector3.Zero;
        Assert.True(MachineSite.Degrees(Euler.ToQuaternion(doorTurn), h.Door.Transform.LocalRotation) < 0.5f);

        h.Pass(marker.Transform.Position);
        Assert.True(marker.GetComponent<MeshRenderer>()!.Enabled, "a marker passed is shown by any machine");
        Assert.Equal(tips ? 1 : 0, h.Trailer.count);
        // The lorry logs the marker too, but with a count still at 0.
        Assert.Equal(1, h.Site.Logged(tips ? "debug: 1" : "debug: 0"));
        if (tips)
        {
            var offset = h.Flow.Object.GetComponent<MeshRenderer>()!.Material!.TextureOffset;
            // Speeds of 0.5 and 0.25 make the U offset twice the V offset; a positive value shows
            // that the flow has been running.
            Assert.True(offset.X > 0 && MathF.Abs(offset.X - 2 * offset.Y) < 1e-3f, $"the load flows, offset {offset}");
        }
    }

    [Theory]
    [InlineData("Lorry")]
    [InlineData("LoaderPlayer")]
    public void ADestinationStopsAnySuchMachineAndCompletesTheLevelTwoSecondsLater(string name)
    {
        SceneObject goal = null!;
        using var h = new Hauler(3, name, s => goal = Hauler.Thing(s, "Goal", "Destination", new Vector3(0, 1, 20)));
        h.Vehicle.Transform.Position = new Vector3(0, 0, 20);
        h.Site.Steps(2);
        Assert.True(goal.IsDestroyed);
        // The machine is held by the same drag of 200 as at a lamp.
        Assert.Equal(200f, h.Vehicle.Body!.Drag);
        // Together with the two steps above, the two readings fall at 1.94 s and 2.14 s.
        h.Site.Seconds(1.9f);
        Assert.Equal(0, h.Completions);
        h.Site.Seconds(0.2f);
        Assert.Equal(1, h.Completions);
    }
}
