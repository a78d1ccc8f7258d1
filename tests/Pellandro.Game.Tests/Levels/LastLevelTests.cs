using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.FrontEnd;
using Pellandro.Game.Site;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.Levels;

public class LastLevelTests
{
    /// <summary>Presses on a picture, slides the pointer to a slot in small moves and lets go, as a finger does.</summary>
    static void Drag(GameHarness game, UiElement picture, UiElement slot)
    {
        var input = game.Engine.Input;
        Vector2 from = picture.ScreenRect.Center, to = slot.ScreenRect.Center;
        input.PointerPosition = from;
        input.PointerHeld = true;
        game.Frames(1);
        for (int i = 1; i <= 15; i++)
        {
            input.PointerPosition = Vector2.Lerp(from, to, i / 15f);
            game.Frames(1);
        }
        input.PointerHeld = false;
        game.Frames(1);
    }

    /// <summary>
    /// The end of the game: once the town hall stands, the puzzle comes up with its bar; the sixth piece rolls the
    /// credits instead of the level-complete panel, nothing more is unlocked, and from the credits' final screen the
    /// child gets back to the main menu.
    /// </summary>
    [Fact]
    public void TheLastPieceOfTheLastPuzzleRollsTheCreditsAndTheirEndLeadsBackToTheMenu()
    {
        using var game = GameHarness.InPlayScene(10, 10);
        game.Seconds(2f); // the fade from black is over
        game.Click("CloseButton");
        Assert.False(game.IsActive("Puzzle"), "the puzzle waits for the town hall");

        game.Scene.Destroy(game.Find("BayGoal")); // the car has reached its bay
        var zones = game.Scene.FindComponents<DropZone>(includeInactive: true);
        // each stage's load brought over the plot, as the crane does it
        var stages = game.Scene.FindComponents<PlacingObjects>(includeInactive: true).OrderBy(p => p.placing).ToList();
        for (int k = 0; k < stages.Count; k++)
        {
            var group = stages[k].placingParents[k];
            for (int i = 0; i < 30 * 60 && !group.ActiveInHierarchy; i++) game.Frames(1);
            stages[k].PlacingNow();
        }
        for (int i = 0; i < 120 * 60 && !game.IsActive("Puzzle"); i++) game.Frames(1);
        Assert.True(game.IsActive("Puzzle"));
        var gm = game.Get<GameManager>();
        Assert.True(gm.bar!.Object.ActiveInHierarchy, "the bar shows with the puzzle");
        Assert.False(gm.cranecOperatingControls!.ActiveSelf);
        Assert.Equal(6, zones.Count);

        var progress = game.Get<ProgressBar>();
        var credits = game.Get<Credits>();
        foreach (var zone in zones)
        {
            Assert.False(credits.Object.ActiveInHierarchy, "the credits wait for the last piece");
            Drag(game, zone.dragObj!.GetComponent<UiElement>()!, zone.GetComponent<UiElement>()!);
        }
        Assert.Equal(6, progress.currCount);
        game.Seconds(0.5f);
        Assert.True(credits.Object.ActiveInHierarchy, "the full bar rolls the credits");
        Assert.False(progress.allControls!.ActiveSelf);

        game.Seconds(16f);
        Assert.True(credits.finalScreen!.ActiveInHierarchy);
        Assert.False(gm.pnLevelComplete!.ActiveSelf, "the last level shows no level-complete panel");
        Assert.Equal(0, game.LogCount("levelcomplete"));
        Assert.Equal(10, game.Storage.Get("levelUnlock"));

        game.Click("MenuButton");
        game.RunUntilScene("MainMenu", limit: 10);
    }
}
