namespace Pellandro.Platform.Audio;

/// <summary>How loud a whole run is: the master volume and the pause that halts every sound where it stands.</summary>
public sealed class SoundLevel
{
    float volume = 1f;

    /// <summary>While true no sound plays or advances.</summary>
    public bool Pause { get; set; }

    /// <summary>The master volume, 0..1.</summary>
    public float Volume { get => volume; set => volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); }
}
