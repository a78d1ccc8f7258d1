/*
 * Records a level run through the engine's input, saves it to a file, loads it again and plays it
 * into a second harness, then compares the end digests and the unlocked level. Record and Replay
 * prepare their runs in the same order: fill the storage, build the harness, attach the recorder
 * or player, and only then start the level, so that no frame goes by unrecorded. Both take the
 * digest and the stored progress while their harness is still alive. A last test shows that the
 * digest is fine enough for such a comparison to mean something.
 */
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Play;
using Pellandro.Platform.Input;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Storage;

namespace Pellandro.Game.Tests.Robustness;

/// <summary>
/// A run recorded through the engine's input points and written to a file plays back to the very same end: every
/// machine in the same place to the last bit, and the same progress stored.
/// </summary>
public class RecordAndReplayTests
{
    const string Version = "test-build";

    /// <summary>The random hands of a child: taps anywhere, sticks and pedals held at random, the window away now and then.</summary>
    static Action<GameHarness, int> RandomHands(int seed)
    {
        // One generator lives across all calls of the returned delegate, so the moves depend on
        // the seed and on one call per frame in order.
        var rng = new Random(seed);
        string[] axes = [Controls.DriveSteer, Controls.DriveThrottle, "execBody", "execLBow", "execArm", "execHand"];
        return (h, f) =>
        {
            var input = h.Engine.Input;
            if (f % 20 == 0) input.PointerPosition = new Vector2(rng.Next(1920), rng.Next(1080));
            input.PointerHeld = f % 20 < 3;
            // Scales a draw from 0 up to 1 into -1 up to 1, so 0.75 becomes 0.5.
            if (f % 25 == 0) foreach (var a in axes) input.SetAxis(a, (float)(rng.NextDouble() * 2 - 1));
            input.SetKey(Key.Space, rng.Next(8) == 0);
            // The focus goes at frame 300 of each 600 and returns at 320; a run of 3600 frames has
            // six such gaps.
            if (f % 600 == 300) h.Engine.Window.Report(focused: false, minimised: false);
            if (f % 600 == 320) h.Engine.Window.Report(focused: true, minimised: false);
        };
    }

    /// <summary>Records a run of level 2 driven by <paramref name="hands"/> (or by the demo driver), saves it and reads it back.</summary>
    static (InputTape Tape, string Digest, int LevelUnlock) Record(int level, bool autoplay, Action<GameHarness, int>? hands, int frames)
    {
        var storage = new MemoryPreferenceStorage();
        storage.Set("levelUnlock", level);
        using var h = new GameHarness(storage);
        // A copy taken before the level starts, because the run itself changes the storage and the
        // replay must begin from the same progress.
        var start = storage.Values.ToDictionary();
        var recorder = new InputRecorder(h.Engine);
        Func<bool> finished = autoplay ? GameScenes.EnableAutoplay(h.Engine) : () => false;
        GameScenes.StartAtLevel(h.Engine, level);
        // Stays -1 until the level is finished, then holds the frame to stop at. Finished at frame
        // 1000, it becomes 1120 and frame 1119 is the last one played.
        int after = -1;
        for (int f = 0; f < frames && (after < 0 || f < after); f++)
        {
            hands?.Invoke(h, f);
            h.Engine.Frame();
            if (after < 0 && finished()) after = f + 120;
        }
        if (autoplay) Assert.True(finished(), "the demo driver did not finish the level");
        var digest = RunDigest.Of(h.Engine, storage.Values);
        var path = Path.Combine(Directory.CreateTempSubdirectory("pellandro-tape").FullName, "run.tape");
        recorder.Finish(Version, h.Engine.Seed, $"level {level}", start, digest).Save(path);
        // Returns the tape as loaded from the file, so saving and loading are part of what the
        // replay proves.
        return (InputTape.Load(path, Version), digest, Preferences.Instance.LevelUnlock);
    }

    /// <summary>
    /// Takes its progress, input and frame durations from the tape, and ends when the player has no
    /// further frame to give.
    /// </summary>
    static (string Digest, int LevelUnlock) Replay(InputTape tape, int level)
    {
        var storage = new MemoryPreferenceStorage();
        foreach (var (k, v) in tape.Progress) storage.Set(k, v);
        using var h = new GameHarness(storage);
        var player = new InputPlayer(h.Engine, tape);
        GameScenes.StartAtLevel(h.Engine, level);
        while (player.NextFrame() is float dt) h.Engine.Frame(dt);
        return (RunDigest.Of(h.Engine, storage.Values), Preferences.Instance.LevelUnlock);
    }

    [Theory]
    [InlineData("the demo driver's whole level", 2, true, 0)]
    [InlineData("a minute of random hands", 1, false, 60 * 60)]
    public void AReplayEndsExactlyAsTheRecordedRun(string run, int level, bool autoplay, int frames)
    {
        // The demo row's frame count of 0 is not used: its limit is 54000 frames, and Record stops
        // sooner once the level is finished.
        var (tape, recorded, unlock) = Record(level, autoplay, autoplay ? null : RandomHands(5), autoplay ? 60 * 900 : frames);
        if (autoplay) Assert.Equal(level + 1, unlock);
        var (replayed, replayedUnlock) = Replay(tape, level);
        Assert.Equal(recorded, tape.EndDigest);
        Assert.True(recorded == replayed, $"{run}: the replay ended elsewhere");
        Assert.Equal(unlock, replayedUnlock);
    }

    [Fact]
    public void TheDigestSeesAMachineMovedByAHair()
    {
        using var h = new GameHarness();
        GameScenes.StartAtLevel(h.Engine, 2);
        h.Frames(3);
        var before = RunDigest.Of(h.Engine, h.Storage.Values);
        var excavator = h.Find("Excavator").Transform;
        // No frame runs between the two digests, so this shift is the only difference they can
        // show.
        excavator.Position += new Vector3(1e-4f, 0, 0);
        Assert.NotEqual(before, RunDigest.Of(h.Engine, h.Storage.Values));
    }
}
