namespace Pellandro.Platform.Audio;

/// <summary>
/// Sound synthesized in code: a clip is sampled from a wave function of time. A looping clip joins seamlessly when
/// every partial of its wave makes whole cycles over the clip's length.
/// </summary>
public static class ClipSynth
{
    public const int Rate = 22050;

    /// <summary>A clip of the given length whose samples are the wave (time, length), clamped to −1..1, worked out when first needed.</summary>
    public static AudioClip Make(string name, float seconds, Func<float, float, float> wave)
    {
        int count = (int)(seconds * Rate);
        return new AudioClip(name, count, Rate, () =>
        {
            var samples = new float[count];
            for (int i = 0; i < samples.Length; i++)
                samples[i] = Math.Clamp(wave(i / (float)Rate, seconds), -1f, 1f);
            return samples;
        });
    }

    /// <summary>White noise in −1..1 from the sample's time (the same every run).</summary>
    public static float Noise(float t)
    {
        uint h = (uint)MathF.Round(t * Rate) * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
