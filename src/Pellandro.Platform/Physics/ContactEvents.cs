using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Pellandro.Platform.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Pellandro.Platform.Physics;

/// <summary>
/// The contact events of each physics step. Trigger overlaps are measured afresh every step and compared with the step
/// before: a new overlap is an enter, a lasting one a stay, a lost one (moved apart, collider disabled, object
/// deactivated or destroyed) an exit. Collisions come from the simulation's contacts; only their start is an event.
/// Each event reaches the components of the collider's object and of its body's object, once per object and step
/// however many shapes touch, and carries the other collider's object.
/// </summary>
sealed class ContactEvents
{
    enum Kind { TriggerExit, TriggerEnter, TriggerStay, CollisionEnter, ParticleHit }

    readonly record struct Link(SceneObject Receiver, SceneObject Other);

    readonly record struct Pending(Kind Kind, Link Link);

    readonly PhysicsWorld world;
    HashSet<Link> inside = new(), insideBefore = new();
    HashSet<Link> touching = new(), touchingBefore = new();
    readonly HashSet<Link> particleHits = new();
    readonly HashSet<(long, long)> pairs = new();
    readonly List<IDynamicTreeProxy> candidates = new();
    readonly List<JBoundingBox> movingBoxes = new();
    readonly List<RigidBodyShape> movingShapes = new();
    readonly List<ColliderBinding> triggers = new();
    long triggersSeen = -1;
    readonly List<Pending> queue = new();
    Component[] buffer = new Component[16];
    SceneObject other = null!;
    readonly Action<Component>[] calls;

    public ContactEvents(PhysicsWorld world)
    {
        this.world = world;
        calls =
        [
            c => c.OnTriggerExit(other),
            c => c.OnTriggerEnter(other),
            c => c.OnTriggerStay(other),
            c => c.OnCollisionEnter(other),
            c => c.OnParticleHit(other),
        ];
    }

    /// <summary>A particle of a system hit a collider in this step (one event per pair and step).</summary>
    public void ParticleHit(SceneObject system, ColliderBinding hit)
    {
        var o = hit.Collider.Object;
        particleHits.Add(new Link(system, o));
        particleHits.Add(new Link(o, system));
        if (hit.Body is { } body && body.Object != o) particleHits.Add(new Link(body.Object, system));
    }

    /// <summary>Measures the step's contacts and delivers its events.</summary>
    public void Run()
    {
        FindOverlaps();
        FindTouches();
        foreach (var l in insideBefore)
            if (!inside.Contains(l)) queue.Add(new Pending(Kind.TriggerExit, l));
        foreach (var l in inside)
            queue.Add(new Pending(insideBefore.Contains(l) ? Kind.TriggerStay : Kind.TriggerEnter, l));
        foreach (var l in touching)
            if (!touchingBefore.Contains(l)) queue.Add(new Pending(Kind.CollisionEnter, l));
        foreach (var l in particleHits) queue.Add(new Pending(Kind.ParticleHit, l));
        particleHits.Clear();
        (insideBefore, inside) = (inside, insideBefore);
        inside.Clear();
        (touchingBefore, touching) = (touching, touchingBefore);
        touching.Clear();

        // Handlers may change the scene (disable colliders, move things); that shows in the next step's measurement.
        for (int i = 0; i < queue.Count; i++) Deliver(queue[i]);
        queue.Clear();
    }

