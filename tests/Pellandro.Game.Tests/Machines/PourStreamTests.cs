using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.Machines;

/// <summary>
/// A pour of concrete from a spout 3 m over a floor: while its drops run it is one stream from the spout down to the
/// floor, through its drops, landing in a heap there (never floating over the floor, never sunk into it); when the
/// pour stops, so does the stream.
/// </summary>
public class PourStreamTests
{
    /// <summary>Drops that land on the floor, drops that die of age over it, drops that would fall on through it.</summary>
    public static TheoryData<string, bool, float> Pours => new()
    {
        { "landing", true, 1.4f },
        { "dying in the air", false, 0.3f },
        { "passing through", false, 3f },
    };

    [Theory]
    [MemberData(nameof(Pours))]
    public void APourRunsAsOneStreamFromItsSpoutThroughItsDropsDownToTheFloor(string kind, bool collides, float lifetime)
    {
        using var game = new GameHarness();
        var (spout, ps) = Spout(game, collides, lifetime);
        game.Frames(60);
        var stream = spout.GetComponent<PourStream>()!;
        Assert.True(stream.Running, $"{kind}: no stream");
        var rings = stream.Shape.Centres;
        var radii = stream.Shape.Radii;
        Assert.True(Vector3.Distance(rings[0], spout.Transform.Position) < 0.01f, $"{kind}: the stream starts at {rings[0]}, not at the spout");
        Assert.True(stream.LandsAt.HasValue, $"{kind}: the stream lands nowhere, its end is at {rings[^1]}");
        Assert.InRange(stream.LandsAt!.Value.Y, -0.02f, 0.02f);
        Assert.InRange(rings[^1].Y, -0.02f, 0.02f);
        Assert.True(rings[^1].Z > 0.2f, $"{kind}: the stream fell straight down to {rings[^1]}, not the way its drops go");
        foreach (var c in rings) Assert.True(c.Y > -0.02f, $"{kind}: the stream runs into the floor at {c}");
        Assert.True(stream.Shape.HeapRadius > 0.3f, $"{kind}: no heap where it lands");
        // the drops in the air ride inside the stream
        int outside = 0, inAir = 0;
        foreach (var d in ps.Particles)
        {
            if (d.Position.Y < 0.05f) continue;
            inAir++;
            if (DistanceToTube(d.Position, rings, radii) > d.Size) outside++;
        }
        Assert.True(inAir > 10, $"{kind}: only {inAir} drops in the air");
        Assert.True(outside <= inAir / 10, $"{kind}: {outside} of {inAir} drops in the air are outside the stream");
        // the drawn mesh stands where its rings say: from the spout down to the floor, and not under it
        var drawn = spout.GetComponentsInChildren<MeshRenderer>().Single(r => r.Object.ActiveSelf).WorldVertices();
        Assert.InRange(drawn.Min(p => p.Y), -0.05f, 0.05f);
        Assert.True(drawn.Max(p => p.Y) > 2.9f, $"{kind}: the drawn stream reaches up to {drawn.Max(p => p.Y):0.00} m only");

        ps.Emitting = false;
        game.Frames(20);
        Assert.True(!stream.Running || stream.Shape.Centres[0].Y < 2.9f, $"{kind}: the stopped stream still hangs from the spout");
        game.Frames(200);
        Assert.False(stream.Running, $"{kind}: the stream still shows when the pour is over");
    }

    [Fact]
    public void AStreamFedDownAChuteRunsAlongItThenFallsFromTheSpout()
    {
        using var game = new GameHarness();
        var (spout, _) = Spout(game, collides: true, lifetime: 1.4f);
        var stream = spout.GetComponent<PourStream>()!;
        // the chute's run, in the spout's own space: up and back along its forward axis
        stream.Feed = [new Vector3(0, 0, -2f), new Vector3(0, 0, -1f)];
        game.Frames(60);
        var rings = stream.Shape.Centres;
        Assert.True(Vector3.Distance(rings[0], stream.Start) < 0.01f, $"the stream starts at {rings[0]}, not at the chute's top {stream.Start}");
        Assert.True(rings[0].Y > spout.Transform.Position.Y + 1.5f, $"the chute's top {rings[0]} is not over the spout");
        float nearest = float.MaxValue;
        foreach (var c in rings) nearest = MathF.Min(nearest, Vector3.Distance(c, spout.Transform.Position));
        Assert.True(nearest < 0.3f, $"the stream passes {nearest:0.00} m from the spout");
        Assert.InRange(rings[^1].Y, -0.02f, 0.02f);
    }

    [Fact]
    public void TheStreamsSurfaceFacesOutAndItsHeapUp()
    {
        var shape = new StreamShape();
        Vector3[] line = [new(0, 3, 0), new(0.3f, 1.5f, 0), new(0.5f, 0, 0)];
        shape.Shape(line, [0.3f, 0.3f, 0.3f], [5f, 4.6f, 4.3f], 1f, 5f, new StreamShape.Look(Color.Gray, 0.14f, 0.07f), Matrix4x4.Identity, Vector3.UnitX);
        var m = shape.Mesh;
        Assert.Equal(1, m.Version);
        Assert.Equal(0, m.Bounds.Min.Y, 0.1f);
        int tube = StreamShape.Rings * StreamShape.Sides;
        for (int i = 0; i < tube; i++)
        {
            int ring = i / StreamShape.Sides;
            Assert.True(Vector3.Dot(m.Normals[i], m.Vertices[i] - shape.Centres[ring]) > 0, $"vertex {i} of the tube faces inward");
        }
        // the heap's top, round the middle where the tube comes down, faces up
        for (int i = tube + 2; i < tube + 2 + StreamShape.HeapSides; i++)
            Assert.True(m.Normals[i].Y > 0.5f, $"heap vertex {i} faces {m.Normals[i]}");
    }

    static (SceneObject, ParticleSystem) Spout(GameHarness game, bool collides, float lifetime)
    {
        SceneObject spout = null!;
        ParticleSystem ps = null!;
        game.StartWith(s =>
        {
            var floor = s.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
            spout = s.CreateObject("Spout");
            spout.Transform.Position = new Vector3(0, 3, 0);
            spout.Transform.EulerAngles = new Vector3(60, 0, 0);   // forward, tipped down
            ps = spout.AddComponent<ParticleSystem>();
            (ps.Rate, ps.Lifetime, ps.Speed, ps.Spread) = (110, lifetime, 1.8f, 5);
            ConcretePumpModel.WetConcrete(ps);
            ps.Collides = collides;
        });
        return (spout, ps);
    }

    /// <summary>How far a point lies outside the tube through <paramref name="rings"/> (0 inside).</summary>
    static float DistanceToTube(Vector3 p, ReadOnlySpan<Vector3> rings, ReadOnlySpan<float> radii)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < rings.Length; i++)
        {
            var ab = rings[i + 1] - rings[i];
            float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector3.Dot(p - rings[i], ab) / ab.LengthSquared(), 0, 1) : 0;
            float r = float.Lerp(radii[i], radii[i + 1], t);
            best = MathF.Min(best, MathF.Max(0, Vector3.Distance(p, rings[i] + ab * t) - r));
        }
        return best;
    }
}
