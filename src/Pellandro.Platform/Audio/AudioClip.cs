namespace Pellandro.Platform.Audio;

/// <summary>
/// A sound as mono samples (−1..1) at a sample rate. A clip made by a recipe (<see cref="AudioClip(string, int, int,
/// Func{float[]})"/>) works its samples out the first time they are asked for: a run without a sound device keeps
/// time by the clip's length alone and never needs them.
/// </summary>
public sealed class AudioClip
{
    readonly Lazy<float[]> samples;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, samples.Length, sampleRate, new Lazy<float[]>(samples))
    {
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="make"/> works out when first needed.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> make)
        : this(name, sampleCount, sampleRate, new Lazy<float[]>(() => Checked(make(), sampleCount, name)))
    {
    }

    AudioClip(string name, int sampleCount, int sampleRate, Lazy<float[]> samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        this.samples = samples;
    }

    static float[] Checked(float[] made, int count, string name) =>
        made.Length == count ? made : throw new InvalidOperationException($"the sound '{name}' made {made.Length} samples instead of {count}");

    public string Name { get; }

    /// <summary>The samples (worked out now if the clip is made by a recipe and nobody asked before).</summary>
    public float[] Samples => samples.Value;

    /// <summary>How many samples the clip has, known without working them out.</summary>
    public int SampleCount { get; }

    public int SampleRate { get; }

    /// <summary>Whether the samples are there already.</summary>
    public bool IsMade => samples.IsValueCreated;

    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
