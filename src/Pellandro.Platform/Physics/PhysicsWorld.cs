using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Physics;

public sealed partial class PhysicsWorld : SceneSystem
{
    readonly World world = new();
    readonly List<RigidBody> bodies = new();
    readonly List<ColliderBinding> colliders = new();
    readonly List<ParticleSystem> particleSystems = new();
    readonly Dictionary<ulong, ColliderBinding> byShape = new();
    readonly ContactEvents events;
    readonly StepTimer timer = new();
    bool structureChanged;
    int seenReparentings;

    /// <summary>Counts the colliders joining and leaving the world and the changes to their flags.</summary>
    internal long CollidersVersion { get; private set; }

    /// <summary>Counts the changes to the site's colliders (made, moved, taken out): what a query kept of them is stale.</summary>
    long siteVersion;

    public PhysicsWorld()
    {
        world.Gravity = new JVector(0, -9.81f, 0);
        // contacts and joints solved in a fixed order: a run comes out the same on one thread or on many
        world.SolveMode = SolveMode.Deterministic;
        // the contact points the collision finds are enough for the site's boxes and wheels to rest steadily; the
        // extra ones the library can add between flat faces more than double the cost of a step with loads awake
        world.EnableAuxiliaryContactPoints = false;
        world.BroadPhaseFilter = new TriggerFilter(this);
        events = new ContactEvents(this);
        rayPre = RayFilter;
        sweepPre = SweepFilter;
    }

    /// <summary>Length of one physics step in seconds.</summary>
    public float StepLength => Scene?.Engine.Time.FixedDeltaTime ?? 0.02f;

    public Vector3 Gravity
    {
        get => world.Gravity.N();
        set { if (JitterMath.Finite(value)) world.Gravity = value.J(); }
    }

    /// <summary>
    /// Whether the simulation steps on the library's worker threads: by default only when it pays, with at least
    /// <see cref="ThreadsFromAwakeBodies"/> bodies awake on a machine with cores to spare, and only while the threads
    /// prove faster than one (see <see cref="StepTimer"/>: on a machine whose cores are busy with other work, waking
    /// the workers costs more than it saves). Either way a run repeats exactly, as the solver keeps a fixed order.
    /// </summary>
    public PhysicsThreads Threads { get; set; } = PhysicsThreads.WhenItPays;

    /// <summary>How many bodies must be awake before the worker threads pay for waking them.</summary>
    public const int ThreadsFromAwakeBodies = 96;

    static readonly bool CoresToSpare = Environment.ProcessorCount >= 4;

    /// <summary>Whether the last step ran on the worker threads.</summary>
    public bool SteppedOnThreads { get; private set; }

