/*
 * Checks rigid bodies from the outside: a test builds its own PhysicsSite, places boxes or bare
 * objects, runs simulated time and reads back transforms, velocities and sleep state. Setters and
 * transform writes take effect through the steps that follow, so the order is always set up, step,
 * assert. A step lasts 0.02 s, as moving 0.04 m per step makes 2 m/s. In the assertions a whole
 * number as third argument means decimal places, while a float is a tolerance in the value's own
 * unit.
 */
using System.Numerics;
using Pellandro.Platform.Physics;

namespace Pellandro.Platform.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// Runs on flat and on mesh ground, since a mesh meets the box through triangles and must hold
    /// it just as firmly.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADroppedBoxComesToRestOnTheGround(bool meshGround)
    {
        var site = new PhysicsSite();
        if (meshGround) site.MeshGround(); else site.Ground();
        var box = site.Box("Crate", new Vector3(0.3f, 4f, -0.2f), mass: 20f);
        var rb = box.GetComponent<RigidBody>()!;

        site.Seconds(1f);
        Assert.True(box.Transform.Position.Y < 3f, "the box falls");
        site.Seconds(4f);

        // The unit box rests with its centre half an edge above ground at height 0. The X range
        // allows 0.1 m of drift from the starting 0.3, so a box that slides or tumbles away fails.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(box.Transform.Position.X, 0.2f, 0.4f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"at rest, velocity {rb.Velocity}");
        Assert.True(rb.IsSleeping, "a resting body goes to sleep");
    }

    [Fact]
    public void AKinematicBodyHoldsItsPlaceUntilItIsSwitchedToDynamicAndThenFalls()
    {
        var site = new PhysicsSite();
        site.Ground();
        var trailer = site.Box("Trailer", new Vector3(0, 5f, 0), mass: 200f, kinematic: true);
        var rb = trailer.GetComponent<RigidBody>()!;

        site.Seconds(1f);
        // A second of gravity would take a free body down about 4.9 m, so holding 5 to three
        // decimals shows that gravity does not act on it.
        Assert.Equal(5f, trailer.Transform.Position.Y, 3);

        rb.IsKinematic = false;
        site.Seconds(0.5f);
        // Half a second of free fall covers about 1.2 m, from 5 down to roughly 3.8. The bound of
        // 4 therefore fails if the switch is ignored or takes effect late.
        Assert.True(trailer.Transform.Position.Y < 4f, $"it falls once dynamic, y = {trailer.Transform.Position.Y}");
        site.Seconds(2f);
        Assert.InRange(trailer.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData(0f, 9.5f)]
    [InlineData(200f, 0f)]
    public void DragSlowsAMovingBodyAnd200StopsItWithinASecond(float drag, float expectedSpeed)
    {
        var site = new PhysicsSite();
        var box = site.Box("Machine", new Vector3(0, 10, 0), mass: 1000f);
        var rb = box.GetComponent<RigidBody>()!;
        // Without gravity, and with no ground in the site, drag is the only thing that can change
        // the speed.
        rb.UseGravity = false;
        rb.Drag = drag;
        rb.Velocity = new Vector3(10f, 0, 0);

        site.Seconds(1f);

        // The tolerance of 0.5 accepts 9 to 10 m/s for the undamped case and at most 0.5 m/s for a
        // drag of 200.
        Assert.Equal(expectedSpeed, rb.Velocity.Length(), 0.5f);
    }

    [Fact]
    public void AKinematicBodyFollowsItsTransformAndPushesALooseBoxOutOfItsWay()
    {
        var site = new PhysicsSite();
        site.Ground();
        var pusher = site.Box("Blade", new Vector3(-3f, 0.6f, 0), size: new Vector3(1f, 1.2f, 3f), kinematic: true);
        var load = site.Box("Load", new Vector3(0, 0.5f, 0), mass: 5f);
        site.Seconds(3f);
        Assert.True(load.GetComponent<RigidBody>()!.IsSleeping, "the load has gone to sleep; the blade must wake it");

        // The blade's front face starts at x = -2.5 and the load's near face is at -0.5, so they
        // meet after 2 m, or 50 steps. The other 50 steps do the pushing.
        for (int i = 0; i < 100; i++)
        {
            pusher.Transform.Position += new Vector3(0.04f, 0, 0); // 2 m/s
            site.Steps(1);
        }

        Assert.Equal(1f, pusher.Transform.Position.X, 3);
        // The blade's front face ends at x = 1.5, so a load of half-width 0.5 touching it has its
        // centre near 2. The bound of 1.4 leaves room for some overlap, yet a load left at 0
        // fails.
        Assert.True(load.Transform.Position.X > 1.4f, $"the load is pushed ahead, x = {load.Transform.Position.X}");
    }

    [Fact]
    public void CollidersOnChildrenMakeOneCompoundBodyWithItsCentreOfMassAmongThem()
    {
        var site = new PhysicsSite();
        site.Ground();
        var machine = site.Scene.CreateObject("Machine");
        machine.Transform.Position = new Vector3(0, 3f, 0);
        var rb = machine.AddComponent<RigidBody>();
        rb.Mass = 100f;
        foreach (var x in new[] { -1f, 1f })
        {
            var foot = site.Scene.CreateObject(x < 0 ? "Left" : "Right", machine);
            foot.Transform.LocalPosition = new Vector3(x, -1f, 0);
            foot.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        }

        site.Seconds(4f);

        // The feet stand on the ground, so the object's origin rests 1.25 m above it, level.
        Assert.Equal(1.25f, machine.Transform.Position.Y, 0.05f);
        Assert.True(Vector3.Dot(machine.Transform.Up, new Vector3(0, 1, 0)) > 0.999f);
        // CenterOfMass is in the object's own space: two equal feet at (-1, -1, 0) and (1, -1, 0)
        // average to (0, -1, 0), although the object itself stands at a height of 1.25.
        Assert.Equal(0f, rb.CenterOfMass.X, 3);
        Assert.Equal(-1f, rb.CenterOfMass.Y, 3);
    }

    [Fact]
    public void ABodyPlacedByTheGameCarriesOnFromItsNewPlace()
    {
        var site = new PhysicsSite();
        site.Ground();
        var box = site.Box("Load", new Vector3(0, 0.5f, 0), mass: 5f);
        site.Seconds(1f);

        // Writing the transform of a dynamic body must move the simulated body too. Otherwise the
        // next steps would put the box back at x = 0 instead of letting it drop from the new
        // height.
        box.Transform.Position = new Vector3(10f, 3f, 0);
        site.Seconds(2f);

        Assert.Equal(10f, box.Transform.Position.X, 0.05f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void ABodyWithoutCollidersStillFallsAndBadValuesAreRefused()
    {
        var site = new PhysicsSite();
        var o = site.Scene.CreateObject("Empty");
        o.Transform.Position = new Vector3(0, 10, 0);
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = -3f;
        rb.Drag = float.NaN;
        rb.Velocity = new Vector3(float.PositiveInfinity, 0, 0);

        site.Seconds(1f);

        // The refused mass reads as 1 and the refused drag as 0, and the infinite velocity leaves
        // X at exactly 0. The fall of about 4.9 m shows that the body still simulates after the
        // bad input.
        Assert.Equal(1f, rb.Mass);
        Assert.Equal(0f, rb.Drag);
        Assert.InRange(o.Transform.Position.Y, 4.5f, 5.5f);
        Assert.Equal(0f, o.Transform.Position.X);
    }

    [Fact]
    public void ACopyOfABodyTemplateIsABodyOfItsOwn()
    {
        var site = new PhysicsSite();
        site.Ground();
        var template = site.Box("Load", new Vector3(0, 0.5f, 0), mass: 5f);
        site.Seconds(1f);

        var copy = site.Scene.Instantiate(template);
        // Moved before any step runs, so the copy lands 5 m from the template and cannot disturb
        // it.
        copy.Transform.Position = new Vector3(5f, 3f, 0);
        site.Seconds(2f);

        Assert.NotSame(template.GetComponent<RigidBody>(), copy.GetComponent<RigidBody>());
        // Two bodies but three colliders: the ground adds a collider without being a body.
        Assert.Equal(2, site.World.BodyCount);
        Assert.Equal(3, site.World.ColliderCount);
        Assert.Equal(0.5f, copy.Transform.Position.Y, 0.05f);
        Assert.Equal(5f, copy.Transform.Position.X, 0.05f);
        Assert.Equal(0f, template.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void ALoadCarriedByAMovingParentFollowsItAndDropsFromRestWhenLetGo()
    {
        var site = new PhysicsSite();
        site.Ground();
        var hook = site.Scene.CreateObject("Hook");
        hook.Transform.Position = new Vector3(0, 6f, 0);
        var load = site.Box("Load", new Vector3(0, 5f, 0), mass: 5f);
        var box = load.GetComponent<BoxCollider>()!;
        box.Enabled = false;
        // Parenting keeps the load's world position, 1 m below the hook, and from here the hook's
        // movement carries it. The body is dynamic, yet it must not fall while it hangs there.
        load.Transform.SetParent(hook.Transform);

        for (int i = 0; i < 150; i++)
        {
            hook.Transform.Position += new Vector3(0.02f, 0, 0);
            site.Steps(1);
        }
        Assert.Equal(3f, load.Transform.Position.X, 0.05f);
        Assert.Equal(5f, load.Transform.Position.Y, 0.05f);

        load.Transform.SetParent(null);
        box.Enabled = true;
        site.Steps(10);
        // Ten steps from rest give about -2 m/s. Had gravity built up during the 150 carried
        // steps, the speed would be near -29 m/s and miss the range.
        Assert.InRange(load.GetComponent<RigidBody>()!.Velocity.Y, -3f, 0f); // 0.2 s of free fall, not 3 s
        site.Seconds(2f);
        Assert.Equal(0.5f, load.Transform.Position.Y, 0.05f);
    }
}
