using System.Numerics;
using Pellandro.Game.Autopilot;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Game.Play;
using Pellandro.Platform.Rendering;

namespace Pellandro.Game.Tests.Play;

/// <summary>
/// Where the tower crane is worked, the play camera shows the crane's jib over the hook as well as the hook and its
/// target: the child sees what lifts the load, not only its shadow on the ground.
/// </summary>
public class CraneViewTests
{
    /// <summary>A component of the test's own to run the pilot's routine.</summary>
    sealed class Hands : Platform.Scenes.Component;

    [Theory]
    [InlineData(4, 1280, 720)]
    [InlineData(4, 1920, 1080)]
    [InlineData(7, 1280, 720)]
    [InlineData(7, 1920, 1080)]
    public void TheTowerCranesJibOverTheHookIsInViewWhileTheCraneWorks(int level, int width, int height)
    {
        using var h = new GameHarness();
        h.Engine.Input.ScreenSize = new Vector2(width, height);
        Preferences.Instance.Level = level;
        h.Start(GameScenes.Play);
        h.Frames(2);
        var hook = h.Scene.FindComponents<Hook>(includeInactive: true).First(k => k.towerCrane != null);
        var trolley = hook.towerCrane!.scrollPart!;
        var steps = h.Get<ShowMe>();
        var camera = h.Scene.FindComponent<Camera>()!;
        var hands = h.Scene.CreateObject("TestHands").AddComponent<Hands>();
        var play = hands.StartRoutine(PilotStep.PlayAll(steps.Steps));
        int working = 0, shown = 0;
        for (int f = 0; play.IsRunning; f++)
        {
            if (f > 400 * 60) throw new Xunit.Sdk.XunitException("the level was not played through within 400 s of game time");
            h.Engine.Frame();
            // the frames in which the crane is at work: its hook is what the camera frames
            if (steps.CurrentStep?.View?.Invoke() is not { } view || Vector3.Distance(view.Work, hook.Object.Transform.Position) > 0.01f) continue;
            working++;
            if (camera.WorldToViewport(trolley.Transform.Position, (float)width / height) is { } at && ViewRect.Whole.Contains(at)) shown++;
        }
        Assert.True(working > 1000, $"the crane was worked in only {working} frames");
        Assert.True(shown >= 0.95 * working, $"the jib over the hook was in view in {shown} of {working} frames");
    }


    /// <summary>
    /// While the tower crane works, the camera never comes within 6 m of the line of its jib and counter-jib: they stay
    /// things seen across the site, not a girder filling the screen in front of the camera. (In level 4 the camera
    /// used to glide in past the tip of the jib resting south when the briefing closed.)
    /// </summary>
    [Theory]
    [InlineData(4, 6f)]
    [InlineData(7, 6f)]
    [InlineData(10, 6f)]
    public void TheCameraKeepsClearOfTheTowerCranesJibAndCounterweight(int level, float clearance)
    {
        using var h = GameHarness.InLevel(level);
        var hook = h.Scene.FindComponents<Hook>(includeInactive: true).First(k => k.towerCrane != null);
        var head = hook.towerCrane!.scrollPart!.Parent!;
        var steps = h.Get<ShowMe>();
        var camera = h.Scene.FindComponent<Camera>()!;
        var hands = h.Scene.CreateObject("TestHands").AddComponent<Hands>();
        var play = hands.StartRoutine(PilotStep.PlayAll(steps.Steps));
        float nearest = float.MaxValue;
        string where = "";
        for (int f = 0; play.IsRunning; f++)
        {
            if (f > 400 * 60) throw new Xunit.Sdk.XunitException("the level was not played through within 400 s of game time");
            h.Engine.Frame();
            if (steps.CurrentStep?.View?.Invoke() is not { } view || Vector3.Distance(view.Work, hook.Object.Transform.Position) > 0.01f) continue;
            var back = head.Transform.TransformPoint(new Vector3(0, 0, -TowerCraneModel.CounterJibLength / TowerCraneModel.JibUnit));
            var tip = head.Transform.TransformPoint(new Vector3(0, 0, TowerCraneModel.JibLength / TowerCraneModel.JibUnit));
            float d = DistanceToSegment(camera.Transform.Position, back, tip);
            if (d < nearest) (nearest, where) = (d, $"at {h.Time:0.0} s, the camera at {camera.Transform.Position}");
        }
        Assert.True(nearest >= clearance, $"the camera came {nearest:0.0} m from the jib's line {where}");
    }

    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector3.Distance(p, a + ab * t);
    }
}
