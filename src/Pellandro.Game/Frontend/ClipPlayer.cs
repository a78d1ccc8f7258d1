using Pellandro.Platform;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Frontend;

/// <summary>
/// A small animation player: named clips that pose the object over time (a talking head, an idle sway, a fading
/// screen). Playing a clip starts it from its beginning; a looping clip repeats until another one is played.
/// </summary>
public sealed class ClipPlayer : Component
{
    /// <summary>One clip: its length, whether it loops, and how it poses the object at a time within it.</summary>
    public sealed record Clip(string Name, float Length, bool Loop, Action<SceneObject, float> Pose);

    public List<Clip> clips = new();

    public Clip? Current { get; private set; }
    public float ClipTime { get; private set; }

    public ClipPlayer Add(string name, float length, bool loop, Action<SceneObject, float> pose)
    {
        clips.Add(new Clip(name, Math.Max(length, 1e-3f), loop, pose));
        return this;
    }

    /// <summary>Starts a clip by name; an unknown name is logged and the current clip goes on.</summary>
    public void Play(string name)
    {
        var clip = clips.Find(c => c.Name == name);
        if (clip == null)
        {
            Log.Warn($"{this}: no clip named '{name}'");
            return;
        }
        Current = clip;
        ClipTime = 0;
        clip.Pose(Object, 0);
    }

    public bool IsPlaying(string name) => Current?.Name == name;

    public override void OnFrame()
    {
        if (Current == null) return;
        ClipTime += Time.DeltaTime;
        float t = Current.Loop ? ClipTime % Current.Length : Math.Min(ClipTime, Current.Length);
        Current.Pose(Object, t);
    }
}
