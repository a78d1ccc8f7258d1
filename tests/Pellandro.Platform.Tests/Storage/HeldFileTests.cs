using Pellandro.Platform.Storage;

namespace Pellandro.Platform.Tests.Storage;

/// <summary>
/// Another program holding the progress file open (as a backup tool or a virus scanner does on Windows, where the file
/// then cannot be replaced): the save waits and tries again, then keeps the run's progress beside the file.
/// </summary>
public class HeldFileTests
{
    /// <summary>A storage whose file is held for the first <paramref name="heldFor"/> tries to replace it.</summary>
    static FilePreferenceStorage Storage(string path, Func<int> heldFor, List<int> pauses)
    {
        int tries = 0;
        return new FilePreferenceStorage(path, _ => { })
        {
            Replace = (from, to) =>
            {
                if (tries++ < heldFor()) throw new UnauthorizedAccessException($"Access to the path '{to}' is denied.");
                File.Move(from, to, overwrite: true);
            },
            Pause = pauses.Add,
        };
    }

    static string Folder() => Directory.CreateTempSubdirectory("held").FullName;

    [Fact]
    public void AFileHeldForAMomentIsSavedOnALaterTry()
    {
        var path = Path.Combine(Folder(), "preferences.txt");
        var pauses = new List<int>();
        var s = Storage(path, () => 2, pauses);
        s.Set("LevelUnlock", 4);
        s.Flush();
        Assert.Equal(2, pauses.Count);
        Assert.False(s.HasUnsavedChanges);
        Assert.Equal(4, new FilePreferenceStorage(path).Get("LevelUnlock"));
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void AFileThatStaysHeldGetsTheSaveBesideItWhichTheNextStartReadsAndTheNextFreeSaveTakesBack()
    {
        var path = Path.Combine(Folder(), "preferences.txt");
        var pauses = new List<int>();
        var before = new FilePreferenceStorage(path);
        before.Set("LevelUnlock", 2);
        before.Flush();

        int held = int.MaxValue;
        var s = Storage(path, () => held, pauses);
        s.Set("LevelUnlock", 7);
        var lines = new List<string>();
        using (Log.Listen(lines.Add)) s.Flush();
        Assert.Equal(FilePreferenceStorage.SaveTries - 1, pauses.Count);
        Assert.Contains(lines, l => l.Contains("held by another program") && l.Contains(s.HeldPath));
        Assert.False(s.HasUnsavedChanges);
        Assert.Contains("LevelUnlock=2", File.ReadAllText(path));   // the held file is left as it was
        Assert.Contains("LevelUnlock=7", File.ReadAllText(s.HeldPath));

        // the next start reads the progress of the run whose save was held
        held = 0;
        var next = Storage(path, () => held, pauses);
        Assert.Equal(7, next.Get("LevelUnlock"));
        next.Flush();
        Assert.False(File.Exists(next.HeldPath));
        Assert.Equal(7, new FilePreferenceStorage(path).Get("LevelUnlock"));
    }
}
