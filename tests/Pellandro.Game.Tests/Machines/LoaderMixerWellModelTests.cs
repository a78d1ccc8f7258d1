/*
 * Builds the front loader, the mixer truck and the well in a bare scene and checks their geometry
 * by reading world positions. The two vehicle tests record a rest pose, set local rotations from
 * the game's own angle constants and compare where the child parts end up, so no frames need to
 * run. The well test walks the blocks in child order, which makes that order part of what is
 * checked.
 */
using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.Machines;

public class LoaderMixerWellModelTests
{
    static (Scene scene, SceneObject root) Fresh(string name)
    {
        var scene = new Scene(new Engine(), "models");
        return (scene, scene.CreateObject(name));
    }

    [Fact]
    public void TheFrontLoaderRaisesItsBucketOnTheLoadAngleAndTipsItsLipDownOnTheUnloadAngle()
    {
        var (scene, root) = Fresh("FrontLoader");
        var m = FrontLoaderModel.Build(scene, root);
        Assert.Equal(4, m.Wheels.Length);
        Assert.Same(root, m.Front.Parent);
        // Both positions are taken before any rotation, as the baseline for the lift and the tip.
        var restPin = m.Hand.Transform.Position;
        var restEdge = m.BucketEdge.Transform.Position;
        Assert.InRange(restEdge.Y, 0f, 0.6f);                 // at rest the edge skims the ground
        Assert.True(restEdge.Z > FrontLoaderModel.FrontAxle + FrontLoaderModel.WheelRadius + 0.5f, "in front of the wheels");

        m.Front.Transform.LocalEulerAngles = new Vector3(FrontLoaderModel.FrontLoadAngle, 0, 0);
        Assert.True(m.Hand.Transform.Position.Y > restPin.Y + 1.5f, "the load angle lifts the bucket");

        // The arm goes back to rest first, because the lip is compared with its rest height and a
        // raised arm would hide the drop.
        m.Front.Transform.LocalEulerAngles = Vector3.Zero;
        m.Hand.Transform.LocalEulerAngles = new Vector3(0, 0, FrontLoaderModel.HandUnloadAngle);
        Assert.True(m.BucketEdge.Transform.Position.Y < restEdge.Y - 0.3f, "the unload angle tips the lip down");
    }

    [Fact]
    public void TheMixerDrumHoldsItsMouthUpAtRestAndLowersItBehindTheCabToPour()
    {
        var (scene, root) = Fresh("Mixer");
        var m = MixerTruckModel.Build(scene, root);
        Assert.Equal(6, m.Wheels.Length);
        var rest = m.Mouth.Transform.Position;
        m.Drum.Transform.LocalEulerAngles = Mixture.PourPose;
        var pour = m.Mouth.Transform.Position;
        Assert.True(rest.Y > 3.6f, $"mouth up at rest, {rest}");
        Assert.True(pour.Y < rest.Y - 1.8f, $"mouth down to pour, {pour}");
        Assert.True(pour.Z < -2.5f && MathF.Abs(pour.X) < 0.01f, "over the back of the truck");
        Assert.True(m.ChuteEnd.Transform.Position.Z < -MixerTruckModel.Layout.Length / 2, "the chute reaches past the back");

        // the turn about the drum's own axis leaves the mouth where it is
        m.Drum.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.3f);
        // The turn is multiplied on the right, so it acts about the drum's local X axis after the
        // pour pose; a mouth centre lying off that axis would move.
        Assert.True(Vector3.Distance(pour, m.Mouth.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void TheWellLayoutIsCoursesOfHiddenBlocksOnARingBottomFirst()
    {
        var (scene, root) = Fresh("Site");
        var well = WellModel.Layout(scene, root, new Vector3(5, 0, 5), courses: 3, perCourse: 12);
        Assert.Equal("Well", well.Tag);
        Assert.Equal(36, well.Transform.ChildCount);
        // Starting from 0 also rules out a first block below ground level.
        float lastY = 0;
        for (int i = 0; i < 36; i++)
        {
            var b = well.GetChild(i);
            var r = b.GetComponent<MeshRenderer>()!;
            Assert.False(r.Enabled);
            Assert.NotNull(r.Mesh);
            var p = b.Transform.Position - new Vector3(5, 0, 5);
            Assert.Equal(WellModel.Radius, new Vector2(p.X, p.Z).Length(), 3);
            Assert.True(p.Y >= lastY);
            lastY = p.Y;
            // each block lies along the ring: its length runs round, not out
            var along = Vector3.Transform(Vector3.UnitX, b.Transform.Rotation);
            // A dot product near zero means the block's X axis is at right angles to the radius.
            Assert.True(MathF.Abs(Vector3.Dot(along, Vector3.Normalize(p with { Y = 0 }))) < 1e-3f);
        }
        // The last block is in the third course, whose centre is two full blocks and a half above
        // the foot: 0.5, 1.5, then 2.5 block heights.
        Assert.Equal(WellModel.FootHeight + WellModel.BlockHeight * 2.5f, lastY, 3);
    }
}
