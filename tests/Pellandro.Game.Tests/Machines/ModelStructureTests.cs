/*
 * Checks that the machine, figure and site models have the hierarchy, axes, rest poses and sizes
 * that code moving them relies on. Nothing is simulated: a test builds a model in a bare scene,
 * sets joint angles or positions by hand, and reads the resulting points through the transforms.
 * Points needed for comparison are therefore taken before a joint is changed. The last test looks
 * at the ground mesh and the solids of the site in the same way.
 */
using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.Machines;

public class ModelStructureTests
{
    /// <summary>
    /// The root is left at its default place, so world positions can be read as positions in the
    /// machine's own frame.
    /// </summary>
    static (Scene scene, SceneObject root) Fresh(string name)
    {
        var scene = new Scene(new Engine(), "models");
        return (scene, scene.CreateObject(name));
    }

    /// <summary>
    /// Counts hidden parts too, so a part that is switched on later is already within the limit.
    /// </summary>
    static int Renderers(SceneObject root) => root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count();

    [Fact]
    public void LoaderTruckTipsBackAndItsTailgateSwingsOutBehind()
    {
        var (scene, root) = Fresh("LoaderPlayer");
        var truck = LoaderTruckModel.Build(scene, root);
        Assert.Equal("trailer", truck.Trailer.Name);
        Assert.Equal("trailerDoor", truck.TrailerDoor.Name);
        Assert.Same(root, truck.Trailer.Parent);
        Assert.Same(truck.Trailer, truck.SandLoad.Parent);
        Assert.Equal(270, truck.TrailerDoor.Transform.LocalEulerAngles.Y, 2);

        // Front, door edge and hinge are read in world space before tipping, because the angles
        // set below move all of them.
        var front = truck.Trailer.Transform.TransformPoint(new Vector3(0, 0, LoaderTruckModel.BodyLength));
        var bottomOfDoor = truck.TrailerDoor.Transform.TransformPoint(new Vector3(0, -1.2f, 0));
        var hinge = truck.TrailerDoor.Transform.Position;

        // Turning about x by this angle raises a point at distance L along the body by about 0.75
        // L, so the 3 m asked for below needs a body of more than about 4 m.
        truck.Trailer.Transform.LocalEulerAngles = new Vector3(-48.523f, 0, 0);
        truck.TrailerDoor.Transform.LocalEulerAngles = new Vector3(0, -90.00001f, 113);
        var tippedFront = truck.Trailer.Transform.TransformPoint(new Vector3(0, 0, LoaderTruckModel.BodyLength));
        Assert.True(tippedFront.Y > front.Y + 3, "tipping lifts the front of the body");

        // in the body's own frame the open door's free edge lies behind the hinge and above where it hung
        var open = truck.Trailer.Transform.InverseTransformPoint(truck.TrailerDoor.Transform.TransformPoint(new Vector3(0, -1.2f, 0)));
        // Measured in the body's frame, because the tipped body carries hinge and door along, and
        // world positions would mix the two motions.
        var localHinge = truck.Trailer.Transform.InverseTransformPoint(truck.TrailerDoor.Transform.Position);
        Assert.True(open.Z < localHinge.Z - 0.8f, "the tailgate swings out of the back");
        Assert.True(open.Y > localHinge.Y - 0.6f, "and up");
        Assert.True(bottomOfDoor.Y < hinge.Y - 1f, "at rest it hangs down");
        Assert.Equal(6, truck.Wheels.Length);
        // Wheels hang on the root and not on the trailer, so they stay on the ground when the body
        // tips.
        Assert.All(truck.Wheels, w => Assert.Same(root, w.Parent));
    }

