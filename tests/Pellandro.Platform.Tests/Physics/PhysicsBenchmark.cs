using System.Diagnostics;
using System.Numerics;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Tests.Input;
using Pellandro.Platform.Tests.Vehicles;
using Pellandro.Platform.Vehicles;
using Xunit.Abstractions;

namespace Pellandro.Platform.Tests.Physics;

/// <summary>
/// Times one physics step of a busy site: 10 machines driving, 300 loose loads, 20 trigger zones on a static site mesh.
/// It prints the figures; the bound it asserts is loose, so a slow machine does not fail the build.
/// </summary>
public class PhysicsBenchmark(ITestOutputHelper output)
{
    const int Vehicles = 10, Loads = 300, Zones = 20;

    static PhysicsSite BusySite()
    {
        var site = new PhysicsSite(seed: 3);
        var (v, i) = HeightGrid.Build(240f, 48, (x, z) => 0.15f * MathF.Sin(x * 0.21f) * MathF.Cos(z * 0.17f));
        site.Scene.CreateObject("Site").AddComponent<MeshCollider>().SetMesh(v, i);

        var rnd = new Random(5);
        for (int n = 0; n < Loads; n++)
        {
            var at = new Vector3(rnd.NextSingle() * 160f - 80f, 0.6f + rnd.NextSingle(), rnd.NextSingle() * 160f - 80f);
            var load = site.Box("Load", at, mass: 20f, size: new Vector3(0.6f, 0.6f, 0.6f));
            load.Tag = "PickAble";
        }
        for (int n = 0; n < Zones; n++)
            site.Trigger("Zone", new Vector3(n * 10f - 95f, 1f, 20f * (n % 4) - 30f), new Vector3(6f, 2f, 6f));
        for (int n = 0; n < Vehicles; n++)
        {
            var truck = VehicleControllerTests.Truck(site, new Vector3(n * 14f - 63f, 0.3f, -95f), n % 3 == 0 ? DriveKind.Tracked : DriveKind.Wheeled, "Machine");
            truck.TopSpeed = 25f;
        }
        return site;
    }

    /// <summary>Mean time of the machines' step callbacks plus the world's step (the untimed action runs before each).</summary>
    static double MeanStepMs(PhysicsSite site, int steps, List<VehicleController> machines, Action? untimed = null)
    {
        var sw = new Stopwatch();
        for (int s = 0; s < steps; s++)
        {
            untimed?.Invoke();
            sw.Start();
            foreach (var m in machines) m.OnPhysicsStep();
            site.World.PhysicsStep(site.Engine.Time.FixedDeltaTime);
            sw.Stop();
        }
        return sw.Elapsed.TotalMilliseconds / steps;
    }

    [Fact]
    public void OneStepOfABusySite()
    {
        var site = BusySite();
        site.World.Threads = PhysicsThreads.Never;
        site.Engine.Input.SetAxis(TestControls.Throttle, 1f);
        site.Engine.Input.SetAxis(TestControls.Steer, 0.3f);
        site.Seconds(3f); // loads settle, machines get going

        // The step itself as the frame runs it: the machines' wheel rays, then the world step and its events.
        var machines = site.Scene.FindComponents<VehicleController>();
        double settled = MeanStepMs(site, 150, machines);
        var loads = site.Scene.FindAllWithTag("PickAble").Select(o => o.GetComponent<RigidBody>()!).ToList();
        void Stir() { foreach (var l in loads) l.WakeUp(); }
        double stirred = MeanStepMs(site, 100, machines, Stir);
        site.World.Threads = PhysicsThreads.Always;
        double threaded = MeanStepMs(site, 100, machines, Stir);

        var line = $"physics step, {Vehicles} machines, {Loads} loads, {Zones} zones, site mesh: " +
                   $"{settled:F3} ms with the loads at rest, {stirred:F3} ms with every load awake " +
                   $"({threaded:F3} ms multi-threaded)";
        output.WriteLine(line);
        Console.WriteLine(line);
        Assert.Equal(Vehicles + Loads, site.World.BodyCount);
        Assert.True(settled < 50 && stirred < 100, line);
    }
}
