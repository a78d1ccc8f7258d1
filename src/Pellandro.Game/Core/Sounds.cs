using Pellandro.Platform.Audio;

namespace Pellandro.Game.Core;

/// <summary>
/// The game's sounds, synthesized once on first use: the button click, the machines' engine hum, the crane's motor,
/// the pour of sand or concrete, the site's own quiet bed of distant traffic and birds. How loud each is played is set
/// in <see cref="SoundMix"/>.
/// </summary>
public static class Sounds
{
    static readonly Lazy<AudioClip> click = new(() => ClipSynth.Make("click", 0.06f, ClickWave));
    static readonly Lazy<AudioClip> engineHum = new(() => ClipSynth.Make("engine hum", 1f, EngineHumWave));
    static readonly Lazy<AudioClip> craneMotor = new(() => ClipSynth.Make("crane motor", 1f, CraneMotorWave));
    static readonly Lazy<AudioClip> towerCraneMotor = new(() => ClipSynth.Make("tower crane motor", 1f, TowerCraneMotorWave));
    static readonly Lazy<AudioClip> pour = new(() => ClipSynth.Make("pour", 2f, PourWave));
    static readonly Lazy<AudioClip> chime = new(() => ClipSynth.Make("chime", 0.7f, ChimeWave));
    static readonly Lazy<AudioClip> thud = new(() => ClipSynth.Make("thud", 0.35f, ThudWave));
    static readonly Lazy<AudioClip> clank = new(() => ClipSynth.Make("clank", 0.5f, ClankWave));
    static readonly Lazy<AudioClip> crunch = new(() => ClipSynth.Make("crunch", 1.2f, CrunchWave));
    static readonly Lazy<AudioClip> crash = new(() => ClipSynth.Make("crash", 0.8f, CrashWave));
    static readonly Lazy<AudioClip> siteAmbience = new(MakeSiteAmbience);
    static readonly Lazy<AudioClip> hydraulics = new(() => ClipSynth.Make("hydraulics", 1f, HydraulicsWave));

    public static AudioClip Click => click.Value;
    public static AudioClip EngineHum => engineHum.Value;
    public static AudioClip CraneMotor => craneMotor.Value;
    public static AudioClip TowerCraneMotor => towerCraneMotor.Value;
    public static AudioClip Pour => pour.Value;
    public static AudioClip Crash => crash.Value;

    /// <summary>The whine of oil pushed through an arm's rams.</summary>
    public static AudioClip Hydraulics => hydraulics.Value;

    /// <summary>Distant traffic rising and falling, and now and then a bird: it loops under all the play.</summary>
    public static AudioClip SiteAmbience => siteAmbience.Value;

    /// <summary>A bright two-note rise for a counted piece of work.</summary>
    public static AudioClip Chime => chime.Value;

    /// <summary>A soft low bump for a machine running into something.</summary>
    public static AudioClip Thud => thud.Value;

    /// <summary>Steel meeting the magnet: a ringing knock.</summary>
    public static AudioClip Clank => clank.Value;

    /// <summary>The crusher chewing a piece of scrap: rattling noise over a low grind.</summary>
    public static AudioClip Crunch => crunch.Value;

    // A short pitched tick with a fast decay.
    static float ClickWave(float t, float length) =>
        (MathF.Sin(MathF.Tau * 1800 * t) * MathF.Exp(-t * 90) * 0.6f + ClipSynth.Noise(t) * MathF.Exp(-t * 400) * 0.3f) * 0.25f;

    // A diesel at idle: the firing pulse at 40 Hz with its harmonics (a low, round thrum that small speakers still
    // carry) and a slight lope four times a second. Every partial makes whole cycles in one second, so the loop joins
    // without a click; played faster, it revs.
    static float EngineHumWave(float t, float length)
    {
        float pulse = 0;
        for (int k = 1; k <= 9; k++)
            pulse += MathF.Sin(MathF.Tau * 40 * k * t + k * k * 0.7f) / MathF.Pow(k, 0.9f);
        float lope = 0.85f + 0.15f * MathF.Sin(MathF.Tau * 4 * t);
        return pulse * lope * 0.2f;
    }

    // A pump's whine that wavers a little, over a low growl; whole cycles in one second.
    static float HydraulicsWave(float t, float length)
    {
        float waver = MathF.Sin(MathF.Tau * 3 * t);
        float whine = MathF.Sin(MathF.Tau * 310 * t + 2f * waver) * 0.3f + MathF.Sin(MathF.Tau * 620 * t + 4f * waver) * 0.08f;
        float growl = MathF.Sin(MathF.Tau * 95 * t) * 0.3f * (0.8f + 0.2f * MathF.Sin(MathF.Tau * 7 * t));
        return (whine + growl) * 0.9f;
    }

    static float CraneMotorWave(float t, float length)
    {
        float whine = MathF.Sin(MathF.Tau * 220 * t + 0.8f * MathF.Sin(MathF.Tau * 6 * t));
        float gear = MathF.Sin(MathF.Tau * 440 * t) * (0.5f + 0.5f * MathF.Sin(MathF.Tau * 12 * t));
        return (whine * 0.35f + gear * 0.15f + MathF.Sin(MathF.Tau * 73 * t) * 0.2f) * 0.7f;
    }

