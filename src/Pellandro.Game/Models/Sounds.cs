using Pellandro.Platform.Audio;

namespace Pellandro.Game.Models;

/// <summary>
/// The game's sounds, synthesized once on first use: the button click, the machines' engine hum, the crane's motor and
/// the pour of sand or concrete.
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

    public static AudioClip Click => click.Value;
    public static AudioClip EngineHum => engineHum.Value;
    public static AudioClip CraneMotor => craneMotor.Value;
    public static AudioClip TowerCraneMotor => towerCraneMotor.Value;
    public static AudioClip Pour => pour.Value;
    public static AudioClip Crash => crash.Value;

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
        MathF.Sin(MathF.Tau * 1800 * t) * MathF.Exp(-t * 90) * 0.6f + ClipSynth.Noise(t) * MathF.Exp(-t * 400) * 0.3f;

    // Every partial makes whole cycles in one second, so the loop joins without a click.
    static float EngineHumWave(float t, float length)
    {
        float firing = 0.5f + 0.5f * MathF.Sin(MathF.Tau * 30 * t);
        return (MathF.Sin(MathF.Tau * 55 * t) * 0.5f + MathF.Sin(MathF.Tau * 110 * t) * 0.25f +
                MathF.Sin(MathF.Tau * 165 * t) * 0.1f) * (0.6f + 0.4f * firing) * 0.55f;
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
    static float PourWave(float t, float length)
    {
        float swell = 0.7f + 0.3f * MathF.Sin(MathF.Tau * 2 * t);
        float n = ClipSynth.Noise(t) * 0.5f + ClipSynth.Noise(t - 1f / ClipSynth.Rate) * 0.3f + ClipSynth.Noise(t - 2f / ClipSynth.Rate) * 0.2f;
        return n * swell * 0.45f;
    }

    static float ChimeWave(float t, float length)
    {
        float Note(float f, float start) => t < start ? 0 : MathF.Sin(MathF.Tau * f * (t - start)) * MathF.Exp(-(t - start) * 6);
        return (Note(784, 0) * 0.4f + Note(1175, 0.12f) * 0.45f + Note(2350, 0.12f) * 0.08f) * 0.9f;
    }

    static float ThudWave(float t, float length)
    {
        float f = 90 - 40 * t / length;
        return (MathF.Sin(MathF.Tau * f * t) * 0.8f + ClipSynth.Noise(t) * 0.25f * MathF.Exp(-t * 60)) * MathF.Exp(-t * 14);
    }

    static float ClankWave(float t, float length) =>
        (MathF.Sin(MathF.Tau * 620 * t) * 0.5f + MathF.Sin(MathF.Tau * 1470 * t) * 0.3f) * MathF.Exp(-t * 9) * 0.7f +
        ClipSynth.Noise(t) * MathF.Exp(-t * 120) * 0.4f;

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
        float rattle = ClipSynth.Noise(t) * MathF.Exp(-t * 4) * (0.6f + 0.4f * MathF.Sin(MathF.Tau * 23 * t));
        return (thump * 0.6f + rattle * 0.45f) * 0.8f;
    }
}
