/*
 * Checks how the crane's hook takes loads, lays them at points and completes levels 4 and 7. A
 * test lists its loads and points in the Yard's build callback, then moves the hook with Carry,
 * and the hook reacts to what its trigger touches on the way. Level 4 turns a load onto a spot and
 * uses up the point, while level 7 moves it to a numbered slot and readies the next one.
 * ReleasedAt, noted during the movement, is the zero from which the later delays are measured.
 */
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.Machines;

public class HookTests
{
    /// <summary>
    /// A hook carried about by the test as the crane would carry it: a kinematic body with a trigger reaching 2 m under
    /// it and the point 3 m under it where a taken load is put. Loads are 1 m boxes with a mark as first child; a laying
    /// point named "Position" is a 2 m trigger whose first child is the spot 0.8 m under its middle.
    /// </summary>
    sealed class Yard : IDisposable
    {
        public readonly MachineSite Site;
        public Hook Hook = null!;
        public SceneObject HookObject = null!;

        /// <summary>The game time at which the hook last let a load go.</summary>
        public float ReleasedAt;

        /// <summary>
        /// The callback also receives the Yard, because a test needs the hook while its own
        /// variable for the Yard is not assigned yet. It runs after the hook is set up and before
        /// the first steps, so the hook starts with its slots and loads in place.
        /// </summary>
        public Yard(int level, Action<Scene, Yard>? build = null)
        {
            Site = new MachineSite(level, s =>
            {
                HookObject = s.CreateObject("Hook");
                HookObject.Transform.Position = new Vector3(0, 10, 0);
                // Kinematic, so neither gravity nor contacts move the hook and the positions set
                // by Glide hold.
                HookObject.AddComponent<RigidBody>().IsKinematic = true;
                // The trigger reaches from the hook itself to 2 m below it. A held load has its
                // centre at 3 m, so its top is half a metre under the trigger.
                var sense = HookObject.AddComponent<BoxCollider>();
                (sense.Size, sense.Center, sense.IsTrigger) = (new Vector3(1, 2, 1), new Vector3(0, -1, 0), true);
                Hook = HookObject.AddComponent<Hook>();
                Hook.pickObjectPos = s.CreateObject("UnderHook", HookObject);
                Hook.pickObjectPos.Transform.LocalPosition = new Vector3(0, -3, 0);
                Hook.gm = s.FindComponent<GameManager>(includeInactive: true);
                build?.Invoke(s, this);
            });
            Site.Steps(2);
        }

        /// <summary>
        /// A load that is not ready has its collider off and its mark hidden, the state in which
        /// level 7 keeps the loads whose turn has not come.
        /// </summary>
        public static SceneObject Load(Scene s, Vector3 at, bool ready = true)
        {
            var load = s.CreateObject("Block");
            load.Tag = "PickAble";
            load.Transform.Position = at;
            load.AddComponent<BoxCollider>().Enabled = ready;
            var mark = s.CreateObject("Mark", load);
            mark.SetActive(ready);
            return load;
        }

        /// <summary>
        /// With the centre at the usual height of 1 m, the spot lies at 0.2 m. The spot must be the
        /// point's first child, since that is where the tests look for it.
        /// </summary>
        public static SceneObject Point(Scene s, Vector3 at, string name = "Position", string tag = "Untagged")
        {
            var point = MachineSite.Zone(s, name, at, new Vector3(2, 2, 2), tag);
            s.CreateObject("Spot", point).Transform.LocalPosition = new Vector3(0, -0.8f, 0);
            return point;
        }

        /// <summary>Carries the hook up to 10 m, over to the point and down onto it (or straight there), 0.2 m a step.</summary>
        public void Carry(Vector3 to, bool straight = false)
        {
            var p = HookObject.Transform.Position;
            // Travelling at 10 m keeps the trigger's lower end at 8 m, clear of the loads and
            // points on the ground. The straight way skips this and touches whatever lies between.
            if (!straight)
            {
                Glide(p with { Y = 10 });
                Glide(new Vector3(to.X, 10, to.Z));
            }
            Glide(to);
            Site.Steps(2);
        }

        /// <summary>
        /// Moves in short steps so that the trigger cannot jump over a 1 m load, and runs the
        /// simulation after each one. The last step lands exactly on the goal, which ends the loop;
        /// a hook already there takes no step.
        /// </summary>
        void Glide(Vector3 to)
        {
            while (Vector3.Distance(HookObject.Transform.Position, to) > 1e-3f)
            {
                var p = HookObject.Transform.Position;
                var d = to - p;
                HookObject.Transform.Position = d.Length() <= 0.2f ? to : p + Vector3.Normalize(d) * 0.2f;
                // Compared before and after the same step, so the time noted is that of the step
                // in which the load was let go.
                bool held = Hook.isPick;
                Site.Steps(1);
                if (held && !Hook.isPick) ReleasedAt = Site.Time;
            }
        }

