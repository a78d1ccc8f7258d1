/*
 * Plays clips on a two-object rig and compares the resulting pose with values worked out from the
 * keys. Rig builds a scene with an AnimationPlayer on a body and an "Arm" child, and Wave supplies
 * a one-second clip that moves both. Tests start a clip, advance the scene's time and then read
 * transforms, player state or values gathered by callbacks.
 */
using System.Numerics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Tests.Rendering;

public class AnimationTests
{
    /// <summary>
    /// The locals are filled inside the scene's build callback, so the tuple is valid only because
    /// that callback has run by the time the constructor returns.
    /// </summary>
    static (TestScene t, AnimationPlayer player, SceneObject arm) Rig(params AnimationClip[] clips)
    {
        AnimationPlayer player = null!;
        SceneObject arm = null!;
        var t = new TestScene(s =>
        {
            var body = s.CreateObject("body");
            arm = s.CreateObject("Arm", body);
            player = body.AddComponent<AnimationPlayer>();
            foreach (var c in clips) player.Add(c);
        });
        return (t, player, arm);
    }

    /// <summary>
    /// Tracks find their object by name, and the empty name is the player's own object. Halfway
    /// through, at 0.5 s, the arm stands at 45 degrees and the body at height 1.
    /// </summary>
    static AnimationClip Wave(WrapMode wrap) => new AnimationClip("wave", wrap)
        .Rotation("Arm", (0f, Vector3.Zero), (1f, new Vector3(0, 0, 90)))
        .Position("", (0f, Vector3.Zero), (1f, new Vector3(0, 2, 0)));

    [Fact]
    public void AClipPlayedOnceMovesTheRigBetweenItsKeysAndHoldsTheLastPose()
    {
        var (t, player, arm) = Rig(Wave(WrapMode.Once));
        Assert.True(player.Play("wave"));
        t.Seconds(0.5f);
        Assert.Equal(45f, arm.Transform.LocalEulerAngles.Z, 1);
        Assert.Equal(1f, player.Transform.LocalPosition.Y, 1);
        t.Seconds(1f);
        Assert.False(player.IsPlaying);
        Assert.Equal(90f, arm.Transform.LocalEulerAngles.Z, 1);
        Assert.Equal(2f, player.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void APoseWorkedOutInCodeGetsTheTimeWithinTheLoopingClip()
    {
        var times = new List<float>();
        var (t, player, _) = Rig(new AnimationClip("talk", WrapMode.Loop).Pose(0.5f, (o, time) => times.Add(time)));
        player.Play("talk");
        t.Seconds(1.2f);
        Assert.Equal(0.5f, player.Current!.Length);
        Assert.All(times, x => Assert.InRange(x, 0f, 0.5f));
        Assert.Contains(times, x => x > 0.4f);
        // In 1.2 s the 0.5 s clip starts at 0, 0.5 and 1.0, so at least three samples fall close
        // to zero.
        Assert.True(times.Count(x => x < 0.05f) >= 3, "goes round from the start each loop");
    }

    [Fact]
    public void ALoopingClipGoesRoundAndFiresItsEventsEachTime()
    {
        int fired = 0;
        var (t, player, arm) = Rig(Wave(WrapMode.Loop).Event(0.5f, () => fired++));
        player.Play("wave");
        t.Seconds(2.25f);
        Assert.True(player.IsPlayingClip("wave"));
        // The event at 0.5 s is passed at 0.5 and 1.5 s, and the next would come at 2.5 s.
        // Playback stands at 0.25 s of the third round, which puts the arm near 22.5 degrees.
        Assert.Equal(2, fired);
        Assert.InRange(player.PlaybackTime, 0.2f, 0.3f);
        Assert.InRange(arm.Transform.LocalEulerAngles.Z, 18f, 27f);
    }

    [Fact]
    public void PlayingAnotherClipByNameSwitchesAndAnUnknownNameChangesNothing()
    {
        var idle = new AnimationClip("idle", WrapMode.Loop).Rotation("Arm", (0f, Vector3.Zero), (2f, Vector3.Zero));
        var (t, player, _) = Rig(Wave(WrapMode.Loop), idle);
        player.DefaultClip = "idle";
        // The default clip starts by itself on the first frame, without a call to Play.
        t.Frames(1);
        Assert.True(player.IsPlayingClip("idle"));
        player.Play("wave");
        Assert.True(player.IsPlayingClip("wave"));
        Assert.False(player.Play("dance"));
        Assert.True(player.IsPlayingClip("wave"));
    }

    [Fact]
    public void TheClipFollowsScaledTime()
    {
        var (t, player, arm) = Rig(Wave(WrapMode.Once));
        player.Play("wave");
        t.Engine.Time.TimeScale = 0;
        t.Seconds(1f);
        // A time scale of zero freezes the clip on its first key but does not end it, so it still
        // counts as playing.
        Assert.Equal(0f, arm.Transform.LocalEulerAngles.Z, 3);
        Assert.True(player.IsPlaying);
    }
}
