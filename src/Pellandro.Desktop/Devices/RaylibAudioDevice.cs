using Pellandro.Platform;
using Pellandro.Platform.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pellandro.Desktop.Devices;

/// <summary>
/// Sound out through the system: one mono float stream fed from the running scene's mixer. Where the machine has no
/// sound device it is never opened (that would only print the sound library's complaints): the game logs one line
/// and runs silent.
/// </summary>
sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    const int SampleRate = 44100;
    const int BufferFrames = 1024;

    readonly AudioStream stream;
    readonly float[] buffer = new float[BufferFrames];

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
        PlayAudioStream(s);
        Log.Info("audio: playing through the system sound device");
        return new RaylibAudioDevice(s);
    }

    public void Pump(AudioMixer mixer)
    {
        while (IsAudioStreamProcessed(stream))
        {
            mixer.Mix(buffer, SampleRate);
            fixed (float* b = buffer) UpdateAudioStream(stream, b, BufferFrames);
        }
    }

    /// <summary>A sound card, or a sound server's socket for this user.</summary>
    static bool SoundOutputLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any()) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) &&
               (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public void Dispose()
    {
        UnloadAudioStream(stream);
        CloseAudioDevice();
    }
}
