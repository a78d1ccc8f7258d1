/*
 * Checks that the physics step gives the same result on one thread as on many, and when the
 * default mode turns threads on. Tumble runs one seeded scene in the given mode and returns the
 * final places and whether any step used threads; the tests compare those results.
 */
using System.Numerics;
using Pellandro.Platform.Physics;

namespace Pellandro.Platform.Tests.Physics;

public class PhysicsThreadsTests
{
    /// <summary>A heap of boxes tumbling onto a bumpy mesh floor and onto each other; the place of every box after the fall.</summary>
    static (List<Vector3> places, bool threaded) Tumble(PhysicsThreads threads, int boxes)
    {
        var site = new PhysicsSite(seed: 4);
        site.World.Threads = threads;
        var (v, i) = HeightGrid.Build(60f, 12, (x, z) => 0.3f * MathF.Sin(x * 0.4f) * MathF.Cos(z * 0.3f));
        site.Scene.CreateObject("Site").AddComponent<MeshCollider>().SetMesh(v, i);
        // Fixed seeds give each run the same starting heap, so any difference comes from the
        // thread mode.
        var rnd = new Random(9);
        var bodies = new List<RigidBody>();
        for (int n = 0; n < boxes; n++)
        {
            var at = new Vector3(rnd.NextSingle() * 8f - 4f, 1f + n * 0.15f, rnd.NextSingle() * 8f - 4f);
            bodies.Add(site.Box("Load", at, mass: 20f, size: new Vector3(0.6f)).GetComponent<RigidBody>()!);
        }
        bool threaded = false;
        for (int s = 0; s < 120; s++)
        {
            site.Steps(1);
            // Collected over all steps, since the number of awake bodies, and with it the default
            // choice, can change during the fall.
            threaded |= site.World.SteppedOnThreads;
        }
        return (bodies.Select(b => b.Transform.Position).ToList(), threaded);
    }

    [Fact]
    public void AStepOnManyThreadsComesOutExactlyAsOnOne()
    {
        var (one, _) = Tumble(PhysicsThreads.Never, 120);
        var (many, threaded) = Tumble(PhysicsThreads.Always, 120);
        Assert.True(threaded);
        // Exact equality, box by box: even a rounding difference from another order of work fails.
        Assert.Equal(one, many);
        Assert.Contains(one, p => p.Y < 3f);   // the heap did fall
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(PhysicsWorld.ThreadsFromAwakeBodies + 24, true)]
    public void ByDefaultTheThreadsAreWokenOnlyForManyAwakeBodies(int boxes, bool threaded)
    {
        var (_, used) = Tumble(PhysicsThreads.WhenItPays, boxes);
        // On a machine with fewer than four processors no threads are expected, however many boxes
        // there are.
        Assert.Equal(threaded && Environment.ProcessorCount >= 4, used);
    }
}
