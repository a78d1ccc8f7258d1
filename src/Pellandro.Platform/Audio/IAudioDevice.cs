namespace Pellandro.Platform.Audio;

/// <summary>
/// A sound output the backend provides. It takes samples from the running scene's mixer as it plays them (from a
/// thread of its own if it likes), so the mixer's sounds move on by the device's samples, not by the frames. Headless
/// runs have none: the mixer then keeps its own time.
/// </summary>
public interface IAudioDevice : IDisposable
{
    string Name { get; }

    /// <summary>Called once a frame with the running scene's mixer: the one the device takes its samples from.</summary>
    void Pump(AudioMixer mixer);
}
