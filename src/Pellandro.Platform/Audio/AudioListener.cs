using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Audio;

/// <summary>
/// The ears of a scene. A scene that has listeners is heard only while one of them is enabled; a scene without any is
/// heard as it is. <see cref="Pause"/> halts all sound of the game where it stands.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>The global pause: while true no sound plays or advances.</summary>
    public static bool Pause { get; set; }

    /// <summary>The master volume, 0..1.</summary>
    public static float Volume { get => volume; set => volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); }
    static float volume = 1f;

    public override void OnCreate() => Scene.GetSystem<AudioMixer>().Listeners++;
    public override void OnEnable() => Scene.GetSystem<AudioMixer>().HearingListeners++;
    public override void OnDisable() => Scene.GetSystem<AudioMixer>().HearingListeners--;
    public override void OnDestroy() => Scene.GetSystem<AudioMixer>().Listeners--;
}
