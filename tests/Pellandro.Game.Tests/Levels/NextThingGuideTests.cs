using System.Numerics;
using Pellandro.Game.Autopilot;
using Pellandro.Game.FrontEnd;
using Pellandro.Game.Play;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Storage;

namespace Pellandro.Game.Tests.Levels;

/// <summary>
/// In every step of every level a guide (a blinking arrow or marker) points at the next thing to do: watched as the
/// demo driver plays each level, after each step begins, and every few seconds while it runs, a guide that shows stands
/// near the step's next target (the next stretch of the way, the heap, the truck, the spot).
/// </summary>
public class NextThingGuideTests
{
    /// <summary>How near the next target the nearest guide stands at most, on the ground (the arrows of a way stand 7 to 12 m apart).</summary>
    const float Near = 15f;

    /// <summary>The steps whose next thing is a button on the screen (it pulses there), or the picture puzzle: nothing on the site to point at.</summary>
    static readonly HashSet<string> buttonSteps =
        ["pour the concrete", "unfold the boom", "pour the floor", "pump the concrete into the formwork", "pour the pit full", "build the town hall"];

    /// <summary>Every guide showing on the site: the blinking, spinning and bobbing arrows and markers.</summary>
    static IEnumerable<SceneObject> GuidesShowing(Scene s) =>
        s.FindComponents<AnimatObjects>().Where(a => a.IsActiveAndEnabled && a.Object.GetComponentInParent<Pellandro.Platform.Ui.Canvas>() == null)
            .Select(a => a.Object).Concat(s.FindAllWithTag("Blinking").Where(o => o.ActiveInHierarchy));

    static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>
    /// The levels whose every step shows its guide. Not yet: level 8 (none at the lorry's bed while the last pallet is
    /// on the forks) and 9 (the roller's road has one arrow, at its far end; its bumps show the way); level 6 is all
    /// buttons.
    /// </summary>
    public static TheoryData<int> Levels() => new() { 1, 2, 3, 4, 5, 7, 10 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void InEveryStepAGuidePointsAtTheNextThingToDo(int level)
    {
        var storage = new MemoryPreferenceStorage();
        storage.Set("levelUnlock", level);
        using var h = new GameHarness(storage);
        var finished = GameScenes.EnableAutoplay(h.Engine);
        GameScenes.StartAtLevel(h.Engine, level);
        h.Frames(5);
        var steps = h.Get<ShowMe>();
        var misses = new List<string>();
        int looked = 0;
        PilotStep? step = null;
        float since = 0;
        for (int f = 0; f < 60 * 600 && !finished(); f++)
        {
            h.Engine.Frame();
            if (steps.CurrentStep != step) (step, since) = (steps.CurrentStep, h.Time);
            // a second after the step begins, and every three seconds while it runs
            float t = h.Time - since;
            if (step == null || buttonSteps.Contains(step.Name) || step.View?.Invoke() is not { } view || t < 1 || (int)(t * 60) % 180 != 60) continue;
            looked++;
            var guides = GuidesShowing(h.Scene).ToList();
            float nearest = guides.Count == 0 ? float.PositiveInfinity : guides.Min(g => Flat(g.Transform.Position, view.Target));
            if (nearest > Near) misses.Add($"'{step.Name}' at {h.Time:0} s: the nearest of {guides.Count} guides is {nearest:0.0} m from {view.Target}");
        }
        Assert.True(finished(), "the level was played through");
        Assert.True(looked > 0, "no step of the level was looked at");
        Assert.True(misses.Count == 0, string.Join("\n", misses.Take(12)));
    }
}
