using Pellandro.Platform;

namespace Pellandro.Desktop;

/// <summary>Runs the game without a window: frames of exactly 1/60 s (or a recording's frames), as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    public static int Run(GameSession session, Options options)
    {
        var limit = new RunLimit(options, session, defaultSeconds: 60f);
        while (true)
        {
            if (session.NextFrame(Engine.HeadlessFrame) is not float dt) return RunLimit.ReplayOver();
            session.Engine.Frame(dt);
            if (limit.After(dt) is int code) return code;
        }
    }
}
