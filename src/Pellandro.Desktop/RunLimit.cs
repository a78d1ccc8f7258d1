using Pellandro.Platform;

namespace Pellandro.Desktop;

/// <summary>
/// When a run ends: at once on a stop signal (with its conventional code), after the command line's seconds of frame
/// time, when the game quits, or a few seconds after the demo driver has finished its level (exit 0), or with exit code
/// 4 if it runs out of time first.
/// </summary>
sealed class RunLimit(Options options, GameSession session, float defaultSeconds)
{
    /// <summary>Seconds the run goes on after the demo driver has finished, so the end screen can be seen.</summary>
    public const float AfterAutoplay = 3f;

    readonly float seconds = options.Seconds ?? (options.Autoplay ? 900f : options.Replay != null ? float.PositiveInfinity : defaultSeconds);

    /// <summary>A replay ends where its recording ended, with exit code 0.</summary>
    public static int ReplayOver()
    {
        Log.Info("replay: the recording is over");
        return 0;
    }
    double elapsed;
    double? finishedAt;

    /// <summary>The exit code once the run is over, else null.</summary>
    public int? After(float dt)
    {
        elapsed += dt;
        if (StopSignals.Received is int signal)
        {
            Log.Info($"stopping on {StopSignals.NameOf(signal)}");
            return StopSignals.ExitCode(signal);
        }
        if (session.Engine.QuitRequested) return 0;
        if (options.Autoplay)
        {
            if (finishedAt == null && session.AutoplayFinished()) { finishedAt = elapsed; Log.Info($"autoplay: level finished after {elapsed.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)} s of game time"); }
            if (finishedAt != null && elapsed - finishedAt >= AfterAutoplay - 1e-4) return 0;
        }
        if (elapsed >= seconds - 1e-4)
        {
            if (options.Autoplay && finishedAt == null)
            {
                Log.Error($"autoplay: the level was not finished within {seconds} seconds");
                return 4;
            }
            return 0;
        }
        return null;
    }
}
