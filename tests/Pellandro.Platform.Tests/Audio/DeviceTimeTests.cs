using Pellandro.Platform.Audio;

namespace Pellandro.Platform.Tests.Audio;

// With a device, a sound moves on only by the samples the device takes: frames that take none, long frames and
// bursts of buffers all give the clip's samples whole, in order, at its own loudness.
public class DeviceTimeTests
{
    const int Rate = 1000;
    const int Buffer = 64;

    // A clip with a shape of its own (no two neighbours alike), played at the device's own rate: the output must be
    // its samples exactly.
    static readonly AudioClip Clip = new("shape", Enumerable.Range(0, 700)
        .Select(i => 0.6f * MathF.Sin(i * 0.37f) * MathF.Exp(-i / 400f) + 0.001f * (i % 7)).ToArray(), Rate);

    public static TheoryData<string, float[], int[]> Patterns => new()
    {
        { "steady frames, a buffer each", [1 / 60f], [1] },
        { "frames that feed nothing between buffers", [1 / 60f], [0, 0, 1, 0, 2] },
        { "long frames, then bursts", [0.1f, 0.1f, 0.1f, 1 / 60f], [0, 0, 0, 4] },
        { "uneven frames and pulls", [0.004f, 0.05f, 1 / 30f, 0.1f, 0.016f], [1, 0, 2, 0, 0, 3, 1] },
        { "a hitch of a second with nothing taken", [1f, 1 / 60f], [0, 1] },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void ASoundComesOutWholeWhateverTheFramesDo(string pattern, float[] frameTimes, int[] buffersPerFrame)
    {
        var t = new TestScene();
        t.Engine.Audio = new HandPulledDevice();
        var source = t.Scene.CreateObject("speaker").AddComponent<SoundSource>();
        source.PlayOnEnable = false;
        source.Clip = Clip;
        var mixer = t.Scene.GetSystem<AudioMixer>();
        var heard = new List<float>();
        var buffer = new float[Buffer];
        for (int round = 0; round < 3; round++)   // the same clip three times: the same samples each time
        {
            source.Play();
            heard.Clear();
            for (int f = 0; heard.Count < Clip.Samples.Length + 2 * Buffer; f++)
            {
                t.Engine.Frame(frameTimes[f % frameTimes.Length]);
                for (int b = 0; b < buffersPerFrame[f % buffersPerFrame.Length]; b++)
                {
                    mixer.Mix(buffer, Rate);
                    heard.AddRange(buffer);
                }
            }
            Assert.True(Clip.Samples.SequenceEqual(heard.Take(Clip.Samples.Length)), $"{pattern}: round {round + 1} is not the clip");
            Assert.All(heard.Skip(Clip.Samples.Length), s => Assert.Equal(0f, s));
            Assert.False(source.IsPlaying);
        }
    }

    [Fact]
    public void AFrameThatFeedsNothingMovesNothingOn()
    {
        var t = new TestScene();
        t.Engine.Audio = new HandPulledDevice();
        var source = t.Scene.CreateObject("speaker").AddComponent<SoundSource>();
        source.Clip = Clip;
        source.Play();
        t.Seconds(5f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
        t.Scene.GetSystem<AudioMixer>().Mix(new float[100], Rate);
        Assert.Equal(0.1f, source.PlaybackTime, 4);
    }

    [Fact]
    public void ChangingTheLoudnessOrStoppingNeverMakesTheWaveJump()
    {
        var steady = new AudioClip("steady", Enumerable.Repeat(0.5f, 100).ToArray(), Rate);
        var t = new TestScene();
        t.Engine.Audio = new HandPulledDevice();
        var source = t.Scene.CreateObject("speaker").AddComponent<SoundSource>();
        (source.Clip, source.Loop) = (steady, true);
        source.Play();
        var mixer = t.Scene.GetSystem<AudioMixer>();
        var heard = new List<float>();
        void Take(int n) { var b = new float[n]; mixer.Mix(b, Rate); heard.AddRange(b); }
        Take(50);
        source.Volume = 0.1f;
        Take(50);
        source.Volume = 1f;
        Take(50);
        source.Stop();
        Assert.False(source.IsPlaying);              // stopped at once for the game, dying away for the ear
        Take(50);
        float allowed = 0.5f / (AudioMixer.RampSeconds * Rate) + 1e-5f;
        for (int i = 1; i < heard.Count; i++) Assert.InRange(MathF.Abs(heard[i] - heard[i - 1]), 0f, allowed);
        Assert.Equal(0.05f, heard[99], 4);           // the quieter loudness reached
        Assert.Equal(0f, heard[^1]);
        Assert.Equal(0, mixer.VoiceCount);
    }
}
