using System.Numerics;
using Pellandro.Game.Play;
using Pellandro.Platform.Input;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Tests.UiRects;

namespace Pellandro.Game.Tests.Hud;

/// <summary>
/// The play HUD as a child sees it: for every set of control groups that are shown together, no button, stick, key
/// hint or stick name covers another, none of them runs into the pause, briefing or progress bar at the top, and all
/// stay on the screen; every control carries its picture, inside it and clear of its word and key hint.
/// </summary>
public class HudLayoutTests
{
    /// <summary>The sets of groups (or single controls, of a group that shows one at a time) that are on screen at once.</summary>
    static readonly string[][] shownTogether =
    [
        ["DriveControls", "ExcavatorControls"],
        ["DriveControls", "MobileCraneControls"],
        ["DriveControls", "CraneOperatingControls"],
        // the hand sticks are shown by no level; their place is above the sticks, where the tower crane's easy
        // buttons stand in the easy style
        ["DriveControls", "MobileCraneControls", "CraneHandControls"],
        ["DriveControls", "BulldozerControls"],
        ["DriveControls", "MagnetCraneControls"],
        ["DriveControls", "LoaderLift"],
        ["DriveControls", "LoaderTip"],
        ["DriveControls", "LoaderDown"],
        ["DriveControls", "MixerControls"],
        ["PumpStartButton"],
        ["PumpSwingControls"],
    ];

    public static TheoryData<string, string[]> ShownTogether()
    {
        var data = new TheoryData<string, string[]>();
        foreach (var window in new[] { "1280x720", "1920x1080" })
            foreach (var groups in shownTogether) data.Add(window, groups);
        return data;
    }

    static readonly string[] pictureNames = ["Picture", "Icon", "SidewaysPicture", "UpDownPicture"];

    [Theory]
    [MemberData(nameof(ShownTogether))]
    public void NothingOnTheHudCoversAnythingElse(string window, string[] groups)
    {
        using var game = new GameHarness();
        var size = window.Split('x').Select(float.Parse).ToArray();
        game.Engine.Input.ScreenSize = new Vector2(size[0], size[1]);
        GameScenes.StartAtLevel(game.Engine, 1);
        game.Seconds(1);

        // the easy buttons stand in the place of their group's sticks: one style at a time, one easy button at a time
        foreach (bool easy in new[] { true, false })
            NothingCovers(game, groups, easy);
    }

    static void NothingCovers(GameHarness game, string[] groups, bool easyStyle)
    {
        var boxes = new List<(string Name, UiRect Rect)>();
        foreach (var top in new[] { "PauseButton", "BriefingButton", "TaskBar" }) boxes.Add(Box(game.Scene, top));
        var controls = new List<SceneObject>();
        foreach (var group in groups)
        {
            var root = game.Scene.FindIncludingInactive(group)!;
            var easy = root.GetComponent<Pellandro.Game.Hud.EasyButtons>();
            bool Shown(SceneObject o) => easy == null
                || (easyStyle ? !easy.sticks.Contains(o) && easy.moves.Skip(1).All(m => m.Button.Object != o)
                              : easy.moves.All(m => m.Button.Object != o));
            foreach (var o in Below(root).Prepend(root).Where(IsControl).Where(Shown))
            {
                controls.Add(o);
                boxes.Add(($"{group}/{o.Name}", Rect(o)));
                foreach (var part in new[] { "Key", "Name" })
                    if (o.FindChild(part) is { } child) boxes.Add(($"{group}/{o.Name}/{part}", Rect(child)));
            }
        }
        Assert.True(controls.Count > 0, $"no controls found in {string.Join(", ", groups)}");

        var canvas = UiLayout.CanvasSize(game.Engine.Input.ScreenSize);
        foreach (var (name, r) in boxes)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= canvas.X && r.Y + r.Height <= canvas.Y, $"{name} {r} leaves the screen");
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(Overlap(boxes[i].Rect, boxes[j].Rect), $"{boxes[i].Name} {boxes[i].Rect} covers {boxes[j].Name} {boxes[j].Rect}");

