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
}
