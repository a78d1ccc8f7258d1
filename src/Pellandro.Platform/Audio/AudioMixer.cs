using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Audio;

/// <summary>
/// Mixes the sounds playing in a scene into one mono stream. The audio device pulls samples through <see cref="Mix"/>;
/// without a device the voices still advance with unscaled time, so a sound ends when it would have been heard to.
/// The global pause of <see cref="AudioListener"/> halts every voice where it is.
/// </summary>
public sealed class AudioMixer : SceneSystem
{
    readonly List<Voice> voices = new();
    bool mixedSinceFrame;

    sealed class Voice(SoundSource? source, AudioClip clip, float volume, bool oneShot)
    {
        public readonly SoundSource? Source = source;
        public readonly AudioClip Clip = clip;
        public readonly float Volume = volume;
        public readonly bool OneShot = oneShot;
        public double Position;   // in the clip's samples
        public bool Done;
    }

    /// <summary>How many sounds are playing.</summary>
    public int VoiceCount => voices.Count;

    internal void Start(SoundSource source, AudioClip clip, float volume, bool oneShot)
    {
        if (!oneShot) Stop(source, onlyMain: true);
        voices.Add(new Voice(source, clip, volume, oneShot));
    }

    internal void Stop(SoundSource source, bool onlyMain)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Source == source && (!onlyMain || !voices[i].OneShot)) voices.RemoveAt(i);
    }

    Voice? MainVoice(SoundSource source)
    {
        foreach (var v in voices)
            if (v.Source == source && !v.OneShot) return v;
        return null;
    }

    internal bool IsPlaying(SoundSource source) => MainVoice(source) != null;

    internal float PlaybackTime(SoundSource source) => MainVoice(source) is { } v ? (float)(v.Position / v.Clip.SampleRate) : 0f;

    internal int Listeners;
    internal int HearingListeners;

    /// <summary>Whether the scene lets sound out: not paused, and one of its listeners (if it has any) enabled.</summary>
    public bool Audible => !AudioListener.Pause && (Listeners == 0 || HearingListeners > 0);

    /// <summary>Fills <paramref name="output"/> with the next samples at <paramref name="sampleRate"/>, and moves on.</summary>
    public void Mix(Span<float> output, int sampleRate)
    {
        output.Clear();
        mixedSinceFrame = true;
        if (AudioListener.Pause) return;
        bool audible = Audible;
        float master = AudioListener.Volume;
        foreach (var v in voices)
        {
            double step = v.Clip.SampleRate / (double)sampleRate;
            var samples = v.Clip.Samples;
            float gain = v.Volume * (v.OneShot ? 1f : v.Source?.Volume ?? 1f) * master;
            bool loop = !v.OneShot && v.Source is { Loop: true };
            for (int i = 0; i < output.Length && !v.Done; i++)
            {
                if (audible && samples.Length > 0) output[i] += Sample(samples, v.Position, loop) * gain;
                v.Position += step;
                Wrap(v, loop);
            }
        }
        Sweep();
        foreach (ref var s in output) s = Math.Clamp(s, -1f, 1f);
    }

    /// <summary>Moves every voice on by <paramref name="seconds"/> without making a sound.</summary>
    public void Advance(float seconds)
    {
        if (AudioListener.Pause || seconds <= 0) return;
        foreach (var v in voices)
        {
            v.Position += seconds * v.Clip.SampleRate;
            Wrap(v, !v.OneShot && v.Source is { Loop: true });
        }
        Sweep();
    }

    public override void LateFrame()
    {
        // No device pulled samples since the last frame: keep time by the clock.
        if (!mixedSinceFrame) Advance(Scene.Engine.Time.UnscaledDeltaTime);
        mixedSinceFrame = false;
    }

    public override void Unloaded() => voices.Clear();

    static void Wrap(Voice v, bool loop)
    {
        int n = v.Clip.Samples.Length;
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
