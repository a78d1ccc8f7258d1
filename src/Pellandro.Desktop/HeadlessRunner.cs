using Pellandro.Platform;

namespace Pellandro.Desktop;

/// <summary>
/// Runs the game without a window: frames of exactly 1/60 s (or a recording's frames), as fast as the machine allows.
/// The canvases are laid out for the window size of <c>PELLANDRO_WINDOW</c> when it is set (1920x1080 otherwise), and a
/// demo run ends by logging how well the camera framed the work for that size.
/// </summary>
public static class HeadlessRunner
{
    public static int Run(GameSession session, Options options)
    {
        session.OpenFirstScene();
        if (Environment.GetEnvironmentVariable(WindowRunner.SizeVariable) is { Length: > 0 } size)
        {
            var (w, h) = WindowRunner.WindowSize(size, out var problem);
            if (problem != null) Log.Error(problem);
            session.Engine.Input.ScreenSize = new System.Numerics.Vector2(w, h);
        }
        var limit = new RunLimit(options, session, defaultSeconds: 60f);
        try
        {
            for (bool first = true; ; first = false)
            {
                if (session.NextFrame(Engine.HeadlessFrame) is not float dt) return RunLimit.ReplayOver();
                session.Engine.Frame(dt);
                if (first) FirstFrame.Report(session.Engine);
                if (limit.After(dt) is int code) return code;
            }
        }
        finally
        {
            if (options.Autoplay)
            {
                var framing = Game.Core.GameContext.Of(session.Engine).Framing;
                Log.Info(framing.Line());
                foreach (var line in framing.StepLines()) Log.Info(line);
            }
        }
    }
}