        /// <summary>Where the hook must be for its trigger to take in a load or a point centred at <paramref name="at"/>.</summary>
        public static Vector3 Over(Vector3 at) => at + new Vector3(0, 1.2f, 0);

        public void Dispose() => Site.Dispose();
    }

    static bool Collides(SceneObject o) => o.GetComponent<BoxCollider>()!.Enabled;

    [Fact]
    public void ATouchedLoadIsTakenUnderTheHookAndASecondOneIsIgnoredWhileItIsHeld()
    {
        SceneObject first = null!, second = null!;
        using var y = new Yard(4, (s, _) =>
        {
            first = Yard.Load(s, new Vector3(0, 0.5f, 0));
            second = Yard.Load(s, new Vector3(6, 0.5f, 0));
        });
        y.Carry(Yard.Over(first.Transform.Position));
        Assert.True(y.Hook.isPick);
        Assert.Same(first, y.Hook.placingObject);
        Assert.Same(y.HookObject, first.Parent);
        // Losing the tag and the collider keeps a held load from being found or touched again as
        // one to take.
        Assert.Equal("Untagged", first.Tag);
        Assert.False(Collides(first));
        Assert.False(first.GetChild(0).ActiveSelf);
        Assert.True(Vector3.Distance(first.Transform.Position, y.Hook.pickObjectPos!.Transform.Position) < 1e-3f);

        // The second load is touched fully by the trigger, yet it must keep its tag, its mark and
        // its place outside the hook.
        y.Carry(Yard.Over(second.Transform.Position));
        Assert.Same(first, y.Hook.placingObject);
        Assert.Null(second.Parent);
        Assert.Equal("PickAble", second.Tag);
        Assert.True(second.GetChild(0).ActiveSelf);
        Assert.True(Vector3.Distance(first.Transform.Position, y.Hook.pickObjectPos.Transform.Position) < 1e-3f, "it travels with the hook");
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(2, false)]
    [InlineData(10, false)]
    public void InLevelFourALoadBroughtToAPointIsLaidFlatAtScale12OnItsSpotAndNowhereElse(int level, bool lays)
    {
        SceneObject load = null!, point = null!, other = null!;
        using var y = new Yard(level, (s, _) =>
        {
            load = Yard.Load(s, new Vector3(0, 0.5f, 0));
            // This one differs from a laying point in name and tag, so the loaded hook must pass
            // over it without letting go, in level 4 too.
            Yard.Point(s, new Vector3(-8, 1, 0), name: "Slab", tag: "Destination");
            point = Yard.Point(s, new Vector3(8, 1, 0));
            other = Yard.Point(s, new Vector3(8, 1, 8));
        });
        // Read beforehand, because laying the load destroys the point and its spot with it.
        var spot = point.GetChild(0).Transform.Position;
        y.Carry(Yard.Over(load.Transform.Position));
        y.Carry(Yard.Over(new Vector3(-8, 1, 0)));
        Assert.Same(y.HookObject, load.Parent);

        y.Carry(Yard.Over(point.Transform.Position));
        // Covers the one-second turn onto the spot. In the other levels the same wait shows that
        // nothing happens late.
        y.Site.Seconds(1.1f);
        if (!lays)
        {
            Assert.Same(y.HookObject, load.Parent);
            Assert.True(y.Hook.isPick);
            Assert.False(point.IsDestroyed);
            return;
        }
        Assert.Null(load.Parent);
        Assert.False(y.Hook.isPick);
        Assert.True(point.IsDestroyed, "each point is used once");
        Assert.True(Vector3.Distance(spot, load.Transform.Position) < 1e-3f, $"laid at {load.Transform.Position}, spot {spot}");
        Assert.True(MachineSite.Degrees(Euler.ToQuaternion(new Vector3(90, 0, 0)), load.Transform.Rotation) < 0.1f);
        Assert.Equal(new Vector3(12), load.Transform.LocalScale);
        Assert.True(Collides(load));
        Assert.Null(y.Hook.placingObject);
        Assert.Equal(1, y.Hook.count);
        // The new count is logged as the load is counted, and just once.
        Assert.Equal(1, y.Site.Logged("debug: 1"));

        // an empty hook brought to a point does nothing to it
        y.Carry(Yard.Over(other.Transform.Position));
        y.Site.Seconds(1.1f);
        Assert.False(other.IsDestroyed);
        Assert.Equal(1, y.Hook.count);
    }

