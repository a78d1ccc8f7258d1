using System.Numerics;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Tests.Physics;

/// <summary>A live scene with a physics world, and small builders for ground, boxes and triggers.</summary>
sealed class PhysicsSite
{
    public readonly Engine Engine;
    public readonly Scene Scene;
    public readonly PhysicsWorld World;

    public PhysicsSite(int seed = 7)
    {
        Engine = new Engine(seed) { ThrowOnCallbackError = true };
        Engine.Scenes.Register("PhysicsTest", _ => { });
        Scene = Engine.Scenes.LoadNow("PhysicsTest");
        World = Scene.GetSystem<PhysicsWorld>();
    }

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) Engine.Frame(Engine.Time.FixedDeltaTime);
    }

    public void Seconds(float s) => Steps((int)MathF.Round(s / Engine.Time.FixedDeltaTime));

    /// <summary>A static box whose top face is at y = 0.</summary>
    public SceneObject Ground(float size = 200f)
    {
        var g = Scene.CreateObject("Ground");
        g.Transform.Position = new Vector3(0, -0.5f, 0);
        var c = g.AddComponent<BoxCollider>();
        c.Size = new Vector3(size, 1f, size);
        return g;
    }

    /// <summary>A static triangle-mesh floor at y = 0: a grid of cells.</summary>
    public SceneObject MeshGround(float size = 200f, int cells = 20, string name = "Site")
    {
        var (v, i) = HeightGrid.Build(size, cells, (_, _) => 0f);
        var g = Scene.CreateObject(name);
        g.AddComponent<MeshCollider>().SetMesh(v, i);
        return g;
    }

    public SceneObject Box(string name, Vector3 position, float mass = 1f, Vector3? size = null, bool kinematic = false)
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = mass;
        rb.IsKinematic = kinematic;
        return o;
    }

    public SceneObject Trigger(string name, Vector3 position, Vector3 size)
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = position;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = true;
        return o;
    }

    /// <summary>A static ramp rising along +z at the given angle, starting at z = start (its top surface).</summary>
    public SceneObject Ramp(float degrees, float start, float length = 30f, float width = 20f)
    {
        var o = Scene.CreateObject("Ramp");
        float a = degrees * MathF.PI / 180f;
        // A thick slab turned about x; its top face passes through (0, 0, start) and rises toward +z.
        float thick = 2f;
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a);
        var along = new Vector3(0, MathF.Sin(a), MathF.Cos(a));
        var normal = new Vector3(0, MathF.Cos(a), -MathF.Sin(a));
        o.Transform.Position = new Vector3(0, 0, start) + along * (length / 2) - normal * (thick / 2);
        o.AddComponent<BoxCollider>().Size = new Vector3(width, thick, length);
        return o;
    }
}
