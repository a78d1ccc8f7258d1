using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Machines;

/// <summary>
/// A pour that looks like one: wet concrete or hot asphalt runs out of its spout as a thick unbroken stream, bending
/// down the way its drops fall, and lands in a spreading puddle where it meets the ground, the formwork or the load.
/// It sits on the object whose particles carry the pour (they still hit what the pour fills, and show as the lumps
/// in the stream): while they run, the stream is drawn through them, from the spout to where the oldest land.
/// </summary>
public sealed class PourStream : Component
{
    /// <summary>The stream's thickness at the spout, and how much thinner it gets as it falls and speeds up.</summary>
    public float Radius = 0.3f, Narrowing = 0.35f;

    public Color Color = new(132, 132, 138);

    const int Pieces = 10;

    ParticleSystem? pour;
    readonly SceneObject[] pieces = new SceneObject[Pieces];
    SceneObject? puddle;
    readonly Vector3[] path = new Vector3[Pieces + 1];

    public override void OnStart()
    {
        pour = GetComponent<ParticleSystem>();
        if (pour != null)
        {
            // as thick as its drops at least, and they ride inside it, showing only as lumps on its surface
            Radius = MathF.Max(Radius, pour.StartSize);
            pour.StartSize = MathF.Min(pour.StartSize, Radius * 0.5f);
            pour.EndSize = MathF.Min(pour.EndSize, Radius * 0.5f);
        }
        var wet = new Material($"{Object.Name} stream", Color);
        var tube = new MeshBuilder().Cylinder(new Vector3(0, 0.5f, 0), 1f, 1f, Color.White, null, 12);
        for (int i = 0; i < Pieces; i++)
        {
            pieces[i] = Scene.CreateObject("Stream", Object);
            ModelKit.AddMesh(pieces[i], tube, wet).CastShadows = false;
        }
        puddle = Scene.CreateObject("Puddle", Object);
        ModelKit.AddMesh(puddle, new MeshBuilder().Sphere(Vector3.Zero, 1f, Color.White, 14, 6), wet).CastShadows = false;
        Show(false);
    }

    void Show(bool on)
    {
        foreach (var p in pieces) if (p.ActiveSelf != on) p.SetActive(on);
        if (puddle != null && puddle.ActiveSelf != on) puddle.SetActive(on);
    }

    public override void OnLateFrame()
    {
        if (pour is not { Emitting: true } || pour.Count == 0) { Show(false); return; }
        var world = Scene.TryGetSystem<PhysicsWorld>();
        var filter = new QueryFilter { IgnoreHierarchy = Object };
        // the stream runs through the drops in the air, by their age: where the drops of each age are, on average, it
        // is (so it trails behind a swinging spout as they do), from the spout to the oldest, which are about to land
        var drops = pour.Particles;
        float oldest = 0;
        foreach (var d in drops) oldest = MathF.Max(oldest, d.Age);
        path[0] = Transform.Position;
        int n = 0;
        float bin = oldest / Pieces;
        for (int k = 1; k <= Pieces && bin > 0; k++)
        {
            float age = k * bin;
            var sum = Vector3.Zero;
            int count = 0;
            foreach (var d in drops)
                if (MathF.Abs(d.Age - age) <= bin * 0.75f) { sum += d.Position; count++; }
            if (count == 0) continue;
            path[++n] = sum / count;
        }
        // where it meets the ground, the formwork or the load: a little way under the oldest drops
        bool landed = false;
        if (n > 0 && world != null && world.RayCast(path[n], new Vector3(0, -1, 0), 1.5f, out var hit, filter))
        {
            path[n] = hit.Point;
            landed = true;
        }
        if (n == 0) { Show(false); return; }
        Show(true);
        var parentScale = Object.Transform.LossyScale;
        float scale = MathF.Max(1e-3f, (MathF.Abs(parentScale.X) + MathF.Abs(parentScale.Y) + MathF.Abs(parentScale.Z)) / 3);
        for (int i = 0; i < Pieces; i++)
        {
            var piece = pieces[i];
            if (i >= n) { piece.SetActive(false); continue; }
            var a = path[i];
            var b = path[i + 1];
            var d = b - a;
            float length = d.Length();
            if (length < 1e-4f) { piece.SetActive(false); continue; }
            float r = Radius * (1 - Narrowing * (i + 0.5f) / Pieces);
            piece.Transform.Position = a;
            piece.Transform.Rotation = Up(d / length);
            // a little longer than its stretch, so the pieces overlap into one stream round the bends
            piece.Transform.LocalScale = new Vector3(r, length + r * 0.6f, r) / scale;
        }
        if (puddle != null)
        {
            if (!landed) puddle.SetActive(false);
            else
            {
                puddle.Transform.Position = path[n];
                puddle.Transform.Rotation = Quaternion.Identity;
                puddle.Transform.LocalScale = new Vector3(Radius * 3.2f, Radius * 0.45f, Radius * 3.2f) / scale;
            }
        }
    }

    /// <summary>The rotation that turns +y onto <paramref name="dir"/> (unit).</summary>
    static Quaternion Up(Vector3 dir)
    {
        var y = new Vector3(0, 1, 0);
        float c = Vector3.Dot(y, dir);
        if (c > 0.9999f) return Quaternion.Identity;
        if (c < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(y, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(c));
    }
}
