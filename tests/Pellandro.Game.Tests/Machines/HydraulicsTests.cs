/*
 * Checks that a machine's hydraulic sound follows its working part: silent at rest, at its set
 * volume while the part is pushed, and silent again after release. A table gives each machine a
 * level, a way to ready it and a way to push its part, and one theory takes them all through the
 * same cycle. Listen advances game frames and audio mixing together, so the volume is read only
 * after both have run.
 */
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Platform.Audio;

namespace Pellandro.Game.Tests.Machines;

public class HydraulicsTests
{
    sealed class Speaker : IAudioDevice
    {
        public string Name => "test";
        /// <summary>
        /// Does nothing with the mixer; the samples are drawn by the Mix call in Listen.
        /// </summary>
        public void Pump(AudioMixer mixer) { }
        public void Dispose() { }
    }

    const int Rate = 44100;

    /// <summary>The game runs a frame per 1/60 s for <paramref name="seconds"/>, the mixer taking that frame's samples beside it.</summary>
    static void Listen(GameHarness h, float seconds)
    {
        // 44100 / 60 divides evenly into 735, so one buffer covers exactly one frame and sound
        // keeps pace with the game. A rate that is no multiple of 60 would drift through integer
        // division.
        var buffer = new float[Rate / 60];
        for (int f = 0; f < seconds * 60; f++)
        {
            h.Engine.Frame();
            h.Scene.GetSystem<AudioMixer>().Mix(buffer, Rate);
        }
    }

    /// <summary>One machine: its level, how it is readied for work, and how its working part is pushed and let go.</summary>
    public sealed record Machine(string Name, int Level, Action<GameHarness> Ready, Action<GameHarness, bool> Push)
    {
        public override string ToString() => Name;
    }

    static void CloseIntro(GameHarness h)
    {
        h.Seconds(2);
        // Clicks only when the button is showing, so a level without it passes straight through.
        if (h.IsActive("CloseButton")) h.Click("CloseButton");
    }

    public static TheoryData<Machine> Machines => new()
    {
        new Machine("TowerCrane", 4, CloseIntro, (h, on) => h.Engine.Input.SetButton(Controls.HoistDown, on)),
        new Machine("MobileCrane", 3, h =>
        {
            h.Seconds(3);
            h.Get<MobileTowerCrane>().stop = false;   // as when it reaches its work spot
        }, (h, on) => h.Engine.Input.SetAxis("craneBody", on ? 1 : 0)),
        new Machine("ConcretePump", 6, h =>
        {
            CloseIntro(h);
            var hydraulics = h.Find("ConcretePump").GetComponent<Hydraulics>()!;
            h.Click("PumpStartButton");
            Listen(h, 2f);
            Assert.True(hydraulics.Working, "the rams whine while the boom unfolds");
            Listen(h, PumpFiller.UnfoldSeconds);
            Assert.True(h.Get<PumpFiller>().Pumping);
        }, (h, on) => { if (on) h.Get<PumpFiller>().DownPointerLeft(); else h.Get<PumpFiller>().UpPointerLeft(); }),
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void TheHydraulicsWhineWhileTheWorkingPartIsPushedAndDieAwayWhenItIsLetGo(Machine machine)
    {
        using var h = GameHarness.InPlayScene(machine.Level, machine.Level);
        h.Engine.Audio = new Speaker();
        machine.Ready(h);
        var root = h.Find(machine.Name);
        var hydraulics = root.GetComponent<Hydraulics>() ?? throw new Xunit.Sdk.XunitException($"{machine.Name} has no hydraulics");
        // Single fails the test if the machine has no source with this clip, or more than one.
        var source = root.GetComponents<SoundSource>().Single(s => s.Clip == Sounds.Hydraulics);

        Listen(h, 1f);
        Assert.False(hydraulics.Working, "quiet while it stands");
        Assert.Equal(0f, source.Volume);

        machine.Push(h, true);
        Listen(h, 1f);
        Assert.True(hydraulics.Working, "it whines while its part moves");
        Assert.True(source.IsPlaying, "and the whine is playing");
        Assert.Equal(SoundMix.Hydraulics, source.Volume, 3);

        machine.Push(h, false);
        Listen(h, 1f);
        Assert.False(hydraulics.Working, "and dies away once it is let go");
        Assert.Equal(0f, source.Volume);
    }
}
