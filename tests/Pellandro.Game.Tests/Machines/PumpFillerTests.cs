/*
 * Runs the concrete pump through its play: the boom unfolds in stages, then held buttons swing it
 * and the jet acts on what it lands on. Pump builds the canvas, the rig and an optional target
 * under the jet; the tests then hold buttons, let time pass and read the swing, the scene and the
 * log. Swinging and pouring need Unfold first, since both are off until the boom is out. Targets
 * are placed by LandingAt, so they follow the model's own measures.
 */
using System.Numerics;
using Pellandro.Game.Hud;
using Pellandro.Game.Machines;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.Machines;

public class PumpFillerTests
{
    /// <summary>The pump from its rig at the origin facing +z, with its buttons on a canvas, the level flow's arrows and
    /// whatever a test puts where the jet comes down (the jet falls behind the truck, along −z).</summary>
    sealed class Pump : IDisposable
    {
        public readonly MachineSite Site;
        public ConcretePumpRig Rig = null!;
        public PumpButtons Buttons = null!;
        public SceneObject LeftArrow = null!, RightArrow = null!;

        /// <summary>Where on the ground the unfolded jet comes down at a swing of 0.</summary>
        public static readonly Vector3 Landing = LandingAt(0);

        /// <summary>Where it comes down at a swing (the left button's way positive).</summary>
        public static Vector3 LandingAt(float swing)
        {
            // The jet lands Reach metres from the turret's foot, opposite the truck's heading.
            // Swing 0 gives an offset of (0, 0, -Reach) and swing 90 gives (-Reach, 0, 0), so a
            // positive swing moves the landing point toward -x.
            float a = swing * MathF.PI / 180f;
            return ConcretePumpModel.TurretAt with { Y = 0 } - new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * ConcretePumpModel.Reach;
        }

        public Pump(Action<Scene>? underJet = null)
        {
            // Controls are built before the rig, which is wired to them through RigContext, and
            // underJet runs last. gm and the arrows wait until the constructor returns, as Site is
            // unset inside the callback.
            Site = new MachineSite(6, s =>
            {
                var canvas = s.CreateObject("PumpCanvas").AddComponent<Canvas>();
                var controls = PlayControls.Build(canvas);
                controls.Pump.Object.SetActive(true);
                Buttons = controls.PumpButtons;
                Rig = ConcretePumpRig.Build(new RigContext(s, controls), null!, Vector3.Zero, 0);
                underJet?.Invoke(s);
            });
            Rig.Machine.gm = Site.Gm;
            (Site.Gm.leftBtn, Site.Gm.rightBtn) = (LeftArrow, RightArrow) = (Site.Scene.CreateObject("Left"), Site.Scene.CreateObject("Right"));
            Site.Steps(2);
        }

        public void PressStart() => Site.Game.Click("PumpStartButton");

        public void Unfold()
        {
            PressStart();
            Site.Seconds(PumpFiller.UnfoldSeconds + 0.1f);
        }

        public float Swing => Rig.Machine.Swing;

        public void Dispose() => Site.Dispose();
    }

    static float Angle(SceneObject part, Vector3 euler) => MachineSite.Degrees(part.Transform.LocalRotation, Euler.ToQuaternion(euler));

