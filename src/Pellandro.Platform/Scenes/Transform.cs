using System.Numerics;

namespace Pellandro.Platform.Scenes;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent, with the world values
/// derived (and cached until something above changes). Y is up, x right, z forward; angles are in degrees and Euler
/// angles are applied z first, then x, then y.
/// </summary>
public sealed class Transform
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 world;
    Quaternion worldRotation;
    Vector3 lossyScale = Vector3.One;
    bool dirty = true;
    readonly List<Transform> children = new();

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Object.Scene?.IndexOfRoot(Object) ?? 0;

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; Touch(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); Touch(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; Touch(); } }

    public Vector3 LocalEulerAngles { get => Euler.FromQuaternion(localRotation); set => LocalRotation = Euler.ToQuaternion(value); }

    public Vector3 Position
    {
        get { Refresh(); return world.Translation; }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => Euler.FromQuaternion(Rotation); set => Rotation = Euler.ToQuaternion(value); }

    /// <summary>The world scale, ignoring shear.</summary>
    public Vector3 LossyScale { get { Refresh(); return lossyScale; } }

    /// <summary>Local-to-world matrix in the row-vector convention of System.Numerics.</summary>
    public Matrix4x4 WorldMatrix { get { Refresh(); return world; } }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(new Vector3(0, 1, 0), Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) =>
        Matrix4x4.Invert(WorldMatrix, out var inv) ? Vector3.Transform(worldPoint, inv) : Vector3.Zero;

    public Vector3 InverseTransformDirection(Vector3 worldDir) => Vector3.Transform(worldDir, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object about one of its own axes (local) or a world axis, by degrees.</summary>
    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Finds a descendant by name; a path "a/b" walks child by child.</summary>
    public Transform? Find(string path)
    {
        // asked by scripts every frame: walked part by part in place, without cutting the path up
        Transform? t = this;
        int start = 0;
        while (t != null)
        {
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            t = t.Child(part);
            if (slash < 0) break;
            start = slash + 1;
        }
        return t;
    }

    /// <summary>The first child of this name.</summary>
    Transform? Child(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < children.Count; i++)
            if (name.SequenceEqual(children[i].Object.Name)) return children[i];
        return null;
    }

    /// <summary>Moves this object under another parent (or to the scene's roots), keeping its world placement by default.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Object.Name}' cannot become a child of its own descendant");
        var pos = Position; var rot = Rotation; var scale = LossyScale;
        bool wasActive = Object.ActiveInHierarchy;
        if (Parent != null) Parent.children.Remove(this); else Object.Scene?.RemoveRoot(Object);
        Parent = parent;
        if (parent != null) parent.children.Add(this); else Object.Scene?.AddRoot(Object);
        if (keepWorld)
        {
            localPosition = parent == null ? pos : parent.InverseTransformPoint(pos);
            localRotation = parent == null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        Touch();
        Object.Scene?.NoteReparenting();
        Object.HierarchyChanged(wasActive);
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    /// <summary>Moves this object to the given place among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    internal void DetachFromParentList()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    internal void AttachRaw(Transform parent)
    {
        Parent = parent;
        parent.children.Add(this);
        Touch();
    }

    /// <summary>
    /// Counts the times the world placement was given up for working out anew (this transform or one above it was
    /// changed since it was last read): the same count means the same placement, rotation and scale.
    /// </summary>
    internal int Moves { get; private set; }

    void Touch()
    {
        if (dirty) return;
        dirty = true;
        Moves++;
        foreach (var c in children) c.Touch();
    }

    void Refresh()
    {
        if (!dirty) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null) { world = local; worldRotation = localRotation; lossyScale = localScale; }
        else
        {
            world = local * Parent.WorldMatrix;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
            lossyScale = Parent.LossyScale * localScale;
        }
        dirty = false;
    }
}
