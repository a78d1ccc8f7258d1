using Pellandro.Game.Core;
using Pellandro.Platform.Storage;

namespace Pellandro.Game.Tests.Core;

public class PreferencesTests
{
    static readonly string[] Keys = ["level", "levelUnlock", "score", "rateUs", "control", "swordSelected", "sword1Unlock", "sword2Unlock"];

    static MemoryPreferenceStorage Fresh()
    {
        var storage = new MemoryPreferenceStorage();
        PreferenceStore.Current = storage;
        Preferences.Forget();
        return storage;
    }

    [Fact]
    public void FirstRunStartsAtLevelOneAndWritesNothing()
    {
        var storage = Fresh();
        Assert.Equal(1, Preferences.Instance.Level);
        Assert.Equal(1, Preferences.Instance.LevelUnlock);
        Assert.Same(Preferences.Instance, Preferences.Instance);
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
        Assert.Equal(1, storage.Get("rateUs"));
        Assert.Equal(0, storage.Get("sword2Unlock"));
        Assert.Equal(1, storage.Flushes);
        Preferences.Instance.Level = 4; // the same value still writes and flushes
        Assert.Equal(2, storage.Flushes);
    }

    [Fact]
    public void ValuesComeBackInTheNextRunEvenOutOfRange()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("prefs").FullName, "preferences.txt");
        PreferenceStore.Current = new FilePreferenceStorage(path);
        Preferences.Forget();
        Preferences.Instance.LevelUnlock = 12;
        Preferences.Instance.Level = -1;

        PreferenceStore.Current = new FilePreferenceStorage(path);
        Preferences.Forget();
        Assert.Equal(12, Preferences.Instance.LevelUnlock);
        Assert.Equal(-1, Preferences.Instance.Level);
    }

    [Fact]
    public void ResetForgetsEverythingTheGameStored()
    {
        var storage = Fresh();
        Preferences.Instance.LevelUnlock = 6;
        storage.Set("PolicyAgreed", 1);
        Preferences.Instance.Reset();
        Assert.Equal(1, Preferences.Instance.LevelUnlock);
        Assert.Equal(1, Preferences.Instance.Level);
        Assert.False(storage.Has("PolicyAgreed"));
    }
}
