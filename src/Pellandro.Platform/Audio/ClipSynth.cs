namespace Pellandro.Platform.Audio;

/// <summary>
/// The game's sounds, synthesized in code: a soft button click, the engine hum of the trucks, the whine of a crane
/// motor and the rush of poured concrete or sand. The looping ones join seamlessly end to start.
/// </summary>
public static class ClipSynth
{
    public const int Rate = 22050;

    static readonly Lazy<AudioClip> click = new(() => Make("click", 0.06f, Click));
    static readonly Lazy<AudioClip> engineHum = new(() => Make("engine hum", 1f, EngineHum));
    static readonly Lazy<AudioClip> craneMotor = new(() => Make("crane motor", 1f, CraneMotor));
    static readonly Lazy<AudioClip> pour = new(() => Make("pour", 2f, Pour));

    public static AudioClip ClickClip => click.Value;
    public static AudioClip EngineHumClip => engineHum.Value;
    public static AudioClip CraneMotorClip => craneMotor.Value;
    public static AudioClip PourClip => pour.Value;

    static AudioClip Make(string name, float seconds, Func<float, float, float> wave)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = Math.Clamp(wave(i / (float)Rate, seconds), -1f, 1f);
        return new AudioClip(name, samples, Rate);
    }

    // A short pitched tick with a fast decay.
    static float Click(float t, float length) =>
        MathF.Sin(MathF.Tau * 1800 * t) * MathF.Exp(-t * 90) * 0.6f + Hash(t) * MathF.Exp(-t * 400) * 0.3f;

    // Every partial makes whole cycles in one second, so the loop joins without a click.
    static float EngineHum(float t, float length)
    {
        float firing = 0.5f + 0.5f * MathF.Sin(MathF.Tau * 30 * t);
        return (MathF.Sin(MathF.Tau * 55 * t) * 0.5f + MathF.Sin(MathF.Tau * 110 * t) * 0.25f +
                MathF.Sin(MathF.Tau * 165 * t) * 0.1f) * (0.6f + 0.4f * firing) * 0.55f;
    }

    static float CraneMotor(float t, float length)
    {
        float whine = MathF.Sin(MathF.Tau * 220 * t + 0.8f * MathF.Sin(MathF.Tau * 6 * t));
        float gear = MathF.Sin(MathF.Tau * 440 * t) * (0.5f + 0.5f * MathF.Sin(MathF.Tau * 12 * t));
        return (whine * 0.35f + gear * 0.15f + MathF.Sin(MathF.Tau * 73 * t) * 0.2f) * 0.7f;
    }

    // Filtered noise that swells and settles twice a second.
    static float Pour(float t, float length)
    {
        float swell = 0.7f + 0.3f * MathF.Sin(MathF.Tau * 2 * t);
        float n = Hash(t) * 0.5f + Hash(t - 1f / Rate) * 0.3f + Hash(t - 2f / Rate) * 0.2f;
        return n * swell * 0.45f;
    }

    /// <summary>White noise in −1..1 from the sample's time (the same every run).</summary>
    static float Hash(float t)
    {
        uint h = (uint)MathF.Round(t * Rate) * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
