/*
 * Pins how stored progress is read, written, brought into range and reset through the static
 * Preferences.Instance. The instance works on whatever storage was last attached to GameContext,
 * so each test attaches its own, directly or through a GameHarness, before it touches Preferences.
 * Most tests keep the returned memory storage and look behind the properties at its raw values and
 * flush count. One goes through a real file to show that values outlive a run.
 */
using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Storage;

namespace Pellandro.Game.Tests.Core;

public class PreferencesTests
{
    /// <summary>
    /// Kept in the order the game writes them: the test compares them with the storage's keys as a
    /// sequence, so a reordered write fails as well as a missing key.
    /// </summary>
    static readonly string[] Keys = ["level", "levelUnlock", "score", "rateUs", "control", "swordSelected", "sword1Unlock", "sword2Unlock"];

    static MemoryPreferenceStorage Fresh()
    {
        var storage = new MemoryPreferenceStorage();
        // The first storage holds progress and the second settings; only the progress one is
        // returned, since the tests here inspect nothing in the settings.
        GameContext.Attach(new Engine(), storage, new MemoryPreferenceStorage());
        return storage;
    }

    [Fact]
    public void FirstRunStartsAtLevelOneAndWritesNothing()
    {
        var storage = Fresh();
        Assert.Equal(1, Preferences.Instance.Level);
        Assert.Equal(1, Preferences.Instance.LevelUnlock);
        Assert.Same(Preferences.Instance, Preferences.Instance);
        // Reading the defaults must leave no trace, so the storage is checked only after the
        // levels have been read.
        Assert.Empty(storage.Values);
        Assert.Equal(0, storage.Flushes);
    }

    [Fact]
    public void EverySetWritesAllEightKeysAndFlushes()
    {
        var storage = Fresh();
        Preferences.Instance.Level = 4;
        Assert.Equal(Keys, storage.Values.Keys);
        Assert.Equal(4, storage.Get("level"));
        // The keys that were not set are written with their defaults, which are not all alike:
        // rateUs is 1 where sword2Unlock is 0.
        Assert.Equal(1, storage.Get("rateUs"));
        Assert.Equal(0, storage.Get("sword2Unlock"));
        Assert.Equal(1, storage.Flushes);
        Preferences.Instance.Level = 4; // the same value still writes and flushes
        Assert.Equal(2, storage.Flushes);
    }

    [Fact]
    public void ValuesComeBackInTheNextRun()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("prefs").FullName, "preferences.txt");
        GameContext.Attach(new Engine(), new FilePreferenceStorage(path), new MemoryPreferenceStorage());
        Preferences.Instance.LevelUnlock = 7;
        Preferences.Instance.Level = 3;
        Preferences.Instance.Score = -40;

        // A second attach with a new storage object on the same path stands for a restart: nothing
        // is shared with the first run but the file.
        GameContext.Attach(new Engine(), new FilePreferenceStorage(path), new MemoryPreferenceStorage());
        Assert.Equal((7, 3, -40), (Preferences.Instance.LevelUnlock, Preferences.Instance.Level, Preferences.Instance.Score));
    }

    /// <summary>No stored state may leave a child without a level: level numbers out of 1 to 10 are brought into range.</summary>
    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(-5, 1, 1, 1)]
    [InlineData(3, -2147483648, 3, 1)]
    [InlineData(11, 99, 10, 10)]
    [InlineData(4, 6, 4, 6)]
    public void StoredLevelNumbersOutOfRangeAreBroughtIntoRangeWithOneWarning(int level, int unlock, int readLevel, int readUnlock)
    {
        var storage = Fresh();
        // Written straight into the storage, before Preferences is first read, so that the bad
        // numbers are met on reading and not on setting.
        storage.Set("level", level);
        storage.Set("levelUnlock", unlock);
        storage.Set("score", -9);   // carried values are not level numbers: they come back as stored
        var lines = new List<string>();
        using (Log.ListenHere(lines.Add))
            Assert.Equal((readLevel, readUnlock, -9), (Preferences.Instance.Level, Preferences.Instance.LevelUnlock, Preferences.Instance.Score));
        var warnings = lines.Where(l => l.StartsWith("warning: stored progress out of range")).ToList();
        // One warning covers both numbers: 11 and 99 are each out of range and give one line,
        // while 4 and 6 are read unchanged and give none.
        Assert.Equal(level == readLevel && unlock == readUnlock ? 0 : 1, warnings.Count);
    }

    [Fact]
    public void ResetForgetsEverythingTheGameStored()
    {
        var storage = Fresh();
        Preferences.Instance.LevelUnlock = 6;
        // This key is not one of the eight that Preferences writes, so its absence afterwards
        // shows that the reset clears the whole progress storage.
        storage.Set("PolicyAgreed", 1);
        Preferences.Instance.Reset();
        Assert.Equal(1, Preferences.Instance.LevelUnlock);
        Assert.Equal(1, Preferences.Instance.Level);
        Assert.False(storage.Has("PolicyAgreed"));
    }

    [Theory]
    [InlineData(1, 4, 4)]   // started straight at level 4 on a fresh folder: level 4 counts as reached
    [InlineData(7, 3, 7)]   // progress already further is kept
    public void StartingStraightAtALevelCountsItAsReached(int unlocked, int level, int expected)
    {
        using var game = new GameHarness();
        // The further level must win: 1 unlocked and a start at 4 gives 4, 7 unlocked and a start
        // at 3 stays 7, while Level itself becomes the level started.
        Preferences.Instance.LevelUnlock = unlocked;
        Pellandro.Game.Play.GameScenes.StartAtLevel(game.Engine, level);
        Assert.Equal((level, expected), (Preferences.Instance.Level, Preferences.Instance.LevelUnlock));
    }
}
