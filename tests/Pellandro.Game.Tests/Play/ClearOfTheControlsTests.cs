using System.Numerics;
using Pellandro.Game.Autopilot;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Game.Play;

namespace Pellandro.Game.Tests.Play;

/// <summary>
/// What the child is to go to next, marked on the site, never sits under a button, also while the machine is busy with
/// the load before it.
/// </summary>
public class ClearOfTheControlsTests
{
    /// <summary>A component of the test's own to run the pilot's routine.</summary>
    sealed class Hands : Platform.Scenes.Component;

    /// <summary>
    /// Level 8: while the fork lifter carries a pallet to the lorry, the ring round the next pallet in the yard (the
    /// child's next thing to fetch) is never under the drive controls; at full HD it sat under BACK.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheNextPalletsRingIsNeverUnderAButtonWhileOneIsCarried(int width, int height)
    {
        using var h = new GameHarness();
        h.Engine.Input.ScreenSize = new Vector2(width, height);
        Preferences.Instance.Level = 8;
        h.Start(GameScenes.Play);
        h.Frames(2);
        var jack = h.Get<PalletJack>();
        var pallets = h.Find("Pallets");
        var framing = h.Get<WorkFraming>();
        var forks = jack.Object.GetComponent<Platform.Vehicles.VehicleController>()!;
        var hands = h.Scene.CreateObject("TestHands").AddComponent<Hands>();
        var play = hands.StartRoutine(PilotStep.PlayAll(h.Get<ShowMe>().Steps));
        int carried = 0;
        var hidden = new List<string>();
        for (int f = 0; play.IsRunning && f < 200 * 60; f++)
        {
            h.Engine.Frame();
            if (!jack.picked || !forks.AcceptsDriverInput) continue;
            var next = pallets.Transform.Children.Select(t => t.Object)
                .FirstOrDefault(p => !p.IsDestroyed && p.Tag == PalletJack.LoadTag && p != jack.myObject);
            if (next == null) continue;
            carried++;
            var at = next.Transform.Position;
            float r = MaterialPalletModel.MarkerRadius;
            if (new[] { at, at + new Vector3(r, 0, 0), at - new Vector3(r, 0, 0), at + new Vector3(0, 0, r), at - new Vector3(0, 0, r) }
                .Any(framing.UnderAControl))
                hidden.Add($"{h.Time:0.0} s: {next.Name}");
        }
        Assert.True(carried > 600, $"a pallet was carried with another left in the yard in only {carried} frames");
        Assert.True(hidden.Count == 0, $"the next pallet's ring was under a button in {hidden.Count} of {carried} frames, first at " +
            string.Join(", ", hidden.Take(5)));
    }
}
