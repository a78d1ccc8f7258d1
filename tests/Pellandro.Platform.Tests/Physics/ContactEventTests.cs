/*
 * Steps small scenes and checks which trigger and collision events reach which objects, how often
 * and in what order. Each test hangs ContactLog components on the objects it watches before the
 * first step, so a log holds the whole history. It then runs a fixed span of simulated time and
 * compares the logged strings, which join the event kind and the other object's name. Crossing
 * builds the moving-box scene that three of the tests share; the others build their own. Objects
 * are told apart by name alone, so scene names and expected strings must match.
 */
using System.Numerics;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Tests.Physics;

public class ContactEventTests
{
    /// <summary>A floating box sliding along x at 5 m/s through a 2 m zone around x = 0.</summary>
    static (PhysicsSite site, SceneObject box, ContactLog boxLog, ContactLog zoneLog) Crossing()
    {
        var site = new PhysicsSite();
        var zone = site.Trigger("Destination", Vector3.Zero, new Vector3(2, 2, 2));
        var zoneLog = zone.AddComponent<ContactLog>();
        var box = site.Box("Truck", new Vector3(-3f, 0, 0), mass: 10f, size: new Vector3(0.5f, 0.5f, 0.5f));
        var rb = box.GetComponent<RigidBody>()!;
        // With gravity off the box keeps its 5 m/s until a test or something solid stops it, so
        // its place is x = -3 + 5t, which the timings in the tests rely on.
        rb.UseGravity = false;
        rb.Velocity = new Vector3(5f, 0, 0);
        return (site, box, box.AddComponent<ContactLog>(), zoneLog);
    }

    [Fact]
    public void ABodyPassingThroughATriggerGetsOneEnterAStayEachStepInsideAndOneExit()
    {
        var (site, box, boxLog, zoneLog) = Crossing();

        site.Seconds(2f);

        // Overlapping from x = -1.25 to 1.25: 2.5 m at 5 m/s is 0.5 s, 25 steps.
        foreach (var (log, other) in new[] { (zoneLog, "Truck"), (boxLog, "Destination") })
        {
            Assert.Equal(1, log.Count("enter:" + other));
            Assert.Equal(1, log.Count("exit:" + other));
            // The range leaves room for the boundary steps, which may report an enter or an exit
            // in place of a stay.
            Assert.InRange(log.Count("stay:" + other), 23, 26);
            Assert.Equal("enter:" + other, log.Events[0]);
            Assert.Equal("exit:" + other, log.Events[^1]);
            Assert.All(log.Events.Skip(1).SkipLast(1), e => Assert.Equal("stay:" + other, e));
        }
        // Unhindered flight ends at -3 + 5 * 2 = 7, so a zone that held the box back would leave
        // it short of 6.
        Assert.True(box.Transform.Position.X > 6f, "a trigger does not stop what passes through it");
    }

    /// <summary>
    /// Ways for a collider to drop out of a contact without moving away from it.
    /// </summary>
    public enum Ending { DisableCollider, DeactivateObject, DestroyObject }

