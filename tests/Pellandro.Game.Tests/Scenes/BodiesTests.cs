using System.Numerics;
using Pellandro.Game.Autopilot;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Game.Scenes;
using Pellandro.Game.Scenes.Terrain;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.Scenes;

/// <summary>
/// Machines and loads that behave like things: played through by the level's own pilot, frame by frame, nothing drives
/// through the air or through another machine.
/// </summary>
public class BodiesTests
{
    /// <summary>Hands of the test's own, for the pilot.</summary>
    sealed class Hands : Component;

    /// <summary>Plays a level's steps in order, calling <paramref name="check"/> every frame, and then on until <paramref name="after"/> holds.</summary>
    static void PlayThrough(GameHarness h, Action check, Func<bool>? after = null, float seconds = 400)
    {
        var hands = h.Scene.CreateObject("TestHands").AddComponent<Hands>();
        var play = hands.StartRoutine(PilotStep.PlayAll(h.Get<ShowMe>().Steps));
        for (int f = 0; play.IsRunning || (after != null && !after()); f++)
        {
            if (f > seconds * 60) throw new Xunit.Sdk.XunitException($"the level was not played through within {seconds} s of game time");
            h.Engine.Frame();
            check();
        }
    }

    static GameHarness Level(int level)
    {
        var h = new GameHarness();
        Preferences.Instance.Level = level;
        h.Start(GameScenes.Play);
        h.Frames(2);
        return h;
    }

    [Fact]
    public void The_full_truck_of_level_2_drives_off_with_its_wheels_on_the_road()
    {
        using var h = Level(2);
        var truck = h.Scene.FindComponent<ExcavatorControl>()!.Loader!;
        var gm = h.Get<GameManager>();
        float highest = 0;
        var at = Vector3.Zero;
        PlayThrough(h, () =>
        {
            var p = truck.Transform.Position;
            float up = p.Y - SiteLayout.GroundHeight(p.X, p.Z);
            if (up > highest) (highest, at) = (up, p);
        }, () => gm.pnLevelComplete is { ActiveInHierarchy: true });
        Assert.True(truck.Transform.Position.X > 100, $"the truck did not drive off: {truck.Transform.Position}");
        Assert.True(highest < 0.3f, $"the truck flew {highest:0.00} m above the road at {at}");
    }
}
