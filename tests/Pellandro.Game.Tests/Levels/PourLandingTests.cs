using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Play;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Storage;

namespace Pellandro.Game.Tests.Levels;

/// <summary>
/// Every pour of the levels, watched as the demo driver plays them: while a stream runs it hangs from its spout and,
/// once it has had time to fall, reaches down to what it lands on (the formwork, the hopper, the pit, the road): it
/// never floats over it, never stops short in the air and never runs on under it.
/// </summary>
public class PourLandingTests
{
    /// <summary>The levels with a pour, and whose: the mixer's chute (5, 7, 9), the pump's hose (6, 7), the asphalt truck's tailgate (9).</summary>
    public static TheoryData<int, string[]> Levels() => new()
    {
        { 5, ["Mixer"] },
        { 6, ["ConcretePump"] },
        { 7, ["Mixer", "ConcretePump"] },
        { 9, ["Mixer", "LoaderPlayer"] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryPourRunsFromItsSpoutDownToWhatItLandsOn(int level, string[] pours)
    {
        var storage = new MemoryPreferenceStorage();
        storage.Set("levelUnlock", level);
        using var h = new GameHarness(storage);
        var finished = GameScenes.EnableAutoplay(h.Engine);
        GameScenes.StartAtLevel(h.Engine, level);
        h.Frames(5);
        var faults = new List<string>();
        var running = new Dictionary<PourStream, float>();
        var seen = new HashSet<string>();
        for (int f = 0; f < 60 * 600 && !finished(); f++)
        {
            h.Engine.Frame();
            if (f % 30 != 0) continue;
            foreach (var s in h.Scene.FindComponents<PourStream>())
            {
                if (!s.IsActiveAndEnabled || !s.Running) { running.Remove(s); continue; }
                if (!running.TryGetValue(s, out float since)) running[s] = since = h.Time;
                for (var t = s.Transform; t != null; t = t.Parent) seen.Add(t.Object.Name);
                var rings = s.Shape.Centres;
                if (Vector3.Distance(rings[0], s.Start) > 0.05f && s.GetComponent<ParticleSystem>()!.Emitting)
                    faults.Add($"{h.Time:0.0} s: {s.Object.Name} starts at {rings[0]}, not at its spout {s.Start}");
                if (h.Time - since < 1.5f) continue;
                if (s.LandsAt is not { } end)
                {
                    faults.Add($"{h.Time:0.0} s: {s.Object.Name} ends in the air at {rings[^1]}");
                    continue;
                }
                // what lies under its end, looked for from a little over it
                var world = h.Scene.GetSystem<PhysicsWorld>();
                var from = end + new Vector3(0, 0.5f, 0);
                bool under = world.RayCast(from, new Vector3(0, -1, 0), 3f, out var hit, new QueryFilter { IgnoreHierarchy = s.Object });
                if (!under || MathF.Abs(hit.Point.Y - end.Y) > 0.1f)
                    faults.Add($"{h.Time:0.0} s: {s.Object.Name} lands at {end}, but what is under it is at {(under ? hit.Point.Y : float.NaN):0.00}");
            }
        }
        Assert.True(finished(), "the level was played through");
        foreach (var machine in pours) Assert.True(seen.Contains(machine), $"the {machine}'s pour never ran");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(12)));
    }
}
