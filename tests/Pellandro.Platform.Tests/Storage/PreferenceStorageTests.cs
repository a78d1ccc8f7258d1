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
}
