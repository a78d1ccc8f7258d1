using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Machines;

/// <summary>
/// The concrete mixer truck: a 9 m truck facing +z with the big striped drum <see cref="Drum"/> behind the cab. The
/// drum's own x axis is its spin axis, its mouth at the −x end; at rest (local Euler (0, 270, −15)) the mouth looks up
/// out of the back, and the pour pose (0, 270, 40) tips it down over the chute at the back, where
/// <see cref="Mouth"/> then hangs low behind the truck. The concrete stream starts at the chute's end.
/// </summary>
public sealed record MixerTruckModel(
    SceneObject Root,
    SceneObject Chassis,
    SceneObject[] Wheels,
    SceneObject Drum,
    SceneObject Mouth,
    SceneObject ChuteEnd,
    SceneObject Exhaust)
{
    public static readonly TruckChassis.Layout Layout = new(9f, new Color(40, 150, 230), [3.0f, -1.6f, -3.0f]);

    public static readonly Vector3 DrumRest = new(0, 270, -15);

    /// <summary>The drum's middle on the truck.</summary>
    public static readonly Vector3 DrumCentre = new(0, 3.35f, -1.2f);

    /// <summary>How far the mouth lies from the drum's middle, along the drum's −x.</summary>
    public const float MouthOffset = 2.45f;

    public static readonly Color DrumColor = new(250, 250, 250), StripeColor = new(232, 58, 40);

    public static MixerTruckModel Build(Scene scene, SceneObject parent)
    {
        var (chassis, wheels) = TruckChassis.Build(scene, parent, Layout);
        float top = TruckChassis.FrameTop(Layout);

        // the drum's cradle at the front and its roller stand at the back, the chute under the mouth, a ladder
        var frame = new MeshBuilder()
            .Box(new(0, top + 0.6f, 1.25f), new(1.6f, 1.2f, 0.35f), DarkSteel)
            .Box(new(0, top + 0.3f, -3.6f), new(1.4f, 0.6f, 0.3f), DarkSteel)
            .Box(new(0.55f, top + 0.7f, -3.6f), new(0.2f, 1.2f, 0.25f), DarkSteel)
            .Box(new(-0.55f, top + 0.7f, -3.6f), new(0.2f, 1.2f, 0.25f), DarkSteel)
            .Box(new(0, top + 0.5f, -1.2f), new(1.9f, 0.15f, 4.6f), Steel)
            .Box(new(1.0f, top + 1.3f, -3.95f), new(0.08f, 2.4f, 0.08f), Steel)
            .Box(new(0.55f, top + 1.3f, -3.95f), new(0.08f, 2.4f, 0.08f), Steel);
        for (int i = 0; i < 6; i++) frame.Box(new(0.78f, top + 0.4f + i * 0.4f, -3.95f), new(0.5f, 0.05f, 0.05f), Steel);
        // the chute: a half pipe sloping down and back from under the mouth
        var chute = new MeshBuilder()
            .Box(new(0, -0.06f, 0), new(0.7f, 0.06f, 2.2f), MachineOrange)
            .Box(new(0.33f, 0.08f, 0), new(0.05f, 0.3f, 2.2f), MachineOrange.Shade(0.85f))
            .Box(new(-0.33f, 0.08f, 0), new(0.05f, 0.3f, 2.2f), MachineOrange.Shade(0.85f));
        frame.Append(chute.Build("chute"), ChutePlace(top));
        var pipe = new Vector3(1.05f, top, TruckChassis.CabBack(Layout) - 0.2f);
        frame.Cylinder(pipe + new Vector3(0, 1.0f, 0), 0.09f, 2.0f, DarkSteel, null, 8);
        Part(scene, "Drum stand", chassis, frame, Paint);
        var exhaust = Node(scene, "exhaust", parent, pipe + new Vector3(0, 2.1f, 0));
        var chuteEnd = Node(scene, "ChuteEnd", parent, new Vector3(0, top - 0.1f, -6.15f));

        var drum = Node(scene, "rotatePart", parent, DrumCentre, DrumRest);
        AddMesh(drum, DrumMesh(), Paint);
        var mouth = Node(scene, "Mouth", drum, new Vector3(-MouthOffset, 0, 0));
        return new MixerTruckModel(parent, chassis, wheels, drum, mouth, chuteEnd, exhaust);
    }

    /// <summary>The drum along its own x: a closed rounded end at +x, the wide belly, a cone narrowing to the mouth at −x, with stripes.</summary>
    static MeshBuilder DrumMesh()
    {
        var alongX = TurnZ(-90);   // the shapes stand along y; lay them along x (their +y to +x)
        var m = new MeshBuilder()
            .Cone(new(1.75f, 0, 0), 1.25f, 0.9f, DrumColor, alongX, 0.75f, 24)
            .Cylinder(new(0.45f, 0, 0), 1.25f, 1.7f, DrumColor, alongX, 24)
            .Cone(new(-1.2f, 0, 0), 1.25f, 1.6f, DrumColor, TurnZ(90), 0.5f, 24)
            .Cylinder(new(-2.1f, 0, 0), 0.5f, 0.25f, DarkSteel, alongX, 16)
            .Cylinder(new(2.25f, 0, 0), 0.75f, 0.1f, DarkSteel, alongX, 16)
            .Cylinder(new(-0.45f, 0, 0), 1.28f, 0.16f, DarkSteel, alongX, 24);     // the roller ring
        // three red stripes spiral round the belly, so the turning shows from every side
        for (int s = 0; s < 3; s++)
            for (int k = 0; k < 6; k++)
            {
                float x = 1.25f - k * 0.42f;
                float a = s * MathF.Tau / 3 + k * 0.35f;
                var dir = new Vector3(0, MathF.Cos(a), MathF.Sin(a));
                m.Box(new Vector3(x, 0, 0) + dir * 1.26f, new(0.46f, 0.05f, 0.5f), StripeColor,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitX, a) * TurnY(-20));
            }
        return m;
    }

    /// <summary>Where the chute lies on the truck: sloping 20 degrees down and back from under the drum's mouth.</summary>
    static Matrix4x4 ChutePlace(float top) =>
        Matrix4x4.CreateFromQuaternion(TurnX(-20)) * Matrix4x4.CreateTranslation(0, top + 0.25f, -5.0f);

    /// <summary>
    /// The grey stream of concrete running down the chute from under the drum's mouth and off its end, off until the
    /// pour.
    /// </summary>
    public static SceneObject ConcreteStream(Scene scene, SceneObject chuteEnd)
    {
        var stream = Node(scene, "fillingParticles", chuteEnd, Vector3.Zero, new Vector3(60, 180, 0));
        var ps = stream.AddComponent<ParticleSystem>();
        ConcretePumpModel.WetConcrete(ps);
        // down the chute's floor, half sunk in it, from its top to just short of its end
        var truck = chuteEnd.Transform.Parent!;
        float top = TruckChassis.FrameTop(Layout);
        var pour = stream.GetComponent<PourStream>()!;
        pour.Feed = [.. new[] { 0.8f, 0.1f, -0.6f }.Select(z =>
            stream.Transform.InverseTransformPoint(truck.TransformPoint(Vector3.Transform(new Vector3(0, 0.06f, z), ChutePlace(top)))))];
        // a heap that stays inside the slab's formwork under the chute
        (pour.FeedRadius, pour.HeapSpread) = (0.24f, 2.4f);
        ps.Rate = 110;
        ps.Lifetime = 1.4f;
        ps.Speed = 1.8f;
        ps.Spread = 5;
        ps.MaxParticles = 170;
        stream.SetActive(false);
        return stream;
    }
}
