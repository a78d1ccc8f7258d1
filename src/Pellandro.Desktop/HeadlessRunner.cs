using Pellandro.Platform;

namespace Pellandro.Desktop;

/// <summary>Runs the game without a window: frames of exactly 1/60 s, as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    public static int Run(GameSession session, Options options)
    {
        var limit = new RunLimit(options, session, defaultSeconds: 60f);
        while (true)
        {
            session.Engine.Frame();
            if (limit.After(Engine.HeadlessFrame) is int code) return code;
        }
    }
}
