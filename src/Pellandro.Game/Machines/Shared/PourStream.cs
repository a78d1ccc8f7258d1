using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Machines;

/// <summary>
/// A pour that looks like one: wet concrete or hot asphalt runs out of its spout as one thick stream (one mesh,
/// <see cref="StreamShape"/>), bending the way its drops fall, and lands in a spreading heap with a splash ring where it
/// meets the ground, the formwork or the load. It sits on the object whose particles carry the pour: they still hit
/// what the pour fills, and ride inside the stream, which runs through them by their age from the spout down to the
/// oldest and on to what they land on. When the pour stops, the stream's tail falls away after its last drops.
/// </summary>
public sealed class PourStream : Component
{
    /// <summary>The stream's radius at the spout, and how much thinner it gets as it falls and speeds up.</summary>
    public float Radius = 0.3f, Narrowing = 0.2f;

    public Color Color = new(132, 132, 138);

    /// <summary>How lumpy the stream is (a share of its radius) and how far its bands are lighter or darker.</summary>
    public float Lumps = 0.18f, Banding = 0.1f;

    /// <summary>The heap's radius where the stream lands, in stream radii.</summary>
    public float HeapSpread = 3.4f;

    /// <summary>How many times wider than deep the stream is, across the spout's x (1: round).</summary>
    public float Wide = 1;

    /// <summary>
    /// The way the stuff comes to the spout, in the spout's own space (down a mixer's chute): the stream runs along it
    /// first, then falls from the spout.
    /// </summary>
    public Vector3[] Feed = [];

    /// <summary>The stream's radius along its <see cref="Feed"/> (0: <see cref="Radius"/>): a chute holds a thinner band.</summary>
    public float FeedRadius;

    /// <summary>Seconds the stuff takes from one point of <see cref="Feed"/> to the next.</summary>
    const float FeedSeconds = 0.25f;

    const int Bins = 16;

    /// <summary>Seconds the heap takes to spread out after the stream first lands.</summary>
    const float SpreadSeconds = 0.8f;

    ParticleSystem? pour;
    SceneObject? stream;
    readonly StreamShape shape = new();
    readonly Vector3[] line = new Vector3[StreamShape.MaxLine];
    readonly float[] radius = new float[StreamShape.MaxLine];
    readonly float[] left = new float[StreamShape.MaxLine];
    float landedFor;
    int spout;   // the line's point at the spout (after the feed), or 0 once the pour has stopped

    /// <summary>The shape as last made (its rings in the world), for whoever checks where the stream runs.</summary>
    public StreamShape Shape => shape;

    /// <summary>Where the stream begins in the world: the start of its <see cref="Feed"/>, else the spout.</summary>
    public Vector3 Start => Feed.Length > 0 ? Transform.TransformPoint(Feed[0]) : Transform.Position;

    /// <summary>Whether the stream shows now.</summary>
    public bool Running => stream is { ActiveSelf: true };

    /// <summary>Where it lands, while it does.</summary>
    public Vector3? LandsAt { get; private set; }

    public override void OnStart()
    {
        pour = GetComponent<ParticleSystem>();
        // its drops ride inside it: the stream shows them
        if (pour != null) pour.Drawn = false;
        stream = Scene.CreateObject("Stream", Object);
        var r = stream.AddComponent<MeshRenderer>();
        (r.Mesh, r.Material, r.CastShadows, r.Batchable) = (shape.Mesh, new Material($"{Object.Name} stream", Color.White), false, false);
        stream.SetActive(false);
    }

    void Show(bool on)
    {
        if (stream != null && stream.ActiveSelf != on) stream.SetActive(on);
        if (!on) { LandsAt = null; landedFor = 0; }
    }

    public override void OnLateFrame()
    {
        if (pour == null || stream == null || pour.Count == 0) { Show(false); return; }
        int n = TraceDrops(pour, float.MaxValue);
        if (n < 2) { Show(false); return; }
        bool landed = Land(pour, ref n);
        if (landed && n - spout < Bins / 2 && pour.Emitting)
        {
            // most of its drops fall on through what it lands on (they pass it by): the line again, through those over it
            int again = TraceDrops(pour, Time.Time - left[n - 1]);
            if (again >= 2 && Land(pour, ref again)) n = again;
            else { n = TraceDrops(pour, float.MaxValue); Land(pour, ref n); }
        }
        landedFor = landed ? landedFor + Time.DeltaTime : 0;
        float spread = landedFor / SpreadSeconds;
        float heap = landed ? HeapSpread * MathF.Max(Radius, radius[n - 1]) * (0.35f + 0.65f * MathF.Min(1, spread)) : 0;
        LandsAt = landed ? line[n - 1] : null;
        Matrix4x4.Invert(Object.Transform.WorldMatrix, out var toLocal);
        shape.Shape(line.AsSpan(0, n), radius.AsSpan(0, n), left.AsSpan(0, n), heap, Time.Time,
            new StreamShape.Look(Color, Lumps, Banding, Wide), toLocal, Transform.Right);
        Show(true);
    }