    [Fact]
    public void StartUnfoldsTheTurretThenEachSectionInFiveSecondStepsAndOnlyThenShowsTheSwingAndTheJet()
    {
        using var p = new Pump();
        var m = p.Rig.Model;
        p.PressStart();
        Assert.False(p.Buttons.Start.Object.ActiveSelf);   // gone at once, so it cannot be pressed twice
        float t0 = p.Site.Time;

        // (seconds after the press, the part that is on its way, the parts still folded)
        var timeline = new (float at, SceneObject moving, Vector3 to, SceneObject[] folded)[]
        {
            (2.5f, m.BasePart, ConcretePumpModel.UnfoldedBase, [m.Part6, m.Part3, m.Part2]),
            (7.5f, m.Part6, ConcretePumpModel.Unfolded6, [m.Part3, m.Part2]),
            (12.5f, m.Part3, ConcretePumpModel.Unfolded3, [m.Part2]),
            (17.5f, m.Part2, ConcretePumpModel.Unfolded2, []),
        };
        foreach (var (at, moving, to, folded) in timeline)
        {
            // Waits for what remains to an absolute time after the press, so rounding to whole
            // steps does not add up over the stages. The times are the middles of the 5 s stages:
            // from 2.5 to 7.5 it waits about 5 s.
            p.Site.Seconds(t0 + at - p.Site.Time);
            float left = Angle(moving, to);
            // At least 1 degree left shows that the moving part has not arrived by mid-stage,
            // while the parts listed as folded must not have begun.
            Assert.InRange(left, 1f, 179f);
            foreach (var f in folded) Assert.True(Angle(f, Vector3.Zero) < 0.01f, $"{f.Name} is still folded at {at} s");
            Assert.False(p.Rig.Machine.Pumping);
            Assert.False(p.Buttons.Swing.Object.ActiveSelf, "the swing buttons stay hidden while the boom unfolds");
            Assert.False(p.Rig.Machine.fillingParticles!.ActiveSelf);
        }

        // Checks either side of the 20 s that four stages of 5 s take: nothing logged at 19.8 s,
        // one entry at 20.2 s.
        p.Site.Seconds(t0 + 19.8f - p.Site.Time);
        Assert.Equal(0, p.Site.Logged("Start Now"));
        p.Site.Seconds(0.4f);
        Assert.Equal(1, p.Site.Logged("Start Now"));
        foreach (var (part, pose) in new[] { (m.BasePart, ConcretePumpModel.UnfoldedBase), (m.Part6, ConcretePumpModel.Unfolded6),
                     (m.Part3, ConcretePumpModel.Unfolded3), (m.Part2, ConcretePumpModel.Unfolded2) })
            Assert.True(Angle(part, pose) < 0.1f, $"{part.Name} is unfolded");
        Assert.True(p.Buttons.Swing.Object.ActiveSelf);
        Assert.True(p.Rig.Machine.fillingParticles!.ActiveSelf);
        Assert.False(p.LeftArrow.ActiveSelf);
        Assert.False(p.RightArrow.ActiveSelf);

        // the hose hangs where the level lays its floor
        var hose = p.Rig.Model.HoseEnd.Transform.Position;
        Assert.True(new Vector2(hose.X - Pump.Landing.X, hose.Z - Pump.Landing.Z).Length() < 0.3f, $"hose end at {hose}");
        Assert.Equal(ConcretePumpModel.TipHeight, hose.Y, 0.5f);
    }

    [Theory]
    [InlineData(true, false, -1)]    // right: toward the lower limit
    [InlineData(false, true, 1)]     // left: toward the upper limit
    [InlineData(true, true, -1)]     // both held: the right button wins
    public void TheSwingButtonsTurnTheBaseAtItsSpeedAndStopAtTheLimits(bool right, bool left, int direction)
    {
        using var p = new Pump();
        (p.Rig.Machine.minSwing, p.Rig.Machine.maxSwing) = (-30, 20);
        p.Unfold();
        p.Buttons.Right.SetPointerHeld(right);
        p.Buttons.Left.SetPointerHeld(left);
        p.Site.Seconds(1f);
        Assert.Equal(direction * 10f, p.Swing, 0.5f);   // 10 degrees a second

        // Six seconds at 10 degrees a second would give 60, past either limit, so the swing must
        // have stopped. Multiplying by direction turns overshoot positive on both sides: -30.2
        // against -30 gives 0.2, while stopping short gives a negative number and fails.
        p.Site.Seconds(5f);
        float limit = direction < 0 ? -30 : 20;
        Assert.InRange(direction * (p.Swing - limit), 0f, 0.3f);
        p.Site.Seconds(1f);
        Assert.InRange(direction * (p.Swing - limit), 0f, 0.3f);

        p.Buttons.Right.SetPointerHeld(false);
        p.Buttons.Left.SetPointerHeld(false);
        float stopped = p.Swing;
        p.Site.Seconds(0.5f);
        Assert.Equal(stopped, p.Swing, 3);
    }

    [Fact]
    public void ReleasingTheRightButtonWhileTheLeftIsHeldTurnsTheBaseBack()
    {
        using var p = new Pump();
        p.Unfold();
        p.Buttons.Left.SetPointerHeld(true);
        p.Buttons.Right.SetPointerHeld(true);
        p.Site.Seconds(1f);
        Assert.True(p.Swing < -9);
        p.Buttons.Right.SetPointerHeld(false);
        // The left button has been held throughout, so releasing the right one alone must turn the
        // base the other way: half a second at 10 degrees a second adds 5.
        float at = p.Swing;
        p.Site.Seconds(0.5f);
        Assert.Equal(at + 5, p.Swing, 0.5f);
    }