    [Fact]
    public void ALoadTakenWhileTheLastOneStillTurnsOntoItsSpotCanBeLaidInItsTurn()
    {
        SceneObject first = null!, second = null!, pointA = null!, pointB = null!;
        using var y = new Yard(4, (s, _) =>
        {
            first = Yard.Load(s, new Vector3(0, 0.5f, 0));
            pointA = Yard.Point(s, new Vector3(8, 1, 0));
            // 2.5 m from the first point, this load is out of the trigger's reach while the first
            // one is laid, but the straight way there takes only about 13 steps.
            second = Yard.Load(s, new Vector3(8, 0.5f, 2.5f));
            pointB = Yard.Point(s, new Vector3(-8, 1, 0));
        });
        y.Carry(Yard.Over(first.Transform.Position));
        y.Carry(Yard.Over(pointA.Transform.Position));
        y.Carry(Yard.Over(second.Transform.Position), straight: true);
        // Guards the test itself: were the hook slower, the first load would have finished turning
        // and the overlap would go untested.
        Assert.True(y.Site.Time < y.ReleasedAt + 1f, "taken while the first still turns");
        Assert.Same(second, y.Hook.placingObject);
        y.Site.Seconds(1.1f);
        // The first load's turn must end by counting that load alone and must leave the second in
        // the hook, though placingObject already names the second.
        Assert.Equal(1, y.Hook.count);

        y.Carry(Yard.Over(pointB.Transform.Position));
        y.Site.Seconds(1.1f);
        Assert.True(pointB.IsDestroyed);
        Assert.Null(second.Parent);
        Assert.Equal(2, y.Hook.count);
    }

    [Fact]
    public void TheNinthLoadLaidInLevelFourCompletesItThreeSecondsAfterItsTurnEnds()
    {
        var loads = new List<SceneObject>();
        var points = new List<SceneObject>();
        using var y = new Yard(4, (s, _) =>
        {
            for (int i = 0; i < Hook.Level4Loads; i++)
            {
                loads.Add(Yard.Load(s, new Vector3(-12 + i * 3, 0.5f, -8)));
                points.Add(Yard.Point(s, new Vector3(-12 + i * 3, 1, 8)));
            }
        });
        for (int i = 0; i < Hook.Level4Loads; i++)
        {
            y.Carry(Yard.Over(loads[i].Transform.Position));
            y.Carry(Yard.Over(points[i].Transform.Position));
            // No wait after the last load, as its turn is what the checks below measure.
            if (i < Hook.Level4Loads - 1) y.Site.Seconds(1.1f);
        }
        // counted when its one-second turn ends, and the level completes three seconds later
        y.Site.Until(() => y.Site.Time >= y.ReleasedAt + 0.9f, 2f);
        Assert.Equal(8, y.Hook.count);
        y.Site.Seconds(0.2f);
        Assert.Equal(9, y.Hook.count);
        y.Site.Seconds(2.8f);
        Assert.False(y.Site.Gm.pnLevelComplete!.ActiveSelf);
        y.Site.Seconds(0.3f);
        Assert.True(y.Site.Gm.pnLevelComplete.ActiveSelf);
        Assert.Equal(1, y.Site.Logged("levelcomplete"));
        // Completing level 4 unlocks the next one, 5.
        Assert.Equal(5, Preferences.Instance.LevelUnlock);
    }