    /// <summary>
    /// The line through the drops in the air, by their age: where the drops of each age are, on average, the stream is
    /// (so it trails behind a swinging spout as they do), from the spout (or, once the pour has stopped, the youngest
    /// drops) to the oldest (of those no older than <paramref name="ages"/> seconds); as wide as they spread. Returns
    /// the number of points.
    /// </summary>
    int TraceDrops(ParticleSystem ps, float ages)
    {
        var drops = ps.Particles;
        float oldest = 0, youngest = float.MaxValue;
        foreach (var d in drops)
        {
            if (d.Age > ages) continue;
            oldest = MathF.Max(oldest, d.Age);
            youngest = MathF.Min(youngest, d.Age);
        }
        float now = Time.Time;
        int n = 0;
        if (ps.Emitting)
        {
            int feed = Math.Min(Feed.Length, StreamShape.MaxLine - Bins - 12);
            for (; n < feed; n++) (line[n], radius[n], left[n]) = (Transform.TransformPoint(Feed[n]), FeedRadius > 0 ? FeedRadius : Radius, now + (feed - n) * FeedSeconds);
            (line[n], radius[n], left[n]) = (Transform.Position, Radius, now);
            n++;
            youngest = 0;
        }
        spout = Math.Max(0, n - 1);
        float bin = (oldest - youngest) / Bins;
        if (bin <= 0) return n;
        for (int k = ps.Emitting ? 1 : 0; k <= Bins; k++)
        {
            float age = youngest + k * bin;
            var sum = Vector3.Zero;
            var velocity = Vector3.Zero;
            int count = 0;
            foreach (var d in drops)
                if (MathF.Abs(d.Age - age) <= bin * 0.75f) { sum += d.Position; velocity += d.Velocity; count++; }
            if (count == 0) continue;
            var mid = sum / count;
            var along = velocity.LengthSquared() > 1e-8f ? Vector3.Normalize(velocity) : new Vector3(0, -1, 0);
            // how far the drops of this age lie out from the middle, across the way they go
            float across = 0;
            foreach (var d in drops)
                if (MathF.Abs(d.Age - age) <= bin * 0.75f)
                {
                    var off = d.Position - mid;
                    across += (off - along * Vector3.Dot(off, along)).LengthSquared();
                }
            float spread = MathF.Sqrt(across / count);
            float thinner = Radius * (1 - Narrowing * k / Bins);
            (line[n], radius[n], left[n]) = (mid, Math.Clamp(spread * 1.15f / MathF.Sqrt(Wide), thinner, Radius * 2.2f), now - age);
            n++;
        }
        // a little smoothing: the averages of few drops wander
        for (int pass = 0; pass < 2; pass++)
            for (int i = spout + 1; i + 1 < n; i++)
            {
                line[i] = line[i] * 0.5f + (line[i - 1] + line[i + 1]) * 0.25f;
                radius[i] = radius[i] * 0.5f + (radius[i - 1] + radius[i + 1]) * 0.25f;
            }
        return n;
    }

    /// <summary>
    /// Cuts the line where it first meets something solid, and carries it on where it ends in the air but its drops
    /// only die of age there: on the way the oldest were going, falling, until it meets the ground. Whether it lands.
    /// </summary>
    bool Land(ParticleSystem ps, ref int n)
    {
        var world = Scene.TryGetSystem<PhysicsWorld>();
        if (world == null) return false;
        var filter = ps.CollisionFilter.IgnoreHierarchy == null && ps.CollisionFilter.IgnoreBody == null
            ? ps.CollisionFilter with { IgnoreHierarchy = Object }
            : ps.CollisionFilter;
        for (int i = spout; i + 1 < n; i++)
        {
            var step = line[i + 1] - line[i];
            float len = step.Length();
            if (len > 1e-5f && world.RayCast(line[i], step, len, out var hit, filter))
            {
                n = i + 2;
                line[n - 1] = hit.Point;
                return true;
            }
        }
        // on from the oldest: their speed, falling as they do, a few tenths of a second if they are still on their way
        // (the stream's front), as long as it takes if they die in the air
        var drops = ps.Particles;
        var velocity = Vector3.Zero;
        float oldest = 0, life = ps.Lifetime;
        foreach (var d in drops) oldest = MathF.Max(oldest, d.Age);
        int count = 0;
        foreach (var d in drops)
            if (d.Age >= oldest - 0.1f) { velocity += d.Velocity; count++; }
        if (count > 0) velocity /= count;
        var gravity = world.Gravity * ps.GravityScale;
        float seconds = oldest >= life * 0.9f ? 3f : 0.1f;
        var at = line[n - 1];
        float r = radius[n - 1], t0 = left[n - 1];
        const float dt = 0.05f;
        for (float t = 0; t < seconds && n < StreamShape.MaxLine; t += dt)
        {
            velocity += gravity * dt;
            var step = velocity * dt;
            float len = step.Length();
            if (len < 1e-5f) break;
            bool hit = world.RayCast(at, step, len, out var h, filter);
            at = hit ? h.Point : at + step;
            (line[n], radius[n], left[n]) = (at, r, t0 - t - dt);
            n++;
            if (hit) return true;
        }
        return false;
    }
}