        // a child who cannot read finds a picture on every control, whole on it, and the word and keys still readable
        foreach (var control in controls)
        {
            var pictures = pictureNames.Select(control.FindChild).OfType<SceneObject>().ToList();
            Assert.True(pictures.Count > 0, $"{control.Name} has no picture");
            foreach (var picture in pictures)
            {
                Assert.NotNull(picture.GetComponent<Image>()!.Sprite);
                Assert.True(Inside(Rect(picture), Rect(control)), $"{control.Name}'s {picture.Name} {Rect(picture)} leaves it {Rect(control)}");
                foreach (var part in new[] { "Text", "Key", "Name" })
                    if (control.FindChild(part) is { } child && !string.IsNullOrEmpty(child.GetComponent<Text>()?.Value))
                        Assert.False(Overlap(Rect(picture), Rect(child)), $"{control.Name}'s {picture.Name} covers its {part}");
            }
        }
    }

    static bool IsControl(SceneObject o) =>
        o.GetComponent<HoldButton>() != null || o.GetComponent<Joystick>() != null || o.GetComponent<Button>() != null;

    public static TheoryData<string, int> BriefingsAtBothSizes()
    {
        var data = new TheoryData<string, int>();
        foreach (var window in new[] { "1280x720", "1920x1080" })
            foreach (var row in Pellandro.Game.Levels.LevelTable.Game.Rows) data.Add(window, row.Number);
        return data;
    }

    /// <summary>
    /// Every level's briefing shows its picture (the machine, the goal and the count as that many icons) clear of the
    /// words and the button, a level of several steps each later step in its numbered tile the same way, and every
    /// picture on a control stays inside its control, clear of its word.
    /// </summary>
    [Theory]
    [MemberData(nameof(BriefingsAtBothSizes))]
    public void EveryBriefingHasItsPictureAndNoPictureCoversAControlOrAText(string window, int level)
    {
        using var game = new GameHarness();
        var size = window.Split('x').Select(float.Parse).ToArray();
        game.Engine.Input.ScreenSize = new Vector2(size[0], size[1]);
        GameScenes.StartAtLevel(game.Engine, level);
        game.Seconds(1);
        var row = Pellandro.Game.Levels.LevelTable.Game.For(level)!;

        var machine = game.Find("PanelCanvas/Briefing/BriefingPanel/Card/Picture/Machine").GetComponent<Image>()!;
        var goal = game.Find("PanelCanvas/Briefing/BriefingPanel/Card/Picture/Goal").GetComponent<Image>()!;
        Assert.Same(row.Picture.Machine, machine.Sprite);
        Assert.Same(row.Picture.Goal, goal.Sprite);
        var icons = Below(game.Find("PanelCanvas/Briefing/BriefingPanel/Card/Count")).Where(o => o.ActiveSelf).ToList();
        Assert.Equal(Math.Min(row.Picture.Count, Pellandro.Game.Hud.Briefing.MaxCountIcons), icons.Count);

        var words = new[] { Box(game.Scene, "MissionText"), Box(game.Scene, "CloseButton"), Box(game.Scene, "Header") };
        var pictures = new[] { ("Machine", Rect(machine.Object)), ("Goal", Rect(goal.Object)), ("Arrow", Rect(game.Find("PanelCanvas/Briefing/BriefingPanel/Card/Picture/Arrow"))) }
            .Concat(icons.Select(o => (o.Name, Rect(o)))).ToList();
        var cardObject = game.Find("PanelCanvas/Briefing/BriefingPanel/Card");
        var card = Rect(cardObject);

        // every later step in its own numbered tile, in order, with its machine, goal and count; the tiles clear of each
        // other and of the first step's picture and count
        var firstStep = new[] { Rect(machine.Object), Rect(goal.Object) }.Concat(icons.Select(Rect)).ToList();
        var tiles = new List<UiRect>();
        for (int k = 0; k < Pellandro.Game.Hud.Briefing.MaxLaterSteps; k++)
        {
            var tile = cardObject.FindChild("Step" + (k + 2))!;
            Assert.Equal(k < row.Picture.Then.Count, tile.ActiveInHierarchy);
            if (k >= row.Picture.Then.Count) continue;
            var step = row.Picture.Then[k];
            Assert.Same(step.Machine, tile.FindChild("Machine")!.GetComponent<Image>()!.Sprite);
            Assert.Same(step.Goal, tile.FindChild("Goal")!.GetComponent<Image>()!.Sprite);
            Assert.Equal((k + 2).ToString(), tile.FindChild("Number")!.FindChild("Digit")!.GetComponent<Text>()!.Value);
            var stepIcons = Below(tile.FindChild("Count")!).Where(o => o.ActiveSelf).ToList();
            Assert.Equal(Math.Min(step.Count, Pellandro.Game.Hud.Briefing.MaxCountIcons), stepIcons.Count);
            for (int i = 0; i < stepIcons.Count; i++)
                for (int j = i + 1; j < stepIcons.Count; j++)
                    Assert.False(Overlap(Rect(stepIcons[i]), Rect(stepIcons[j])), $"step {k + 2}'s count icons {i} and {j} overlap");
            var rect = Rect(tile);
            foreach (var part in new[] { "Machine", "Goal", "Arrow", "Number" }.Select(n => (n, Rect(tile.FindChild(n)!))).Concat(stepIcons.Select(o => (o.Name, Rect(o)))))
            {
                Assert.True(Inside(part.Item2, rect), $"step {k + 2}'s {part.Item1} {part.Item2} leaves its tile {rect}");
                pictures.Add(($"step {k + 2}'s {part.Item1}", part.Item2));
            }
            pictures.Add(($"step {k + 2}", rect));
            foreach (var other in tiles.Concat(firstStep)) Assert.False(Overlap(rect, other), $"step {k + 2} {rect} covers {other}");
            tiles.Add(rect);
        }
        Assert.Equal(row.Picture.Then.Count > 0, cardObject.FindChild("StepNumber")!.ActiveInHierarchy);

        foreach (var (name, r) in pictures)
        {
            Assert.True(Inside(r, card), $"{name} {r} leaves the card {card}");
            foreach (var (w, wr) in words) Assert.False(Overlap(r, wr), $"{name} {r} covers {w} {wr}");
        }
        for (int i = 0; i < icons.Count; i++)
            for (int j = i + 1; j < icons.Count; j++) Assert.False(Overlap(Rect(icons[i]), Rect(icons[j])), $"count icons {i} and {j} overlap");
        // the card stays on the screen, clear of the pause and help buttons
        var screen = UiLayout.CanvasSize(game.Engine.Input.ScreenSize);
        Assert.True(Inside(card, new UiRect(0, 0, screen.X, screen.Y)) && Inside(Rect(game.Find("PanelCanvas/Briefing/BriefingPanel/Card/Header")), new UiRect(0, 0, screen.X, screen.Y)),
            $"the card {card} leaves the screen");
        foreach (var top in new[] { "PauseButton", "BriefingButton" })
            Assert.False(Overlap(card, Rect(game.Scene.FindIncludingInactive(top)!)), $"the card {card} covers {top}");

        // the pictures on the controls: inside their button, clear of the word under them and of the key hint
        foreach (var control in game.Scene.AllObjects().Where(o => o.Name == "Picture").Where(o => o.Parent?.GetComponent<HoldButton>() != null))
        {
            var button = Rect(control.Parent!);
            Assert.True(Inside(Rect(control), button), $"{control.Parent!.Name}'s picture leaves its button");
            foreach (var part in new[] { "Text", "Key" })
                if (control.Parent!.FindChild(part) is { } child)
                    Assert.False(Overlap(Rect(control), Rect(child)), $"{control.Parent!.Name}'s picture covers its {part}");
        }
    }

    /// <summary>
    /// While the briefing is open, the machine the child is about to use turns as its own model in the picture's place
    /// when it is the machine the picture shows (the little car of level ten too); otherwise the painted machine stays,
    /// as it does for the tower crane, whose mast and jib are threads at the card's size.
    /// </summary>
    [Theory]
    [InlineData(2, "Excavator")]
    [InlineData(3, "Bulldozer")]
    [InlineData(4, null)]
    [InlineData(10, "Car")]
    public void TheBriefingTurnsTheModelOfItsMachineWhenThatMachineIsInUse(int level, string? machine)
    {
        using var game = new GameHarness();
        game.Engine.Input.ScreenSize = new Vector2(1280, 720);
        GameScenes.StartAtLevel(game.Engine, level);
        game.Seconds(1);

        var painted = game.Find("PanelCanvas/Briefing/BriefingPanel/Card/Picture/Machine").GetComponent<Image>()!;
        var model = game.Find("PanelCanvas/Briefing/BriefingPanel/Card/Picture/Machine/MachineModel").GetComponent<ModelView>()!;
        Assert.Equal(machine, model.Subject?.Name);
        Assert.Equal(machine == null ? 255 : 0, painted.Color.A);
        Assert.Equal(Rect(painted.Object), Rect(model.Object));
        float yaw = model.Yaw;
        game.Seconds(1);
        Assert.NotEqual(yaw, model.Yaw);
    }

    static (string, UiRect) Box(Scene scene, string name) => (name, Rect(scene.FindIncludingInactive(name)!));

    static bool Overlap(UiRect a, UiRect b) =>
        MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X) > 0.5f &&
        MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y) > 0.5f;

    /// <summary>While the briefing's card is up nothing peeks out round it: the pump's START under it is hidden, and back once the card goes.</summary>
    [Fact]
    public void NoControlPeeksOutFromUnderTheBriefingCard()
    {
        using var game = GameHarness.InPlayScene(6, 6);
        game.Seconds(1);
        var start = game.Scene.FindIncludingInactive("PumpStartButton")!.GetComponent<UiElement>()!;
        float Alpha() => game.Scene.GetSystem<UiSystem>().Find(start)?.Alpha ?? 0;
        var briefing = game.Get<Pellandro.Game.Core.MissionUI>();
        Assert.True(briefing.panelMission!.ActiveSelf);
        Assert.Equal(0f, Alpha());
        briefing.btnCloseBriefing();
        game.Seconds(0.5f);
        Assert.Equal(1f, Alpha());
    }
}