    [Fact]
    public void ExcavatorJointsChainFromBodyToBucketAndReachForwardAtRest()
    {
        var (scene, root) = Fresh("Excavator");
        var ex = ExcavatorModel.Build(scene, root);
        // Each joint must be the child of the one before it, so that turning one carries
        // everything further out along.
        Assert.Same(root, ex.Body.Parent);
        Assert.Same(ex.Body, ex.LBow.Parent);
        Assert.Same(ex.LBow, ex.Arm.Parent);
        Assert.Same(ex.Arm, ex.Hand.Parent);
        Assert.Equal(TexturePatterns.TrackTreads, ex.ChainRigh.Material!.Pattern);
        // Both tracks share one material object, so a change to it shows on both.
        Assert.Same(ex.ChainRigh.Material, ex.ChainLeft.Material);
        Assert.True(ex.ChainRigh.Transform.LocalPosition.X > 0 && ex.ChainLeft.Transform.LocalPosition.X < 0);

        // the boom reaches along the body's +x, which at rest is the machine's forward
        var tip = ex.BucketTip.Transform.Position;
        Assert.True(tip.Z > 4.5f && MathF.Abs(tip.X) < 1f, $"bucket tip at {tip}");

        // Each joint's rest angle has to match the pose actually built and lie within its own
        // limits, or the joint would start out of range. Angles are compared in signed form
        // because the limits may be negative.
        foreach (var (joint, rest, min, max) in new[] {
            (ex.LBow, ExcavatorModel.LBowRest, ExcavatorModel.MinLBow, ExcavatorModel.MaxLBow),
            (ex.Arm, ExcavatorModel.ArmRest, ExcavatorModel.MinArm, ExcavatorModel.MaxArm),
            (ex.Hand, ExcavatorModel.HandRest, ExcavatorModel.MinHand, ExcavatorModel.MaxHand) })
        {
            Assert.Equal(rest, Euler.Signed(joint.Transform.LocalEulerAngles.Z), 2);
            Assert.InRange(rest, min, max);
        }
        Assert.True(ExcavatorModel.MinHand < 40 && ExcavatorModel.MaxHand > 140, "pick and drop modes are reachable");

        // raising the boom lifts the bucket
        ex.LBow.Transform.LocalEulerAngles = new Vector3(0, 0, ExcavatorModel.MaxLBow);
        // Compares with the tip position stored at rest, so the boom must still have been at rest
        // when that was read.
        Assert.True(ex.BucketTip.Transform.Position.Y > tip.Y + 1, $"{ex.BucketTip.Transform.Position} vs {tip}");

        var loads = ex.AddSandLoads(scene);
        Assert.Equal(10, loads.Length);
        // The ten loads exist from the start but are hidden, all under the same bucket object, so
        // filling the bucket is a matter of showing them.
        Assert.All(loads, l => { Assert.Equal("sand", l.Name); Assert.False(l.ActiveSelf); Assert.Same(ex.BucketLoad, l.Parent); });
    }

    [Fact]
    public void MobileCraneTelescopesItsBoomAndHangsItsRopePlumb()
    {
        var (scene, root) = Fresh("Crane");
        var crane = MobileCraneModel.Build(scene, root);
        Assert.Same(crane.Body, crane.LBow.Parent);
        Assert.Same(crane.LBow, crane.CranRod.Parent);
        Assert.Same(crane.ExtendPart1, crane.ExtendPart2.Parent);
        Assert.Equal(MobileCraneModel.CranRodScale, crane.CranRod.Transform.LocalScale.Y);
        Assert.Equal(MobileCraneModel.Retracted, crane.ExtendPart1.Transform.LocalPosition.X);
        Assert.False(crane.Magnet.ActiveSelf);
        Assert.True(crane.Hook.ActiveSelf);

        // Taken while both sections are retracted. Setting each to zero extends it fully, and the
        // distance the boom tip travels is the combined stroke of both.
        var retractedTip = crane.Position.Transform.Position;
        crane.ExtendPart1.Transform.LocalPosition = Vector3.Zero;
        crane.ExtendPart2.Transform.LocalPosition = Vector3.Zero;
        float stroke = Vector3.Distance(retractedTip, crane.Position.Transform.Position);
        Assert.InRange(stroke, 7f, 9f);

        // the rope's length in metres is its y scale times the rope unit; lifting the boom keeps it hanging straight down
        crane.LBow.Transform.LocalEulerAngles = new Vector3(0, 0, 50);
        // The model does not level the rope by itself; the raised boom would tilt it, so the test
        // turns it upright by hand as the crane code does in play.
        crane.Rope.Transform.Rotation = root.Transform.Rotation;
        foreach (float length in new[] { 0.005611429f, 0.03852665f })
        {
            // Only y is scaled. The rope end has to follow that scale: the drop below the boom tip
            // equals the scale times RopeUnit, with less than a millimetre of sideways drift.
            crane.Rope.Transform.LocalScale = new Vector3(1, length, 1);
            var drop = crane.Position.Transform.Position - crane.HookPosition.Transform.Position;
            Assert.Equal(length * MobileCraneModel.RopeUnit, drop.Y, 2);
            Assert.True(new Vector2(drop.X, drop.Z).Length() < 1e-3f);
            // The driving component reads HookPosition and the operating one FollowPoint, so the
            // two must coincide for the hook to hang in the same place under both.
            Assert.Equal(crane.HookPosition.Transform.Position, crane.FollowPoint.Transform.Position);
        }
    }

    [Fact]
    public void FillTruckOffersTenDropPlacesInsideItsBody()
    {
        var (scene, root) = Fresh("FillTruck");
        var truck = FillTruckModel.Build(scene, root);
        Assert.Equal("Trailer", truck.Trailer.Name);
        Assert.Equal("Final", truck.Final.Name);
        Assert.Same(truck.Trailer, truck.Final.Parent);
        Assert.Equal(10, truck.Pos.Length);
        // Ten different positions, so no two loads dropped into the truck share a place.
        Assert.Equal(10, truck.Pos.Select(p => p.Transform.LocalPosition).Distinct().Count());
        var half = FillTruckModel.FinalSize / 2;
        foreach (var p in truck.Pos)
        {
            // Gives the place relative to the centre of the load space. This holds as long as both
            // positions are in the same parent frame and the load space is not rotated.
            var local = p.Transform.LocalPosition - truck.Final.Transform.LocalPosition;
            Assert.True(MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z, $"{local} outside the load space");
        }
    }

