using Pellandro.Platform.Storage;

namespace Pellandro.Platform.Tests.Storage;

public class PreferenceStorageTests
{
    static string TempFile() => Path.Combine(Directory.CreateTempSubdirectory("prefs").FullName, "preferences.txt");

    [Fact]
    public void ValuesSurviveAFlushAndANewRun()
    {
        var path = TempFile();
        var a = new FilePreferenceStorage(path);
        Assert.False(a.Has("level"));
        Assert.Equal(7, a.Get("level", 7));
        a.Set("level", 42);
        a.Set("levelUnlock", -3);
        a.Flush();
        var b = new FilePreferenceStorage(path);
        Assert.Equal(42, b.Get("level"));
        Assert.Equal(-3, b.Get("levelUnlock"));
        Assert.False(File.Exists(path + ".tmp"));
        b.DeleteAll();
        b.Flush();
        Assert.False(new FilePreferenceStorage(path).Has("level"));
    }

    [Fact]
    public void SetWithoutFlushIsNotOnDisk()
    {
        var path = TempFile();
        new FilePreferenceStorage(path).Set("PolicyAgreed", 1);
        Assert.False(new FilePreferenceStorage(path).Has("PolicyAgreed"));
    }

    [Theory]
    [InlineData("level=abc\n")]
    [InlineData("\0\0\0garbage")]
    [InlineData("level=99999999999999\n")]
    public void ACorruptFileIsKeptAsideAndTheDefaultsUsed(string content)
    {
        var path = TempFile();
        File.WriteAllText(path, content);
        var lines = new List<string>();
        using (Log.Listen(lines.Add))
        {
            var s = new FilePreferenceStorage(path);
            Assert.Equal(1, s.Get("level", 1));
            s.Set("level", 3);
            s.Flush();
        }
        Assert.Contains(lines, l => l.Contains("corrupt"));
        var aside = Directory.GetFiles(Path.GetDirectoryName(path)!, "preferences.txt.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Equal(3, new FilePreferenceStorage(path).Get("level"));
    }

    /// <summary>Things at the file's place whose reading fails: a folder, and a link to a file whose reads give an I/O error.</summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("failing link")]
    public void AFileThatCannotBeReadIsKeptAsideAndNeverOverwritten(string kind)
    {
        var path = TempFile();
        if (kind == "folder") Directory.CreateDirectory(path);
        else File.CreateSymbolicLink(path, "/proc/self/mem");
        var lines = new List<string>();
        using (Log.Listen(lines.Add))
        {
            var s = new FilePreferenceStorage(path);
            Assert.False(s.Has("level"));
            s.Set("level", 3);
            s.Flush();
        }
        Assert.Contains(lines, l => l.Contains("cannot be read") && l.Contains("kept aside"));
        var aside = Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, "preferences.txt.corrupt-*"));
        if (kind == "folder") Assert.True(Directory.Exists(aside));
        else Assert.Equal("/proc/self/mem", new FileInfo(aside).LinkTarget);
        Assert.Equal(3, new FilePreferenceStorage(path).Get("level"));
    }

    [Fact]
    public void AFileOverTheSizeLimitIsTreatedAsDamaged()
    {
        var path = TempFile();
        var text = new System.Text.StringBuilder("level=4\n");
        for (int i = 0; text.Length <= FilePreferenceStorage.MaxFileBytes; i++) text.Append($"unknownKey{i}=1\n");
        File.WriteAllText(path, text.ToString());
        var s = new FilePreferenceStorage(path);
        Assert.False(s.Has("level"));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "preferences.txt.corrupt-*"));

        File.WriteAllText(path, "level=4\nunknownKey=1\n");   // a small file of unknown keys is fine
        Assert.Equal(4, new FilePreferenceStorage(path).Get("level"));
    }

    [Fact]
    public void EachWriterSavesThroughATemporaryFileOfItsOwn()
    {
        var path = TempFile();
        File.WriteAllText(path + ".tmp", "another writer's half-written file");
        var a = new FilePreferenceStorage(path);
        var b = new FilePreferenceStorage(path);
        a.Set("level", 2);
        a.Flush();
        b.Set("level", 5);
        b.Flush();
        Assert.Equal("another writer's half-written file", File.ReadAllText(path + ".tmp"));
        Assert.Equal(5, new FilePreferenceStorage(path).Get("level"));
        Assert.Equal([path, path + ".tmp"], Directory.GetFiles(Path.GetDirectoryName(path)!).Order());

        a.RemoveLeftovers();   // what killed writers left behind goes, once this one holds the folder
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void TheFolderIsFlushedAfterTheNewFileHasItsName()
    {
        var path = TempFile();
        var seen = new List<string>();
        var s = new FilePreferenceStorage(path, folder => seen.Add($"{folder}: {File.ReadAllText(path).Contains("level=6")}"));
        s.Set("level", 6);
        s.Flush();
        Assert.Equal([$"{Path.GetDirectoryName(path)}: True"], seen);
        FolderSync.Flush(Path.GetDirectoryName(path)!);   // the real flush works on a real folder
        Assert.Throws<IOException>(() => FolderSync.Flush(path + ".missing"));
    }

    [Fact]
    public void OneCopyAtATimeHoldsAFolder()
    {
        var folder = Path.GetDirectoryName(TempFile())!;
        using (var first = DataFolderLock.Take(folder))
        {
            Assert.False(first.HeldElsewhere);
            using var second = DataFolderLock.Take(folder);
            Assert.True(second.HeldElsewhere);
        }
        using var again = DataFolderLock.Take(folder);
        Assert.False(again.HeldElsewhere);
    }
}
