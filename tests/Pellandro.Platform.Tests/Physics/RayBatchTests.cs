using System.Numerics;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Tests.Physics;

/// <summary>
/// Rays cast as a batch (a machine's wheels) come out exactly as each ray cast on its own: the same collider, point,
/// normal and distance, or none, whatever the filter, and whether or not the site's colliders are kept from the last
/// batch while the site changes around them.
/// </summary>
public class RayBatchTests
{
    static readonly Vector3 Down = -new Vector3(0, 1, 0);

    /// <summary>Bumpy mesh ground, a static block, a crate lying on the ground and a trigger zone.</summary>
    static (PhysicsSite Site, SceneObject Crate) Yard()
    {
        var site = new PhysicsSite();
        var (v, i) = HeightGrid.Build(40f, 16, (x, z) => 0.3f * MathF.Sin(x * 0.7f) + 0.2f * MathF.Cos(z * 0.9f));
        site.Scene.CreateObject("Site").AddComponent<MeshCollider>().SetMesh(v, i);
        var block = site.Scene.CreateObject("Block");
        block.Transform.Position = new Vector3(3f, 0.5f, 0);
        block.AddComponent<BoxCollider>().Layer = 2;
        var crate = site.Box("Crate", new Vector3(-2f, 0.8f, 1f), kinematic: true);
        site.Trigger("Zone", new Vector3(0, 1f, -2f), new Vector3(3, 1, 3));
        site.Steps(1);
        return (site, crate);
    }

    /// <summary>
    /// Rays down a 5 by 5 grid around a point, 1.25 m apart, reaching 1.5 m: some meet nothing, some meet the ground,
    /// the block, the crate or the zone, and those on the ground's grid lines meet two or more triangles at once.
    /// </summary>
    static RayProbe[] Probes(Vector3 around, float reach = 1.5f)
    {
        var probes = new RayProbe[25];
        for (int i = 0; i < 25; i++)
            probes[i] = new RayProbe(around + new Vector3(-2.5f + 1.25f * (i % 5), 1.2f, -2.5f + 1.25f * (i / 5)), Down, reach);
        return probes;
    }

    static SceneObject? Met(RayProbe p) => p.Found ? p.Hit.Object : null;

    static void SameAsEachRayAlone(PhysicsWorld world, RayProbe[] probes, QueryFilter filter)
    {
        for (int i = 0; i < probes.Length; i++)
        {
            var p = probes[i];
            bool found = world.RayCast(p.Origin, p.Direction, p.MaxDistance, out var hit, filter);
            Assert.True(found == p.Found, $"ray {i} from {p.Origin}: alone {found}, in the batch {p.Found}");
            if (found) Assert.Equal(hit, p.Hit);
        }
    }

    public enum Filter { None, IgnoreCrate, ExcludeBlockLayer, StaticOnly, Triggers }

    [Theory]
    [InlineData(Filter.None, false)]
    [InlineData(Filter.None, true)]
    [InlineData(Filter.IgnoreCrate, true)]
    [InlineData(Filter.ExcludeBlockLayer, true)]
    [InlineData(Filter.StaticOnly, false)]
    [InlineData(Filter.Triggers, true)]
    public void EachRayOfABatchMeetsWhatItWouldMeetAlone(Filter kind, bool keepNeighbourhood)
    {
        var (site, crate) = Yard();
        var filter = kind switch
        {
            Filter.IgnoreCrate => new QueryFilter { IgnoreBody = crate.GetComponent<RigidBody>(), IgnoreHierarchy = crate },
            Filter.ExcludeBlockLayer => new QueryFilter { ExcludeLayers = 1 << 2 },
            Filter.StaticOnly => new QueryFilter { StaticOnly = true },
            Filter.Triggers => new QueryFilter { HitTriggers = true },
            _ => default,
        };
        var near = keepNeighbourhood ? new RayNeighbourhood() : null;
        int found = 0, onBlock = 0, onCrate = 0;
        foreach (var around in new[] { new Vector3(0, 0, 0), new Vector3(1.3f, 0, -0.7f), new Vector3(-0.4f, 0, 0.9f), new Vector3(1.3f, 0, -0.7f) })
        {
            var probes = Probes(around);
            site.World.RayCastAll(probes, filter, near);
            SameAsEachRayAlone(site.World, probes, filter);
            found += probes.Count(p => p.Found);
            onBlock += probes.Count(p => Met(p)?.Name == "Block");
            onCrate += probes.Count(p => Met(p)?.Name == "Crate");
        }
        // the fixture asks something of the batch: rays that meet the block and the crate, and rays that meet nothing
        Assert.InRange(found, 1, 99);
        Assert.Equal(kind != Filter.ExcludeBlockLayer, onBlock > 0);
        Assert.Equal(kind is Filter.None or Filter.ExcludeBlockLayer or Filter.Triggers, onCrate > 0);
    }

    public enum Change { StaticMoved, StaticAdded, StaticDisabled, StaticMadeTrigger, BodyMoved, RaysMovedAway }

    [Theory]
    [InlineData(Change.StaticMoved)]
    [InlineData(Change.StaticAdded)]
    [InlineData(Change.StaticDisabled)]
    [InlineData(Change.StaticMadeTrigger)]
    [InlineData(Change.BodyMoved)]
    [InlineData(Change.RaysMovedAway)]
    public void AKeptNeighbourhoodFollowsTheSiteAsItChanges(Change change)
    {
        var (site, crate) = Yard();
        var near = new RayNeighbourhood();
        var around = new Vector3(1f, 0, 0);
        var before = Probes(around);
        site.World.RayCastAll(before, default, near);
        SameAsEachRayAlone(site.World, before, default);

        var block = site.Scene.Find("Block")!;
        switch (change)
        {
            case Change.StaticMoved: block.Transform.Position = new Vector3(-1f, 0.5f, -1f); break;
            case Change.StaticAdded:
                var wall = site.Scene.CreateObject("Wall");
                wall.Transform.Position = new Vector3(1.5f, 0.7f, 1.5f);
                wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
                break;
            case Change.StaticDisabled: block.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Change.StaticMadeTrigger: block.GetComponent<BoxCollider>()!.IsTrigger = true; break;
            case Change.BodyMoved: crate.Transform.Position = new Vector3(1.6f, 0.9f, 1.2f); break;
            case Change.RaysMovedAway: around = new Vector3(-12f, 0, 9f); break;
        }
        site.Steps(1);

        var after = Probes(around);
        site.World.RayCastAll(after, default, near);
        SameAsEachRayAlone(site.World, after, default);
        if (change != Change.RaysMovedAway)
            Assert.Contains(Enumerable.Range(0, 25), i => Met(before[i]) != Met(after[i]));
    }

    [Fact]
    public void RaysThatCannotBeCastMeetNothingAndLeaveTheOthersAlone()
    {
        var (site, _) = Yard();
        var from = new Vector3(0.4f, 1.2f, 0.3f);
        var probes = new[]
        {
            new RayProbe(from, Vector3.Zero, 2f),
            new RayProbe(new Vector3(float.NaN, 1.2f, 0), Down, 2f),
            new RayProbe(from, Down, 0f),
            new RayProbe(from, Down * 3f, 2f),
        };
        site.World.RayCastAll(probes, default, new RayNeighbourhood());
        Assert.Equal([false, false, false, true], probes.Select(p => p.Found));
        SameAsEachRayAlone(site.World, probes, default);
    }
}