    // The tower crane's slewing and hoist drives high up: a low electric hum with a slow whine over it and a faint
    // rattle of the trolley's wheels; whole cycles in one second, so it loops cleanly.
    static float TowerCraneMotorWave(float t, float length)
    {
        float hum = MathF.Sin(MathF.Tau * 100 * t) * 0.35f + MathF.Sin(MathF.Tau * 200 * t) * 0.12f;
        float whine = MathF.Sin(MathF.Tau * 330 * t + 1.5f * MathF.Sin(MathF.Tau * 2 * t)) * 0.18f;
        float rattle = ClipSynth.Noise(t) * (0.5f - 0.5f * MathF.Cos(MathF.Tau * 8 * t)) * 0.08f;   // silent at the seam
        return (hum + whine + rattle) * 0.8f;
    }

    // Filtered noise that swells and settles twice a second.
    // It eases in over 40 ms and out over its last 40 ms: noise that starts at full strength starts with a click.
    static float PourWave(float t, float length)
    {
        float swell = (0.7f + 0.3f * MathF.Sin(MathF.Tau * 2 * t)) * Ease(t, length, 0.04f);
        float n = ClipSynth.Noise(t) * 0.5f + ClipSynth.Noise(t - 1f / ClipSynth.Rate) * 0.3f + ClipSynth.Noise(t - 2f / ClipSynth.Rate) * 0.2f;
        return n * swell * 0.45f;
    }

    // Two bright notes, the second a fifth above; over its last 80 ms it fades out, so it ends where it says it does.
    static float ChimeWave(float t, float length)
    {
        float Note(float f, float start) => t < start ? 0 : MathF.Sin(MathF.Tau * f * (t - start)) * MathF.Exp(-(t - start) * 4.5f);
        float end = Math.Clamp((length - t) / 0.08f, 0f, 1f);
        return (Note(784, 0) * 0.4f + Note(1175, 0.12f) * 0.45f + Note(2350, 0.12f) * 0.08f) * 0.9f * end * end * (3 - 2 * end);
    }

    static float ThudWave(float t, float length)
    {
        float f = 90 - 40 * t / length;
        return (MathF.Sin(MathF.Tau * f * t) * 0.8f + MathF.Sin(MathF.Tau * 230 * t) * 0.3f * MathF.Exp(-t * 60)) * MathF.Exp(-t * 14);
    }

    static float ClankWave(float t, float length) =>
        (MathF.Sin(MathF.Tau * 620 * t) * 0.5f + MathF.Sin(MathF.Tau * 1470 * t) * 0.3f) * MathF.Exp(-t * 9) * 0.7f +
        ClipSynth.Noise(t) * MathF.Exp(-t * 120) * 0.4f * Ease(t, length, 0.003f);

    /// <summary>0 at the clip's two ends, rising smoothly to 1 within <paramref name="edge"/> seconds of each.</summary>
    static float Ease(float t, float length, float edge)
    {
        float k = Math.Clamp(MathF.Min(t, length - t) / edge, 0f, 1f);
        return k * k * (3 - 2 * k);
    }

    static float CrunchWave(float t, float length)
    {
        float rattle = 0.5f + 0.5f * MathF.Sin(MathF.Tau * 23 * t);
        float fade = MathF.Min(1, t * 20) * MathF.Exp(-t * 2.2f);
        return (ClipSynth.Noise(t) * rattle * 0.5f + MathF.Sin(MathF.Tau * 48 * t) * 0.35f) * fade;
    }

    // A thump with a rattle of falling bricks that dies away.
    static float CrashWave(float t, float length)
    {
        float thump = MathF.Sin(MathF.Tau * (70 - 30 * t) * t) * MathF.Exp(-t * 9);
        float rattle = ClipSynth.Noise(t) * MathF.Exp(-t * 4) * (0.6f + 0.4f * MathF.Sin(MathF.Tau * 23 * t)) * Ease(t, length, 0.005f);
        return (thump * 0.6f + rattle * 0.45f) * 0.8f;
    }

    // Twelve seconds of the site's bed: low traffic noise (filtered round the loop, so it joins), swelling as cars pass
    // far off, and five little bird calls of two or three chirps. Quiet: it is there so the site is never dead still.
    static AudioClip MakeSiteAmbience() =>
        new("site ambience", (int)(AmbienceSeconds * ClipSynth.Rate), ClipSynth.Rate, SiteAmbienceSamples);

    const float AmbienceSeconds = 12f;

    static float[] SiteAmbienceSamples()
    {
        const float seconds = AmbienceSeconds;
        int n = (int)(seconds * ClipSynth.Rate);
        var rumble = new float[n];
        float a = 0, b = 0;
        for (int pass = 0; pass < 2; pass++)   // the second pass starts where the first ended: the loop joins
            for (int i = 0; i < n; i++)
            {
                a += (ClipSynth.Noise(i / (float)ClipSynth.Rate) - a) * 0.04f;
                b += (a - b) * 0.04f;
                rumble[i] = b;
            }
        float[] chirpsAt = [0.8f, 3.1f, 5.6f, 8.2f, 10.4f];
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)ClipSynth.Rate;
            float passing = 0.55f + 0.25f * MathF.Sin(MathF.Tau * t / seconds * 2) + 0.2f * MathF.Sin(MathF.Tau * t / seconds * 3 + 1f);
            float bird = 0;
            for (int c = 0; c < chirpsAt.Length; c++)
                for (int k = 0; k < 2 + c % 2; k++)
                {
                    float u = t - chirpsAt[c] - k * 0.16f;
                    if (u is < 0 or > 0.09f) continue;
                    float w = MathF.Sin(MathF.PI * u / 0.09f);
                    bird += MathF.Sin(MathF.Tau * (3000 + c * 180) * u + MathF.Tau * 9000 * u * u) * w * w;
                }
            samples[i] = Math.Clamp(rumble[i] * 1.4f * passing + bird * 0.05f, -1f, 1f);
        }
        return samples;
    }
}
