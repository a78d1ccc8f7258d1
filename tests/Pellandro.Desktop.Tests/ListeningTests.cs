/*
 * Plays a level in the real game, records what the sound server receives and judges the samples by
 * measurement. RecordLevel does the run and checks that it used the sound device; the tests then
 * pass the samples to Listening for loudness, repetition, jumps and known clips. One test expects
 * a lively site, the other exact silence with the sound setting off. Each test owns its server and
 * disposes of it at the end.
 */
using Pellandro.Game.Core;
using Xunit.Abstractions;

namespace Pellandro.Desktop.Tests;

/// <summary>
/// The game heard as a child hears it: played windowed by its demo driver into a sound server with no hardware, and
/// the sink's monitor recorded. They run alone: a machine busy drawing other games' windows in software is not what a
/// child's machine is.
/// </summary>
[Collection(ListeningCollection.Name)]
public class ListeningTests(ITestOutputHelper output)
{
    const int Rate = SoundServer.Rate;

    static float[] RecordLevel(SoundServer server, int level, float seconds, bool soundOn = true)
    {
        var dir = Pellandro.TempDataDir();
        // The settings file has to be in the data folder before the game starts, since the run is
        // given that folder.
        if (!soundOn) File.WriteAllText(Path.Combine(dir, GameSession.SettingsFile), "# Pellandro 3D settings\nsound=0\n");
        (int Code, string Out, string Err) run = default;
        // The game runs inside the callback, so the recording spans the run; its result comes out
        // through the captured variable.
        var recording = server.Record(() =>
            run = WindowRuns.UnderXvfb(["--level", level.ToString(), "--autoplay", "--seconds", seconds.ToString(), "--data-dir", dir], server.Apply));
        // Exit code 4 means the level was not finished in the given seconds, which is a normal end
        // here.
        Assert.True(run.Code is 0 or 4, $"the game failed (exit {run.Code}):\n{run.Out}\n{run.Err}");
        // to hear it, or measure it again: PELLANDRO_KEEP_RECORDINGS=DIR keeps each recording there (mono float, 44.1 kHz)
        if (Environment.GetEnvironmentVariable("PELLANDRO_KEEP_RECORDINGS") is { Length: > 0 } keep)
        {
            // Four bytes for each float sample, copied as they lie in memory.
            var bytes = new byte[recording.Length * 4];
            Buffer.BlockCopy(recording, 0, bytes, 0, bytes.Length);
            File.WriteAllBytes(Path.Combine(keep, $"level{level}{(soundOn ? "" : "-off")}.f32"), bytes);
            File.WriteAllText(Path.Combine(keep, $"level{level}{(soundOn ? "" : "-off")}.log"), run.Out);
        }
        // Without this check, a game that never opened the device could pass the silence test.
        Assert.Contains("audio: playing through the system sound device", run.Out);
        return recording;
    }

    [Fact]
    public void LevelOneSoundsLikeASiteAtWork()
    {
        using var server = new SoundServer();
        var recording = RecordLevel(server, 1, 60);
        var play = Listening.Play(recording);
        // This also guards the slice below, which needs at least 12 s of play.
        Assert.True(play.Length > 30 * Rate, $"only {play.Length / (float)Rate:0.0} s of sound were heard");

        // the truck drives from the start: its engine hums, loud enough to hear and plainly an engine
        var driving = play.AsSpan(3 * Rate, 9 * Rate);
        float drivingDb = Listening.Db(Listening.Rms(driving));
        float firing = Listening.FiringRepeats(driving);

        float silent = Listening.SilentShare(play);
        var chime = Listening.AtRecordingRate(Sounds.Chime);
        float clipLength = Listening.AudibleLength(chime);
        // Searched in the whole recording, so onsets count from its start, while the jump's
        // position counts from the first sound.
        var chimes = Listening.Find(recording, chime);
        float peak = recording.Max(MathF.Abs);
        float step = Listening.LargestStep(play);
        var jump = Listening.LargestJump(play);

        // Printed before the assertions, so the figures are there when one of them fails.
        output.WriteLine($"level 1: {play.Length / (float)Rate:0.0} s heard, RMS {Listening.Db(Listening.Rms(play)):0.0} dBFS, " +
                         $"driving {drivingDb:0.0} dBFS (firing {firing:0.00}), silent {silent:P0}, peak {Listening.Db(peak):0.0} dBFS, " +
                         $"largest step {step:0.000}, largest jump {jump.Size:0.000} at {jump.At / (float)Rate:0.00} s");
        // Sorted from quiet to loud, so an index is a percentile: of 100 values, index 5 is the 5%
        // mark and 95 the 95% mark.
        var halves = Listening.HalfSeconds(play).Where(d => d > -60).Order().ToArray();
        if (halves.Length > 0)
            output.WriteLine($"half seconds: quietest {halves[0]:0.0}, 5% {halves[halves.Length / 20]:0.0}, median {halves[halves.Length / 2]:0.0}, " +
                             $"95% {halves[halves.Length * 19 / 20]:0.0}, loudest {halves[^1]:0.0} dBFS");
        foreach (var c in chimes)
            output.WriteLine($"chime at {c.Onset:0.00} s: {c.Length:0.000} s of its {clipLength:0.000} s, peak {Listening.Db(c.Gain * chime.Max(MathF.Abs)):0.0} dBFS, match {c.Match:0.00}");

        // -40 dBFS is an RMS of 0.01 of full scale.
        Assert.True(drivingDb > -40, $"the driving truck is heard at {drivingDb:0.0} dBFS");
        Assert.True(firing > 0.5f, $"what is heard while the truck drives does not repeat as an engine's firing does ({firing:0.00})");
        Assert.True(silent < 0.2f, $"{silent:P0} of the play's half seconds are silent");
        Assert.True(chimes.Count >= 1, "no chime was heard for the truck's arrival");
        // Lengths are counted in twentieths of the clip: with 19 audible, a chime that loses one
        // gives 18/19 = 0.947 and fails.
        Assert.All(chimes, c => Assert.InRange(c.Length, clipLength * 0.95f, clipLength * 1.05f));
        float loudest = chimes.Max(c => c.Gain), quietest = chimes.Min(c => c.Gain);
        // A ratio of 1.12 is about 1 dB.
        Assert.True(loudest / quietest < 1.12f, $"the same chime came out at different loudness: {Listening.Db(quietest / loudest):0.0} dB apart");
        Assert.True(jump.Size <= 0.05f, $"the wave jumps by {jump.Size:0.000} at {jump.At / (float)Rate:0.00} s into the play");
        Assert.True(peak < 0.999f, $"a sample reached full scale ({peak})");
    }

    [Fact]
    public void WithTheSoundSwitchedOffNothingIsHeard()
    {
        using var server = new SoundServer();
        var recording = RecordLevel(server, 1, 8, soundOn: false);
        // Checked first, because an empty or very short recording would prove nothing about
        // silence.
        Assert.True(recording.Length > 4 * Rate, "the recorder heard nothing at all, not even silence");
        Assert.Equal(0f, recording.Max(MathF.Abs));
    }
}
