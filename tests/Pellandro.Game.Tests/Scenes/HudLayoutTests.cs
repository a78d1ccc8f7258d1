/*
 * Starts level 1 at a given window size, collects the rectangles of the top bar and of the named
 * control groups, and checks them against the canvas edges and against each other. The rectangles
 * come from the layout rather than from drawn pixels. Box, Rect and Below gather them, and Overlap
 * decides whether two collide.
 */
using System.Numerics;
using Pellandro.Game.Scenes;
using Pellandro.Platform.Input;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.Scenes;

/// <summary>
/// The play HUD as a child sees it: for every set of control groups that are shown together, no button, stick, key
/// hint or stick name covers another, none of them runs into the pause, briefing or progress bar at the top, and all
/// stay on the screen.
/// </summary>
public class HudLayoutTests
{
    /// <summary>
    /// Each row pairs a window size with the control groups measured as one set; groups in
    /// different rows are not compared.
    /// </summary>
    public static TheoryData<string, string[]> ShownTogether => new()
    {
        { "1280x720", ["DriveControls", "ExcavatorControls"] },
        { "1920x1080", ["DriveControls", "ExcavatorControls"] },
        { "1280x720", ["DriveControls", "MobileCraneControls"] },
        { "1920x1080", ["DriveControls", "CraneOperatingControls", "CraneHandControls"] },
        { "1280x720", ["DriveControls", "CraneOperatingControls", "CraneHandControls"] },
        { "1920x1080", ["PumpControls"] },
    };

    [Theory]
    [MemberData(nameof(ShownTogether))]
    public void NothingOnTheHudCoversAnythingElse(string window, string[] groups)
    {
        using var game = new GameHarness();
        var size = window.Split('x').Select(float.Parse).ToArray();
        // Set before the level starts, so the HUD is laid out for this size from its first frame.
        game.Engine.Input.ScreenSize = new Vector2(size[0], size[1]);
        GameScenes.StartAtLevel(game.Engine, 1);
        game.Seconds(1);

        var boxes = new List<(string Name, UiRect Rect)>();
        foreach (var top in new[] { "PauseButton", "BriefingButton", "TaskBar" }) boxes.Add(Box(game.Scene, top));
        foreach (var group in groups)
        {
            // The search includes inactive objects, so a group that level 1 keeps hidden can be
            // measured without being switched on.
            var root = game.Scene.FindIncludingInactive(group)!;
            foreach (var o in Below(root).Where(o => o.GetComponent<HoldButton>() != null || o.GetComponent<Joystick>() != null))
            {
                boxes.Add(($"{group}/{o.Name}", Rect(o)));
                foreach (var part in new[] { "Key", "Name" })
                    if (o.FindChild(part) is { } child) boxes.Add(($"{group}/{o.Name}/{part}", Rect(child)));
            }
        }
        // The three top boxes are there in any case, so this demands at least four from the
        // groups; without it, a search that matched no controls would let the checks below pass.
        Assert.True(boxes.Count > 6, $"only {boxes.Count} boxes found");

        // The limits are the canvas size worked out from the window, not the window's own pixels.
        var canvas = UiLayout.CanvasSize(game.Engine.Input.ScreenSize);
        foreach (var (name, r) in boxes)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= canvas.X && r.Y + r.Height <= canvas.Y, $"{name} {r} leaves the screen");
        // Starting j at i + 1 compares each pair once and no box with itself; 10 boxes make 45
        // pairs.
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(Overlap(boxes[i].Rect, boxes[j].Rect), $"{boxes[i].Name} {boxes[i].Rect} covers {boxes[j].Name} {boxes[j].Rect}");
    }

    static (string, UiRect) Box(Scene scene, string name) => (name, Rect(scene.FindIncludingInactive(name)!));

    static UiRect Rect(SceneObject o) => o.GetComponent<UiElement>()!.ReferenceRect;

    /// <summary>
    /// Walks depth first, a parent before its children, and leaves out the starting object itself.
    /// </summary>
    static IEnumerable<SceneObject> Below(SceneObject o)
    {
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            var child = o.GetChild(i);
            yield return child;
            foreach (var d in Below(child)) yield return d;
        }
    }

    /// <summary>
    /// The shared length on an axis is the nearer right edge minus the farther left one: 0 to 100
    /// and 90 to 200 share 10, while boxes side by side give zero or less. Both axes must share
    /// more than half a unit, so touching edges and rounding do not count.
    /// </summary>
    static bool Overlap(UiRect a, UiRect b) =>
        MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X) > 0.5f &&
        MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y) > 0.5f;
}
