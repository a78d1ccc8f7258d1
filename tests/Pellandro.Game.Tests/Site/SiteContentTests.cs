using System.Numerics;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Physics;

namespace Pellandro.Game.Tests.SiteTasks;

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
        float ground = Pellandro.Game.Site.SiteLayout.GroundHeight(x, z);
        Assert.InRange(scene.Find("box")!.Transform.Position.Y, ground + 0.3f, ground + 0.8f);
    }

    /// <summary>The site's workers stand right on the ground and walk after their foremen from their first step.</summary>
    [Fact]
    public void TheSitesWorkersStandOnTheGroundAndWalk()
    {
        var e = new Engine();
        e.Scenes.Register("site", SiteContent.Build);
        var scene = e.Scenes.LoadNow("site");
        var worker = scene.Find("Worker0")!;
        var start = worker.Transform.Position;
        Assert.Equal(SiteLayout.GroundHeight(start.X, start.Z), start.Y, 3);
        e.RunSeconds(10);
        var at = worker.Transform.Position;
        Assert.True(Vector3.Distance(start with { Y = 0 }, at with { Y = 0 }) > 2f, $"the worker stood still at {at}");
        Assert.InRange(at.Y - SiteLayout.GroundHeight(at.X, at.Z), -0.05f, 0.08f);
    }
}
