using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Audio;

/// <summary>
/// The ears of a scene. A scene that has listeners is heard only while one of them is enabled; a scene without any is
/// heard as it is. The run's <see cref="SoundLevel"/> sets how loud all of them are.
/// </summary>
public sealed class AudioListener : Component
{
    public override void OnCreate() => Scene.GetSystem<AudioMixer>().Listeners++;
    public override void OnEnable() => Scene.GetSystem<AudioMixer>().HearingListeners++;
    public override void OnDisable() => Scene.GetSystem<AudioMixer>().HearingListeners--;
    public override void OnDestroy() => Scene.GetSystem<AudioMixer>().Listeners--;
}
