namespace Pellandro.Platform.Audio;

/// <summary>
/// A sound output the backend provides. Once a frame it pulls what it needs from the running scene's mixer. Headless
/// runs have none: the mixer then keeps its own time.
/// </summary>
public interface IAudioDevice : IDisposable
{
    string Name { get; }

    /// <summary>Feeds the device from the mixer as far as its buffers need.</summary>
    void Pump(AudioMixer mixer);
}