    void FindOverlaps()
    {
        var tree = world.Simulation.DynamicTree;
        GatherMovingBoxes();
        var bindings = Triggers();
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.Host == null) continue;
            foreach (var shape in b.Shapes)
            {
                candidates.Clear();
                var box = shape.WorldBoundingBox;
                // a trigger on the site meets only what moves: the shapes of the bodies are looked at, not the world's
                // search, which would walk every triangle of the ground under the box as well
                if (b.IsStatic) MovingIn(box);
                else
                {
                    var sink = new Candidates(candidates, b.Host);
                    tree.Query(ref sink, in box);
                }
                foreach (var proxy in candidates)
                {
                    if (world.BindingOf(proxy) is not { } o || o == b) continue;
                    var key = b.Id < o.Id ? (b.Id, o.Id) : (o.Id, b.Id);
                    if (pairs.Contains(key) || !Overlap(shape, (RigidBodyShape)proxy)) continue;
                    pairs.Add(key);
                    AddLinks(inside, b, o);
                }
            }
        }
        pairs.Clear();
    }

    /// <summary>The triggers among the world's colliders, in the world's order; made anew when the colliders change.</summary>
    List<ColliderBinding> Triggers()
    {
        if (triggersSeen == world.CollidersVersion) return triggers;
        triggersSeen = world.CollidersVersion;
        triggers.Clear();
        foreach (var b in world.Bindings)
            if (b.IsTrigger) triggers.Add(b);
        return triggers;
    }

    /// <summary>The shapes of every body that is not static, and their boxes as they stand.</summary>
    void GatherMovingBoxes()
    {
        movingBoxes.Clear();
        movingShapes.Clear();
        var bodies = world.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].Body is not { MotionType: not MotionType.Static } body) continue;
            foreach (var shape in body.Shapes)
            {
                movingBoxes.Add(shape.WorldBoundingBox);
                movingShapes.Add(shape);
            }
        }
    }

    /// <summary>The shapes of the bodies whose box meets <paramref name="box"/>, as candidates.</summary>
    void MovingIn(in JBoundingBox box)
    {
        for (int i = 0; i < movingBoxes.Count; i++)
            if (!JBoundingBox.Disjoint(movingBoxes[i], box)) candidates.Add(movingShapes[i]);
    }

    /// <summary>What the box of a trigger on a body meets, without that body's own shapes.</summary>
    readonly struct Candidates(List<IDynamicTreeProxy> list, JBody host) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy proxy)
        {
            if (proxy is not RigidBodyShape { RigidBody: { } body } || body == host) return;
            list.Add(proxy);
        }
    }

    static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var ha = a.RigidBody;
        var hb = b.RigidBody;
        return NarrowPhase.Overlap(in a, in b, ha.Orientation, hb.Orientation, ha.Position, hb.Position);
    }

    void FindTouches()
    {
        foreach (ref var c in world.Simulation.RawData.Contacts)
        {
            if (c.UsageMask == 0) continue;
            if (world.BindingOf(c.Key.Key1) is not { IsTrigger: false } a) continue;
            if (world.BindingOf(c.Key.Key2) is not { IsTrigger: false } b) continue;
            // A box on the site mesh touches several of its triangles: one collider pair all the same.
            if (pairs.Add(a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id))) AddLinks(touching, a, b);
        }
        pairs.Clear();
    }

    static void AddLinks(HashSet<Link> set, ColliderBinding a, ColliderBinding b)
    {
        var ao = a.Collider.Object;
        var bo = b.Collider.Object;
        set.Add(new Link(ao, bo));
        set.Add(new Link(bo, ao));
        if (a.Body is { } ab && ab.Object != ao) set.Add(new Link(ab.Object, bo));
        if (b.Body is { } bb && bb.Object != bo) set.Add(new Link(bb.Object, ao));
    }

    void Deliver(Pending p)
    {
        var receiver = p.Link.Receiver;
        if (receiver.IsDestroyed || !receiver.ActiveInHierarchy) return;
        var list = receiver.Components;
        int n = list.Count;
        if (buffer.Length < n) buffer = new Component[n * 2];
        for (int i = 0; i < n; i++) buffer[i] = list[i];
        other = p.Link.Other;
        var call = calls[(int)p.Kind];
        for (int i = 0; i < n; i++)
        {
            var c = buffer[i];
            buffer[i] = null!;
            if (c.IsActiveAndEnabled && c.Object == receiver) Scene.Guard(c, call);
        }
    }
}
