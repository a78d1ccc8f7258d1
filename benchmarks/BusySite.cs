/*
 * Builds a repeatable physics scene and lets a benchmark advance it step by step. The constructor
 * does all the setup: ground, loads, zones and machines, then the held controls, then 150 whole
 * engine frames that bring the scene into motion. After that Step leaves the engine's frame out
 * and calls the machines and the world directly, so only physics is timed. The lists of machines
 * and loads exist for Step and StirLoads to walk.
 */
using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Benchmarks;

/// <summary>
/// The physics of a busy site: ten machines driving, three hundred loose loads and twenty trigger zones on a static
/// site mesh. <see cref="Step"/> is one physics step as the frame runs it (the machines' wheel rays, then the world's
/// step and its events); <see cref="StirLoads"/> wakes every load first, for the case where nothing sleeps.
/// </summary>
public sealed class BusySite
{
    public const int Vehicles = 10, Loads = 300, Zones = 20;
    const string Throttle = "Throttle", Steer = "Steer";

    public Engine Engine { get; }
    public Scene Scene { get; }
    public PhysicsWorld World { get; }
    readonly List<VehicleController> machines = new();
    readonly List<RigidBody> loads = new();

    public BusySite()
    {
        Engine = new Engine(seed: 3);
        // The scene's builder is empty because the constructor fills the scene itself once it is
        // loaded.
        Engine.Scenes.Register("BusySite", _ => { });
        Scene = Engine.Scenes.LoadNow("BusySite");
        World = Scene.GetSystem<PhysicsWorld>();

        var (v, i) = HeightGrid.Build(240f, 48, (x, z) => 0.15f * MathF.Sin(x * 0.21f) * MathF.Cos(z * 0.17f));
        Scene.CreateObject("Site").AddComponent<MeshCollider>().SetMesh(v, i);
        // A fixed seed puts the loads in the same places in every run, which keeps measurements
        // comparable.
        var rnd = new Random(5);
        for (int n = 0; n < Loads; n++)
        {
            // x and z fall in -80..80 and y in 0.6..1.6, above the ground's highest crest of 0.15,
            // so the loads start by dropping.
            var at = new Vector3(rnd.NextSingle() * 160f - 80f, 0.6f + rnd.NextSingle(), rnd.NextSingle() * 160f - 80f);
            loads.Add(Box("Load", at, 20f, new Vector3(0.6f)));
        }
        for (int n = 0; n < Zones; n++)
        {
            var zone = Scene.CreateObject("Zone");
            // The zones run from x = -95 to 95 in steps of 10, while z cycles through -30, -10, 10
            // and 30.
            zone.Transform.Position = new Vector3(n * 10f - 95f, 1f, 20f * (n % 4) - 30f);
            var c = zone.AddComponent<BoxCollider>();
            c.Size = new Vector3(6f, 2f, 6f);
            c.IsTrigger = true;
        }
        // Machines 0, 3, 6 and 9 are tracked and the other six wheeled, in a row from x = -63 to
        // 63.
        for (int n = 0; n < Vehicles; n++)
            machines.Add(Machine(new Vector3(n * 14f - 63f, 0.3f, -95f), n % 3 == 0 ? DriveKind.Tracked : DriveKind.Wheeled));

        // Set before the settling frames, under the same axis names that Machine gives each
        // controller.
        Engine.Input.SetAxis(Throttle, 1f);
        Engine.Input.SetAxis(Steer, 0.3f);
        for (int s = 0; s < 150; s++) Engine.Frame(Engine.Time.FixedDeltaTime);   // loads settle, machines get going
    }

    public void Step()
    {
        foreach (var m in machines) m.OnPhysicsStep();
        World.PhysicsStep(Engine.Time.FixedDeltaTime);
    }

    public void StirLoads()
    {
        foreach (var l in loads) l.WakeUp();
    }

    RigidBody Box(string name, Vector3 at, float mass, Vector3 size)
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = mass;
        return rb;
    }

    VehicleController Machine(Vector3 at, DriveKind kind)
    {
        var o = Scene.CreateObject("Machine");
        o.Transform.Position = at;
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = 1200f;
        rb.Drag = 0.05f;
        var hull = o.AddComponent<BoxCollider>();
        hull.Size = new Vector3(2f, 1f, 4f);
        hull.Center = new Vector3(0, 1f, 0);
        // Configured in full before AddComponent, so the object never holds a controller without
        // its wheels.
        var v = new VehicleController
        {
            Kind = kind,
            ThrottleAxis = Throttle,
            SteerAxis = Steer,
            TopSpeed = 25f,
            Wheels = kind == DriveKind.Wheeled
                ? VehicleController.FourWheels(0.9f, 1.4f, -1.4f, 0.55f, 0.4f)
                : VehicleController.Tracks(0.9f, 1.6f, 0.55f, 0.4f),
        };
        o.AddComponent(v);
        return v;
    }
}
