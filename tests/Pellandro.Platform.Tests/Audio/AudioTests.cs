using Pellandro.Platform.Audio;

namespace Pellandro.Platform.Tests.Audio;

public class AudioTests
{
    static AudioClip Tone(float seconds, int rate = 1000) =>
        new("tone", Enumerable.Range(0, (int)(seconds * rate)).Select(i => i % 2 == 0 ? 0.5f : -0.5f).ToArray(), rate);

    static (TestScene t, SoundSource source) Source(AudioClip clip, bool loop = false, bool playOnEnable = false)
    {
        SoundSource src = null!;
        var t = new TestScene(s =>
        {
            src = s.CreateObject("speaker").AddComponent<SoundSource>();
            src.Clip = clip;
            src.Loop = loop;
            src.PlayOnEnable = playOnEnable;
        });
        return (t, src);
    }

    [Fact]
    public void WithoutADeviceASoundStillEndsWhenItsTimeIsUp()
    {
        var (t, src) = Source(Tone(0.5f));
        src.Play();
        t.Seconds(0.4f);
        Assert.True(src.IsPlaying);
        Assert.InRange(src.PlaybackTime, 0.38f, 0.42f);
        t.Seconds(0.2f);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void ALoopingSoundGoesOnAndStopsWhenItsSourceIsDisabled()
    {
        var (t, src) = Source(Tone(0.25f), loop: true, playOnEnable: true);
        t.Seconds(1.1f);
        Assert.True(src.IsPlaying);
        Assert.InRange(src.PlaybackTime, 0f, 0.25f);
        src.Enabled = false;
        Assert.False(src.IsPlaying);
        src.Enabled = true;              // plays on enable again, from the start
        Assert.True(src.IsPlaying);
        Assert.Equal(0f, src.PlaybackTime);
    }

    [Fact]
    public void TheGlobalPauseHoldsEverySoundWhereItIs()
    {
        var (t, src) = Source(Tone(1f));
        src.Play();
        t.Seconds(0.3f);
        float at = src.PlaybackTime;
        t.Engine.Sound.Pause = true;
        t.Seconds(2f);
        Assert.Equal(at, src.PlaybackTime);
        var mixer = t.Scene.GetSystem<AudioMixer>();
        var buffer = new float[256];
        mixer.Mix(buffer, 1000);
        Assert.All(buffer, s => Assert.Equal(0f, s));
        t.Engine.Sound.Pause = false;
        t.Seconds(0.3f);
        Assert.InRange(src.PlaybackTime, at + 0.28f, at + 0.32f);
    }

    [Fact]
    public void TheMixerResamplesScalesByVolumeAndStaysQuietWhenTheListenerIsOff()
    {
        var (t, src) = Source(Tone(0.1f, rate: 1000));
        var listener = t.Scene.CreateObject("ears").AddComponent<AudioListener>();
        var mixer = t.Scene.GetSystem<AudioMixer>();
        src.Volume = 0.5f;
        src.Play();
        var out1 = new float[100];
        mixer.Mix(out1, 2000);                       // 100 output samples at twice the rate = half the clip
        Assert.True(src.IsPlaying);
        Assert.InRange(src.PlaybackTime, 0.049f, 0.051f);
        Assert.InRange(out1.Max(MathF.Abs), 0.01f, 0.25f + 1e-4f);

        listener.Enabled = false;
        var out2 = new float[50];
        mixer.Mix(out2, 2000);                       // dies away within the ramp, then nothing
        Assert.All(out2[(int)(AudioMixer.RampSeconds * 2000)..], s => Assert.Equal(0f, s));
        Assert.True(src.IsPlaying);                  // time goes on while nobody listens
        mixer.Mix(new float[100], 2000);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void OneShotsOverlapAndDoNotCountAsTheMainClip()
    {
        var (t, src) = Source(Tone(1f));
        var mixer = t.Scene.GetSystem<AudioMixer>();
        src.PlayOneShot(Tone(0.2f));
        src.PlayOneShot(Tone(0.2f));
        Assert.Equal(2, mixer.VoiceCount);
        Assert.False(src.IsPlaying);
        var buffer = new float[10];
        mixer.Mix(buffer, 1000);
        Assert.Equal(1f, buffer[0], 3);              // two voices at 0.5 each
        t.Seconds(0.3f);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void ASourceAddedToALiveObjectAndThenGivenItsClipStartsItBeforeItsFirstFrame()
    {
        var t = new TestScene();
        var src = t.Scene.CreateObject("motor").AddComponent<SoundSource>();   // enabled at once, with no clip yet
        (src.Clip, src.Loop) = (Tone(0.25f), true);
        Assert.False(src.IsPlaying);
        t.Frames(1);
        Assert.True(src.IsPlaying);
    }

    [Fact]
    public void ASourceOnAnInactiveObjectPlaysNothing()
    {
        var (t, src) = Source(Tone(1f));
        src.Object.SetActive(false);
        src.Play();
        src.PlayOneShot(Tone(1f));
        Assert.False(src.IsPlaying);
        Assert.Equal(0, t.Scene.GetSystem<AudioMixer>().VoiceCount);
    }

    [Fact]
    public void ASynthesizedClipIsSampledFromItsWaveAndClamped()
    {
        var clip = ClipSynth.Make("ramp", 0.5f, (t, length) => 4f * t / length - 2f);
        Assert.Equal("ramp", clip.Name);
        Assert.Equal(ClipSynth.Rate / 2, clip.Samples.Length);
        Assert.Equal(-1f, clip.Samples[0]);
        Assert.Equal(1f, clip.Samples[^1]);
        Assert.Equal(0f, clip.Samples[clip.Samples.Length / 2], 2);
    }

    /// <summary>
    /// A synthesized sound is worked out only when a device is there to hear it: without one, a looping sound keeps its
    /// time by its length alone, and with one, its samples are ready before the device first mixes it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASynthesizedClipIsWorkedOutOnlyForADevice(bool device)
    {
        int made = 0;
        var clip = ClipSynth.Make("hum", 0.5f, (t, length) => { made++; return 0.25f; });
        Assert.Equal(0.5f, clip.Length, 4);
        var (t, src) = Source(clip, loop: true);
        if (device) t.Engine.Audio = new HandPulledDevice();
        src.Play();
        t.Seconds(1.3f);
        Assert.True(src.IsPlaying);
        Assert.Equal(device, clip.IsMade);
        Assert.Equal(device ? clip.SampleCount : 0, made);
        if (!device) Assert.InRange(src.PlaybackTime, 0.28f, 0.32f);   // 1.3 s round a loop of 0.5 s
    }
}