    [Fact]
    public void InLevelSevenEachLaidLoadGoesToItsSlotAndReadiesTheNextAndTheTwelfthCompletesItSixSecondsLater()
    {
        SceneObject point = null!;
        using var y = new Yard(7, (s, yard) =>
        {
            point = Yard.Point(s, new Vector3(0, 1, 10));
            var slots = new List<SceneObject>();
            for (int i = 0; i < Hook.Level7Loads; i++)
            {
                // The slots are children of the point, as a laid load becomes too, so their local
                // positions and rotations can be compared directly. Each slot has its own place
                // and angle, so a load sent to the wrong one is noticed.
                var slot = s.CreateObject("Slot" + i, point);
                slot.Transform.LocalPosition = new Vector3(i - 6, -0.5f, 3);
                slot.Transform.LocalEulerAngles = new Vector3(0, 15 * i, 0);
                slots.Add(slot);
            }
            yard.Hook.pos = slots.ToArray();
            // Only the first load is ready. The others have to be readied by the hook, one for
            // each load laid.
            yard.Hook.nxtObj = Enumerable.Range(0, Hook.Level7Loads)
                .Select(i => Yard.Load(s, new Vector3(-16.5f + i * 3, 0.5f, -8), ready: i == 0)).ToArray();
        });
        var loads = y.Hook.nxtObj;

        // a load not yet readied cannot be taken
        y.Carry(Yard.Over(loads[1].Transform.Position));
        Assert.False(y.Hook.isPick);

        for (int i = 0; i < Hook.Level7Loads; i++)
        {
            y.Carry(Yard.Over(loads[i].Transform.Position));
            Assert.Same(loads[i], y.Hook.placingObject);
            y.Carry(Yard.Over(point.Transform.Position));
            Assert.Same(point, loads[i].Parent);
            // Here the count rises at the release, not at the end of the movement as in level 4,
            // and the next load is ready just as early.
            Assert.Equal(i + 1, y.Hook.count);
            if (i + 1 < Hook.Level7Loads)
            {
                Assert.True(Collides(loads[i + 1]));
                Assert.True(loads[i + 1].GetChild(0).ActiveSelf);
                // By now the load has reached its slot. The last one is left out, since waiting
                // here would use up part of the six seconds measured below.
                y.Site.Seconds(2.1f);
                Assert.True(Vector3.Distance(y.Hook.pos[i].Transform.LocalPosition, loads[i].Transform.LocalPosition) < 1e-3f);
                Assert.True(MachineSite.Degrees(y.Hook.pos[i].Transform.LocalRotation, loads[i].Transform.LocalRotation) < 0.1f);
            }
        }
        // Unlike in level 4 the point stays, since all the loads are laid at it and hang on it.
        Assert.False(point.IsDestroyed);
        y.Site.Until(() => y.Site.Time >= y.ReleasedAt + 5.9f, 7f);
        Assert.False(y.Site.Gm.pnLevelComplete!.ActiveSelf);
        y.Site.Seconds(0.2f);
        Assert.True(y.Site.Gm.pnLevelComplete.ActiveSelf);
        Assert.Equal(8, Preferences.Instance.LevelUnlock);
    }

    /// <summary>
    /// With one slot and two loads, the first laying uses slot 0 and readies load 1. The second
    /// finds neither slot 1 nor load 2, and each lack gives its own error line while the count
    /// still reaches 2.
    /// </summary>
    [Fact]
    public void TooFewSlotsOrLoadsInLevelSevenAreReportedAndTheCountGoesOn()
    {
        SceneObject point = null!;
        using var y = new Yard(7, (s, yard) =>
        {
            point = Yard.Point(s, new Vector3(0, 1, 10));
            yard.Hook.pos = [s.CreateObject("Slot", point)];
            yard.Hook.nxtObj = [Yard.Load(s, new Vector3(-3, 0.5f, -8)), Yard.Load(s, new Vector3(3, 0.5f, -8))];
        });
        foreach (var load in y.Hook.nxtObj)
        {
            y.Carry(Yard.Over(load.Transform.Position));
            y.Carry(Yard.Over(point.Transform.Position));
        }
        Assert.Equal(2, y.Hook.count);
        Assert.Contains(y.Site.Game.LogLines, l => l.StartsWith("error: hook: no slot 1"));
        Assert.Contains(y.Site.Game.LogLines, l => l.StartsWith("error: hook: no load 2"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRestartRoutinesFreeTheirCrane07SecondsAfterTheyStart(bool tower)
    {
        CranController cran = null!;
        MobileTowerCrane mobile = null!;
        using var y = new Yard(7, (s, yard) =>
        {
            cran = s.CreateObject("TowerCrane").AddComponent<CranController>();
            mobile = s.CreateObject("MobileTowerCrane").AddComponent<MobileTowerCrane>();
            (cran.stop, mobile.stop) = (true, true);
            (yard.Hook.towerCrane, yard.Hook.mobileCrane) = (cran, mobile);
        });
        y.Hook.StartRoutine(tower ? y.Hook.WaitToStartTowerCrane() : y.Hook.WaitToStartMobileCrane());
        // The checks at 0.6 s and 0.8 s enclose the delay of 0.7 s.
        y.Site.Seconds(0.6f);
        Assert.True(cran.stop && mobile.stop);
        y.Site.Seconds(0.2f);
        Assert.Equal(tower, !cran.stop);
        Assert.Equal(!tower, !mobile.stop);
    }
}