    [Fact]
    public void BeforeTheBoomIsOutAHeldSwingKeyTurnsNothing()
    {
        using var p = new Pump();
        // Calls the handler directly because the swing buttons are hidden until the boom is out.
        // Start is not pressed here, so a turn of the base could come only from this held key.
        p.Rig.Machine.DownPointerRight();
        p.Site.Seconds(2f);
        Assert.True(Angle(p.Rig.Model.BasePart, Vector3.Zero) < 0.01f);
    }

    /// <summary>A floor bay as a level lays one: tagged "floor", a strip collider, the poured slab as a hidden first child.</summary>
    static SceneObject Floor(Scene s, string name, Vector3 at, bool withSlab = true, string tag = "floor")
    {
        var floor = s.CreateObject(name);
        floor.Tag = tag;
        floor.Transform.Position = at;
        // At the full x scale of 20 the 0.3 m strip becomes 6 m wide.
        floor.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.2f, 3f);
        if (!withSlab) return floor;
        var slab = s.CreateObject("Slab", floor).AddComponent<MeshRenderer>();
        slab.Enabled = false;
        return floor;
    }

    [Theory]
    [InlineData("floor", true, true)]
    [InlineData("floor", false, false)]    // no slab to show: left as it is
    [InlineData("Untagged", true, false)]
    public void ConcreteLandingOnAFloorShowsItsSlabAndSpreadsItToTwentyWide(string tag, bool withSlab, bool spreads)
    {
        SceneObject floor = null!;
        using var p = new Pump(s => floor = Floor(s, "Bay", Pump.Landing, withSlab, tag));
        p.Unfold();
        p.Site.Seconds(2f);
        // The hit is proved for the cases that must not spread too, so an unchanged floor cannot
        // be explained by a jet that missed.
        Assert.True(p.Site.Logged("debug: Bay") > 0, "every object the concrete hits is logged");
        var slab = floor.Transform.ChildCount > 0 ? floor.GetChild(0).GetComponent<MeshRenderer>() : null;
        Assert.Equal(spreads, slab?.Enabled ?? false);
        float early = floor.Transform.LocalScale.X;
        if (!spreads)
        {
            Assert.Equal(1f, early);
            return;
        }
        // A scale between 2 and 19 catches the spread midway, so a jump straight to 20 would fail.
        Assert.InRange(early, 2f, 19f);
        p.Site.Seconds(10f);
        Assert.Equal(20f, floor.Transform.LocalScale.X, 0.5f);
        Assert.Equal(1f, floor.Transform.LocalScale.Y);
    }

    [Fact]
    public void ConcreteOnTheDestinationCompletesTheLevelThreeSecondsAfterTheFirstHit()
    {
        using var p = new Pump(s =>
        {
            var goal = s.CreateObject("GoalSlab");
            goal.Tag = "Destination";
            // At 40 degrees the goal lies off the starting jet but within the limits of 90 set
            // below; at 10 degrees a second the jet gets there in roughly 4 s, well inside the 30
            // s allowed.
            goal.Transform.Position = Pump.LandingAt(40);
            goal.AddComponent<BoxCollider>().Size = new Vector3(3, 0.2f, 3);
        });
        (p.Rig.Machine.minSwing, p.Rig.Machine.maxSwing) = (-90, 90);
        p.Unfold();
        p.Site.Seconds(3f);
        Assert.Equal(0, p.Site.Logged("debug: GoalSlab"));     // the jet at its start is not on the goal

        // swing until the concrete lands on the goal
        p.Buttons.Left.SetPointerHeld(true);
        float took = p.Site.Until(() => p.Site.Logged("debug: GoalSlab") > 0, 30);
        Assert.True(took < 30, "the jet reached the goal");
        p.Buttons.Left.SetPointerHeld(false);
        float hit = p.Site.Time;
        p.Site.Until(() => p.Site.Gm.levelselectioncheck, 10);
        // The delay counts from the first hit; hits that follow while the jet stays on the goal
        // must not restart it.
        Assert.Equal(hit + PumpFiller.CompleteDelay, p.Site.Time, 0.1f);
        Assert.Equal(1, p.Site.Logged("levelcomplete"));
        // Four more seconds outlast the delay, so a completion queued by a later hit would show up
        // as a second log entry.
        p.Site.Seconds(4f);
        Assert.Equal(1, p.Site.Logged("levelcomplete"));
    }
}
