/*
 * Builds the site in a bare engine, drops a box at three places and checks that physics brings it
 * to rest at the height SiteLayout computes, so the colliders and the height formula agree.
 */
using Pellandro.Game.Scenes.Terrain;
using System.Numerics;
using Pellandro.Game.Scenes;
using Pellandro.Platform;
using Pellandro.Platform.Physics;

namespace Pellandro.Game.Tests.Scenes;

public class SiteContentTests
{
    [Theory]
    [InlineData(-62, -30)]   // the crane's start
    [InlineData(-140, 0)]    // the truck's start on the road
    [InlineData(0, 14)]      // the bottom of the pit
    public void TheSitesGroundHoldsWhatIsDroppedOnIt(float x, float z)
    {
        var e = new Engine();
        e.Scenes.Register("site", s =>
        {
            SiteContent.Build(s);
            var box = s.CreateObject("box");
            box.Transform.Position = new Vector3(x, 4, z);
            box.AddComponent<RigidBody>().Mass = 10;
            box.AddComponent<BoxCollider>().Size = Vector3.One;
        });
        var scene = e.Scenes.LoadNow("site");
        e.RunSeconds(3);
        float ground = Pellandro.Game.Scenes.Terrain.SiteLayout.GroundHeight(x, z);
        // A unit cube lying flat has its centre 0.5 above the ground; falling through or hanging
        // in the air lands outside this range.
        Assert.InRange(scene.Find("box")!.Transform.Position.Y, ground + 0.3f, ground + 0.8f);
    }
}
