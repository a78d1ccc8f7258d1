/*
 * Checks particle emission, flight, ageing, collisions and copying by stepping a PhysicsSite and
 * reading the live pool afterwards. Jet makes an object whose forward axis points along a wanted
 * direction and puts a particle system on it; each test then sets the properties it depends on
 * before stepping. Several tests switch continuous emission off and call Emit, so that they know
 * the exact number and age of the particles. The ray-casting test goes further and repeats the
 * update of every particle by hand, in the same order as the pool.
 */
using System.Numerics;
using Pellandro.Platform.Physics;

namespace Pellandro.Platform.Tests.Physics;

public class ParticleSystemTests
{
    static ParticleSystem Jet(PhysicsSite site, Vector3 at, Vector3 direction, string name = "SandParticles")
    {
        var o = site.Scene.CreateObject(name);
        o.Transform.Position = at;
        o.Transform.Rotation = Facing(direction);
        return o.AddComponent<ParticleSystem>();
    }

    /// <summary>The rotation that turns the forward axis (+z) onto a direction.</summary>
    static Quaternion Facing(Vector3 direction)
    {
        // The direction must not be zero: normalising it would give NaN and spoil the rotation.
        var d = Vector3.Normalize(direction);
        // The cross product gives the axis to turn about and the dot product the cosine of the
        // angle. For +x the axis is +y and the dot 0, so +z is turned 90 degrees about +y and
        // lands on +x.
        var axis = Vector3.Cross(Vector3.UnitZ, d);
        float dot = Vector3.Dot(Vector3.UnitZ, d);
        // Parallel directions leave no axis to normalise. The same way needs no turn; the opposite
        // way needs a half turn, and any axis at right angles to z, such as y, will do.
        if (axis.LengthSquared() < 1e-8f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(new Vector3(0, 1, 0), MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    [Fact]
    public void EmissionFollowsTheRateAndThePoolNeverGrowsPastItsBound()
    {
        var site = new PhysicsSite();
        var ps = Jet(site, Vector3.Zero, new Vector3(0, 1, 0));
        ps.Rate = 50f;
        ps.Lifetime = 10f;
        ps.GravityScale = 0f;
        ps.MaxParticles = 30;

        site.Seconds(0.4f);
        // 50 per second for 0.4 s makes 20, and with a 10 s lifetime none has died yet.
        Assert.Equal(20, ps.Count);

        site.Seconds(2f);
        // After 2.4 s the rate alone would have made 120, so it is the bound that holds the count
        // at 30.
        Assert.Equal(30, ps.Count);

        ps.Emitting = false;
        ps.Lifetime = 0.1f;
        // Emptied first, so that the count after the burst is the burst alone.
        ps.Clear();
        ps.Emit(5);
        Assert.Equal(5, ps.Count);
        site.Seconds(0.2f);
        Assert.Equal(0, ps.Count);
    }

    [Fact]
    public void ParticlesFlyAlongTheForwardAxisWithinTheSpreadAndChangeSizeAndColourOverLife()
    {
        var site = new PhysicsSite();
        var ps = Jet(site, Vector3.Zero, Vector3.UnitX);
        ps.Spread = 10f;
        ps.Speed = 5f;
        ps.GravityScale = 0f;
        ps.Lifetime = 2f;
        ps.StartSize = 0.1f;
        ps.EndSize = 0.5f;
        ps.StartColor = new Color(200, 100, 0, 255);
        ps.EndColor = new Color(200, 100, 0, 0);
        ps.Emitting = false;
        ps.Emit(50);

        site.Seconds(1f);

        Assert.Equal(50, ps.Count);
        foreach (var p in ps.Particles)
        {
            // The jet stands at the origin and gravity is off, so a particle's position is also
            // its direction of flight.
            var dir = Vector3.Normalize(p.Position);
            // The half degree above the 10 degree spread allows for rounding.
            Assert.True(Vector3.Dot(dir, Vector3.UnitX) >= MathF.Cos(10.5f * MathF.PI / 180f), $"direction {dir}");
            Assert.Equal(5f, p.Position.Length(), 0.2f);
            // One second is half of the 2 s lifetime, so size is midway between 0.1 and 0.5, and
            // alpha midway between 255 and 0, about 127.
            Assert.Equal(0.3f, p.Size, 0.02f);
            Assert.InRange(p.Color.A, 120, 135);
        }
    }

    [Fact]
    public void GravityPullsParticlesDown()
    {
        var site = new PhysicsSite();
        var ps = Jet(site, Vector3.Zero, Vector3.UnitX);
        ps.Spread = 0f;
        ps.Emitting = false;
        ps.Emit(1);

        site.Seconds(1f);

        // Launched level, the particle falls g * t * t / 2, about 4.9 m in one second; the
        // tolerance covers the error of stepping.
        Assert.Equal(-4.9f, ps.Particles[0].Position.Y, 0.3f);
    }

    [Fact]
    public void AParticleThatHitsAColliderRaisesAHitOnBothObjectsOncePerStep()
    {
        var site = new PhysicsSite();
        var target = site.Scene.CreateObject("UpComing");
        target.Transform.Position = new Vector3(0, -3f, 0);
        target.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        var targetLog = target.AddComponent<ContactLog>();
        var ps = Jet(site, Vector3.Zero, -new Vector3(0, 1, 0));
        var jetLog = ps.Object.AddComponent<ContactLog>();
        ps.Collides = true;
        ps.Spread = 5f;
        ps.Speed = 2f;
        ps.Rate = 500f; // several particles land in the same step
        ps.MaxParticles = 1000;

        site.Seconds(2f);

        Assert.NotEmpty(jetLog.Events);
        Assert.All(jetLog.Events, e => Assert.Equal("particle:UpComing", e));
        Assert.All(targetLog.Events, e => Assert.Equal("particle:SandParticles", e));
        Assert.Equal(jetLog.Events.Count, targetLog.Events.Count);
        // Two seconds are 100 steps, while about 10 particles are emitted per step, so one event
        // per particle would go far over this bound.
        Assert.True(jetLog.Events.Count <= 100, "at most one hit per pair and step");
        // The target's top face is at y = -2.5; the extra 0.05 is tolerance.
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Position.Y > -2.55f, "particles die where they land"));

        // Removing the collider stops the hits (the sand zone does this once filled).
        target.GetComponent<BoxCollider>()!.Enabled = false;
        // The baseline is read one step after the switch, so an event in that step does not fail
        // the test.
        site.Steps(1);
        int seen = jetLog.Events.Count;
        site.Seconds(1f);
        Assert.Equal(seen, jetLog.Events.Count);
    }

    /// <summary>
    /// The particles of a step cast their rays together: every particle comes out of each step exactly as casting its
    /// own ray on its own (the world's plain ray cast) makes it, bounced, landed, aged out or flying on, and the pool
    /// keeps its order (a particle that dies gives its place to the last one).
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    public void ParticlesCastingTheirRaysTogetherComeOutAsEachCastingItsOwn(float bounce)
    {
        var site = new PhysicsSite();
        // Mesh floor and box block together put both kinds of collider in the particles' way.
        site.MeshGround(40f, 12);
        var block = site.Scene.CreateObject("Block");
        block.Transform.Position = new Vector3(1.5f, 0.6f, 0.5f);
        block.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1.2f, 1.2f);
        var ps = Jet(site, new Vector3(0, 3f, 0), new Vector3(0.6f, 1, 0.2f));
        (ps.Collides, ps.Bounce, ps.Spread, ps.Speed, ps.Lifetime, ps.Emitting) = (true, bounce, 40f, 4f, 1.6f, false);
        var filter = new QueryFilter { IgnoreHierarchy = ps.Object };
        float dt = site.Engine.Time.FixedDeltaTime;
        var gravity = site.World.Gravity * ps.GravityScale;
        int hits = 0;

        for (int step = 0; step < 150; step++)
        {
            if (step % 20 == 0) ps.Emit(40);   // bursts of different ages
            // Taken after the burst and before the step, so the hand-made update starts from the
            // same particles as the real one.
            var expected = ps.Particles.ToArray();
            int count = expected.Length;
            // The index moves on only for survivors: a dead particle's place is filled by the last
            // one, which has yet to be updated itself.
            for (int i = 0; i < count;)
            {
                ref var p = ref expected[i];
                p.Age += dt;
                if (p.Age >= p.Lifetime)
                {
                    expected[i] = expected[--count];
                    continue;
                }
                // Velocity changes before the move is taken from it; the other order would give
                // different positions and fail the exact comparison.
                p.Velocity += gravity * dt;
                var move = p.Velocity * dt;
                // A move shorter than about a micrometre casts no ray, which also keeps a zero
                // direction out of the cast.
                if (move.LengthSquared() > 1e-12f && site.World.RayCast(p.Position, move, move.Length(), out var hit, filter))
                {
                    hits++;
                    if (bounce <= 0f)
                    {
                        expected[i] = expected[--count];
                        continue;
                    }
                    var n = hit.Normal == Vector3.Zero ? new Vector3(0, 1, 0) : hit.Normal;
                    // With a bounce of 0.4, a particle falling straight at 5 m/s onto level ground
                    // leaves it upward at 2 m/s.
                    p.Velocity = Vector3.Reflect(p.Velocity, n) * bounce;
                    // Set 1 cm off the surface so the next ray does not start on it; the rest of
                    // this step's move is dropped.
                    p.Position = hit.Point + n * 0.01f;
                }
                else p.Position += move;
                i++;
            }

            site.Steps(1);

            var got = ps.Particles.ToArray();
            Assert.Equal(count, got.Length);
            for (int i = 0; i < count; i++)
            {
                // Compared without tolerance and index by index, so a different order of
                // arithmetic or of removal shows up.
                Assert.Equal(expected[i].Position, got[i].Position);
                Assert.Equal(expected[i].Velocity, got[i].Velocity);
                Assert.Equal(expected[i].Age, got[i].Age);
            }
        }
        // Guards against a scene in which hardly any particle hits something and the comparison
        // proves little.
        Assert.True(hits > 100, $"{hits} hits");
    }

    [Fact]
    public void ACopyOfAParticleTemplateHasAPoolOfItsOwn()
    {
        var site = new PhysicsSite();
        var ps = Jet(site, Vector3.Zero, new Vector3(0, 1, 0));
        ps.Rate = 50f;
        site.Seconds(0.2f);

        // Copied while the template holds 10 live particles, so a shared or copied pool would show
        // in the copy's count.
        var copy = site.Scene.Instantiate(ps.Object).GetComponent<ParticleSystem>()!;
        copy.Emitting = false;
        site.Seconds(0.2f);

        Assert.Equal(0, copy.Count);
        Assert.Equal(20, ps.Count);
    }
}
