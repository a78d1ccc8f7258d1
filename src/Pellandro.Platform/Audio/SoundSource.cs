using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Audio;

/// <summary>
/// Plays a clip on its object: once, or looping while it is enabled. With <see cref="PlayOnEnable"/> (the default) a
/// source starts its clip whenever it becomes enabled, so switching a motor sound on and off is a matter of enabling
/// and disabling its source. Disabling stops it.
/// </summary>
public sealed class SoundSource : Component
{
    public AudioClip? Clip;
    public bool Loop;
    public bool PlayOnEnable = true;

    /// <summary>0..1, applied to the playing clip at once (ramped over a few milliseconds, so the wave never jumps).</summary>
    public float Volume { get => volume; set => volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); }
    float volume = 1f;

    /// <summary>How fast the clip plays, 0.25..4 (1 as recorded): a motor revving up plays higher. Glides, never jumps.</summary>
    public float Pitch { get => pitch; set => pitch = Math.Clamp(float.IsFinite(value) ? value : 1f, 0.25f, 4f); }
    float pitch = 1f;

    /// <summary>A looping source on <paramref name="on"/>: a motor's hum, a pour. A source switched off
    /// (<paramref name="enabled"/> false) is silent until its machine enables it.</summary>
    public static SoundSource Looping(SceneObject on, AudioClip clip, float volume, bool enabled = true)
    {
        var source = on.AddComponent<SoundSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        if (!enabled) source.Enabled = false;
        return source;
    }

    AudioMixer Mixer => Scene.GetSystem<AudioMixer>();

    /// <summary>Whether the main clip is playing (not counting one-shots).</summary>
    public bool IsPlaying => IsAttached && Scene.TryGetSystem<AudioMixer>() is { } m && m.IsPlaying(this);

    /// <summary>Seconds into the main clip.</summary>
    public float PlaybackTime => IsAttached && Scene.TryGetSystem<AudioMixer>() is { } m ? m.PlaybackTime(this) : 0f;

    /// <summary>Plays <see cref="Clip"/> from its start (restarting it if it was playing).</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        Mixer.Start(this, Clip, 1f, oneShot: false);
    }

    public void Stop()
    {
        if (IsAttached) Scene.TryGetSystem<AudioMixer>()?.Stop(this, onlyMain: true);
    }

    /// <summary>Plays a clip once over whatever is playing; several may overlap.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        Mixer.Start(this, clip, Math.Clamp(volumeScale, 0f, 1f) * volume, oneShot: true);
    }

    public override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    // A source made on a live object is enabled the moment it is added, before it can be given its clip: it starts
    // that clip before its first frame instead.
    public override void OnStart()
    {
        if (PlayOnEnable && !IsPlaying) Play();
    }

    public override void OnDisable()
    {
        if (IsAttached) Scene.TryGetSystem<AudioMixer>()?.Stop(this, onlyMain: false);
    }
}
