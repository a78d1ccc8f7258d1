using System.Numerics;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Tests.Physics;

public class CharacterMoverTests
{
    /// <summary>Walks the character each physics step, with gravity, as a follower does.</summary>
    sealed class Walker : Component
    {
        public Vector3 Walk;
        public float Fall;
        CharacterMover? mover;

        public override void OnCreate() => mover = GetComponent<CharacterMover>();

        public override void OnPhysicsStep()
        {
            float dt = Time.DeltaTime;
            Fall = mover!.IsGrounded ? -1f : Fall - 20f * dt;
            mover.Move((Walk + new Vector3(0, Fall, 0)) * dt);
        }
    }

    static (CharacterMover mover, Walker walker) Character(PhysicsSite site, Vector3 at)
    {
        var o = site.Scene.CreateObject("Worker");
        o.Transform.Position = at;
        var mover = o.AddComponent<CharacterMover>();
        return (mover, o.AddComponent<Walker>());
    }

    [Fact]
    public void ItLandsOnTheGroundAndReportsIt()
    {
        var site = new PhysicsSite();
        site.Ground();
        var (mover, _) = Character(site, new Vector3(0, 2f, 0));
        Assert.False(mover.IsGrounded);

        site.Seconds(1.5f);

        Assert.True(mover.IsGrounded);
        Assert.InRange(mover.Transform.Position.Y, 0f, 0.05f);
    }

    /// <summary>Feet exactly on the floor (a worker placed on the ground): a step across is a step, not a bump into a wall.</summary>
    [Fact]
    public void StandingExactlyOnTheFloorItWalksWithoutASideContact()
    {
        var site = new PhysicsSite();
        site.Ground();
        var o = site.Scene.CreateObject("Worker");
        o.Transform.Position = Vector3.Zero;
        var mover = o.AddComponent<CharacterMover>();
        site.Seconds(0.1f);

        var contacts = mover.Move(new Vector3(0.05f, 0, 0.02f));

        Assert.Equal(MoveContacts.None, contacts & MoveContacts.Sides);
        Assert.Equal(0.05f, mover.Transform.Position.X, 3);
        Assert.Equal(0.02f, mover.Transform.Position.Z, 3);
        Assert.InRange(mover.Transform.Position.Y, -0.01f, 0.03f);
    }

    [Fact]
    public void ItWalksUpASlopeAndStaysOnIt()
    {
        var site = new PhysicsSite();
        site.Ground();
        site.Ramp(20f, start: 2f, length: 20f);
        var (mover, walker) = Character(site, new Vector3(0, 0.05f, 0));
        site.Seconds(0.5f);
        walker.Walk = new Vector3(0, 0, 3f);

        site.Seconds(3f);

        var p = mover.Transform.Position;
        float surface = (p.Z - 2f) * MathF.Tan(20f * MathF.PI / 180f);
        Assert.True(p.Z > 6f, $"it walked on, z = {p.Z}");
        Assert.InRange(p.Y, surface - 0.1f, surface + 0.3f);
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void ItStopsAtAWallAndSlidesAlongItWhenWalkingAtAnAngle()
    {
        var site = new PhysicsSite();
        site.Ground();
        var wall = site.Scene.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0, 1.5f, 3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 3f, 0.5f);
        var (mover, walker) = Character(site, new Vector3(0, 0.05f, 0));
        site.Seconds(0.5f);

        walker.Walk = new Vector3(0, 0, 4f);
        site.Seconds(2f);
        var p = mover.Transform.Position;
        Assert.InRange(p.Z, 2.75f - mover.Radius - 0.1f, 2.75f - mover.Radius + 0.01f);
        Assert.True((mover.LastContacts & MoveContacts.Sides) != 0);
        Assert.True(mover.IsGrounded, "still on the ground against the wall");

        walker.Walk = new Vector3(3f, 0, 3f);
        site.Seconds(1f);
        Assert.True(mover.Transform.Position.X > 2f, "it slides along the wall");
        Assert.True(mover.Transform.Position.Z < 2.75f - mover.Radius + 0.01f);
    }

    [Fact]
    public void ItDoesNotClimbASlopeSteeperThanItsLimit()
    {
        var site = new PhysicsSite();
        site.Ground();
        site.Ramp(60f, start: 2f, length: 10f);
        var (mover, walker) = Character(site, new Vector3(0, 0.05f, 0));
        site.Seconds(0.5f);
        walker.Walk = new Vector3(0, 0, 3f);

        site.Seconds(3f);

        Assert.True(mover.Transform.Position.Y < 0.6f, $"y = {mover.Transform.Position.Y}");
        Assert.True(mover.Transform.Position.Z < 2.6f);
    }

    [Fact]
    public void TriggersSenseTheCharacterAndLooseLoadsStopIt()
    {
        var site = new PhysicsSite();
        site.Ground();
        var zone = site.Trigger("Gate", new Vector3(0, 1f, 4f), new Vector3(4f, 2f, 1f));
        var zoneLog = zone.AddComponent<ContactLog>();
        var load = site.Box("Crate", new Vector3(0, 0.25f, 8f), mass: 2f, size: new Vector3(0.5f, 0.5f, 0.5f));
        var (_, walker) = Character(site, new Vector3(0, 0.05f, 0));
        site.Seconds(0.5f);
        walker.Walk = new Vector3(0, 0, 2f);

        site.Seconds(6f);

        Assert.Equal(1, zoneLog.Count("enter:Worker"));
        Assert.Equal(1, zoneLog.Count("exit:Worker"));
        Assert.Equal(8f, load.Transform.Position.Z, 0.01f);
        Assert.InRange(walker.Transform.Position.Z, 7.75f - 0.4f - 0.1f, 7.75f - 0.4f + 0.01f);
    }
}
