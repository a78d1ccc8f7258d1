using System.Numerics;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Tests.Rendering;

public class CameraRigTests
{
    /// <summary>
    /// Reports a hit at one fixed distance whatever the ray's direction, provided the ray reaches
    /// that far. Blocks stays false, so only the ray cast can change the camera's distance.
    /// </summary>
    sealed class Wall(float at) : ICameraObstacles
    {
        /// <summary>
        /// Lets a test prove that the rig asked at all, because a far wall gives the same view as
        /// no wall.
        /// </summary>
        public int Casts;
        public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, SceneObject? ignore, out float distance)
        {
            Casts++;
            distance = at;
            return at <= maxDistance;
        }

        public bool Blocks(Vector3 center, float radius) => false;
    }

    /// <summary>A machine parked at a point: near it, within a ball, it stands in front of the camera.</summary>
    sealed class Parked(Vector3 at) : ICameraObstacles
    {
        /// <summary>
        /// No ray hits and no ball is blocked, so MachineNear alone can move the camera.
        /// </summary>
        public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, SceneObject? ignore, out float distance)
        {
            distance = maxDistance;
            return false;
        }

        public bool Blocks(Vector3 center, float radius) => false;

        /// <summary>
        /// Wall leaves this method out, so the interface has a default for it. The bound is strict:
        /// a machine exactly at the radius is not near.
        /// </summary>
        public Vector3? MachineNear(Vector3 center, float radius, SceneObject? ignore) => Vector3.Distance(center, at) < radius ? at : null;
    }

    /// <summary>
    /// A machine parked close beside the camera's place would fill the bottom of the view: the camera rises over it,
    /// gently, still looking at its target, and comes down again once it has passed.
    /// </summary>
    [Fact]
    public void TheCameraRisesOverAMachineParkedCloseToIt()
    {
        var (t, target, rig) = Rig<FollowCamera>(Vector3.Zero);
        rig.Target = target;
        rig.Obstacles = new Parked(new Vector3(3, 0, -10));
        t.Frames(1);
        // The baseline is taken after the first frame, when the rig has reached its place beside
        // the machine. The next frame must then rise a little, but by less than 1 m.
        float start = rig.Transform.Position.Y;
        t.Frames(1);
        Assert.InRange(rig.Transform.Position.Y - start, 0.001f, 1f);   // no jump
        t.Seconds(4);
        Assert.True(rig.Transform.Position.Y > start + CameraRig.MachineLift * 0.9f, $"the camera stands at {rig.Transform.Position}");
        // The rise must tilt the view down towards the target; lifting the camera without turning
        // it would fail here.
        AssertNear(Vector3.Normalize(target.Transform.Position - rig.Transform.Position), rig.Transform.Forward, 0.01f);
        // Putting the machine 300 m away stands for its having passed, after which the lift must
        // fade almost to nothing.
        rig.Obstacles = new Parked(new Vector3(300, 0, 0));
        t.Seconds(6);
        Assert.True(rig.Transform.Position.Y < start + 0.2f, $"the camera stays up at {rig.Transform.Position}");
    }

    /// <summary>
    /// With the height and look height at 0, the camera and its target lie in one horizontal plane
    /// and the offset has length 10. The Camera goes on before the rig that drives it. The locals
    /// are filled in the build callback, which has to run inside the TestScene constructor.
    /// </summary>
    static (TestScene t, SceneObject target, T rig) Rig<T>(Vector3 targetAt) where T : CameraRig, new()
    {
        SceneObject target = null!;
        T rig = null!;
        var t = new TestScene(s =>
        {
            target = s.CreateObject("target");
            target.Transform.LocalPosition = targetAt;
            var o = s.CreateObject("rig");
            o.AddComponent<Camera>();
            rig = o.AddComponent<T>();
            rig.Distance = 10;
            rig.Height = 0;
            rig.LookHeight = 0;
        });
        return (t, target, rig);
    }

    /// <summary>
    /// Bounds the length of the whole difference, so a small error on several axes adds up instead
    /// of passing axis by axis.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.05f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The angle turns the camera about its target: 0 puts it on the -Z side and 90 on the -X side.
    /// For 90 degrees and a target at (3, 0, 4) the camera stands at (-7, 0, 4) and looks along +X.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -10f)]
    [InlineData(90f, -10f, 0f)]
    [InlineData(180f, 0f, 10f)]
    public void TheFollowCameraLooksAtItsTargetFromItsLookAngle(float angle, float x, float z)
    {
        var (t, target, rig) = Rig<FollowCamera>(new Vector3(3, 0, 4));
        rig.Target = target;
        rig.LookAngle = angle;
        t.Frames(1);
        AssertNear(new Vector3(3 + x, 0, 4 + z), rig.Transform.Position);
        AssertNear(Vector3.Normalize(new Vector3(-x, 0, -z)), rig.Transform.Forward, 0.01f);
    }

    [Fact]
    public void ARetargetedCameraGlidesOverInsteadOfJumping()
    {
        var (t, target, rig) = Rig<FollowCamera>(Vector3.Zero);
        rig.Target = target;
        t.Frames(1);
        var other = t.Scene.CreateObject("other");
        other.Transform.LocalPosition = new Vector3(20, 0, 0);
        rig.Target = other;
        t.Frames(1);
        float moved = rig.Transform.Position.X;
        // The new target is 20 m away, so one frame may cover at most half the way but must cover
        // some of it. The four seconds after that let the glide finish.
        Assert.InRange(moved, 0.1f, 10f);
        t.Seconds(4);
        AssertNear(new Vector3(20, 0, -10), rig.Transform.Position);
    }

    /// <summary>
    /// The camera stays 0.6 m in front of a wall, but the closest distance wins over that. A wall
    /// at 6 gives 5.4; a wall at 2 would give 1.4 and is held at 4. The wall at 30 lies beyond the
    /// usual 10 and has no effect, while a closest distance of 40 pushes the camera out past both.
    /// </summary>
    [Theory]
    [InlineData(6f, 4f, 5.4f)]    // a wall at 6 m pulls the camera in front of it
    [InlineData(2f, 4f, 4f)]      // ... but never closer than the closest distance
    [InlineData(30f, 4f, 10f)]    // a far wall changes nothing
    [InlineData(30f, 40f, 40f)]   // a closest distance beyond the usual one holds the camera back
    public void TheWallClipGuardKeepsTheCameraInFrontOfWallsButNotTooClose(float wall, float closest, float expected)
    {
        var (t, target, rig) = Rig<FollowCamera>(Vector3.Zero);
        var obstacles = new Wall(wall);
        rig.Target = target;
        rig.Obstacles = obstacles;
        rig.ClosestDistance = closest;
        t.Frames(1);
        Assert.True(obstacles.Casts > 0);
        Assert.Equal(expected, Vector3.Distance(rig.Transform.Position, Vector3.Zero), 2);
    }

    [Fact]
    public void ThePhysicsWorldsStaticWallsClipTheFollowCamera()
    {
        // Obstacles is left unset here, so the rig has to find the scene's PhysicsWorld by itself.
        var (t, target, rig) = Rig<FollowCamera>(Vector3.Zero);
        var wall = t.Scene.CreateObject("wall");
        wall.Transform.LocalPosition = new Vector3(0, 0, -6);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 10, 1);
        var mover = t.Scene.CreateObject("passing truck");
        mover.Transform.LocalPosition = new Vector3(0, 0, -3);
        // The rigid body is what sets the truck apart from the wall. If it counted, its near face
        // at 2.5 m would bring the camera to 1.9 m, which the closest distance of 1 would allow,
        // so the assertion would notice.
        mover.AddComponent<RigidBody>();
        mover.AddComponent<BoxCollider>().Size = new Vector3(10, 10, 1);
        // Without gravity the truck stays between the target and the camera while the frames run.
        t.Scene.GetSystem<PhysicsWorld>().Gravity = Vector3.Zero;
        rig.Target = target;
        rig.ClosestDistance = 1;
        t.Frames(2);
        // the wall's near face is 5.5 m away; the moving body in between does not count
        Assert.Equal(5.5f - 0.6f, Vector3.Distance(rig.Transform.Position, Vector3.Zero), 1);
    }

    [Fact]
    public void TheAnchorCameraFollowsTheAnchorItIsGiven()
    {
        var (t, first, rig) = Rig<AnchorCamera>(new Vector3(0, 0, 0));
        var cam = (AnchorCamera)rig;
        cam.Anchor = first;
        t.Frames(1);
        AssertNear(new Vector3(0, 0, -10), rig.Transform.Position);
        // Moving the anchor and replacing it are tested separately: the first changes the position
        // of a known object, the second the object being followed. In both cases the rig must
        // settle 10 m behind on Z.
        first.Transform.LocalPosition = new Vector3(5, 0, 5);
        t.Seconds(4);
        AssertNear(new Vector3(5, 0, -5), rig.Transform.Position);

        var second = t.Scene.CreateObject("second");
        second.Transform.LocalPosition = new Vector3(-30, 0, 0);
        cam.Anchor = second;
        t.Seconds(4);
        AssertNear(new Vector3(-30, 0, -10), rig.Transform.Position);
    }

    [Fact]
    public void TheVehicleCameraRidesBehindTheVehicleAsItTurns()
    {
        var (t, vehicle, rig) = Rig<VehicleCamera>(Vector3.Zero);
        var cam = (VehicleCamera)rig;
        cam.Target = vehicle;
        vehicle.Transform.LocalEulerAngles = new Vector3(0, 90, 0);   // facing +x
        t.Frames(1);
        // The camera sits 10 m opposite to the vehicle's facing, so +X puts it at (-10, 0, 0) and
        // -Z at (0, 0, 10).
        AssertNear(new Vector3(-10, 0, 0), rig.Transform.Position);
        vehicle.Transform.LocalEulerAngles = new Vector3(0, 180, 0);  // facing -z
        t.Seconds(6);
        // The camera swings round gradually, so this check waits six seconds and allows twice the
        // usual tolerance.
        AssertNear(new Vector3(0, 0, 10), rig.Transform.Position, 0.1f);
    }

    [Fact]
    public void ARigWithoutATargetStaysWhereItIs()
    {
        var (t, _, rig) = Rig<FollowCamera>(Vector3.Zero);
        rig.Transform.LocalPosition = new Vector3(1, 2, 3);
        t.Frames(3);
        Assert.Equal(new Vector3(1, 2, 3), rig.Transform.Position);
    }

    [Fact]
    public void TheActiveCameraIsTheOneSwitchedOnLast()
    {
        var t = new TestScene();
        var a = t.Scene.CreateObject("a").AddComponent<Camera>();
        var b = t.Scene.CreateObject("b").AddComponent<Camera>();
        var active = t.Scene.GetSystem<ActiveCamera>();
        // Switching on makes a camera current, and switching it off hands the role back to one
        // still on. Deactivating the object and disabling the component both count as switching
        // off, and with no camera on, Current is null.
        Assert.Same(b, active.Current);
        b.Object.SetActive(false);
        Assert.Same(a, active.Current);
        b.Object.SetActive(true);
        Assert.Same(b, active.Current);
        a.Enabled = false;
        b.Enabled = false;
        Assert.Null(active.Current);
    }

    /// <summary>A camera with an anchor rig (live) and a follow rig (off), as the play scene has them.</summary>
    [Fact]
    public void EnablingASecondRigSwitchesTheFirstOffAndGlidesOnFromTheCurrentView()
    {
        var (t, target, anchor) = Rig<AnchorCamera>(new Vector3(0, 0, 0));
        anchor.Anchor = target;
        var other = t.Scene.CreateObject("other");
        other.Transform.LocalPosition = new Vector3(40, 0, 0);
        // Both rigs sit on one object and drive the same Camera, so anchor.Transform gives the
        // view whichever rig is live. Adding a rig enables it, which switches off the one before.
        var follow = anchor.Object.AddComponent<FollowCamera>();
        (follow.Distance, follow.Height, follow.LookHeight, follow.Target) = (10, 0, 0, other);
        anchor.Enabled = true;   // the anchor rig takes the camera back from the newly added one
        Assert.False(follow.Enabled);
        t.Frames(2);
        var before = anchor.Transform.Position;
        AssertNear(new Vector3(0, 0, -10), before);

        follow.Enabled = true;
        Assert.False(anchor.Enabled);
        t.Frames(1);
        // The follow rig's own place is about 40 m away. A move of less than 4 m in the first
        // frame shows that it starts from the view it took over.
        Assert.True(Vector3.Distance(before, anchor.Transform.Position) < 4f, "the view jumped");
        t.Seconds(4);
        Assert.True(Vector3.Distance(other.Transform.Position, anchor.Transform.Position) < 10.5f);
    }

    [Fact]
    public void LookRotationPointsTheForwardAxis()
    {
        // Straight down is the awkward direction: it is parallel to the world's up axis, so a
        // cross product of the two is zero and gives no sideways axis.
        foreach (var dir in new[] { Vector3.UnitX, -Vector3.UnitZ, Vector3.Normalize(new Vector3(1, -2, 3)), -new Vector3(0, 1, 0) })
        {
            var q = CameraRig.LookRotation(dir);
            AssertNear(dir, Vector3.Transform(Vector3.UnitZ, q), 1e-3f);
        }
    }

    /// <summary>A framed rig settles where both points show inside the free rectangle, standing back only as far as it must.</summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 3f, 0f, 0f)]        // close points, whole screen: the usual view
    [InlineData(0f, 0f, 1f, 1f, 40f, 0f, 0f)]       // far apart: it stands back
    [InlineData(0.4f, 0f, 1f, 0.6f, 10f, 6f, 2f)]   // a corner of the screen left free: it steps aside
    public void AFramedRigShowsBothPointsInTheFreePartOfTheScreen(float x0, float y0, float x1, float y1, float apart, float up, float side)
    {
        var (t, target, rig) = Rig<FollowCamera>(Vector3.Zero);
        rig.Target = target;
        rig.Height = 5;
        var free = new ViewRect(x0, y0, x1, y1);
        var work = new Vector3(side, up, 2);
        // The second point lies to the side of the first by the given distance and 2 m deeper, so
        // a larger spread needs a wider view.
        var next = new Vector3(side + apart, 0, 4);
        rig.Framing = () => new FramingGoal(work, next, free, 16f / 9);
        t.Seconds(5);
        var camera = rig.Object.GetComponent<Camera>()!;
        foreach (var p in new[] { work, next })
        {
            var at = camera.WorldToViewport(p, 16f / 9);
            // A null result means the point is behind the camera, and the pattern counts that as a
            // failure, just like a point outside the free rectangle.
            Assert.True(at is { } v && free.Contains(v), $"{p} shows at {at}, outside {free}");
        }
        // The usual camera distance is about 11.2 m. The limit grows with the spread: 16 m for
        // points 3 m apart and about 75 m for 40 m, so a rig that simply backs far away fails.
        float usual = MathF.Sqrt(10 * 10 + 5 * 5);
        Assert.True(Vector3.Distance(rig.Transform.Position, target.Transform.Position) < usual + apart * 1.6f, "stood back too far");
    }

    [Fact]
    public void TheLargestClearRectangleLeavesOutEveryCoveredOne()
    {
        var covered = new[] { new ViewRect(0, 0.7f, 0.3f, 1), new ViewRect(0.75f, 0.6f, 1, 1), new ViewRect(0, 0, 1, 0.08f) };
        var clear = ViewFraming.LargestClear(covered);
        Assert.All(covered, c => Assert.False(clear.Overlaps(c), $"{clear} overlaps {c}"));
        // The full-width band between the strip below and the lower edge of the right panel has an
        // area of 0.52. It beats the band left of that panel, 0.75 by 0.62 or 0.465, and the
        // full-height column between the panels, about 0.41. Its edges touch covered rectangles,
        // which does not count as overlapping.
        Assert.Equal(new ViewRect(0, 0.08f, 1, 0.6f), clear);
        // With nothing covered the whole view is clear.
        Assert.Equal(ViewRect.Whole, ViewFraming.LargestClear([]));
    }

    /// <summary>A camera whose place would be inside a solid box is drawn out along its view line, in front of it.</summary>
    [Fact]
    public void ACameraThatWouldStandInsideSomethingSolidIsDrawnOutAlongItsViewLine()
    {
        var (t, target, rig) = Rig<AnchorCamera>(Vector3.Zero);
        var roof = t.Scene.CreateObject("roof");
        // The box spans z from -13 to -7, so the camera's usual place at -10 is exactly in its
        // middle.
        roof.Transform.LocalPosition = new Vector3(0, 0, -10);
        roof.AddComponent<BoxCollider>().Size = new Vector3(6, 6, 6);
        t.Scene.GetSystem<PhysicsWorld>().Gravity = Vector3.Zero;
        ((AnchorCamera)rig).Anchor = target;
        t.Frames(2);
        Assert.True(rig.WasUnblocked);
        var world = t.Scene.GetSystem<PhysicsWorld>();
        // A ball of the camera's near radius must be free, not just its centre point, because the
        // near plane has corners that could still cut into the box.
        Assert.False(world.Blocks(rig.Transform.Position, CameraRig.NearRadius(rig.Object.GetComponent<Camera>())));
        Assert.InRange(rig.Transform.Position.Z, -7f + -0.5f, -1f);
        // Leaving the box must happen along the view line, so the camera still looks straight
        // along +Z at the anchor.
        AssertNear(Vector3.UnitZ, rig.Transform.Forward, 0.01f);
    }
}
