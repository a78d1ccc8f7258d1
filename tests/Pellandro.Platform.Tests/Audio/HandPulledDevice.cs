using Pellandro.Platform.Audio;

namespace Pellandro.Platform.Tests.Audio;

/// <summary>A sound device the test pulls by hand: so much output per frame, in buffers of a fixed size.</summary>
sealed class HandPulledDevice : IAudioDevice
{
    public string Name => "test";
    public void Pump(AudioMixer mixer) { }
    public void Dispose() { }
}