    [Fact]
    public void CharactersHaveAHeadAndTwoArmsOnTheirShoulders()
    {
        foreach (var build in new Func<Scene, SceneObject, CharacterModel>[] { CharacterModel.Mayor, CharacterModel.Builder })
        {
            var (scene, root) = Fresh("Figure");
            var c = build(scene, root);
            Assert.True(c.Head.Transform.Position.Y > 1.6f);
            Assert.True(c.LeftArm.Transform.Position.X < 0 && c.RightArm.Transform.Position.X > 0);
            // The arm hangs along -y, so this turn brings a hand 0.64 m below the shoulder to
            // about 0.6 m above it.
            c.RightArm.Transform.LocalEulerAngles = new Vector3(-160, 0, 0);   // wave: the hand goes over the head
            Assert.True(c.RightArm.Transform.TransformPoint(new Vector3(0, -0.64f, 0)).Y > c.Head.Transform.Position.Y);
        }
    }

    [Theory]
    [InlineData("truck", 12)]   // wheels are parts of their own, so they can spin
    [InlineData("fill", 10)]
    [InlineData("excavator", 7)]
    [InlineData("crane", 17)]
    public void EachMachineDrawsInAFewRigidParts(string which, int most)
    {
        var (scene, root) = Fresh(which);
        // The cast gives the arms a common type; the result is dropped because only the parts
        // under the root matter. Any name not listed builds the crane.
        _ = which switch
        {
            "truck" => (object)LoaderTruckModel.Build(scene, root),
            "fill" => FillTruckModel.Build(scene, root),
            "excavator" => ExcavatorModel.Build(scene, root),
            _ => MobileCraneModel.Build(scene, root),
        };
        Assert.InRange(Renderers(root), 3, most);
        // The parts move on their own, so none of them may be marked for batching.
        Assert.All(root.GetComponentsInChildren<MeshRenderer>(true), r => Assert.False(r.Batchable));
    }

    [Fact]
    public void SiteIsAFewMergedMeshesOverAnUpFacingGroundThatEndsAtTheEdge()
    {
        var scene = new Scene(new Engine(), "site");
        var site = SiteBuilder.Build(scene);
        int renderers = Renderers(site.Root);
        Assert.InRange(renderers, 3, 8);

        var v = site.GroundVertices;
        var idx = site.GroundIndices;
        // Whole triangles and valid indices are checked first, because the loop below reads three
        // indices at a time and uses them on the vertices.
        Assert.Equal(0, idx.Length % 3);
        Assert.All(idx, i => Assert.InRange(i, 0, v.Length - 1));
        var bounds = Bounds.Enclosing(v);
        Assert.Equal(new Vector3(SiteLayout.MinX, -SiteLayout.PitDepth, SiteLayout.MinZ), bounds.Min, new Vec3Close(0.05f));
        Assert.Equal(SiteLayout.MaxX, bounds.Max.X, 3);
        Assert.Equal(SiteLayout.MaxZ, bounds.Max.Z, 3);
        Assert.Equal(SiteLayout.RampHeight, bounds.Max.Y, 2);
        // The y part of the cross product tells which way a triangle faces. Edges along +x and
        // then +z give -1 and pass; the opposite winding gives +1 and fails, as does a triangle
        // without area or one that stands upright, at 0.
        for (int t = 0; t < idx.Length; t += 3)
        {
            // clockwise seen from above, like every mesh's front
            var face = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
            Assert.True(face.Y < 0, $"ground triangle {t / 3} faces down");
        }
        Assert.Equal(6.5f, SiteLayout.GroundHeight(229.5f, 0), 1);
        // The truck's goal must lie on level ground at exactly 0, while the pit has to be more
        // than 1 m deep at its centre point.
        Assert.Equal(0, SiteLayout.GroundHeight(SiteLayout.TruckGoal.X, SiteLayout.TruckGoal.Z));
        Assert.True(SiteLayout.GroundHeight(SiteLayout.Pit.X, SiteLayout.Pit.Z) < -1);
        Assert.Contains(site.Solids, s => s.Kind == "crusher");
        Assert.All(site.Solids, s => Assert.True(s.Size.X > 0 && s.Size.Y > 0 && s.Size.Z > 0));
    }

    sealed class Vec3Close(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal but would rarely hash alike, so all of them
        /// share one hash value and Equals alone decides.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
