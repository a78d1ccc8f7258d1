namespace Pellandro.Platform.Net;

/// <summary>
/// One HTTP download running in the background. The game polls it from its own thread: <see cref="Progress"/> climbs
/// from 0 to 1 while the body arrives (1 only once the whole body arrived and was read without fault),
/// <see cref="IsDone"/> turns true when it has ended either way, and then <see cref="Error"/> says what went wrong
/// (empty when nothing did). The result is handed over only when the game reads <see cref="IsDone"/>, so a component
/// never sees half of one.
/// </summary>
public abstract class Download
{
    volatile Ending? ending;
    volatile float progress;
    long bytesRead;
    bool published;
    string error = "";

    protected Download(string url) => Url = url;

    public string Url { get; }

    public bool IsDone
    {
        get
        {
            if (published) return true;
            var e = ending;
            if (e == null) return false;
            error = e.Error;
            Publish(e.Result);
            published = true;
            return true;
        }
    }

    public float Progress => IsDone && error.Length == 0 ? 1f : Math.Min(progress, 0.999f);

    /// <summary>Empty while running and after a good download; what went wrong after a failed one.</summary>
    public string Error => IsDone ? error : "";

    /// <summary>The bytes of the body read so far (also of one refused for its size, up to the limit).</summary>
    public long BytesRead => Interlocked.Read(ref bytesRead);

    /// <summary>Ended with no error.</summary>
    public bool Succeeded => IsDone && error.Length == 0;

    /// <summary>Waits for the end on the calling thread (tests only; the game polls).</summary>
    public bool WaitForEnd(TimeSpan limit) => Finished.Wait(limit);

    internal Task Finished { get; set; } = Task.CompletedTask;

    internal void Report(float fraction) => progress = Math.Clamp(fraction, 0f, 1f);

    internal void Read(long bytes) => Interlocked.Add(ref bytesRead, bytes);

    internal void End(object? result, string error) => ending = new Ending(result, error);

    /// <summary>Takes the result over on the game's thread.</summary>
    protected abstract void Publish(object? result);

    /// <summary>Turns the body into the result on the download's own thread; throws <see cref="DownloadException"/> on a bad body.</summary>
    internal abstract object? Decode(byte[] body);

    internal abstract long MaxBytes(DownloadLimits limits);

    sealed record Ending(object? Result, string Error);
}
