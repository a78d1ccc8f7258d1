using System.Numerics;
using Pellandro.Game.Autopilot;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.Autopilot;

/// <summary>The way a pilot drives round a parked truck: a truck 8 m long lying east-west at (-8, 0), as the fill truck stands.</summary>
public class DetourTests
{
    const float Clearance = 2f;

    static BoxCollider Truck()
    {
        var scene = new Scene(new Engine(), "detour");
        var truck = scene.CreateObject("Truck");
        truck.Transform.Position = new Vector3(-8, 0, 0);
        truck.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var box = truck.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (new Vector3(0, 1.5f, 0), new Vector3(2.5f, 2.4f, 7.8f));
        return box;
    }

    /// <summary>Whether a point on the ground lies within the clearance of the truck's footprint (x -11.9..-4.1, z -1.25..1.25).</summary>
    static bool TooNear(Vector3 p) => MathF.Abs(p.X + 8) < 3.9f + Clearance && MathF.Abs(p.Z) < 1.25f + Clearance;

    [Theory]
    [InlineData(-20f, 3.5f, 0f, 4f, 1)]     // along its side, clear: straight on
    [InlineData(-14f, -4f, -5f, 4f, 2)]     // from behind it on the far side to the near side: round its tail
    [InlineData(-8f, -6f, -8f, 6f, 3)]      // straight across its middle
    [InlineData(-8f, -2f, -5f, 4f, 4)]      // from right beside it: out first, then round
    public void TheWayRoundKeepsClearOfTheTruck(float fromX, float fromZ, float toX, float toZ, int points)
    {
        var (from, to) = (new Vector3(fromX, 0, fromZ), new Vector3(toX, 0, toZ));
        var way = Detour.Round(Truck(), from, to, Clearance);
        Assert.Equal(to, way[^1]);
        Assert.Equal(points, way.Count);
        var at = from;
        foreach (var next in way)
        {
            // the first leg from right beside the truck starts near it and leads away
            for (float t = at == from && TooNear(from) ? 0.5f : 0; t <= 1; t += 0.02f)
                Assert.False(TooNear(Vector3.Lerp(at, next, t)), $"the way {string.Join(" ", way)} passes the truck at {Vector3.Lerp(at, next, t)}");
            at = next;
        }
    }
}
