using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Audio;

/// <summary>
/// Mixes the sounds playing in a scene into one mono stream. Where a sound device feeds on the mixer
/// (<see cref="Engine.Audio"/>), sounds move on only by the samples it takes through <see cref="Mix"/>, so each plays
/// from its first sample to its last however the frames fall; without a device the voices advance with unscaled time,
/// so a sound ends when it would have been heard to. The run's pause (<see cref="SoundLevel"/>) halts every voice
/// where it is. A device may mix from a thread of its own: the voices are kept under a lock.
/// </summary>
public sealed class AudioMixer : SceneSystem
{
    /// <summary>How long a change of loudness takes, and a stopped sound takes to die away: no change is a step.</summary>
    public const float RampSeconds = 0.02f;

    /// <summary>How long a change of pitch takes.</summary>
    public const float GlideSeconds = 0.08f;

    readonly object gate = new();
    readonly List<Voice> voices = new();

    sealed class Voice(SoundSource? source, AudioClip clip, float volume, bool oneShot)
    {
        public readonly SoundSource? Source = source;
        public readonly AudioClip Clip = clip;
        public readonly float Volume = volume;
        public readonly bool OneShot = oneShot;
        public double Position;     // in the clip's samples
        public float Gain = float.NaN;   // as last heard; NaN until the first sample
        public float Rate = float.NaN;   // the pitch as last heard
        public bool Released;       // stopped: dying away, no longer its source's
        public bool Done;

        public bool Loops => !OneShot && !Released && Source is { Loop: true };
        public float Pitch => Source?.Pitch ?? 1f;
    }

    /// <summary>How many sounds are playing (counting those dying away).</summary>
    public int VoiceCount { get { lock (gate) return voices.Count; } }

    internal void Start(SoundSource source, AudioClip clip, float volume, bool oneShot)
    {
        // a clip made by a recipe is worked out here, on the game's thread, not by the device's thread under the lock
        if (Scene.Engine.Audio != null) _ = clip.Samples;
        lock (gate)
        {
            if (!oneShot) Release(source, onlyMain: true);
            voices.Add(new Voice(source, clip, volume, oneShot));
        }
    }

    internal void Stop(SoundSource source, bool onlyMain)
    {
        lock (gate) Release(source, onlyMain);
    }

    void Release(SoundSource source, bool onlyMain)
    {
        foreach (var v in voices)
            if (v.Source == source && (!onlyMain || !v.OneShot)) v.Released = true;
    }

    Voice? MainVoice(SoundSource source)
    {
        foreach (var v in voices)
            if (v.Source == source && !v.OneShot && !v.Released) return v;
        return null;
    }

    internal bool IsPlaying(SoundSource source)
    {
        lock (gate) return MainVoice(source) != null;
    }

    internal float PlaybackTime(SoundSource source)
    {
        lock (gate) return MainVoice(source) is { } v ? (float)(v.Position / v.Clip.SampleRate) : 0f;
    }

    internal int Listeners;
    internal int HearingListeners;

    /// <summary>Whether the scene lets sound out: not paused, and one of its listeners (if it has any) enabled.</summary>
    public bool Audible => !Scene.Engine.Sound.Pause && (Listeners == 0 || HearingListeners > 0);

    /// <summary>Fills <paramref name="output"/> with the next samples at <paramref name="sampleRate"/>, and moves on by them.</summary>
    public void Mix(Span<float> output, int sampleRate)
    {
        output.Clear();
        if (Scene.Engine.Sound.Pause) return;
        float master = Audible ? Scene.Engine.Sound.Volume : 0f;
        float gainStep = 1f / (RampSeconds * sampleRate);
        float glide = 1f - MathF.Exp(-output.Length / (GlideSeconds * sampleRate));
        lock (gate)
        {
            foreach (var v in voices) MixVoice(v, output, sampleRate, master, gainStep, glide);
            Sweep();
        }
        foreach (ref var s in output) s = Math.Clamp(s, -1f, 1f);
    }

    static void MixVoice(Voice v, Span<float> output, int sampleRate, float master, float gainStep, float glide)
    {
        float target = v.Released ? 0f : v.Volume * (v.OneShot ? 1f : v.Source?.Volume ?? 1f) * master;
        // a sound starts at its own loudness; after that, changes are ramped so the wave never jumps
        float gain = float.IsNaN(v.Gain) ? target : v.Gain;
        float rate = float.IsNaN(v.Rate) ? v.Pitch : v.Rate + (v.Pitch - v.Rate) * glide;
        double step = v.Clip.SampleRate / (double)sampleRate * rate;
        var samples = v.Clip.Samples;
        bool loop = v.Loops;
        for (int i = 0; i < output.Length && !v.Done; i++)
        {
            if (gain != target) gain = gain < target ? MathF.Min(target, gain + gainStep) : MathF.Max(target, gain - gainStep);
            if (gain > 0f && samples.Length > 0) output[i] += Sample(samples, v.Position, loop) * gain;
            v.Position += step;
            Wrap(v, loop);
            if (v.Released && gain <= 0f) v.Done = true;
        }
        v.Gain = gain;
        v.Rate = rate;
    }

    /// <summary>Moves every voice on by <paramref name="seconds"/> without making a sound.</summary>
    public void Advance(float seconds)
    {
        if (Scene.Engine.Sound.Pause || seconds <= 0) return;
        lock (gate)
        {
            foreach (var v in voices)
            {
                if (v.Released) { v.Done = true; continue; }
                v.Position += seconds * v.Clip.SampleRate * v.Pitch;
                Wrap(v, v.Loops);
            }
            Sweep();
        }
    }

    // Without a device nothing takes samples: keep time by the clock. With one, only what it takes moves a sound on.
    public override void LateFrame()
    {
        if (Scene.Engine.Audio == null) Advance(Scene.Engine.Time.UnscaledDeltaTime);
    }

    public override void Unloaded()
    {
        lock (gate) voices.Clear();
    }

    static void Wrap(Voice v, bool loop)
    {
        int n = v.Clip.SampleCount;
        if (v.Position < n) return;
        if (loop && n > 0) v.Position %= n;
        else v.Done = true;
    }

    void Sweep()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Done) voices.RemoveAt(i);
    }

    static float Sample(float[] s, double pos, bool loop)
    {
        int i = (int)pos;
        float f = (float)(pos - i);
        float a = s[i];
        float b = i + 1 < s.Length ? s[i + 1] : loop ? s[0] : 0f;
        return a + (b - a) * f;
    }
}
