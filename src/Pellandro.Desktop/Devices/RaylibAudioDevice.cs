using System.Runtime.InteropServices;
using Pellandro.Platform;
using Pellandro.Platform.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pellandro.Desktop.Devices;

/// <summary>
/// Sound out through the system: one mono float stream in two native buffers that the sound library plays from its own
/// thread. A thread of the game's keeps them filled from the running scene's mixer, a few milliseconds after each one
/// is played out, so sounds move on exactly as fast as they are heard, whatever the frames do, and a pause of the
/// game's threads shorter than a buffer is never heard. Where the machine has no sound device it is never opened (that
/// would only print the sound library's complaints): the game logs one line and runs silent.
/// </summary>
sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    const int SampleRate = 44100;

    // Two buffers of 46 ms: what the sound library holds ahead, in case the game's threads are held up.
    const int BufferFrames = 2048;

    // The sound library spreads a mono stream over two channels by a sine pan law: at the centre each side gets
    // 0.5·x·(3 − x²) of it with x = 0.5, that is 0.6875 (3.3 dB down). Made up here, so the mixer's levels are the
    // levels heard; the mixer never goes past full scale, so neither does the sound after the pan.
    const float PanMakeUp = 1f / 0.6875f;

    // A sound server asked for the smallest buffer runs dry whenever the machine is busy for a moment (a busy machine
    // drawing in software, say): the sound then drops out for a few milliseconds. Asked for this much it does not.
    const string LatencyMs = "60";

    [DllImport("libc")]
    static extern int setenv(string name, string value, int overwrite);

    readonly AudioStream stream;
    readonly float[] buffer = new float[BufferFrames];
    readonly Thread feeder;
    volatile AudioMixer? feeding;   // the mixer to take samples from; set by the game's thread once a frame
    volatile bool running = true, failed;

    RaylibAudioDevice(AudioStream stream)
    {
        this.stream = stream;
        Name = "system sound";
        feeder = new Thread(Feed) { Name = "sound feeder", IsBackground = true, Priority = ThreadPriority.AboveNormal };
        feeder.Start();
    }

    public string Name { get; }

    /// <summary>The device, or null (logged once) when there is no sound output.</summary>
    public static IAudioDevice? Open()
    {
        if (!SoundOutputLikely())
        {
            Log.Info("audio: no sound device found; running silent");
            return null;
        }
        if (OperatingSystem.IsLinux()) setenv("PULSE_LATENCY_MSEC", LatencyMs, 0);   // the user's own choice stands
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            Log.Info("audio: the sound device could not be opened; running silent");
            return null;
        }
        SetAudioStreamBufferSizeDefault(BufferFrames);
        var s = LoadAudioStream(SampleRate, 32, 1);
        PlayAudioStream(s);
        CompressedClips.Decoder = DecodeOgg;
        Log.Info("audio: playing through the system sound device");
        return new RaylibAudioDevice(s);
    }

    public void Pump(AudioMixer mixer)
    {
        feeding = mixer;
        if (failed)
        {
            failed = false;
            Log.Error("audio: mixing failed; that stretch was left silent");
        }
    }

    void Feed()
    {
        while (running)
        {
            try
            {
                while (running && IsAudioStreamProcessed(stream))
                {
                    if (feeding is { } mixer)
                    {
                        mixer.Mix(buffer, SampleRate);
                        for (int i = 0; i < buffer.Length; i++) buffer[i] *= PanMakeUp;
                    }
                    else Array.Clear(buffer);
                    fixed (float* b = buffer) UpdateAudioStream(stream, b, BufferFrames);
                }
            }
            catch (Exception)
            {
                failed = true;
            }
            Thread.Sleep(3);
        }
    }

    /// <summary>An Ogg Vorbis clip as mono samples (the channels averaged), or null when the data is not one.</summary>
    internal static AudioClip? DecodeOgg(string name, byte[] data)
    {
        Wave wave;
        fixed (byte* d = data)
        {
            var type = ".ogg"u8;
            fixed (byte* t = type) wave = LoadWaveFromMemory((sbyte*)t, d, data.Length);
        }
        if (wave.Data == null || wave.SampleCount == 0 || wave.Channels == 0 || wave.SampleRate == 0)
        {
            if (wave.Data != null) UnloadWave(wave);
            return null;
        }
        float* samples = LoadWaveSamples(wave);
        var mono = new float[wave.SampleCount];
        int channels = (int)wave.Channels;
        for (int i = 0; i < mono.Length; i++)
        {
            float sum = 0;
            for (int c = 0; c < channels; c++) sum += samples[i * channels + c];
            mono[i] = sum / channels;
        }
        UnloadWaveSamples(samples);
        UnloadWave(wave);
        return new AudioClip(name, mono, (int)wave.SampleRate);
    }

    /// <summary>A sound card, or a sound server's socket for this user.</summary>
    static bool SoundOutputLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any()) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        var pulse = Environment.GetEnvironmentVariable("PULSE_RUNTIME_PATH");
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        return (!string.IsNullOrEmpty(pulse) && File.Exists(Path.Combine(pulse, "native"))) ||
               (!string.IsNullOrEmpty(runtime) &&
                (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))));
    }

    public void Dispose()
    {
        running = false;
        feeder.Join();
        feeding = null;
        StopAudioStream(stream);
        UnloadAudioStream(stream);
        CloseAudioDevice();
    }
}
