namespace Pellandro.Platform.Tests;

public class LogTests
{
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("red\u001b[31m", "red\\x1b[31m")]
    [InlineData("a\0b", "a\\x00b")]
    [InlineData("two\nlines\r", "two\\nlines\\r")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("c1\u009bcontrol", "c1\\x9bcontrol")]
    [InlineData("delete\u007f", "delete\\x7f")]
    [InlineData("grüße", "grüße")]
    public void ControlCharactersAreWrittenAsEscapes(string text, string written)
    {
        var lines = new List<string>();
        using (Log.Listen(lines.Add)) Log.Warn(text);
        Assert.Contains("warning: " + written, lines);
    }

    [Theory]
    [InlineData("opening https://kid:secret@store.example/x", "opening https://***@store.example/x")]
    [InlineData("from http://kid@127.0.0.1:80/a and ftp://a:b@c/", "from http://***@127.0.0.1:80/a and ftp://***@c/")]
    [InlineData("http://store.example/a@b and mail me@home", "http://store.example/a@b and mail me@home")]
    [InlineData("http://store.example/?q=a@b", "http://store.example/?q=a@b")]
    public void NoLineShowsTheUserNameOrPasswordOfAnAddress(string text, string written)
    {
        var lines = new List<string>();
        using (Log.Listen(lines.Add)) Log.Info(text);
        Assert.Contains(written, lines);
    }

    [Fact]
    public void AnErrorWithItsStackIsOneEscapedLinePerFrame()
    {
        Exception e;
        try { throw new InvalidOperationException("bad\u001b[2J"); }
        catch (InvalidOperationException x) { e = x; }
        var lines = new List<string>();
        using (Log.Listen(lines.Add)) Log.Error("thing", e);
        Assert.Contains("error: thing: InvalidOperationException: bad\\x1b[2J", lines);
        Assert.Contains(lines, l => l.StartsWith("  at ") && l.Contains(nameof(AnErrorWithItsStackIsOneEscapedLinePerFrame)));
        Assert.DoesNotContain(lines, l => l.Contains('\n'));
    }

    [Fact]
    public void AnExcerptCutsALongValueAndSaysHowLongItWas()
    {
        var huge = new string('x', 100_000);
        var excerpt = Log.Excerpt(huge);
        Assert.True(excerpt.Length < 100, excerpt);
        Assert.Contains("100000 characters", excerpt);
        Assert.Equal("short\\x1b", Log.Excerpt("short\u001b"));
    }

    [Fact]
    public async Task NoLineReachesAListenerAfterItHasUnsubscribed()
    {
        using var stop = new CancellationTokenSource();
        using var slowFirst = Log.Listen(_ => Thread.SpinWait(2000));   // widens the gap between a write's look at its listeners and the call
        var writer = Task.Run(() => { while (!stop.IsCancellationRequested) Log.Info("from another thread"); });
        int late = 0;
        for (int i = 0; i < 300; i++)
        {
            bool gone = false;
            var listening = Log.Listen(_ => { if (Volatile.Read(ref gone)) Interlocked.Increment(ref late); });
            Thread.Yield();
            listening.Dispose();
            Volatile.Write(ref gone, true);
        }
        stop.Cancel();
        await writer;
        Assert.Equal(0, late);
    }

    /// <summary>The log file is written only when it is a plain file: a link is never written through, a fifo never hangs.</summary>
    [Theory]
    [InlineData("link to a good file")]
    [InlineData("fifo")]
    [InlineData("folder")]
    public async Task ALogFileThatIsNotAPlainFileIsLeftAsItIs(string kind)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("log").FullName, "pellandro.log");
        Storage.OddFiles.Make(kind, path);
        try
        {
            await Task.Run(() => { Log.OpenFile(path); Log.Info("a line for nobody"); }).WaitAsync(TimeSpan.FromSeconds(20));
        }
        finally { Log.CloseFile(); }
        if (kind == "link to a good file") Assert.Equal("level=7\n", File.ReadAllText(path + ".target"));
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!), p => p == path);
    }

    [Fact]
    public void TheFileKeepsAtMostOneMebibyteRollingTheOlderHalfAsideOnce()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("log").FullName, "pellandro.log");
        File.WriteAllText(path, "a line from an earlier run\n");
        var line = new string('x', 200);
        try
        {
            Log.OpenFile(path);
            for (int i = 0; i < 20_000; i++) Log.Debug($"{i} {line}");   // about 4.5 MiB in all
        }
        finally { Log.CloseFile(); }
        long kept = new FileInfo(path).Length + new FileInfo(Log.RollPath(path)).Length;
        Assert.InRange(kept, Log.MaxFileBytes / 2, Log.MaxFileBytes + 1024);
        Assert.Equal([path, Log.RollPath(path)], Directory.GetFiles(Path.GetDirectoryName(path)!).Order());
        var last = File.ReadLines(path).Last();
        Assert.EndsWith($"debug: 19999 {line}", last);
        Assert.DoesNotContain("earlier run", File.ReadAllText(Log.RollPath(path)));   // rolled away long ago
    }
}
