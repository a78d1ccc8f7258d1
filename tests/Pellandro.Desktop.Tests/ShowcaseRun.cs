using Pellandro.Game.Showcase;

namespace Pellandro.Desktop.Tests;

/// <summary>One windowed run of the showcase under Xvfb, shared by the checks of its screenshot and bench figures.</summary>
public sealed class ShowcaseRun
{
    public ShowcaseRun()
    {
        var dir = Pellandro.TempDataDir();
        Screenshot = Path.Combine(dir, "showcase.png");
        Bench = Path.Combine(dir, "bench.json");
        (Code, Out, Err) = WindowRuns.UnderXvfb("--scene", ShowcaseScene.Name, "--seconds", "2",
            "--screenshot", Screenshot, "--bench", Bench, "--data-dir", dir);
    }

    public int Code { get; }
    public string Out { get; }
    public string Err { get; }
    public string Screenshot { get; }
    public string Bench { get; }
}
