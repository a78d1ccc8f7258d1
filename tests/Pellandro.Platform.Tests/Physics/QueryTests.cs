/*
 * Checks the physics world's ray casts, sphere sweep and overlap queries against scenes simple
 * enough to work out the answers by hand. Each test places a few objects, queries the world and
 * compares distance, normal or the objects found. Some tests query without stepping, while those
 * that move a collider step once before the move, so that the world knows the old place, and again
 * before the query. Boxes that must stay where they are put are static or kinematic.
 */
using System.Numerics;
using Pellandro.Platform.Physics;

namespace Pellandro.Platform.Tests.Physics;

public class QueryTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARayDownMeetsTheGroundWithItsDistancePointAndNormal(bool meshGround)
    {
        var site = new PhysicsSite();
        var ground = meshGround ? site.MeshGround() : site.Ground();

        Assert.True(site.World.RayCast(new Vector3(3f, 5f, -2f), -new Vector3(0, 1, 0), 10f, out var hit));

        Assert.Equal(5f, hit.Distance, 3);
        Assert.Equal(0f, hit.Point.Y, 3);
        Assert.True(Vector3.Dot(hit.Normal, new Vector3(0, 1, 0)) > 0.999f);
        Assert.Same(ground, hit.Object);
        // The surface is 5 m away, so a reach of 4.9 m must fall just short of it.
        Assert.False(site.World.RayCast(new Vector3(3f, 5f, -2f), -new Vector3(0, 1, 0), 4.9f, out _), "out of reach");
        Assert.False(site.World.RayCast(new Vector3(3f, 5f, -2f), new Vector3(0, 1, 0), 100f, out _), "nothing above");
    }

    /// <summary>
    /// One value for each filter setting; Plain and TriggerSkipped both use the default filter,
    /// once for the nearest solid and once to show that the zone is passed over.
    /// </summary>
    public enum Case { Plain, IgnoreBody, IgnoreHierarchy, ExcludeLayer, StaticOnly, TriggerSkipped, TriggerTaken }

    [Theory]
    [InlineData(Case.Plain, "Crate")]
    [InlineData(Case.IgnoreBody, "Ground")]
    [InlineData(Case.IgnoreHierarchy, "Ground")]
    [InlineData(Case.ExcludeLayer, "Ground")]
    [InlineData(Case.StaticOnly, "Ground")]
    [InlineData(Case.TriggerSkipped, "Crate")]
    [InlineData(Case.TriggerTaken, "Zone")]
    public void FiltersLeaveOutBodiesHierarchiesLayersAndTriggers(Case c, string expected)
    {
        var site = new PhysicsSite();
        site.Ground();
        var crate = site.Box("Crate", new Vector3(0, 1f, 0), kinematic: true);
        crate.GetComponent<BoxCollider>()!.Layer = 3;
        // Down the ray from y = 10 come the zone's top at 3.5, the crate's at 1.5 and the ground's
        // at 0. Each filter removes some of these, and the first one left is the expected hit.
        site.Trigger("Zone", new Vector3(0, 3f, 0), new Vector3(2, 1, 2));
        // The layer filter is a bit mask: layer 3 is the bit 1 << 3.
        var filter = c switch
        {
            Case.IgnoreBody => new QueryFilter { IgnoreBody = crate.GetComponent<RigidBody>() },
            Case.IgnoreHierarchy => new QueryFilter { IgnoreHierarchy = crate },
            Case.ExcludeLayer => new QueryFilter { ExcludeLayers = 1 << 3 },
            Case.StaticOnly => new QueryFilter { StaticOnly = true, HitTriggers = false },
            Case.TriggerTaken => new QueryFilter { HitTriggers = true },
            _ => default,
        };

        Assert.True(site.World.RayCast(new Vector3(0, 10f, 0), -new Vector3(0, 1, 0), 20f, out var hit, filter));
        Assert.Equal(expected, hit.Object.Name);
    }

    [Fact]
    public void AStaticColliderMovedByTheGameIsFoundWhereItNowStands()
    {
        var site = new PhysicsSite();
        var wall = site.Scene.CreateObject("Wall");
        wall.AddComponent<BoxCollider>();
        // Lets the world take in the wall at the origin, so that the move below has an old place
        // to leave.
        site.Steps(1);

        wall.Transform.Position = new Vector3(10f, 0, 0);
        site.Steps(1);

        Assert.False(site.World.RayCast(new Vector3(0, 5f, 0), -new Vector3(0, 1, 0), 10f, out _));
        Assert.True(site.World.RayCast(new Vector3(10f, 5f, 0), -new Vector3(0, 1, 0), 10f, out var hit));
        // The ray starts at y = 5 and the wall's top is at 0.5.
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    /// <summary>
    /// The change made above the wall in each case, while the wall's own local position is left
    /// alone or only re-expressed under a new parent.
    /// </summary>
    public enum Above { MovedParent, ScaledParent, HungUnderMovedObject, HungUnderFallingBody }

    /// <summary>
    /// A wall (a one-metre box) is moved only through what is above it: a parent moved or scaled, or a new parent. A ray
    /// straight down at x = 10 from 30 m up meets it where it now stands, and none meets it at the origin.
    /// </summary>
    [Theory]
    [InlineData(Above.MovedParent, 29.5f)]
    [InlineData(Above.ScaledParent, 28.5f)]
    [InlineData(Above.HungUnderMovedObject, 29.5f)]
    [InlineData(Above.HungUnderFallingBody, 14.6f)]   // fell with the body for a second, about five metres
    public void AColliderFollowsWhatMovesItFromAbove(Above change, float distanceAtTen)
    {
        var site = new PhysicsSite();
        var holder = change == Above.HungUnderFallingBody
            ? site.Box("Holder", new Vector3(0, 20f, 0), mass: 10f)
            : site.Scene.CreateObject("Holder");
        // Only the moved and scaled cases start with the wall under the holder; the other two hang
        // it there later, after a step on its own.
        var wall = site.Scene.CreateObject("Wall", change is Above.MovedParent or Above.ScaledParent ? holder : null);
        wall.AddComponent<BoxCollider>();
        if (change == Above.HungUnderFallingBody) wall.Transform.Position = new Vector3(10f, 20f, 0);
        if (change == Above.ScaledParent) wall.Transform.LocalPosition = new Vector3(10f, 0, 0);
        site.Steps(1);

        switch (change)
        {
            case Above.MovedParent: holder.Transform.Position = new Vector3(10f, 0, 0); break;
            // Only y is scaled, so the wall stays at x = 10 but grows to 3 m high. Its top is then
            // at 1.5, which is 28.5 m below the ray's start.
            case Above.ScaledParent: holder.Transform.LocalScale = new Vector3(1f, 3f, 1f); break;
            case Above.HungUnderMovedObject:
                holder.Transform.Position = new Vector3(10f, 0, 0);
                // Without keepWorld the wall keeps its local position of zero and so jumps to the
                // holder's place at x = 10.
                wall.Transform.SetParent(holder.Transform, keepWorld: false);
                break;
            // Here the wall keeps its world place beside the holder, 10 m along x. Its top starts
            // at 20.5, 9.5 m below the ray's start, and the fall adds about 5 m.
            case Above.HungUnderFallingBody: wall.Transform.SetParent(holder.Transform); break;
        }
        // 50 steps are the one second of falling that the expected distance assumes.
        site.Steps(change == Above.HungUnderFallingBody ? 50 : 1);

        var down = -new Vector3(0, 1, 0);
        Assert.True(site.World.RayCast(new Vector3(10f, 30f, 0), down, 40f, out var hit));
        // The tolerance is for the fall; it is still small enough to tell a scaled wall (28.5)
        // from an unscaled one (29.5).
        Assert.Equal(distanceAtTen, hit.Distance, 0.5f);
        Assert.Equal("Wall", hit.Object.Name);
        // A ray at x = 0 may still meet the falling holder, so only a hit on the wall itself
        // counts as a failure.
        Assert.False(site.World.RayCast(new Vector3(0, 30f, 0), down, 40f, out var there) && there.Object == wall, "the wall left the origin");
        // Hanging a collider under a body must also make it part of that body.
        if (change == Above.HungUnderFallingBody) Assert.Same(holder.GetComponent<RigidBody>(), wall.GetComponent<BoxCollider>()!.AttachedBody);
    }

    [Fact]
    public void ADisabledColliderIsGoneFromQueriesAtOnce()
    {
        var site = new PhysicsSite();
        var ground = site.Ground();
        site.Steps(1);

        ground.GetComponent<BoxCollider>()!.Enabled = false;

        // No step runs between switching off and asking, so the change must reach queries without
        // one.
        Assert.False(site.World.RayCast(new Vector3(0, 5f, 0), -new Vector3(0, 1, 0), 10f, out _));
    }

    [Fact]
    public void OverlapQueriesListEachTouchedColliderOnce()
    {
        var site = new PhysicsSite();
        site.Ground();
        var near = site.Box("Near", new Vector3(1.2f, 0.5f, 0), kinematic: true);
        site.Box("Far", new Vector3(6f, 0.5f, 0), kinematic: true);
        var found = new List<Collider>();

        // The sphere reaches x = 1 and the near box begins at 0.7. The ground is filtered out
        // because the sphere dips below y = 0 and would touch it too.
        int n = site.World.OverlapSphere(new Vector3(0, 0.5f, 0), 1f, found, new QueryFilter { IgnoreHierarchy = site.Scene.Find("Ground") });
        Assert.Equal(1, n);
        Assert.Same(near, found[0].Object);

        found.Clear();
        var turned = Quaternion.CreateFromAxisAngle(new Vector3(0, 1, 0), MathF.PI / 4);
        // The second vector holds half extents. Turned by 45 degrees the box reaches only from
        // about x = 2.1 to 5.9, and near the far box it has already swung out past its side in z.
        n = site.World.OverlapBox(new Vector3(4f, 0.5f, 0), new Vector3(2.5f, 0.2f, 0.2f), turned, found);
        Assert.Equal(0, n); // turned away from both boxes, above the ground

        // Unturned, the same box spans x = 1.5 to 6.5 and so touches the near box, which ends at
        // 1.7, and the far one, which begins at 5.5.
        n = site.World.OverlapBox(new Vector3(4f, 0.5f, 0), new Vector3(2.5f, 0.2f, 0.2f), Quaternion.Identity, found);
        Assert.Equal(2, n);
    }

    [Fact]
    public void AnOverlapOfBodiesOnlyFindsWhatTheFullOverlapFindsOnBodiesAndNothingOfTheSite()
    {
        var site = new PhysicsSite();
        site.MeshGround();
        site.Box("Crate", new Vector3(0, 0.5f, 0), kinematic: true);
        // One kinematic and one free body, since both kinds must count as bodies.
        site.Box("Loose", new Vector3(-1.5f, 0.5f, 0), mass: 2f);
        site.Box("Away", new Vector3(30f, 0.5f, 0), kinematic: true);
        var wall = site.Scene.CreateObject("Wall");
        wall.AddComponent<BoxCollider>();
        wall.Transform.Position = new Vector3(1.5f, 0.5f, 0);
        site.Trigger("Zone", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4));
        site.Steps(1);
        var all = new List<Collider>();
        var onBodies = new List<Collider>();

        // The queried box covers x from -2.5 to 2.5 and y from -0.1 to 1.1, so it reaches the
        // crate, the loose box, the wall, the zone and the floor, but not the box at x = 30.
        site.World.OverlapBox(new Vector3(0, 0.5f, 0), new Vector3(2.5f, 0.6f, 2f), Quaternion.Identity, all, new QueryFilter { HitTriggers = true });
        site.World.OverlapBox(new Vector3(0, 0.5f, 0), new Vector3(2.5f, 0.6f, 2f), Quaternion.Identity, onBodies,
            new QueryFilter { HitTriggers = true, BodiesOnly = true });

        // Names are sorted first, so the test does not depend on the order in which colliders are
        // found.
        Assert.Equal(["Crate", "Loose"], onBodies.Select(c => c.Object.Name).Order());
        Assert.Equal(all.Where(c => c.AttachedBody != null).ToHashSet(), onBodies.ToHashSet());
        // The wall and the zone must be in the full result, or their absence from the other would
        // show nothing.
        Assert.Contains(all, c => c.Object.Name == "Wall");
        Assert.Contains(all, c => c.Object.Name == "Zone");
    }

    [Fact]
    public void ASphereSweepStopsAtTheFirstSurfaceAndReportsItsNormal()
    {
        var site = new PhysicsSite();
        var wall = site.Scene.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0, 1f, 5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 2f, 1f);

        Assert.True(site.World.SphereCast(new Vector3(0, 1f, 0), 0.5f, Vector3.UnitZ, 20f, out var hit));

        // Distance is how far the sphere's centre travels: the wall's near face is at z = 4.5,
        // less the radius of 0.5.
        Assert.Equal(4f, hit.Distance, 2);
        // The normal points back against the sweep, out of the face that was struck.
        Assert.True(Vector3.Dot(hit.Normal, -Vector3.UnitZ) > 0.99f, $"normal {hit.Normal}");
    }
}
