namespace Pellandro.Game.Core;

/// <summary>
/// How loud each of the game's sounds plays, in one place, so the whole mix can be heard and set together. As heard at
/// the full master volume: the chime for a counted piece of work is the loudest, its peak about -6 dBFS, and a spoken
/// line sits with it, above the engines (which step back 6 dB while it is said); the machine in use idles about
/// -25 dBFS (RMS) and runs flat out about -20; motors, hydraulics and pours sit among the engines, knocks and crashes
/// peak about -10; the site's bed of distant traffic and birds lies under it all about -32, so the play is never dead
/// silent and stays within about 20 dB from its quietest moment to its loudest.
/// </summary>
public static class SoundMix
{
    /// <summary>A counted piece of work.</summary>
    public const float Chime = 0.79f;

    /// <summary>A spoken line: its clips peak at -12 to -3 dBFS (-28 to -20 RMS), so at this share its loudest words
    /// peak about -6 dBFS, beside the chime, over the engines stepped back under it.</summary>
    public const float Voice = 0.75f;

    /// <summary>The engine's share while a line is spoken (6 dB down), so the voice is always above it.</summary>
    public const float EngineUnderSpeech = 0.5f;

    public const float EngineIdle = 0.36f;
    public const float EngineFull = 0.62f;

    /// <summary>An arm's rams at work.</summary>
    public const float Hydraulics = 0.25f;

    public const float CraneMotor = 0.28f;
    public const float TowerCraneMotor = 0.24f;
    public const float PumpMotor = 0.28f;
    public const float Pour = 0.54f;
    public const float Crash = 0.4f;

    /// <summary>The magnet's clank and the crusher's crunch.</summary>
    public const float Scrap = 0.4f;

    public const float Ambience = 0.51f;
}
