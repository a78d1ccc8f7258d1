namespace Pellandro.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record Options
{
    public bool Help { get; init; }
    /// <summary>Print the version and exit.</summary>
    public bool Version { get; init; }
    public bool Headless { get; init; }
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public float? Seconds { get; init; }
    /// <summary>Game time run through as a headless run does, undrawn, before the window draws (a moment to look at).</summary>
    public float? From { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>Who plays with --autoplay: the demo driver, or a small child (the child-like pilot).</summary>
    public bool ChildPilot { get; init; }
    internal bool PilotGiven { get; init; }
    /// <summary>The game's debug lines go to standard output too (they always go to the log file).</summary>
    public bool Verbose { get; init; }
    /// <summary>The seed asked for; without one a windowed run takes one from the clock and a headless run takes 1.</summary>
    public int? Seed { get; init; }
    public string? Screenshot { get; init; }
    public string? Bench { get; init; }
    public string? DataDir { get; init; }
    /// <summary>Where to write the recording of the run's controls at its end.</summary>
    public string? Record { get; init; }
    /// <summary>A recording to play back instead of the devices; it says how the run starts.</summary>
    public string? Replay { get; init; }
    /// <summary>The language asked for (a code such as "de"), or null for the kept choice or the system's locale.</summary>
    public string? Lang { get; init; }
}
