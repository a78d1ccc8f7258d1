/*
 * Checks the warnings for stored values that lie outside the range the game reads, and that the
 * list of scene names matches the scenes registered. Each row puts one value into one of two
 * storages, attaches them, and collects the log while the check runs.
 */
using Pellandro.Game.Core;
using Pellandro.Game.Play;
using Pellandro.Platform;
using Pellandro.Platform.Storage;

namespace Pellandro.Game.Tests.Core;

/// <summary>Stored values the game reads with a range of their own: one out of it is told once, with how it is taken.</summary>
public class StoredRangesTests
{
    [Theory]
    [InlineData("sound", 5, true, "sound=5")]
    [InlineData("sound", -1, true, "sound=-1")]
    [InlineData("PolicyAgreed", 2, false, "PolicyAgreed=2")]
    [InlineData("language", 99, true, "language=99")]
    [InlineData("language", 2, true, null)]
    [InlineData("sound", 0, true, null)]
    [InlineData("PolicyAgreed", 1, false, null)]
    public void AValueOutOfItsRangeIsWarnedAboutOnce(string key, int value, bool inSettings, string? warned)
    {
        var progress = new MemoryPreferenceStorage();
        var settings = new MemoryPreferenceStorage();
        (inSettings ? settings : progress).Set(key, value);
        var game = GameContext.Attach(new Engine(), progress, settings);
        var lines = new List<string>();
        using (Log.ListenHere(lines.Add)) StoredRanges.WarnOutOfRange(game);
        // Only lines with this beginning count, so other log output cannot upset the result.
        var warnings = lines.Where(l => l.StartsWith("warning: stored")).ToList();
        // A null expectation means the value is in range and must pass silently; otherwise exactly
        // one warning must name the key with its stored value.
        if (warned == null) Assert.Empty(warnings);
        else Assert.Contains(warned, Assert.Single(warnings));
    }

    [Fact]
    public void TheSceneNamesAreTheScenesTheGameRegisters()
    {
        var engine = new Engine();
        GameScenes.Install(engine);
        // Compared as sequences, so a scene added to one list only, or put in another order,
        // fails.
        Assert.Equal(engine.Scenes.Names, GameScenes.Names);
    }
}
