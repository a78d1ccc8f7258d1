/*
 * Checks two facts about level 8: the front loader reaching the ring hands over to the fork lifter
 * with four loads to move, and the lorry's far placement lies on the underpass road short of the
 * bridge. Each test opens its own scene through Level and searches below the level's root.
 * Positions are compared through ApproxVector, which allows a distance in place of exact equality.
 */
using System.Numerics;
using Pellandro.Game.Levels;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Tests.Levels;

/// <summary>Level 8 as built: what the fork lifter counts as loads, and where the lorry's far placement lies.</summary>
public class Level08Tests
{
    sealed class Level : IDisposable
    {
        public readonly GameHarness Game;
        public readonly SceneObject Root;

        public Level()
        {
            Game = GameHarness.InPlayScene(8, 8);
            Game.Seconds(1);
            Root = Game.Find("Levels/Level8");
        }

        public T In<T>() where T : class => Root.GetComponentInChildren<T>(includeInactive: true)!;

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void TheFrontLoaderAtTheRingCallsTheForkLifterWithTheFourPalletsCountedAndNoLamp()
    {
        using var l = new Level();
        var jack = l.In<PalletJack>();
        var loader = l.In<FrontLoader>();
        var lamps = l.Root.FindChild("Route")!;
        Assert.False(lamps.ActiveSelf, "the lamps wait switched off");
        // The eleven lamps carry the PickAble tag too; a total that took them in would be 15, not
        // 4.
        Assert.Equal(11, lamps.SelfAndDescendants().Count(o => o.Tag == "PickAble"));
        Assert.Equal(4, jack.totalObjects);
        // Height is dropped so that only the place on the ground is compared.
        Assert.Equal(Level08.LoaderStart, loader.Transform.Position with { Y = 0 }, new ApproxVector(0.3f));

        // Clearing the total first means the 4 checked below must come from a new count made at
        // the ring.
        jack.totalObjects = 0;
        loader.Transform.Position = Level08.CallSpot + new Vector3(0, 0.2f, 0);   // driven into the ring
        l.Game.Seconds(0.2f);
        Assert.False(loader.GetComponent<VehicleController>()!.AcceptsDriverInput, "the front loader is parked");
        Assert.Equal(4, jack.totalObjects);
        l.Game.Seconds(2.6f);
        Assert.True(jack.GetComponent<VehicleController>()!.AcceptsDriverInput, "the fork lifter takes over");
    }

    [Fact]
    public void TheFarPlacementPutsTheLorryOnTheGroundOfTheUnderpassRoadBeforeTheBridge()
    {
        using var l = new Level();
        var lorry = l.Root.SelfAndDescendants().First(o => o.Name == TrailerRig.Name);
        var frame = lorry.Parent!;
        // The placement is given relative to the lorry's parent, so it is turned into a world
        // position before comparing.
        var far = frame.Transform.TransformPoint(Trailer.FarPlacement);
        Assert.Equal(Level08.FarPlacement, far, new ApproxVector(0.01f));
        Assert.Equal(0, far.Y, 2);
        Assert.Equal(SiteLayout.Underpass.Z, far.Z, 1);
        float toBridge = SiteLayout.Underpass.X - far.X;
        // The range also fixes the side: a placement beyond the bridge would give a negative
        // distance.
        Assert.InRange(toBridge, 20f, 45f);
        Assert.All(Level08.UnderpassRoadLamps, x => Assert.True(x > far.X, "every lamp of that road lies ahead of it"));
    }

    sealed class ApproxVector(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash, and nearly equal ones would hash
        /// differently, so all get the same.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
