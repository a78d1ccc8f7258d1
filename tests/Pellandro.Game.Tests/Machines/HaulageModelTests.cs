/*
 * Checks that the fork lifter, lorry and street lamp models fit together in size, since a load has
 * to clear the lorry's bed and rails. Each test builds a model under a fresh root and compares
 * world positions with the models' own constants. No simulation step is run, so what is measured
 * is the geometry as built or as set by the test.
 */
using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.Machines;

public class HaulageModelTests
{
    static (Scene scene, SceneObject root) Fresh(string name)
    {
        var scene = new Scene(new Engine(), "models");
        return (scene, scene.CreateObject(name));
    }

    [Fact]
    public void TheForksLieOnTheGroundAtTheirLowestAndLiftAPalletClearOfTheLorryBedAtTheirHighest()
    {
        var (scene, root) = Fresh("ForkLifter");
        var fork = ForkLifterModel.Build(scene, root);
        var lifter = fork.Lifter.Transform;
        // Only the height is replaced, which keeps the forks' place on the mast. The load point
        // hangs on the lifter, so its world position follows at once.
        lifter.LocalPosition = lifter.LocalPosition with { Y = ForkLifterModel.LifterLowest };
        Assert.InRange(fork.ObjectPos.Transform.Position.Y, 0.05f, 0.25f);
        Assert.True(fork.ObjectPos.Transform.Position.Z > ForkLifterModel.Length / 2, "a load rides in front of the machine");
        lifter.LocalPosition = lifter.LocalPosition with { Y = ForkLifterModel.LifterHighest };
        Assert.True(fork.ObjectPos.Transform.Position.Y > TrailerModel.BedTop + 0.05f,
            $"at {fork.ObjectPos.Transform.Position.Y} m a pallet would scrape the bed at {TrailerModel.BedTop} m");
        Assert.True(lifter.Position.Y > TrailerModel.RailTop + 0.03f,
            $"at {lifter.Position.Y} m the forks would run through the bed's side rails, {TrailerModel.RailTop} m high");
    }

    [Fact]
    public void TheLorryBedHoldsItsPlacesApartBehindTheCrateAndCarriesElevenLights()
    {
        var (scene, root) = Fresh("Lorry");
        var lorry = TrailerModel.Build(scene, root);
        Assert.Equal("Model_Trailer", lorry.Bed.Name);
        Assert.True(lorry.Lights.Length >= 11);
        Assert.All(lorry.Places, p => Assert.Same(lorry.Bed, p.Parent));
        // The crate is found through its first light's parent, so that light must stay attached to
        // the crate.
        var crate = lorry.Lights[0].Parent!.Transform.Position.Z;
        float halfPallet = MaterialPalletModel.Size.Z / 2;
        for (int i = 0; i < lorry.Places.Length; i++)
        {
            var at = lorry.Places[i].Transform.Position;
            Assert.Equal(TrailerModel.BedTop, at.Y, 2);
            // Places are centre points, so half a pallet is kept free at both ends.
            Assert.InRange(at.Z, TrailerModel.BedRear + halfPallet, crate - 0.7f - halfPallet);
            // The difference is signed: it fails for places too close together and also for places
            // listed from the rear forwards.
            if (i > 0) Assert.True(lorry.Places[i - 1].Transform.Position.Z - at.Z > MaterialPalletModel.Size.X, "the places run back from the crate, a pallet apart");
        }
        Assert.All(lorry.Lights, l => Assert.Equal(TrailerModel.Glow, l.GetComponent<MeshRenderer>()!.Material));
    }

    [Fact]
    public void AStreetLampReachesOverTheRoadAndStandsDarkUntilItIsLit()
    {
        var (scene, root) = Fresh("Lamps");
        var lamp = LampPostModel.Build(scene, root, "Lamp", new Vector3(10, 0, -6.5f), yaw: -90);
        var head = lamp.Head.Transform.Position;
        // The post stands at Z −6.5, so the head must lie exactly Reach further along positive Z.
        Assert.Equal(-6.5f + LampPostModel.Reach, head.Z, 3);   // turned -90 the arm points north, over the road
        Assert.True(head.Y > 4.5f);
        Assert.False(lamp.Glow.ActiveSelf);
        Assert.Same(lamp.Head, lamp.Glow.Parent);
    }
}