    [Theory]
    [InlineData(Ending.DisableCollider)]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DestroyObject)]
    public void LeavingByDisableDeactivationOrDestroyInsideATriggerEndsWithOneExit(Ending ending)
    {
        var (site, box, _, zoneLog) = Crossing();
        site.Seconds(0.5f); // inside now, at x = -0.5
        Assert.Equal(1, zoneLog.Count("enter:Truck"));
        // Stopped inside the zone, the box cannot fly out by itself, so an exit can only come from
        // the ending applied below.
        box.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;

        switch (ending)
        {
            case Ending.DisableCollider: box.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Ending.DeactivateObject: box.SetActive(false); break;
            case Ending.DestroyObject: site.Scene.Destroy(box); break;
        }
        // Counted after the ending but before the next step, so the checks below see only what the
        // later steps report.
        int before = zoneLog.Events.Count;
        site.Seconds(1f);

        var after = zoneLog.Events.Skip(before).ToList();
        Assert.Equal(1, after.Count(e => e == "exit:Truck"));
        Assert.DoesNotContain("enter:Truck", after);
        // Index 0 is an exit with nothing before it, index 1 allows one last stay. A missing exit
        // would give -1 and pass here, but the count above has already ruled that out.
        Assert.True(after.IndexOf("exit:Truck") <= 1, "the exit comes at the next step (a destroy takes effect at the frame's end)");
        Assert.Equal("exit:Truck", after[^1]);

        if (ending == Ending.DisableCollider)
        {
            // The box still rests inside the zone, so switching its collider back on must begin a
            // second visit, which brings the total to two enters.
            box.GetComponent<BoxCollider>()!.Enabled = true;
            site.Steps(2);
            Assert.Equal(2, zoneLog.Count("enter:Truck"));
        }
    }

    [Fact]
    public void EventsReachTheChildCollidersObjectAndTheBodysObjectOnceEachHoweverManyShapesTouch()
    {
        var site = new PhysicsSite();
        var zone = site.Trigger("Final", new Vector3(0, 0, 0), new Vector3(4, 4, 4));
        var zoneLog = zone.AddComponent<ContactLog>();

        var truck = site.Scene.CreateObject("LoaderPlayer");
        truck.Transform.Position = new Vector3(-6f, 0, 0);
        var rb = truck.AddComponent<RigidBody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(5f, 0, 0);
        var truckLog = truck.AddComponent<ContactLog>();
        var bed = site.Scene.CreateObject("Trailer", truck);
        var bedLog = bed.AddComponent<ContactLog>();
        // With the bed's own box these make three shapes under one body. All are 1 m long in x, so
        // they meet the zone's face at x = -2 together, when the truck is at -2.5.
        foreach (var z in new[] { -0.6f, 0.6f })
        {
            var part = site.Scene.CreateObject(z < 0 ? "Front" : "Back", bed);
            part.Transform.LocalPosition = new Vector3(0, 0, z);
            part.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 0.5f);
        }
        bed.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.2f, 2f);

        site.Seconds(1.2f); // inside by now

        Assert.Equal(1, truckLog.Count("enter:Final"));
        Assert.Equal(1, bedLog.Count("enter:Final"));
        // The zone hears once from each object whose collider entered: the bed and its two parts, not the body itself.
        Assert.Equal(1, zoneLog.Count("enter:Trailer"));
        Assert.Equal(1, zoneLog.Count("enter:Front"));
        Assert.Equal(1, zoneLog.Count("enter:Back"));
        Assert.Equal(0, zoneLog.Count("enter:LoaderPlayer"));
        // Both objects must hear one stay per step; counting once per shape on either of them
        // would make the totals differ.
        Assert.Equal(truckLog.Count("stay:Final"), bedLog.Count("stay:Final"));
    }

    [Fact]
    public void ACollisionIsReportedOnceWhenItStartsToBothObjectsAndTheBodysObject()
    {
        var site = new PhysicsSite();
        var groundLog = site.Ground().AddComponent<ContactLog>();
        var load = site.Scene.CreateObject("Load");
        load.Transform.Position = new Vector3(0, 3, 0);
        load.AddComponent<RigidBody>().Mass = 10f;
        var loadLog = load.AddComponent<ContactLog>();
        // The shell has the collider and its parent has the body, so the ground must hear of the
        // shell, while the shell and the load both hear of the ground.
        var shell = site.Scene.CreateObject("Shell", load);
        var shellLog = shell.AddComponent<ContactLog>();
        shell.AddComponent<BoxCollider>();

        site.Seconds(3f);

        // Comparing whole lists also fails on a second hit while the load lies on the ground.
        Assert.Equal(new[] { "hit:Ground" }, shellLog.Events);
        Assert.Equal(new[] { "hit:Ground" }, loadLog.Events);
        Assert.Equal(new[] { "hit:Shell" }, groundLog.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AColliderMadeATriggerOnTheWaySensesFromThenOnAndOneMadeSolidStops(bool becomesTrigger)
    {
        var (site, _, _, zoneLog) = Crossing();
        var zone = zoneLog.Object.GetComponent<BoxCollider>()!;
        // Starts the zone in the opposite state, so that the assignment further down is a real
        // change in both cases.
        if (becomesTrigger) zone.IsTrigger = false;
        site.Seconds(0.2f);   // the box is still short of the zone
        Assert.Empty(zoneLog.Events);

        zone.IsTrigger = becomesTrigger;
        site.Seconds(0.3f);   // and now inside it

        // A solid zone may still log a hit when the box runs into it, so only enter and stay are
        // ruled out.
        if (becomesTrigger) Assert.Equal("enter:Truck", zoneLog.Events[0]);
        else Assert.DoesNotContain(zoneLog.Events, e => e.StartsWith("enter") || e.StartsWith("stay"));
    }

    [Fact]
    public void StaticCollidersAndZonesDoNotSenseEachOtherAndARestingBodyKeepsStaying()
    {
        var site = new PhysicsSite();
        site.Ground();
        // The zone spans y = -0.5 to 1.5 and so cuts into the ground, whose top is at 0. Without
        // that overlap the check for ground events would prove nothing.
        var zone = site.Trigger("Zone", new Vector3(0, 0.5f, 0), new Vector3(4, 2, 4));
        var zoneLog = zone.AddComponent<ContactLog>();
        var box = site.Box("Load", new Vector3(0, 0.6f, 0), mass: 2f);

        site.Seconds(4f);

        Assert.True(box.GetComponent<RigidBody>()!.IsSleeping);
        Assert.DoesNotContain(zoneLog.Events, e => e.EndsWith(":Ground"));
        Assert.Equal(1, zoneLog.Count("enter:Load"));
        // Falling asleep inside the zone must not count as leaving it.
        Assert.Equal(0, zoneLog.Count("exit:Load"));
        Assert.Equal("stay:Load", zoneLog.Events[^1]);
    }

    [Fact]
    public void ATriggerOnAMovingArmOfAParkedMachineSensesWhatTheArmReaches()
    {
        var site = new PhysicsSite();
        site.Ground();
        var machine = site.Box("Excavator", new Vector3(0, 0.5f, 0), mass: 500f, size: new Vector3(2f, 1f, 2f));
        var machineLog = machine.AddComponent<ContactLog>();
        var bucket = site.Scene.CreateObject("Bucket", machine);
        bucket.Transform.LocalPosition = new Vector3(0, 1.5f, 1f);
        // The bucket has no body of its own, so its trigger belongs to the machine's body, and the
        // machine's log is where the events are expected.
        var scoop = bucket.AddComponent<SphereCollider>();
        scoop.Radius = 0.4f;
        scoop.IsTrigger = true;
        var pile = site.Scene.CreateObject("Pile");
        pile.Tag = "PickAble";
        pile.Transform.Position = new Vector3(0, 0.3f, 4f);
        pile.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.6f, 1f);
        site.Seconds(3f);
        // The machine must be asleep before the arm moves, because the test is about a trigger
        // moved on a body that no longer moves itself.
        Assert.True(machine.GetComponent<RigidBody>()!.IsSleeping);
        Assert.DoesNotContain(machineLog.Events, e => e.EndsWith("Pile"));

        // With the machine resting at y = 0.5 this puts the scoop's centre at (0, 0.5, 3.7),
        // inside the pile, which fills y 0 to 0.6 and z 3.5 to 4.5.
        bucket.Transform.LocalPosition = new Vector3(0, 0f, 3.7f); // the arm reaches down to the pile
        site.Steps(2);

        Assert.Equal(1, machineLog.Count("enter:Pile"));
        // The scoop now overlaps the pile, yet as a trigger it must not push the machine up or
        // down.
        Assert.Equal(0.5f, machine.Transform.Position.Y, 0.02f);
    }
}
