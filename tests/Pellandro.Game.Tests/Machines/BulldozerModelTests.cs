/*
 * Builds the bulldozer's model in an empty scene, sets its arm and blade joints to the angles used
 * at work, and checks where the cutting edge ends up. No time passes; the positions follow from
 * the joint hierarchy alone.
 */
using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.Machines;

public class BulldozerModelTests
{
    /// <summary>
    /// In the blade's own coordinates; TransformPoint carries it through both joints into the
    /// world.
    /// </summary>
    static readonly Vector3 CuttingEdge = new(0, -0.82f, 0.42f);

    /// <summary>
    /// Each row gives the arm angle, the blade angle and the height range allowed for the edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.05f, 0.4f)]                              // at rest the blade skims the ground
    [InlineData(BulldozerRig.FrontLowered, 0f, -0.45f, 0.05f)]     // lowered into a heap
    [InlineData(-30f, -55f, 1.5f, 3.5f)]                           // carrying: raised and curled
    public void TheArmAndBladeAnglesPutTheCuttingEdgeWhereTheWorkNeedsIt(float front, float hand, float low, float high)
    {
        var scene = new Scene(new Engine(), "models");
        var root = scene.CreateObject("Bulldozer");
        var model = BulldozerModel.Build(scene, root);
        Assert.Same(model.Beacon, root.GetChild(0)); // the marker of the machine in use comes first
        Assert.Same(model.Front, model.Hand.Parent);
        // Taken before the joints turn, as the rest height against which the carried blade must
        // rise by more than 1 m.
        var pin = model.Hand.Transform.Position;
        model.Front.Transform.LocalEulerAngles = new Vector3(front, 0, 0);
        model.Hand.Transform.LocalEulerAngles = new Vector3(hand, 0, 0);
        var edge = model.Hand.Transform.TransformPoint(CuttingEdge);
        Assert.InRange(edge.Y, low, high);
        Assert.True(edge.Z > BulldozerModel.FrontPivot.Z + 1.5f, "the blade works in front of the machine");
        if (hand < 0)
        {
            var load = model.HandMesh.Transform.Position;
            Assert.True(load.Y > edge.Y - 0.2f, "the curled blade holds its load above the edge");
            Assert.True(model.Hand.Transform.Position.Y > pin.Y + 1f, "and carries it high");
        }
    }
}
