using Pellandro.Game.Core;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Machines;

/// <summary>
/// The whine of a machine's hydraulics: it swells in while the machine's arm (or blade, or bucket) moves and dies away
/// when it stops. While it sounds, the machine's engine works harder (<see cref="EngineSound"/>).
/// </summary>
public sealed class Hydraulics : Component
{
    /// <summary>Whether the rams are moving now.</summary>
    public Func<bool>? moving;

    /// <summary>How fast the whine swells and dies, in loudness per second.</summary>
    public float fadeRate = 3f;

    SoundSource? source;
    float level;

    public bool Working => level > 0.01f;

    public override void OnCreate()
    {
        source = Object.AddComponent<SoundSource>();
        source.PlayOnEnable = false;
        (source.Clip, source.Loop, source.Volume) = (Sounds.Hydraulics, true, 0f);
        source.Play();
    }

    public override void OnEnable()
    {
        if (source is { IsPlaying: false }) source.Play();
    }

    public override void OnFrame()
    {
        if (source == null) return;
        float target = moving?.Invoke() == true ? SoundMix.Hydraulics : 0f;
        float step = fadeRate * SoundMix.Hydraulics * Time.UnscaledDeltaTime;
        level = level < target ? MathF.Min(target, level + step) : MathF.Max(target, level - step);
        source.Volume = level;
    }
}
