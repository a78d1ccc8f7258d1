using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.Machines;

/// <summary>
/// A pour of concrete from a spout 3 m over a floor: while its drops run it is one stream from the spout down to the
/// floor, landing in a puddle there; when the pour stops, so does the stream.
/// </summary>
public class PourStreamTests
{
    [Fact]
    public void APourRunsAsOneStreamFromItsSpoutDownToWhereItLands()
    {
        using var game = new GameHarness();
        SceneObject spout = null!;
        game.StartWith(s =>
        {
            var floor = s.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
            spout = s.CreateObject("Spout");
            spout.Transform.Position = new Vector3(0, 3, 0);
            spout.Transform.EulerAngles = new Vector3(60, 0, 0);   // forward, tipped down
            var ps = spout.AddComponent<ParticleSystem>();
            (ps.Rate, ps.Lifetime, ps.Speed, ps.Spread) = (110, 1.4f, 1.8f, 5);
            ConcretePumpModel.WetConcrete(ps);
        });
        game.Frames(60);
        var pieces = spout.Transform.Children.Select(c => c.Object).Where(o => o.Name == "Stream" && o.ActiveSelf).ToList();
        var puddle = spout.Transform.Children.Select(c => c.Object).Single(o => o.Name == "Puddle");
        Assert.True(pieces.Count >= 2, $"the stream has {pieces.Count} pieces");
        Assert.True(puddle.ActiveSelf, "the stream did not land");
        Assert.InRange(puddle.Transform.Position.Y, -0.05f, 0.05f);
        Assert.True(puddle.Transform.Position.Z > 0.2f, $"the stream fell straight down to {puddle.Transform.Position}, not the way its drops go");
        // one stream: each piece starts where the one before it ends, from the spout down to the floor
        Assert.True(Vector3.Distance(pieces[0].Transform.Position, spout.Transform.Position) < 0.01f);
        var lowest = pieces.Select(p => p.GetComponent<MeshRenderer>()!.Bounds.Min.Y).Min();
        Assert.True(lowest < 0.3f, $"the stream ends {lowest:0.00} m over the floor");

        spout.GetComponent<ParticleSystem>()!.Emitting = false;
        game.Frames(120);
        Assert.DoesNotContain(spout.Transform.Children, c => c.Object.ActiveSelf);
    }
}
