using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Physics;

/// <summary>
/// A CPU particle effect (sand, concrete, smoke): while emitting it sends particles from its object along the object's
/// forward axis, spread in a cone, with gravity, size and colour changing over each particle's life. The pool is fixed
/// at <see cref="MaxParticles"/>; nothing is allocated per particle. With <see cref="Collides"/> particles that meet a
/// collider raise a particle hit on this object (with the hit object) and on the hit object (with this one), once per
/// pair and step, and die (or bounce, with <see cref="Bounce"/>).
/// </summary>
public sealed class ParticleSystem : Component
{
    Particle[] pool = [];
    int count;
    float toEmit;
    PhysicsWorld? world;

    public bool Emitting { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 20f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 2f;

    /// <summary>Start speed in metres per second.</summary>
    public float Speed { get; set; } = 4f;

    /// <summary>Half angle of the emission cone, degrees (0 is a straight jet).</summary>
    public float Spread { get; set; } = 15f;

    /// <summary>Radius of the disc around the object from which particles start.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Multiple of the world's gravity (0 floats, 1 falls like a stone).</summary>
    public float GravityScale { get; set; } = 1f;

    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Most particles alive at once; when the pool is full new particles wait.</summary>
    public int MaxParticles { get; set; } = 200;

    /// <summary>Drawn as solid drops or grains (concrete, asphalt, sand) that hide what is behind them, not as see-through puffs.</summary>
    public bool Solid { get; set; }

    /// <summary>False: the particles move and hit as ever but are not drawn (something else shows what they carry).</summary>
    public bool Drawn { get; set; } = true;

    public bool Collides { get; set; }

    /// <summary>Share of the speed kept on a hit; 0 kills the particle where it lands.</summary>
    public float Bounce { get; set; }

    /// <summary>Which colliders particles meet; by default every solid one outside this object's own hierarchy.</summary>
    public QueryFilter CollisionFilter { get; set; }

    public int Count => count;

    /// <summary>The live particles, read-only.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    public override void OnCreate()
    {
        // A copy of a template starts with a pool of its own.
        pool = [];
        count = 0;
        toEmit = 0f;
    }

    public override void OnEnable()
    {
        world = Scene.GetSystem<PhysicsWorld>();
        world.Add(this);
    }

    public override void OnDisable()
    {
        world?.Remove(this);
        world = null;
        Clear();
    }

    public void Clear()
    {
        count = 0;
        toEmit = 0f;
    }

    /// <summary>Sends a burst of particles at once (as many as fit in the pool).</summary>
    public void Emit(int n)
    {
        EnsurePool();
        for (int i = 0; i < n && count < pool.Length; i++) Spawn();
    }

    // the rays of a step's particles, cast together: each particle's own outcome is worked out first, then the
    // particles are stepped in their usual order
    RayProbe[] probes = [];
    int[] probeOf = [], slotOf = [];

    /// <summary>One physics step of the effect: emission, motion, ageing and hits.</summary>
    internal void Simulate(float dt)
    {
        EnsurePool();
        if (Emitting && Rate > 0f && float.IsFinite(Rate))
        {
            toEmit += Rate * dt;
            while (toEmit >= 1f)
            {
                toEmit -= 1f;
                if (count < pool.Length) Spawn();
            }
        }
        var gravity = (world?.Gravity ?? new Vector3(0, -9.81f, 0)) * GravityScale;
        var filter = CollisionFilter.IgnoreHierarchy == null && CollisionFilter.IgnoreBody == null
            ? CollisionFilter with { IgnoreHierarchy = Object }
            : CollisionFilter;
        int cast = Collides && world != null ? CastAll(dt, gravity, filter) : 0;
        for (int i = 0; i < count;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                Remove(i);
                continue;
            }
            p.Velocity += gravity * dt;
            var step = p.Velocity * dt;
            int k = cast > 0 ? probeOf[slotOf[i]] : -1;
            if (k >= 0 && probes[k].Found)
            {
                var hit = probes[k].Hit;
                if (hit.Collider.Binding is { } b) world!.ReportParticleHit(Object, b);
                if (Bounce <= 0f)
                {
                    Remove(i);
                    continue;
                }
                var n = hit.Normal == Vector3.Zero ? new Vector3(0, 1, 0) : hit.Normal;
                p.Velocity = Vector3.Reflect(p.Velocity, n) * Math.Clamp(Bounce, 0f, 1f);
                p.Position = hit.Point + n * 0.01f;
            }
            else p.Position += step;
            float life = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * life;
            p.Color = Color.Lerp(StartColor, EndColor, life);
            i++;
        }
    }

    /// <summary>
    /// Casts the step's ray of every particle that lives on through the step, in one batch (the colliders round the
    /// stream looked up once, not once a particle), and numbers the particles so that each finds its ray again however
    /// the stepping below moves them about. The rays are the ones the stepping would cast, one at a time.
    /// </summary>
    int CastAll(float dt, Vector3 gravity, QueryFilter filter)
    {
        if (probes.Length < count)
        {
            probes = new RayProbe[pool.Length];
            probeOf = new int[pool.Length];
            slotOf = new int[pool.Length];
        }
        int cast = 0;
        for (int i = 0; i < count; i++)
        {
            slotOf[i] = i;
            probeOf[i] = -1;
            var p = pool[i];
            if (p.Age + dt >= p.Lifetime) continue;
            var step = (p.Velocity + gravity * dt) * dt;
            if (step.LengthSquared() <= 1e-12f) continue;
            probeOf[i] = cast;
            probes[cast++] = new RayProbe(p.Position, step, step.Length());
        }
        if (cast > 0) world!.RayCastAll(probes.AsSpan(0, cast), filter);
        return cast;
    }

    /// <summary>The particle at <paramref name="i"/> dies: the last takes its place.</summary>
    void Remove(int i)
    {
        pool[i] = pool[--count];
        if (slotOf.Length > count) slotOf[i] = slotOf[count];
    }

    void EnsurePool()
    {
        int max = Math.Clamp(MaxParticles, 0, 100_000);
        if (pool.Length == max) return;
        var next = new Particle[max];
        count = Math.Min(count, max);
        Array.Copy(pool, next, count);
        pool = next;
    }

    void Spawn()
    {
        var rnd = Engine.Random;
        var t = Transform;
        var rot = t.Rotation;
        // A direction inside the cone around the forward axis, spread evenly over the cone's cap.
        float spread = Math.Clamp(Spread, 0f, 180f) * MathF.PI / 180f;
        float cosMax = MathF.Cos(spread);
        float z = 1f - rnd.NextSingle() * (1f - cosMax);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float a = rnd.NextSingle() * MathF.Tau;
        var local = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
        var dir = Vector3.Transform(local, rot);
        var start = t.Position;
        if (EmitRadius > 0f)
        {
            float d = EmitRadius * MathF.Sqrt(rnd.NextSingle());
            float b = rnd.NextSingle() * MathF.Tau;
            start += Vector3.Transform(new Vector3(d * MathF.Cos(b), d * MathF.Sin(b), 0f), rot);
        }
        pool[count++] = new Particle
        {
            Position = start,
            Velocity = dir * Speed,
            Age = 0f,
            Lifetime = MathF.Max(Lifetime, 1e-3f),
            Size = StartSize,
            Color = StartColor,
        };
    }
}
