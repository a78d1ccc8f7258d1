/*
 * Checks three kinds of following: FollowObject copying a target's position on chosen axes,
 * FollowWayPoints going round a path, and PlayerFollower walking a worker up to a target. The
 * scenes are built in a MachineSite for level 1, and nothing moves until a test steps it. The
 * FollowObject tests move the target after building, so the follower must keep up with it and not
 * just take its first position. The path test records every change of waypoint over many steps,
 * and Walker supplies the worker, its two clips and its target for the last two tests.
 */
using System.Numerics;
using Pellandro.Game.Motion;
using Pellandro.Game.Tests.Machines;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.Motion;

public class FollowerTests
{
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void AnObjectFollowsTheVisualCentreOfItsTargetOnTheChosenAxesOnly(bool x, bool y, bool z)
    {
        SceneObject target = null!, follower = null!;
        using var site = new MachineSite(1, s =>
        {
            target = s.CreateObject("Car");
            target.Transform.Position = new Vector3(10, 0, 10);
            // drawn by a child whose box is centred 1 m up and 2 m ahead of the car's origin
            var body = s.CreateObject("Body", target);
            body.Transform.LocalPosition = new Vector3(0, 1, 2);
            body.AddComponent<MeshRenderer>().Mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Pellandro.Platform.Color.White).Build("box");
            follower = s.CreateObject("Drone");
            follower.Transform.Position = new Vector3(-5, 8, -5);
            var f = follower.AddComponent<FollowObject>();
            (f.m_Target, f.m_TranslateXPosition, f.m_TranslateYPosition, f.m_TranslateZPosition) = (target, x, y, z);
        });
        target.Transform.Position = new Vector3(30, 4, -20);
        site.Steps(2);
        var at = follower.Transform.Position;
        // The target's origin is at (30, 4, -20) and its drawn centre 1 up and 2 along z from
        // there, so a followed axis reads 30, 5 or -18. An axis that is not followed keeps the
        // start value of -5, 8 or -5.
        Assert.Equal(x ? 30 : -5, at.X, 3);
        Assert.Equal(y ? 5 : 8, at.Y, 3);
        Assert.Equal(z ? -18 : -5, at.Z, 3);
    }

    [Fact]
    public void ATargetThatDrawsNothingIsFollowedAtItsOrigin()
    {
        SceneObject target = null!, follower = null!;
        using var site = new MachineSite(1, s =>
        {
            target = s.CreateObject("Empty");
            target.Transform.Position = new Vector3(10, 0, 10);
            // A child that draws nothing must not change the result: the origin is used, not some
            // centre of the children.
            s.CreateObject("Child", target);
            follower = s.CreateObject("Drone");
            follower.Transform.Position = new Vector3(0, 8, 0);
            follower.AddComponent<FollowObject>().m_Target = target;
        });
        target.Transform.Position = new Vector3(-20, 0, 5);
        site.Steps(2);
        // The axis flags are left as they come: x and z follow, and y keeps the follower's own 8.
        Assert.Equal(new Vector3(-20, 8, 5), follower.Transform.Position);
    }

    [Fact]
    public void APathFollowerHeadsForTheNextPointOnceWithinReachAndLoopsBackToTheFirst()
    {
        SceneObject car = null!;
        FollowWayPoints driver = null!;
        var points = new[] { new Vector3(10, 0, 0), new Vector3(10, 0, 10), new Vector3(0, 0, 10) };
        using var site = new MachineSite(1, s =>
        {
            var path = s.CreateObject("Path").AddComponent<WayPoints>();
            // nested points count too, depth first: P0, P1, then P1's child P2
            var p1 = s.CreateObject("P1", path.Object);
            p1.Transform.Position = points[1];
            s.CreateObject("P2", p1).Transform.Position = points[2];
            // P0 is made last and then moved to the front, so the path must go by the order in the
            // tree and not by the order of creation. The next line relies on this move, since
            // GetChild(0) would otherwise be P1.
            s.CreateObject("P0", path.Object).Transform.SetSiblingIndex(0);
            path.Object.Transform.GetChild(0).Position = points[0];
            // Called once the tree is complete and each point is in place.
            path.Rebuild();
            car = s.CreateObject("Car");
            driver = car.AddComponent<FollowWayPoints>();
            (driver.pathToFollow, driver.speed, driver.reachDistance) = (path, 5f, 1f);
        });
        var seen = new List<int>();
        float longest = 0;
        // 1000 steps of 0.02 s at speed 5 allow up to 100 m. Six changes of waypoint need roughly
        // 57 m on straight lines, each leg ending 1 m short of its point.
        for (int i = 0; i < 1000; i++)
        {
            // Waypoint and position are taken before the step, because the change is judged by
            // where the car was when the step began.
            int before = driver.currentWayPointID;
            var from = car.Transform.Position;
            site.Steps(1);
            longest = MathF.Max(longest, Vector3.Distance(from, car.Transform.Position));
            if (driver.currentWayPointID != before)
            {
                // it switches in the frame it starts within reach of the point it was heading for
                Assert.True(Vector3.Distance(from, points[before]) <= 1f + 1e-3f);
                seen.Add(driver.currentWayPointID);
            }
        }
        // The car begins by heading for point 0, so the first change is to 1; after 2 the index
        // goes back to 0.
        Assert.Equal([1, 2, 0, 1, 2, 0], seen.Take(6));
        Assert.True(longest <= 5f * 0.02f + 1e-4f, "never faster than its speed");
        // A positive dot product means that the way it faces is less than 90 degrees off the
        // direction to the point.
        Assert.True(Vector3.Dot(car.Transform.Forward, points[driver.currentWayPointID] - car.Transform.Position) > 0, "it faces the way it goes");
    }

    /// <summary>A worker with a mover and both clips, on flat ground, and a target at a distance along +z.</summary>
    sealed class Walker : IDisposable
    {
        public readonly MachineSite Site;
        public PlayerFollower Follower = null!;
        public AnimationPlayer Player = null!;
        public SceneObject Target = null!;

        /// <summary>
        /// The default height of 0.05 starts the worker almost on the ground, which it needs in
        /// order to walk; a large height makes it fall instead.
        /// </summary>
        public Walker(float distance, float height = 0.05f)
        {
            Site = new MachineSite(1, s =>
            {
                var worker = s.CreateObject("Worker");
                worker.Transform.Position = new Vector3(0, height, 0);
                worker.AddComponent<CharacterMover>();
                Player = worker.AddComponent<AnimationPlayer>();
                Follower = worker.AddComponent<PlayerFollower>();
                Follower.Idle = new AnimationClip("Idle", WrapMode.Loop).Rotation("Leg", (0, Vector3.Zero), (1, Vector3.Zero));
                Follower.Walk = new AnimationClip("Walk").Rotation("Leg", (0, Vector3.Zero), (0.5f, new Vector3(20, 0, 0)));
                Follower.maxForwardSpeed = 0.1f;   // 1 m/s
                Target = s.CreateObject("Foreman");
                Target.Transform.Position = new Vector3(0, 0, distance);
                Follower.targetPlayer = Target;
            });
        }

        public Vector3 At => Follower.Transform.Position;

        public void Dispose() => Site.Dispose();
    }

    [Fact]
    public void AWorkerWithinRangeWalksToTheTargetThenStandsForGood()
    {
        using var w = new Walker(4f);
        Assert.True(w.Player.IsPlayingClip("Idle"));
        w.Site.Seconds(0.3f);
        Assert.True(w.Player.IsPlayingClip("Walk"));
        Assert.True(w.At.Z > 0.1f, "walks toward the target");
        // At 1 m/s it needs about a second to get near, so 5 leaves ample room. The wait can also
        // end without the condition being met, which is why isNear is checked again.
        float stop = w.Site.Until(() => w.Follower.isNear, 5f);
        Assert.True(w.Follower.isNear, "stops near it");
        // The target is 4 m away, so the worker stops about 3 m short of it.
        Assert.InRange(w.At.Z, 0.9f, 1.2f);
        Assert.True(w.Player.IsPlayingClip("Idle"));

        // The target walks off, still within range: the worker stays where it stopped.
        w.Target.Transform.Position = new Vector3(0, 0, 12);
        var stood = w.At;
        w.Site.Seconds(2f);
        Assert.True(Vector3.Distance(stood, w.At) < 0.01f);
    }

    [Fact]
    public void AWorkerBeyondRangeDoesNothingAndOneInTheAirKeepsItsPaceAndFalls()
    {
        // The block disposes the first site before the second is built.
        using (var far = new Walker(25f))
        {
            far.Site.Seconds(1f);
            Assert.True(Vector3.Distance(far.At, new Vector3(0, 0.05f, 0)) < 0.01f);
            Assert.True(far.Player.IsPlayingClip("Idle"), "keeps its last animation");
            Assert.False(far.Follower.isNear);
        }

        // From 15 m the worker is still in the air after one second, so no landing disturbs the
        // fall speed read below.
        using var air = new Walker(10f, height: 15f);
        air.Site.Steps(1);
        Assert.Equal(0, air.Follower.moveDirection.Z, 3);   // never on the ground, so no walking pace is taken
        // With the first step this makes 50 steps of 0.02 s, and 20 * 1 s gives a speed of -20.
        air.Site.Steps(49);
        Assert.Equal(-20f, air.Follower.moveDirection.Y, 1);   // gravity 20 for one second
        // Constant gravity of 20 gives a fall of about 10 m in one second; the check asks for more
        // than 8.
        Assert.True(air.At.Y < 15f - 8f, $"falls, at {air.At.Y}");
    }
}
