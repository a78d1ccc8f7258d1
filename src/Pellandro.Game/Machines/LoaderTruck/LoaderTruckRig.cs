using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Machines;

/// <summary>The loader truck as the levels use it: its model on wheels with the tipper's component wired.</summary>
public sealed record LoaderTruckRig(SceneObject Root, VehicleController Vehicle, Loader Machine, LoaderTruckModel Model)
    : IMachineRig<LoaderTruckRig, Loader>
{
    /// <summary>The truck at a place on the site, facing along <paramref name="yaw"/> (0 = +z, 90 = +x).</summary>
    public static LoaderTruckRig Build(RigContext c, SceneObject parent, Vector3 at, float yaw)
    {
        var scene = c.Scene;
        var root = Chassis.Root(scene, parent, "LoaderPlayer", at, yaw);
        var model = LoaderTruckModel.Build(scene, root);
        var vehicle = Chassis.Wheeled(root, LoaderTruckModel.Layout, model.Wheels, mass: 6000, topSpeed: 28);
        var loader = root.AddComponent<Loader>();
        loader.trailer = model.Trailer;
        loader.trailerDoor = model.TrailerDoor;
        return new LoaderTruckRig(root, vehicle, loader, model);
    }

    /// <summary>Hot asphalt: nearly black with a warm sheen.</summary>
    public static readonly Color Asphalt = new(58, 58, 66);

    /// <summary>
    /// Makes the truck the road layer: a <see cref="Trailer"/> that a "floor" zone makes tip its body and open its
    /// tailgate, then lets its load of hot asphalt pour out behind, and the "Finish" strips it leaves show. The body
    /// and the door each hang in a frame whose z axis is their hinge, so the trailer's turns about z tip the body back
    /// about its rear edge and swing the tailgate open, as the truck's own unloading does. Its own bar stays unwired.
    /// </summary>
    public Trailer AsRoadLayer(Scene scene, GameManager gm)
    {
        var bodyHinge = Node(scene, "Body hinge", Root, Model.Trailer.Transform.LocalPosition, new Vector3(0, 90, 0));
        var body = Node(scene, "Tipping body", bodyHinge, Vector3.Zero);
        Model.Trailer.Transform.SetParent(body.Transform, keepWorld: true);
        var doorHinge = Node(scene, "Door hinge", Model.TrailerDoor.Parent!, Vector3.Zero, LoaderTruckModel.DoorRest);
        var door = Node(scene, "Tailgate", doorHinge, Vector3.Zero);
        Model.TrailerDoor.Transform.SetParent(door.Transform, keepWorld: true);

        Model.SandLoad.SetActive(false);
        var load = Part(scene, "asphaltLoad", Model.Trailer, AsphaltMound(LoaderTruckModel.BodyLength - 0.5f, LoaderTruckModel.BodyWidth - 0.3f, 0.9f),
            Gravel, new Vector3(0, 0.2f, LoaderTruckModel.BodyLength / 2));
        var flow = load.Object.AddComponent<WaterFlow>();
        (flow.m_SpeedU, flow.m_SpeedV, flow.Enabled) = (0, 0.35f, false);

        var t = Root.AddComponent<Trailer>();
        t.gm = gm;
        (t.trailer, t.trailerDoor, t.stones) = (body, door, load.Object);
        t.particles = Pour(scene, Root);
        return t;
    }

    static MeshBuilder AsphaltMound(float length, float width, float height) => new MeshBuilder()
        .Box(new(0, height * 0.3f, 0), new(width, height * 0.6f, length), Asphalt)
        .Append(new MeshBuilder().Sphere(Vector3.Zero, 1f, Asphalt.Shade(1.1f), 16, 8).Build("hump"),
            Matrix4x4.CreateScale(width * 0.48f, height * 0.5f, length * 0.45f) * Matrix4x4.CreateTranslation(0, height * 0.55f, 0));

    /// <summary>The asphalt running out of the open tailgate onto the road behind the truck, off until the door opens.</summary>
    static SceneObject Pour(Scene scene, SceneObject root)
    {
        float rear = -LoaderTruckModel.Layout.Length / 2 - 0.2f;
        var o = Node(scene, "AsphaltPour", root, new Vector3(0, TruckChassis.FrameTop(LoaderTruckModel.Layout) + 0.3f, rear), new Vector3(50, 180, 0));
        var ps = o.AddComponent<ParticleSystem>();
        // hot asphalt: a dark heavy stream of solid lumps that lands on the road
        (ps.Rate, ps.Lifetime, ps.Speed, ps.Spread, ps.EmitRadius, ps.GravityScale) = (120, 1.1f, 1.2f, 10, 0.7f, 1.6f);
        (ps.StartSize, ps.EndSize) = (0.28f, 0.28f);
        (ps.StartColor, ps.EndColor) = (Asphalt.Shade(1.15f), Asphalt.Shade(0.9f));
        (ps.Solid, ps.Collides) = (true, true);
        ps.MaxParticles = 150;
        var stream = o.AddComponent<PourStream>();
        // a sheet as wide as the open tailgate, lumpy, black with a sheen of lighter bands
        (stream.Radius, stream.Narrowing, stream.Color, stream.Wide) = (0.36f, 0.1f, Asphalt.Shade(0.75f), 2.6f);
        (stream.Lumps, stream.Banding, stream.HeapSpread) = (0.28f, 0.16f, 4.2f);
        o.SetActive(false);
        return o;
    }
}
