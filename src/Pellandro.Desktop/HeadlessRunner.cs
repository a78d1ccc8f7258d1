using Pellandro.Platform;

namespace Pellandro.Desktop;

/// <summary>Runs the game without a window: frames of exactly 1/60 s, as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    /// <summary>Seconds the run goes on after the demo driver has finished, so the end screen can be seen in the log.</summary>
    public const float AfterAutoplay = 3f;

    public static int Run(GameSession session, Options options)
    {
        var engine = session.Engine;
        float limit = options.Seconds ?? (options.Autoplay ? 900f : 60f);
        int frames = (int)MathF.Ceiling(limit / Engine.HeadlessFrame - 1e-3f);
        int? finishedAt = null;
        for (int i = 0; i < frames; i++)
        {
            engine.Frame();
            if (Application.QuitRequested) return 0;
            if (options.Autoplay)
            {
                if (finishedAt == null && session.AutoplayFinished()) { finishedAt = i; Log.Info("autoplay: level finished"); }
                if (finishedAt != null && i - finishedAt >= AfterAutoplay / Engine.HeadlessFrame) return 0;
            }
        }
        if (options.Autoplay && finishedAt == null)
        {
            Log.Error($"autoplay: the level was not finished within {limit} seconds");
            return 4;
        }
        return 0;
    }
}
