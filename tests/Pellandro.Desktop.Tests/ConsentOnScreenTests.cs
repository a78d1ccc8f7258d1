using System.Numerics;
using Pellandro.Game.Play;
using Pellandro.Platform;
using Pellandro.Platform.Ui;

namespace Pellandro.Desktop.Tests;

/// <summary>The first screen of a first run, in a real window, touched through the display server's pointer.</summary>
public class ConsentOnScreenTests
{
    /// <summary>The middle of the "Continue" button in a window of the default size.</summary>
    static Vector2 ContinueButton()
    {
        var engine = new Engine();
        GameScenes.Install(engine);
        engine.Input.ScreenSize = new Vector2(WindowRunner.Width, WindowRunner.Height);
        engine.Scenes.Load(0);
        engine.Frame();
        var button = engine.Scene!.FindComponents<Button>().Single(b => b.Object.Name == "ContinueButton");
        return button.Object.GetComponent<UiElement>()!.ScreenRect.Center;
    }

    /// <summary>A first run on a fresh folder, its pointer resting on "Continue".</summary>
    static RunningGame FirstRunPointingAtContinue(TestDisplay screen, string dir)
    {
        var game = new RunningGame(["--seconds", "120", "--seed", "1", "--data-dir", dir],
            new Dictionary<string, string?> { ["DISPLAY"] = screen.Name, ["WAYLAND_DISPLAY"] = null, [WindowRunner.SizeVariable] = null });
        game.WaitForLine("scene PrivacyConsent");
        var (x, y) = screen.WindowCorner();
        var button = ContinueButton();
        screen.MoveTo(x + (int)button.X, y + (int)button.Y);
        return game;
    }

    [Fact]
    public void ATapShorterThanAFrameStillClicks()
    {
        using var screen = new TestDisplay();
        using var game = FirstRunPointingAtContinue(screen, Pellandro.TempDataDir());
        screen.Tap();
        game.WaitForLine("scene Splash", timeoutSeconds: 30);
    }

    [Fact]
    public void TheConsentIsKeptWhenTheGameIsKilledRightAfterContinue()
    {
        var dir = Pellandro.TempDataDir();
        using (var screen = new TestDisplay())
        using (var game = FirstRunPointingAtContinue(screen, dir))
        {
            screen.Tap();
            game.WaitForLine("scene Splash", timeoutSeconds: 30);
            game.Kill();
        }
        Assert.Contains("PolicyAgreed=1", File.ReadAllLines(Path.Combine(dir, "preferences.txt")));

        var (code, output, _) = Pellandro.Run("--headless", "--seconds", "0.5", "--data-dir", dir);
        Assert.Equal(0, code);
        Assert.Contains("scene Splash", output);   // the consent screen moved on by itself
    }
}
