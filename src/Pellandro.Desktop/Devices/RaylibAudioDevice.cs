using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pellandro.Platform;
using Pellandro.Platform.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pellandro.Desktop.Devices;

/// <summary>
/// Sound out through the system: one mono float stream that the sound library's own thread fills from the running
/// scene's mixer whenever it needs samples, so sounds move on exactly as fast as they are heard, whatever the frames
/// do. Where the machine has no sound device it is never opened (that would only print the sound library's
/// complaints): the game logs one line and runs silent.
/// </summary>
sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    const int SampleRate = 44100;
    const int BufferFrames = 1024;

    // the mixer the sound thread takes its samples from; set by the game's thread once a frame
    static volatile AudioMixer? feeding;
    static volatile bool failed;

    readonly AudioStream stream;

    RaylibAudioDevice(AudioStream stream)
    {
        this.stream = stream;
        Name = "system sound";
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
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            Log.Info("audio: the sound device could not be opened; running silent");
            return null;
        }
        SetAudioStreamBufferSizeDefault(BufferFrames);
        var s = LoadAudioStream(SampleRate, 32, 1);
        SetAudioStreamCallback(s, &Fill);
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
            Log.Error("audio: mixing failed on the sound thread; that stretch was left silent");
        }
    }

    // Runs on the sound library's thread: nothing may escape it.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* data, uint frames)
    {
        var output = new Span<float>(data, (int)frames);
        try
        {
            if (feeding is { } mixer) mixer.Mix(output, SampleRate);
            else output.Clear();
        }
        catch
        {
            output.Clear();
            failed = true;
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
        feeding = null;
        StopAudioStream(stream);
        UnloadAudioStream(stream);
        CloseAudioDevice();
    }
}
