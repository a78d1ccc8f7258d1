using System.Numerics;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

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

    /// <summary>
    /// The site's shapes worked out on another thread ahead of the scene are the ones the scene would have worked out
    /// itself, and a scene takes them once: the next scene on the site works out its own, sharing no mesh.
    /// </summary>
    [Fact]
    public void TheSiteWorkedOutAheadIsTheSiteAndServesOneScene()
    {
        static List<(string Name, Vector3[] Vertices, int[] Indices)> Meshes(SiteResult site) =>
            site.Root.GetComponentsInChildren<Pellandro.Platform.Rendering.MeshRenderer>(true)
                .Select(r => (r.Object.Name, r.Mesh!.Vertices, r.Mesh.Indices)).ToList();
        var direct = SiteBuilder.Build(new Scene(new Engine(), "direct"));
        SiteBuilder.WorkOutAhead();
        var ahead = SiteBuilder.Build(new Scene(new Engine(), "ahead"));
        var after = SiteBuilder.Build(new Scene(new Engine(), "after"));
        var (d, a, n) = (Meshes(direct), Meshes(ahead), Meshes(after));
        Assert.Equal(d.Select(m => m.Name), a.Select(m => m.Name));
        for (int i = 0; i < d.Count; i++)
        {
            Assert.Equal(d[i].Vertices, a[i].Vertices);
            Assert.Equal(d[i].Indices, a[i].Indices);
            Assert.NotSame(a[i].Vertices, n[i].Vertices);
        }
        Assert.Equal(direct.GroundVertices, ahead.GroundVertices);
        Assert.Equal(direct.Solids, ahead.Solids);
    }
}
