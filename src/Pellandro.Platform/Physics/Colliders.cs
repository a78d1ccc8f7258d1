using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Physics;

/// <summary>One convex piece of a collider, placed in the collider's own frame (scale already applied).</summary>
readonly record struct ShapePart(RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation);

/// <summary>
/// The solid (or, as a trigger, the sensing) shape of an object. It belongs to the nearest body on its object or above
/// it; without one it is a static collider. Disabling it, deactivating its object or destroying it takes it out of the
/// world, and every overlap it had ends with an exit.
/// </summary>
public abstract class Collider : Component
{
    Vector3 center;
    bool isTrigger;
    int layer;

    // World-side state; replaced each time the collider joins the world (a template copy must not share it).
    internal ColliderBinding? Binding;
    internal PhysicsWorld? World;

    /// <summary>Offset of the shape from the object's origin, in the object's local units.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (JitterMath.Finite(value)) { center = value; Changed(); } }
    }

    /// <summary>A trigger senses bodies passing through it (enter, stay, exit) without stopping them.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; Changed(); } }
    }

    /// <summary>Layer 0..31 for the layer masks of ray casts and overlap queries.</summary>
    public int Layer
    {
        get => layer;
        set => layer = Math.Clamp(value, 0, 31);
    }

    /// <summary>The body this collider moves with, or none for a static collider.</summary>
    public RigidBody? AttachedBody => Binding is { Collider: var c } b && c == this ? b.Body : null;

    public override void OnCreate()
    {
        // A copy of a template starts outside the world, whatever the template had.
        Binding = null;
        World = null;
    }

    public override void OnEnable() => Scene.GetSystem<PhysicsWorld>().Add(this);

    public override void OnDisable() => World?.Remove(this);

    /// <summary>Rebuilds the shapes at the next physics step (after a size or flag change).</summary>
    protected void Changed() => World?.Invalidate(this);

    /// <summary>Makes the collider's convex pieces, with the object's world scale applied.</summary>
    internal abstract void CreateParts(Vector3 scale, bool onBody, List<ShapePart> parts);

    internal static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-3f);
    internal static float MaxOf(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}

/// <summary>A box of <see cref="Size"/> (full lengths) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { if (JitterMath.Finite(value)) { size = value; Changed(); } }
    }

    internal override void CreateParts(Vector3 scale, bool onBody, List<ShapePart> parts)
    {
        var s = size * scale;
        parts.Add(new ShapePart(new BoxShape(Positive(s.X), Positive(s.Y), Positive(s.Z)), Center * scale, Quaternion.Identity));
    }
}

public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { if (float.IsFinite(value)) { radius = value; Changed(); } }
    }

    internal override void CreateParts(Vector3 scale, bool onBody, List<ShapePart> parts) =>
        parts.Add(new ShapePart(new SphereShape(Positive(radius * MaxOf(scale))), Center * scale, Quaternion.Identity));
}

public enum CapsuleAxis { X, Y, Z }

/// <summary>A capsule of total <see cref="Height"/> (caps included) along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f, height = 2f;
    CapsuleAxis axis = CapsuleAxis.Y;

    public float Radius
    {
        get => radius;
        set { if (float.IsFinite(value)) { radius = value; Changed(); } }
    }

    public float Height
    {
        get => height;
        set { if (float.IsFinite(value)) { height = value; Changed(); } }
    }

    public CapsuleAxis Direction
    {
        get => axis;
        set { axis = value; Changed(); }
    }

    internal override void CreateParts(Vector3 scale, bool onBody, List<ShapePart> parts)
    {
        var a = MathF.Abs(scale.X); var b = MathF.Abs(scale.Y); var c = MathF.Abs(scale.Z);
        (float along, float across, Quaternion turn) = axis switch
        {
            CapsuleAxis.X => (a, MathF.Max(b, c), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)),
            CapsuleAxis.Z => (c, MathF.Max(a, b), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)),
            _ => (b, MathF.Max(a, c), Quaternion.Identity),
        };
        float r = Positive(radius * across);
        float length = MathF.Max(height * along - 2f * r, 0f);
        parts.Add(new ShapePart(new CapsuleShape(r, length), Center * scale, turn));
    }
}

/// <summary>
/// A collider made from a mesh's vertices and triangle indices (plain arrays, so any mesh can feed it). On a body, or
/// with <see cref="Convex"/>, it is the convex hull of the vertices; as a static collider it is the exact triangle
/// surface, the right shape for the ground of the site. A static surface holds from the side its triangles face:
/// the side toward which cross(b - a, c - a) points. Meshes built for drawing wind the other way round, so a drawn
/// mesh used as ground needs its triangles turned.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[]? vertices;
    int[]? indices;
    bool convex;

    public Vector3[]? Vertices
    {
        get => vertices;
        set { vertices = value; Changed(); }
    }

    public int[]? Indices
    {
        get => indices;
        set { indices = value; Changed(); }
    }

    public bool Convex
    {
        get => convex;
        set { convex = value; Changed(); }
    }

    /// <summary>Sets vertices and indices together.</summary>
    public void SetMesh(Vector3[] meshVertices, int[] meshIndices)
    {
        vertices = meshVertices;
        indices = meshIndices;
        Changed();
    }

    internal override void CreateParts(Vector3 scale, bool onBody, List<ShapePart> parts)
    {
        if (vertices is not { Length: > 0 })
        {
            Log.Warn($"{this}: mesh collider without vertices has no shape");
            return;
        }
        var scaled = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) scaled[i] = ((vertices[i] + Center) * scale).J();

        if (onBody || convex)
        {
            parts.Add(new ShapePart(new PointCloudShape(scaled), Vector3.Zero, Quaternion.Identity));
            return;
        }
        if (indices is not { Length: >= 3 } || indices.Length % 3 != 0)
        {
            Log.Warn($"{this}: mesh collider needs triangle indices (a multiple of 3), got {indices?.Length ?? 0}");
            return;
        }
        foreach (int i in indices)
            if ((uint)i >= (uint)scaled.Length)
            {
                Log.Warn($"{this}: mesh collider index {i} is outside its {scaled.Length} vertices");
                return;
            }
        var mesh = new TriangleMesh(scaled, indices, ignoreDegenerated: true);
        foreach (var t in TriangleShape.CreateAllShapes(mesh))
            parts.Add(new ShapePart(t, Vector3.Zero, Quaternion.Identity));
    }
}
