using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Rendering;

/// <summary>
/// Plays the animation clips of a rig by name, in scaled game time: a looping clip goes round until another is
/// played or it is stopped, a clip played once holds its last pose. <see cref="DefaultClip"/> starts on its own.
/// </summary>
public sealed class AnimationPlayer : Component
{
    readonly List<AnimationClip> clips = new();

    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>The clip played when the player starts, if any.</summary>
    public string? DefaultClip;

    public float Speed = 1f;

    public AnimationClip? Current { get; private set; }
    public float PlaybackTime { get; private set; }
    public bool IsPlaying { get; private set; }

    public AnimationPlayer Add(AnimationClip clip)
    {
        clips.RemoveAll(c => c.Name == clip.Name);
        clips.Add(clip);
        return this;
    }

    public AnimationClip? Find(string name) => clips.Find(c => c.Name == name);

    public bool IsPlayingClip(string name) => IsPlaying && Current?.Name == name;

    /// <summary>Plays a clip from its start (with its own wrap mode unless one is given); an unknown name is logged.</summary>
    public bool Play(string name, WrapMode? wrap = null)
    {
        var clip = Find(name);
        if (clip == null)
        {
            Log.Warn($"{this}: no animation clip named '{name}'");
            return false;
        }
        if (wrap is { } w) clip.Wrap = w;
        Current = clip;
        PlaybackTime = 0;
        IsPlaying = true;
        if (IsAttached) clip.Sample(Object, 0);
        clip.Fire(-1, 0);
        return true;
    }

    public void Stop() => IsPlaying = false;

    public override void OnStart()
    {
        if (DefaultClip != null && !IsPlaying) Play(DefaultClip);
    }

    public override void OnFrame()
    {
        if (!IsPlaying || Current == null) return;
        var clip = Current;
        float before = PlaybackTime, t = before + Time.DeltaTime * Speed;
        float length = clip.Length;
        if (clip.Wrap == WrapMode.Loop && length > 0)
        {
            while (t >= length)
            {
                clip.Fire(before, length);
                if (Current != clip) return;   // an event played another clip
                t -= length;
                before = -1;   // events at 0 fire again on each round
            }
            clip.Fire(before, t);
        }
        else if (t >= length)
        {
            clip.Fire(before, length);
            t = length;
            IsPlaying = false;
        }
        else clip.Fire(before, t);
        PlaybackTime = t;
        if (Current == clip) clip.Sample(Object, t);
    }
}
