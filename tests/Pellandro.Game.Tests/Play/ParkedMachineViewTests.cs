using System.Numerics;
using Pellandro.Game.Autopilot;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Game.Play;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.Play;

/// <summary>
/// A machine the child has finished with stays where it was left, and the next machine's camera passes it: it may be
/// seen, but never as a wall of yellow filling a corner of the view.
/// </summary>
public class ParkedMachineViewTests
{
    /// <summary>A component of the test's own to run the pilot's routine.</summary>
    sealed class Hands : Component;

    /// <summary>How long the camera takes to glide from one machine to the next at a hand-over.</summary>
    const float Glide = 2f;

    /// <summary>
    /// Level 3: the bulldozer left by the pit as the truck drives past it to the yard never stands larger on the screen
    /// than the truck (riding straight behind the truck, the camera passed it close and it filled the upper left).
    /// </summary>
    [Fact]
    public void TheParkedBulldozerNeverFillsACornerOfTheTrucksView()
    {
        using var h = new GameHarness();
        h.Engine.Input.ScreenSize = new Vector2(1920, 1080);
        Preferences.Instance.Level = 3;
        h.Start(GameScenes.Play);
        h.Frames(2);
        var dozer = h.Get<Buildozer>().Object;
        var truck = h.Get<Loader>().Object;
        var steps = h.Get<ShowMe>();
        var camera = h.Scene.FindComponent<Camera>()!;
        var hands = h.Scene.CreateObject("TestHands").AddComponent<Hands>();
        var play = hands.StartRoutine(PilotStep.PlayAll(steps.Steps));
        float most = 0;
        string when = "";
        int driving = 0;
        float since = float.NaN;
        for (int f = 0; play.IsRunning && f < 300 * 60; f++)
        {
            h.Engine.Frame();
            if (steps.CurrentStep?.Name != "drive the truck to the yard" || steps.CurrentStep.View?.Invoke() == null) continue;
            // the camera glides over from the bulldozer it rode behind
            if (float.IsNaN(since)) since = h.Time;
            if (h.Time < since + Glide) continue;
            driving++;
            float share = ScreenShare(camera, dozer);
            float truckShare = ScreenShare(camera, truck);
            if (share > truckShare && share - truckShare > most) (most, when) = (share - truckShare, $"{h.Time:0.0} s ({share:P0} against the truck's {truckShare:P0}), the camera at {camera.Transform.Position}");
        }
        Assert.True(driving > 300, $"the truck was driven in only {driving} frames");
        Assert.True(most == 0, $"the parked bulldozer stood larger than the truck the child drives at {when}");
    }

    /// <summary>
    /// The share of the screen that the box round an object's meshes covers, from points spread through the box (those
    /// behind the camera left out, so a machine the camera is passing counts for the part of it still in view).
    /// </summary>
    static float ScreenShare(Camera camera, SceneObject machine)
    {
        Bounds? box = null;
        foreach (var r in machine.GetComponentsInChildren<MeshRenderer>())
            box = box is { } b ? b.Encapsulate(r.Bounds) : r.Bounds;
        if (box is not { } all) return 0;
        const int n = 6;
        float x0 = 1, y0 = 1, x1 = 0, y1 = 0;
        var forward = camera.Transform.Forward;
        for (int i = 0; i <= n; i++)
            for (int j = 0; j <= n; j++)
                for (int k = 0; k <= n; k++)
                {
                    var p = all.Min + all.Size * new Vector3(i, j, k) / n;
                    if (Vector3.Dot(p - camera.Transform.Position, forward) < camera.Near || camera.WorldToViewport(p, 16f / 9) is not { } at) continue;
                    (x0, y0, x1, y1) = (MathF.Min(x0, at.X), MathF.Min(y0, at.Y), MathF.Max(x1, at.X), MathF.Max(y1, at.Y));
                }
        float w = MathF.Max(0, MathF.Min(x1, 1) - MathF.Max(x0, 0)), hgt = MathF.Max(0, MathF.Min(y1, 1) - MathF.Max(y0, 0));
        return w * hgt;
    }
}
