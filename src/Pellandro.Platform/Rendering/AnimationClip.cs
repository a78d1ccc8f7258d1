using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Rendering;

/// <summary>
/// A named animation of a simple rig: keys of local position, rotation (Euler degrees) and scale over time for the
/// object itself (path "") or its children by path ("Arm", "Arm/Hand"), blended linearly between keys, plus events at
/// given times, and poses worked out in code for what keys cannot say (a mouth that opens with a sine, a fading
/// colour). Built in code, e.g. <c>new AnimationClip("talking", WrapMode.Loop).Rotation("Head", (0, a), (0.4f, b))</c>.
/// </summary>
public sealed class AnimationClip
{
    enum Channel { Position, Rotation, Scale }

    sealed record Track(string Path, Channel Channel, (float Time, Vector3 Value)[] Keys);

    readonly List<Track> tracks = new();
    readonly List<(float Time, Action Action)> events = new();
    readonly List<Action<SceneObject, float>> poses = new();

    public AnimationClip(string name, WrapMode wrap = WrapMode.Once)
    {
        Name = name;
        Wrap = wrap;
    }

    public string Name { get; }
    public WrapMode Wrap { get; set; }

    /// <summary>The time of the last key or event.</summary>
    public float Length { get; private set; }

    public AnimationClip Position(string path, params (float time, Vector3 value)[] keys) => Add(path, Channel.Position, keys);
    public AnimationClip Rotation(string path, params (float time, Vector3 eulerDegrees)[] keys) => Add(path, Channel.Rotation, keys);
    public AnimationClip Scale(string path, params (float time, Vector3 value)[] keys) => Add(path, Channel.Scale, keys);

    /// <summary>
    /// Poses the rig in code at every sample: the action gets the player's object and the time within the clip, which
    /// lasts at least <paramref name="length"/> seconds.
    /// </summary>
    public AnimationClip Pose(float length, Action<SceneObject, float> pose)
    {
        poses.Add(pose);
        Length = MathF.Max(Length, length);
        return this;
    }

    /// <summary>Runs an action when playback passes <paramref name="time"/> (a hand-over, a sound).</summary>
    public AnimationClip Event(float time, Action action)
    {
        events.Add((time, action));
        Length = MathF.Max(Length, time);
        return this;
    }

    AnimationClip Add(string path, Channel channel, (float, Vector3)[] keys)
    {
        if (keys.Length == 0) return this;
        var sorted = keys.OrderBy(k => k.Item1).ToArray();
        tracks.Add(new Track(path, channel, sorted));
        Length = MathF.Max(Length, sorted[^1].Item1);
        return this;
    }

    /// <summary>Poses the rig under <paramref name="root"/> as it is at <paramref name="time"/>; missing children are skipped.</summary>
    public void Sample(SceneObject root, float time)
    {
        foreach (var track in tracks)
        {
            var t = track.Path.Length == 0 ? root.Transform : root.Transform.Find(track.Path);
            if (t == null) continue;
            var v = Evaluate(track.Keys, time);
            switch (track.Channel)
            {
                case Channel.Position: t.LocalPosition = v; break;
                case Channel.Rotation: t.LocalRotation = Euler.ToQuaternion(v); break;
                case Channel.Scale: t.LocalScale = v; break;
            }
        }
        foreach (var pose in poses) pose(root, time);
    }

    /// <summary>Runs the events in (from, to]; a first call from below zero includes those at time 0.</summary>
    internal void Fire(float from, float to)
    {
        foreach (var (time, action) in events)
            if (time > from && time <= to) action();
    }

    static Vector3 Evaluate((float Time, Vector3 Value)[] keys, float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
            if (time < keys[i].Time)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                return Vector3.Lerp(v0, v1, (time - t0) / (t1 - t0));
            }
        return keys[^1].Value;
    }

    public override string ToString() => $"{Name} ({Length:0.##} s, {Wrap})";
}
