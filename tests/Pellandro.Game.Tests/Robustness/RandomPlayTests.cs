using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Play;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.Robustness;

/// <summary>
/// A child let loose on the game: taps anywhere, holds sticks and pedals at random, for minutes of game time. Any
/// failing callback throws here (the harness turns logged callback errors into exceptions), so the game must take all of
/// it without a single error.
/// </summary>
public class RandomPlayTests(Xunit.Abstractions.ITestOutputHelper output)
{
    static readonly string[] Axes =
    [
        Controls.DriveSteer, Controls.DriveThrottle,
        "execBody", "execLBow", "execArm", "execHand", "craneBody", "craneLBow", "craneExtexShrink", "craneUD",
    ];

    static Vector2? AnyButton(GameHarness h, Random rng)
    {
        var buttons = h.Scene.FindComponents<Button>().Where(b => b.IsActiveAndEnabled && b.Object.GetComponent<UiElement>() != null).ToList();
        return buttons.Count == 0 ? null : buttons[rng.Next(buttons.Count)].Object.GetComponent<UiElement>()!.ScreenRect.Center;
    }

    [Theory]
    [InlineData(0, 11)]   // from the very first screen, through the menus
    [InlineData(1, 12)]   // straight into level 1
    [InlineData(2, 13)]   // straight into level 2
    [InlineData(3, 14)]   // straight into level 3
    [InlineData(5, 15)]   // straight into level 5
    [InlineData(8, 18)]   // straight into level 8
    public void RandomTapsAndSticksNeverBreakTheGame(int level, int seed)
    {
        using var h = new GameHarness();
        var rng = new Random(seed);
        if (level == 0) h.Start();
        else
        {
            Preferences.Instance.Level = level;
            h.Start(GameScenes.Play);
        }

        var input = h.Engine.Input;
        int frames = 60 * 120;
        for (int f = 0; f < frames; f++)
        {
            // A tap every 20 frames, held for 4: half of them on a button that shows, the rest anywhere.
            if (f % 20 == 0) input.PointerPosition = rng.Next(2) == 0 && AnyButton(h, rng) is { } at ? at : new Vector2(rng.Next(1920), rng.Next(1080));
            input.PointerHeld = f % 20 < 4;
            if (f % 30 == 0)
                foreach (var axis in Axes)
                    input.SetAxis(axis, rng.Next(3) - 1);
            input.SetButton(Controls.DriveBrake, rng.Next(10) == 0);
            h.Engine.Frame();
        }
        Assert.DoesNotContain(h.LogLines, l => l.StartsWith("error:", StringComparison.Ordinal));
        output.WriteLine(string.Join(", ", h.LogLines.Where(l => l.StartsWith("scene ") || l == "levelcomplete" || l == "Game Over Fun" || l.StartsWith("opening"))));
    }
}
