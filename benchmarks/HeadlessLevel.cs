using Pellandro.Game.Core;
using Pellandro.Game.Play;
using Pellandro.Platform;
using Pellandro.Platform.Storage;

namespace Pellandro.Benchmarks;

/// <summary>
/// A level played by the demo driver without a window, as <c>--headless --autoplay</c> runs it: frames of exactly
/// 1/60 s. Made a few seconds in, past the level's opening, so that what is timed is play.
/// </summary>
public sealed class HeadlessLevel
{
    public Engine Engine { get; }
    public Func<bool> Finished { get; }

    public HeadlessLevel(int level, float warmUpSeconds = 5f)
    {
        Log.ToConsole = false;
        Engine = new Engine(seed: 1);
        GameContext.Attach(Engine, new MemoryPreferenceStorage(), new MemoryPreferenceStorage());
        GameScenes.Register(Engine.Scenes);
        Finished = GameScenes.EnableAutoplay(Engine);
        GameScenes.StartAtLevel(Engine, level);
        Engine.RunSeconds(warmUpSeconds);
    }

    /// <summary>One second of game time: sixty frames.</summary>
    public void Second() => Engine.RunFrames(60);
}
