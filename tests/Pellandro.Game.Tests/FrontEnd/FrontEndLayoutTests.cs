using System.Numerics;
using Pellandro.Game.Play;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Storage;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Tests.UiRects;

namespace Pellandro.Game.Tests.FrontEnd;

/// <summary>
/// The front end as a child who cannot read sees it: every button of the main menu, the level grid, Help, the exit
/// question, the intro talk, the pause and end panels and the credits has a picture inside it, clear of its words; the grown-ups'
/// buttons are small and plain, together; and each level's tile shows its machine, its tick when done, its padlock
/// when locked.
/// </summary>
public class FrontEndLayoutTests
{
    public static TheoryData<string, string> Screens()
    {
        var data = new TheoryData<string, string>();
        foreach (var window in new[] { "1280x720", "1920x1080" })
            foreach (var screen in new[] { "MainMenu", "LevelSelection", "HelpScreen", "ExitPanel", "PausePanel", "LevelCompletePanel", "GameOverPanel", "FinalScreen", "Conversation" })
                data.Add(window, screen);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryButtonHasAPictureInsideItClearOfItsWords(string window, string screen)
    {
        var storage = new MemoryPreferenceStorage();
        storage.Set("levelUnlock", 5);
        using var game = new GameHarness(storage);
        var size = window.Split('x').Select(float.Parse).ToArray();
        game.Engine.Input.ScreenSize = new Vector2(size[0], size[1]);
        bool inMenu = screen is "MainMenu" or "LevelSelection" or "HelpScreen" or "ExitPanel";
        if (inMenu) game.Start(GameScenes.MainMenu); else GameScenes.StartAtLevel(game.Engine, screen == "Conversation" ? 1 : 10);
        game.Seconds(1);
        var root = game.Scene.FindIncludingInactive(screen)!;
        for (var o = root; o != null; o = o.Parent) o.SetActive(true);
        game.Frames(2);

        // the promotion's icon is itself the picture of the studio's game that the feed sends
        var buttons = Below(root).Where(o => o.GetComponent<Button>() != null && o.ActiveInHierarchy && o.Name != "PromoIcon").ToList();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var face = Rect(button);
            var picture = new[] { "Icon", "Picture" }.Select(button.FindChild).OfType<SceneObject>().FirstOrDefault();
            Assert.True(picture != null, $"{screen}/{button.Name} has no picture");
            Assert.NotNull(picture.GetComponent<Image>()!.Sprite);
            Assert.True(Inside(Rect(picture), face), $"{screen}/{button.Name}'s picture {Rect(picture)} leaves it {face}");
            if (button.FindChild("Text")?.GetComponent<Text>() is { Value.Length: > 0 } words)
                Assert.False(Overlap(Rect(picture), Rect(words.Object)), $"{screen}/{button.Name}'s picture covers its words");
        }

        // "More games" and "Rate us" sit together, smaller than every child's button around them
        var shop = buttons.Where(b => b.Name is "MoreGamesButton" or "RateButton").ToList();
        if (shop.Count == 0) return;
        Assert.Equal(2, shop.Count);
        Assert.True(MathF.Abs(Rect(shop[0]).Y - Rect(shop[1]).Y) < 1 && MathF.Abs(Rect(shop[0]).X - Rect(shop[1]).X) < 320, "the grown-ups' buttons are apart");
        foreach (var child in buttons.Except(shop))
            Assert.True(Area(Rect(child)) > 1.5f * Area(Rect(shop[0])), $"{child.Name} is not much bigger than the grown-ups' buttons");
    }