    int AwakeBodies()
    {
        int n = 0;
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].Body is { IsActive: true, MotionType: MotionType.Dynamic }) n++;
        return n;
    }

    public long StepCount { get; private set; }
    public int BodyCount => bodies.Count;
    public int ColliderCount => colliders.Count;

    internal World Simulation => world;
    internal IReadOnlyList<ColliderBinding> Bindings => colliders;
    internal IReadOnlyList<RigidBody> Bodies => bodies;

    /// <summary>
    /// The collider a shape was made for. Asked for every candidate of every query and every pair the broad phase
    /// finds: a shape of the site answers without a lookup, as its static body carries the one collider it holds.
    /// </summary>
    internal ColliderBinding? BindingOf(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s) return null;
        if (s.RigidBody is { Tag: Collider { Binding: { } own } } host && own.Host == host) return own;
        return byShape.TryGetValue(s.ShapeId, out var b) ? b : null;
    }

    internal ColliderBinding? BindingOf(ulong shapeId) => byShape.TryGetValue(shapeId, out var b) ? b : null;

    // ---- joining and leaving ----

    internal void Add(RigidBody rb)
    {
        if (rb.World == this || world.IsDisposed) return;
        rb.Join(this, world.CreateRigidBody());
        bodies.Add(rb);
        structureChanged = true;
    }

    internal void Remove(RigidBody rb)
    {
        if (rb.World != this || rb.Body == null) return;
        foreach (var b in rb.Bindings.ToArray())
        {
            Forget(b);
            b.Host = null;
            b.Body = null;
            b.Dirty = true;
        }
        var body = rb.Body;
        rb.Leave();
        if (!world.IsDisposed) world.Remove(body);
        bodies.Remove(rb);
        structureChanged = true;
    }

    internal void Add(Collider c)
    {
        if (c.World == this && c.Binding?.Collider == c) return;
        var b = new ColliderBinding(c);
        c.Binding = b;
        c.World = this;
        colliders.Add(b);
        structureChanged = true;
        CollidersVersion++;
    }

    internal void Remove(Collider c)
    {
        var b = c.Binding;
        if (c.World != this || b == null || b.Collider != c) return;
        Detach(b);
        colliders.Remove(b);
        c.Binding = null;
        c.World = null;
        CollidersVersion++;
    }

    internal void Invalidate(Collider c)
    {
        CollidersVersion++;
        if (c.World != this || c.Binding is not { } b || b.Collider != c) return;
        b.Dirty = true;
        structureChanged = true;
    }

    internal void Add(ParticleSystem ps)
    {
        if (!particleSystems.Contains(ps)) particleSystems.Add(ps);
    }

    internal void Remove(ParticleSystem ps) => particleSystems.Remove(ps);

    internal void ReportParticleHit(SceneObject system, ColliderBinding hit) => events.ParticleHit(system, hit);

    public override void Unloaded()
    {
        if (!world.IsDisposed) world.Dispose();
    }

    // ---- the step ----

    public override void PhysicsStep(float dt)
    {
        if (world.IsDisposed) return;
        Sync();
        foreach (var rb in bodies) BeforeStep(rb, dt);
        try
        {
            int awake = Threads == PhysicsThreads.WhenItPays && CoresToSpare ? AwakeBodies() : 0;
            bool choosing = awake >= ThreadsFromAwakeBodies;
            SteppedOnThreads = Threads == PhysicsThreads.Always || (choosing && timer.ThreadsNext());
            long start = choosing ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
            world.Step(dt, SteppedOnThreads);
            if (choosing) timer.Took(SteppedOnThreads, System.Diagnostics.Stopwatch.GetTimestamp() - start, awake);
        }
        catch (Exception e)
        {
            Log.Error($"physics step failed: {e.GetType().Name}: {e.Message}");
        }
        foreach (var rb in bodies) AfterStep(rb);
        for (int i = 0; i < particleSystems.Count; i++) particleSystems[i].Simulate(dt);
        StepCount++;
        events.Run();
    }

    /// <summary>Brings every collider's shapes in line with the scene; queries call it when something changed.</summary>
    internal void Sync()
    {
        // Which body a collider belongs to changes only with the bodies and colliders in the world (counted as
        // structure changes) or with an object moved to another parent; otherwise the last answer stands.
        int reparentings = Scene?.Reparentings ?? 0;
        bool relink = structureChanged || reparentings != seenReparentings;
        structureChanged = false;
        seenReparentings = reparentings;
        foreach (var b in colliders)
        {
            if (relink || b.Dirty) b.Wanted = BodyFor(b.Collider);
            var desired = b.Wanted;
            var t = b.Transform;
            // most of the site stands still: a collider whose transform (and all above it) did not move is as it was
            if (!b.Dirty && desired == b.Body && t.Moves == b.SeenMoves) continue;
            var scale = Vector3.Abs(t.LossyScale);
            b.SeenMoves = t.Moves;
            if (b.Dirty || desired != b.Body || !JitterMath.Near(scale, b.Scale, 1e-4f)) Rebuild(b, desired, scale);
            else if (b.Host != null) UpdatePose(b);
        }
        foreach (var rb in bodies)
            if (rb.MassDirty) UpdateMass(rb);
    }

    void EnsureSynced()
    {
        if (structureChanged && !world.IsDisposed) Sync();
    }

    /// <summary>The nearest body in the world on the collider's object or above it.</summary>
    RigidBody? BodyFor(Collider c)
    {
        for (var o = c.Object; o != null; o = o.Parent)
        {
            var list = o.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is RigidBody rb && rb.World == this) return rb;
        }
        return null;
    }

    void Rebuild(ColliderBinding b, RigidBody? desired, Vector3 scale)
    {
        Detach(b);
        b.Dirty = false;
        b.Scale = scale;
        b.Parts.Clear();
        try
        {
            b.Collider.CreateParts(scale, desired != null, b.Parts);
        }
        catch (Exception e)
        {
            Log.Warn($"{b.Collider}: collider shape could not be made ({e.GetType().Name}: {e.Message}); it has no shape");
            b.Parts.Clear();
        }
        if (b.Parts.Count == 0) return;

        var t = b.Collider.Transform;
        b.Body = desired;
        if (desired?.Body is { } host)
        {
            RelativePose(b.Collider, desired, out b.Position, out b.Rotation);
            foreach (var part in b.Parts)
            {
                Compose(b, part, desired.CenterOfMassLocal, out var translation, out var matrix);
                b.Shapes.Add(new TransformedShape(part.Shape, translation, matrix));
            }
            desired.Bindings.Add(b);
            desired.MassDirty = true;
            b.Host = host;
        }
        else
        {
            b.Body = null;
            b.Position = t.Position;
            b.Rotation = t.Rotation;
            host = world.CreateRigidBody();
            host.MotionType = MotionType.Static;
            siteVersion++;
            host.Tag = b.Collider;
            foreach (var part in b.Parts)
                b.Shapes.Add(part.Offset == Vector3.Zero && part.Rotation == Quaternion.Identity
                    ? part.Shape
                    : new TransformedShape(part.Shape, part.Offset.J(), part.Rotation.Matrix()));
            host.Orientation = b.Rotation.J();
            host.Position = b.Position.J();
            b.Host = host;
        }
        foreach (var s in b.Shapes)
        {
            b.Host.AddShape(s, MassInertiaUpdateMode.Preserve);
            byShape[s.ShapeId] = b;
        }
    }

    /// <summary>Takes a collider's shapes out of the world.</summary>
    void Detach(ColliderBinding b)
    {
        Forget(b);
        if (b.Host != null && !world.IsDisposed)
        {
            if (b.Body == null)
            {
                world.Remove(b.Host);
                siteVersion++;
            }
            else if (b.Body.Body == b.Host)
            {
                foreach (var s in b.Shapes) b.Host.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                b.Body.Bindings.Remove(b);
                b.Body.MassDirty = true;
            }
        }
        b.Shapes.Clear();
        b.Host = null;
        b.Body = null;
    }

    void Forget(ColliderBinding b)
    {
        foreach (var s in b.Shapes) byShape.Remove(s.ShapeId);
    }

    static void RelativePose(Collider c, RigidBody rb, out Vector3 position, out Quaternion rotation)
    {
        if (c.Object == rb.Object)
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            return;
        }
        var bt = rb.Transform;
        var inv = Quaternion.Conjugate(bt.Rotation);
        position = Vector3.Transform(c.Transform.Position - bt.Position, inv);
        rotation = Quaternion.Normalize(inv * c.Transform.Rotation);
    }

    static void Compose(ColliderBinding b, ShapePart part, Vector3 centerOfMass, out JVector translation, out JMatrix matrix)
    {
        translation = (b.Position + Vector3.Transform(part.Offset, b.Rotation) - centerOfMass).J();
        matrix = (b.Rotation * part.Rotation).Matrix();
    }

    /// <summary>Follows a moved static collider, or a child collider that moved on its body.</summary>
    void UpdatePose(ColliderBinding b)
    {
        if (b.Body == null)
        {
            var t = b.Collider.Transform;
            var p = t.Position;
            var r = t.Rotation;
            if (p == b.Position && r == b.Rotation) return;
            b.Position = p;
            b.Rotation = r;
            b.Host!.Orientation = r.J();
            b.Host.Position = p.J();
            siteVersion++;
            return;
        }
        RelativePose(b.Collider, b.Body, out var rp, out var rr);
        if (JitterMath.Near(rp, b.Position, 1e-5f) && JitterMath.Near(rr, b.Rotation, 1e-7f)) return;
        b.Position = rp;
        b.Rotation = rr;
        for (int i = 0; i < b.Shapes.Count; i++)
        {
            Compose(b, b.Parts[i], b.Body.CenterOfMassLocal, out var translation, out var matrix);
            var ts = (TransformedShape)b.Shapes[i];
            ts.Translation = translation;
            ts.Transformation = matrix;
        }
        b.Host!.SetActivationState(true); // a parked machine whose arm moves must feel what the arm touches
    }

    /// <summary>Works out the centre of mass and the inertia of a body from its solid shapes, scaled to its mass.</summary>
    void UpdateMass(RigidBody rb)
    {
        rb.MassDirty = false;
        var jb = rb.Body!;
        var oldCom = rb.CenterOfMassLocal;
        var newCom = rb.FixedCenterOfMass ?? SolidCentre(rb, oldCom);
        if (newCom != oldCom)
        {
            var delta = (oldCom - newCom).J();
            foreach (var b in rb.Bindings)
                foreach (var s in b.Shapes)
                    ((TransformedShape)s).Translation += delta;
            rb.CenterOfMassLocal = newCom;
            var t = rb.Transform;
            jb.Position = (t.Position + Vector3.Transform(newCom, t.Rotation)).J();
        }

        var inertia = JSymmetricMatrix.Zero;
        float total = 0f;
        foreach (var b in rb.Bindings)
        {
            if (b.IsTrigger) continue;
            foreach (var s in b.Shapes)
            {
                s.CalculateMassInertia(out var i, out _, out var m);
                inertia = JSymmetricMatrix.Add(inertia, i);
                total += m;
            }
        }
        try
        {
            if (total > 1e-9f) jb.SetMassInertia(JSymmetricMatrix.Multiply(inertia, rb.Mass / total), rb.Mass);
            else jb.SetMassInertia(rb.Mass);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            jb.SetMassInertia(rb.Mass);
        }
    }

    static Vector3 SolidCentre(RigidBody rb, Vector3 currentCom)
    {
        Vector3 sum = Vector3.Zero;
        float total = 0f;
        foreach (var b in rb.Bindings)
        {
            if (b.IsTrigger) continue;
            foreach (var s in b.Shapes)
            {
                s.CalculateMassInertia(out _, out var com, out var m);
                sum += (com.N() + currentCom) * m;
                total += m;
            }
        }
        return total > 1e-9f ? sum / total : Vector3.Zero;
    }

    /// <summary>A kinematic body that has to cover more than this in one step jumps there instead.</summary>
    const float TeleportDistance = 5f;

    void BeforeStep(RigidBody rb, float dt)
    {
        var jb = rb.Body!;
        var t = rb.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        if (rb.IsKinematic)
        {
            // A kinematic body reaches its transform by the end of the step, so what it touches is pushed, not popped.
            var target = pos + Vector3.Transform(rb.CenterOfMassLocal, rot);
            var now = jb.Position.N();
            var gap = target - now;
            if (gap.LengthSquared() > TeleportDistance * TeleportDistance)
            {
                jb.Orientation = rot.J();
                jb.Position = target.J();
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
                return;
            }
            var v = gap.LengthSquared() < 1e-12f ? Vector3.Zero : gap / dt;
            var w = JitterMath.AngularVelocity(jb.Orientation.N(), rot, dt);
            jb.Velocity = v.J();
            jb.AngularVelocity = w.J();
            return;
        }
        if (pos != rb.WrittenPosition || rot != rb.WrittenRotation)
        {
            // Placed by the game (set, tweened, or carried by a parent): the body jumps there and starts from rest, so a
            // load carried for a while does not gather speed from gravity and shoot off when it is let go.
            jb.Orientation = rot.J();
            jb.Position = (pos + Vector3.Transform(rb.CenterOfMassLocal, rot)).J();
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            rb.WrittenPosition = pos;
            rb.WrittenRotation = rot;
            rb.PlacedThisStep = true;
            jb.SetActivationState(true);
        }
    }

    static void AfterStep(RigidBody rb)
    {
        if (rb.IsKinematic) return;
        var jb = rb.Body!;
        // A body the game placed this step stays where it was put until the next step takes it on from there.
        if (rb.PlacedThisStep)
        {
            rb.PlacedThisStep = false;
            return;
        }
        if (!jb.IsActive) return;
        var rot = Quaternion.Normalize(jb.Orientation.N());
        var pos = jb.Position.N() - Vector3.Transform(rb.CenterOfMassLocal, rot);
        var t = rb.Transform;
        t.Rotation = rot;
        t.Position = pos;
        rb.WrittenPosition = t.Position;
        rb.WrittenRotation = t.Rotation;
    }

    /// <summary>Keeps triggers from pushing anything: a pair with a trigger never becomes a contact.</summary>
    sealed class TriggerFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            owner.BindingOf(proxyA) is not { IsTrigger: true } && owner.BindingOf(proxyB) is not { IsTrigger: true };
    }
}
