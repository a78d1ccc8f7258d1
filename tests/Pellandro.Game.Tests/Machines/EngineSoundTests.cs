/*
 * Listens to the engine hum of the machines in the play scene by mixing the sound itself, one
 * buffer per game frame, and measures loudness and firing rate on the samples. The tests steer the
 * engines through the input axes and through which machine accepts driver input. They compare the
 * component's own pitch and loudness with what is heard.
 */
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Tests.Machines;

public class EngineSoundTests
{
    /// <summary>
    /// Pump does nothing, so the device never draws from the mixer and Listen alone takes the
    /// samples.
    /// </summary>
    sealed class Speaker : IAudioDevice
    {
        public string Name => "test";
        public void Pump(AudioMixer mixer) { }
        public void Dispose() { }
    }

    const int Rate = 44100;

    /// <summary>What the device hears over the next <paramref name="seconds"/>, the game running a frame per 1/60 s beside it.</summary>
    static float[] Listen(GameHarness h, float seconds)
    {
        var heard = new List<float>();
        // One frame's share of sound: 44100 / 60 = 735 samples.
        var buffer = new float[Rate / 60];
        for (int f = 0; f < seconds * 60; f++)
        {
            // The frame runs before the mix, so each buffer carries the state that frame has just
            // set.
            h.Engine.Frame();
            h.Scene.GetSystem<AudioMixer>().Mix(buffer, Rate);
            heard.AddRange(buffer);
        }
        return heard.ToArray();
    }

    static float Rms(float[] s) => MathF.Sqrt(s.Sum(x => x * x) / s.Length);

    // the hum's firing rate: the shortest lag (25 to 90 a second) at which the sound repeats itself as well as it does at any
    static float FiringRate(float[] s)
    {
        // Lags in samples: 44100 / 90 = 490 up to 44100 / 25 = 1764.
        int from = Rate / 90, to = Rate / 25;
        var r = new double[to + 1];
        for (int lag = from; lag <= to; lag++)
            for (int i = 0; i + lag < s.Length; i += 2) r[lag] += s[i] * s[i + lag];
        double best = r.Max();
        // Twice the true period matches about as well as the period itself, so taking the best lag
        // could halve the rate. Hence the first local peak within 90 percent of the best is taken;
        // a lag of 882 gives 50 a second. Math.Min keeps the right neighbour inside the array.
        int first = Enumerable.Range(from, to - from + 1).First(l => r[l] >= 0.9 * best && r[l] >= r[l - 1] && r[l] >= r[Math.Min(to, l + 1)]);
        return Rate / (float)first;
    }

    [Fact]
    public void TheEngineSoundsFromTheFirstFrameItsMachineIsDrivenAndItsPitchFollowsTheThrottle()
    {
        using var h = GameHarness.InPlayScene(1, 1);
        h.Engine.Audio = new Speaker();
        h.Find("SiteAmbience").GetComponent<SoundSource>()!.Volume = 0;   // the engine alone
        var truck = h.Find("LoaderPlayer");
        var engine = truck.GetComponent<EngineSound>()!;
        Assert.True(truck.GetComponent<VehicleController>()!.AcceptsDriverInput);

        var first = Listen(h, 1 / 60f);
        Assert.True(engine.Humming, "the hum plays from the machine's first frame");
        Assert.True(engine.Loudness > 0 && Rms(first) > 0, "and is heard in it");

        // Only the second half of the second is measured, past the start of the hum.
        var idle = Listen(h, 1f)[(Rate / 2)..];
        h.Engine.Input.SetAxis(Controls.DriveThrottle, 1f);
        // The first second is dropped, so the engine has had time to rev up before it is measured.
        var revving = Listen(h, 1.5f)[Rate..];
        // Read while the pedal is still down, to compare with the values after it is let go.
        float fullPitch = engine.Pitch, fullLoudness = engine.Loudness;
        h.Engine.Input.SetAxis(Controls.DriveThrottle, 0f);
        h.Engine.Input.SetAxis(Controls.DriveBrake, 1f);
        Listen(h, 3f);

        Assert.InRange(Rms(idle), 0.03f, 0.2f);
        Assert.True(Rms(revving) > Rms(idle) * 1.4f, $"louder with the pedal down: {Rms(revving)} against {Rms(idle)}");
        Assert.True(FiringRate(revving) > FiringRate(idle) * 1.3f, $"higher with the pedal down: {FiringRate(revving)} against {FiringRate(idle)} a second");
        Assert.True(engine.Pitch < fullPitch && engine.Loudness < fullLoudness, "and back down when it is let go");
        Assert.True(engine.Loudness > 0, "idling, not silent, while it stands");
    }

    [Fact]
    public void WhenThePlayMovesToAnotherMachineItsEngineTakesOverAndTheFirstFadesAway()
    {
        using var h = GameHarness.InPlayScene(1, 1);
        h.Engine.Audio = new Speaker();
        var truck = h.Find("LoaderPlayer");
        var crane = h.Scene.Find("MobileCrane") ?? throw new Xunit.Sdk.XunitException("no crane");
        Listen(h, 1f);
        // The crane is in the scene from the start but makes no sound until it is driven.
        Assert.Equal(0f, crane.GetComponent<EngineSound>()!.Loudness);

        truck.GetComponent<VehicleController>()!.AcceptsDriverInput = false;
        Listen(h, 1f);
        Assert.True(truck.GetComponent<EngineSound>()!.Loudness > 0, "a machine stood still keeps idling until another is driven");
        crane.GetComponent<VehicleController>()!.AcceptsDriverInput = true;
        // Two seconds are enough for the truck to fade to exactly zero.
        Listen(h, 2f);
        Assert.Equal(0f, truck.GetComponent<EngineSound>()!.Loudness);
        Assert.True(crane.GetComponent<EngineSound>()!.Loudness > 0);
        Assert.True(crane.GetComponent<EngineSound>()!.Humming);
    }
}
