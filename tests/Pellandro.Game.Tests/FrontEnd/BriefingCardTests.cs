using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.FrontEnd;
using Pellandro.Game.Play;
using Pellandro.Platform.Input;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Storage;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.FrontEnd;

/// <summary>
/// A briefing card is the only thing to press while it is up: no control of the play screen (a pedal, an arrow, a
/// stick, a machine's button, the talk's Skip) is drawn where the card is, peeking out round its edges or over it, in
/// any level's opening card and in level 1's card after the talk, at both window sizes.
/// </summary>
public class BriefingCardTests
{
    public static TheoryData<int, int> Cards()
    {
        var data = new TheoryData<int, int>();
        foreach (var width in new[] { 1280, 1920 })
            for (int level = 1; level <= 10; level++) data.Add(width, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void NoControlIsDrawnWhereTheBriefingCardIs(int width, int level)
    {
        using var game = At(width, level);
        game.Seconds(1);
        NothingElseWhereTheCardIs(game, $"level {level}'s card");
        if (level != 1) return;
        // level 1: the card closes on the talk, whose Skip leads to the truck's card
        var briefing = game.Get<MissionUI>();
        briefing.btnCloseBriefing();
        game.Seconds(1);
        game.Click("SkipButton");
        for (int i = 0; i < 10 * 60 && !(briefing.panelMission!.ActiveInHierarchy && briefing.txtMission!.Value == firstLevel.Task); i++) game.Frames(1);
        game.Seconds(0.5f);
        Assert.Equal(firstLevel.Task, briefing.txtMission!.Value);
        NothingElseWhereTheCardIs(game, "level 1's card after the talk");
    }

    static GameHarness At(int width, int level)
    {
        var storage = new MemoryPreferenceStorage();
        storage.Set("level", level);
        storage.Set("levelUnlock", level);
        var game = new GameHarness(storage);
        game.Engine.Input.ScreenSize = new Vector2(width, width * 9 / 16);
        game.Start(GameScenes.Play);
        game.RunUntilScene(GameScenes.Play);
        return game;
    }

    static bool IsControl(SceneObject o) =>
        o.GetComponent<Button>() != null || o.GetComponent<HoldButton>() != null || o.GetComponent<Pedal>() != null
        || o.GetComponent<SteerArrows>() != null || o.GetComponent<Joystick>() != null || o.GetComponent<AxisSlider>() != null;

    static void NothingElseWhereTheCardIs(GameHarness game, string which)
    {
        var panel = game.Get<MissionUI>().panelMission!;
        Assert.True(panel.ActiveInHierarchy, $"{which} is not up");
        var card = panel.FindChild("Card")!;
        var drawn = game.Scene.GetSystem<UiSystem>().DrawList;
        var cardRect = drawn.Single(d => d.Element.Object == card).Reference;
        foreach (var item in drawn)
        {
            if (item.Alpha < 0.01f || Within(item.Element.Object, panel)) continue;
            if (!IsControl(item.Element.Object)) continue;
            Assert.False(Overlap(item.Reference, cardRect), $"{item.Element.Object.Name} {item.Reference} shows where {which} {cardRect} is");
        }
    }

    static bool Within(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }

    static bool Overlap(UiRect a, UiRect b) =>
        MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X) > 0.5f &&
        MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y) > 0.5f;
}