    [Fact]
    public void TheLevelGridShowsEachMachineATickWhenDoneAPadlockWhenLockedAndPulsesTheNextLevel()
    {
        var storage = new MemoryPreferenceStorage();
        storage.Set("levelUnlock", 5);
        using var game = new GameHarness(storage).Start(GameScenes.MainMenu);
        game.Seconds(1);
        game.Click("PlayButton");
        game.Seconds(0.3f);
        for (int level = 1; level <= 10; level++)
        {
            var tile = game.Find("Level" + level);
            Assert.Same(Pellandro.Game.Levels.LevelTable.Game.For(level)!.Picture.Machine, tile.FindChild("Picture")!.GetComponent<Image>()!.Sprite);
            Assert.Equal(level < 5, tile.FindChild("tick")!.ActiveSelf);
            Assert.Equal(level > 5, tile.FindChild("lock")!.ActiveSelf);
        }
        var scales = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            game.Frames(2);
            scales.Add(game.Find("Level5").Transform.LocalScale.X);
        }
        Assert.True(scales.Max() - scales.Min() > 0.03f, "the next level does not pulse");
        Assert.Equal(1f, game.Find("Level4").Transform.LocalScale.X);
    }

    /// <summary>While the credits roll, the game's machines drive by along the foot of the screen and come round again.</summary>
    [Fact]
    public void TheCreditsHaveTheMachinesGoingBy()
    {
        using var game = new GameHarness();
        GameScenes.StartAtLevel(game.Engine, 10);
        game.Seconds(1);
        game.Scene.FindIncludingInactive("KavroCredits")!.SetActive(true);
        game.Frames(1);
        var machines = Below(game.Find("Parade")).Where(o => o.Name.StartsWith("Machine", StringComparison.Ordinal)).ToList();
        Assert.Equal(12, machines.Count);
        var before = machines.Select(m => m.Transform.LocalPosition.X).ToList();
        game.Seconds(2);
        var after = machines.Select(m => m.Transform.LocalPosition.X).ToList();
        int moved = before.Zip(after).Count(p => MathF.Abs(p.Second - p.First - 2 * Pellandro.Game.FrontEnd.MachineParade.Speed) < 10);
        Assert.True(moved >= 10, $"only {moved} machines drove on");
        game.Seconds(30);   // long enough for every machine to have come round
        var canvas = UiLayout.CanvasSize(game.Engine.Input.ScreenSize);
        Assert.Contains(machines, m => Rect(m).X > 0 && Rect(m).X + Rect(m).Width < canvas.X);
        Assert.True(game.Find("FinalScreen").ActiveInHierarchy);
    }

    /// <summary>
    /// The credits' first frame, rolled as the last level rolls them (by the task bar's last unit), is the credits in
    /// full: the road of machines across the whole foot of the screen with machines all along it, and every line of
    /// the credits above the road, none behind a machine.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    public void TheCreditsFirstFrameHasTheRoadAcrossTheFootAndEveryLineAboveIt(int width, int height)
    {
        var storage = new MemoryPreferenceStorage();
        storage.Set("level", 10);
        storage.Set("levelUnlock", 10);
        using var game = new GameHarness(storage);
        game.Engine.Input.ScreenSize = new Vector2(width, height);
        game.Start(GameScenes.Play);
        game.RunUntilScene(GameScenes.Play);
        game.Seconds(2);
        var bar = game.Get<Pellandro.Game.Core.ProgressBar>();
        var credits = game.Scene.FindIncludingInactive("KavroCredits")!;
        for (int i = 0; i < bar.totalObjects; i++) bar.Progress(100);
        for (int i = 0; i < 5 * 60 && !credits.ActiveInHierarchy; i++) game.Frames(1);
        Assert.True(credits.ActiveInHierarchy, "the full bar rolls the credits");

        // what the first frame of the credits shows
        var canvas = UiLayout.CanvasSize(game.Engine.Input.ScreenSize);
        var road = Rect(game.Find("Parade"));
        Assert.True(road.Width >= canvas.X - 1, $"the road is {road.Width:0} wide on a screen {canvas.X:0} wide");
        var machines = Below(game.Find("Parade")).Where(o => o.Name.StartsWith("Machine", StringComparison.Ordinal)).Select(Rect).ToList();
        foreach (var part in new[] { 0, 1, 2 })
        {
            float from = part * canvas.X / 3, to = from + canvas.X / 3;
            Assert.True(machines.Any(m => m.X + m.Width / 2 > from && m.X + m.Width / 2 < to), $"no machine in the road's {part + 1}. third");
        }
        var lines = Below(game.Find("ScrollingText")).Where(o => o.GetComponent<Text>() is { Value.Length: > 0 }).ToList();
        Assert.NotEmpty(lines);
        foreach (var line in lines)
        {
            var r = Rect(line);
            Assert.False(Overlap(r, road), $"\"{line.GetComponent<Text>()!.Value}\" {r} lies on the road {road}");
            Assert.True(r.Y + r.Height <= canvas.Y + 0.5f && r.Y >= -0.5f, $"\"{line.GetComponent<Text>()!.Value}\" {r} is off the screen");
        }
    }

    static float Area(UiRect r) => r.Width * r.Height;

    static bool Overlap(UiRect a, UiRect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

}
