/*
 * Checks rotation conventions, child lookup by path and the arithmetic between local and world
 * placement. The Euler tests fix the order of the turns and the range in which angles read back.
 * The Transform tests then use those angles on objects in a TestScene. Results that pass through
 * quaternions are compared with a tolerance, since they do not come back exact.
 */
using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so eps limits the combined error of the three components, not each one
    /// apart.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    // Euler angles are applied z, then x, then y: forward turns right about y, down about x.
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    [InlineData(90, 90, 0, 0, -1, 0)]
    public void EulerAnglesTurnForwardAsTheGameExpects(float x, float y, float z, float fx, float fy, float fz)
    {
        var q = Euler.ToQuaternion(new Vector3(x, y, z));
        // Take (90, 90, 0): the x turn sends forward to (0, -1, 0), and the y turn leaves it there
        // because it lies on the y axis. With the order swapped, forward would end at (1, 0, 0).
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, q));
    }

    [Theory]
    [InlineData("arm", "arm#1")]
    [InlineData("arm/bucket", "bucket")]
    [InlineData("arm/bucket/tooth", "tooth")]
    [InlineData("arm/tooth", null)]
    [InlineData("arm/", null)]
    [InlineData("", null)]
    [InlineData("cab", null)]
    public void FindWalksAPathChildByChildAndTakesTheFirstOfAName(string path, string? expected)
    {
        var t = new TestScene();
        var root = t.Scene.CreateObject("machine");
        var arm = t.Scene.CreateObject("arm", root);
        // Two children share the name arm, so the tags tell which one was found. The path
        // arm/tooth gives null because tooth is a grandchild of arm, and each step looks at direct
        // children alone.
        arm.Tag = "arm#1";
        t.Scene.CreateObject("arm", root).Tag = "arm#2";
        var bucket = t.Scene.CreateObject("bucket", arm);
        bucket.Tag = "bucket";
        t.Scene.CreateObject("tooth", bucket).Tag = "tooth";
        Assert.Equal(expected, root.Transform.Find(path)?.Object.Tag);
    }

    [Fact]
    public void OrderIsZThenXThenY()
    {
        var e = new Vector3(30, 40, 50);
        // In a quaternion product the right-hand factor acts first, so this written order of y, x,
        // z turns about z, then x, then y. The three angles differ, so a swapped order gives a
        // different vector.
        var byHand = Quaternion.CreateFromAxisAngle(new Vector3(0, 1, 0), 40 * MathF.PI / 180)
                     * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30 * MathF.PI / 180)
                     * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 50 * MathF.PI / 180);
        var v = new Vector3(0.3f, -0.5f, 0.8f);
        Near(Vector3.Transform(v, byHand), Vector3.Transform(v, Euler.ToQuaternion(e)));
    }

    /// <summary>
    /// Angles outside the range come back shifted by a full turn: -48.523 reads as 311.477 and 370
    /// as 10.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(-10, 0, 0, 350, 0, 0)]
    [InlineData(0, -90.00001, 113, 0, 270, 113)]
    [InlineData(-48.523, 0, 0, 311.477, 0, 0)]
    [InlineData(0, 370, -5, 0, 10, 355)]
    public void EulerAnglesReadBackFrom0To360(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = new TestScene().Scene.CreateObject("o").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(ex, ey, ez), t.LocalEulerAngles, 0.01f);
    }

    /// <summary>
    /// The limit itself is kept: 180 stays 180, while 181 becomes 181 - 360 = -179.
    /// </summary>
    [Theory]
    [InlineData(350, -10)]
    [InlineData(180, 180)]
    [InlineData(181, -179)]
    [InlineData(10, 10)]
    public void SignedAngleSubtracts360Above180(float read, float signed) => Assert.Equal(signed, Euler.Signed(read), 3);

    [Fact]
    public void ChildFollowsParentAndSetParentKeepsWorldPlacement()
    {
        var s = new TestScene().Scene;
        var parent = s.CreateObject("parent");
        var child = s.CreateObject("child", parent);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The local (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0) and then moved by 10 to
        // x = 12.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(0, 90, 0), child.Transform.EulerAngles);

        var other = s.CreateObject("other");
        other.Transform.Position = new Vector3(0, 5, 0);
        child.Transform.SetParent(other.Transform);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        // The world placement stays put, so the local values are worked out anew: (12, 0, 0) less
        // the new parent's (0, 5, 0) gives (12, -5, 0). The scale of 2 passes from the old parent
        // to the child.
        Near(new Vector3(12, -5, 0), child.Transform.LocalPosition);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
        Assert.Equal(other, child.Parent);
        Assert.Empty(parent.Transform.Children);
    }

    [Fact]
    public void RotateAboutLocalAxisAddsToThatEulerAngle()
    {
        var t = new TestScene().Scene.CreateObject("o").Transform;
        t.LocalEulerAngles = new Vector3(0, 10, 0);
        for (int i = 0; i < 5; i++) t.Rotate(new Vector3(0, 1, 0), -0.8f);
        // Five turns of -0.8 take 4 from the starting 10, which leaves 6.
        Assert.Equal(6f, t.LocalEulerAngles.Y, 3);
    }
}
