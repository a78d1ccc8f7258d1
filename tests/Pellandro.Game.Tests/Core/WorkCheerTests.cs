using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Scenes.Art;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.Core;

public class WorkCheerTests
{
    /// <summary>Each counted unit chimes, the bar jumps and settles back to its size, and its sparkles are gone a second later.</summary>
    [Fact]
    public void EachCountedUnitChimesAndTheBarJumpsAndSettles()
    {
        using var game = new GameHarness();
        ProgressBar bar = null!;
        Image frame = null!;
        game.StartWith(s =>
        {
            s.CreateObject("Ears").AddComponent<AudioListener>();
            var canvas = s.CreateObject("Canvas").AddComponent<Canvas>();
            frame = s.CreateObject("Frame", canvas.Object).AddComponent<Image>();
            frame.Size = new Vector2(760, 110);
            bar = s.CreateObject("Bar").AddComponent<ProgressBar>();
            bar.totalObjects = 4;
            bar.fillImage = s.CreateObject("Fill", frame.Object).AddComponent<Image>();
            var cheer = bar.Object.AddComponent<WorkCheer>();
            cheer.source = bar.Object.AddComponent<SoundSource>();
            cheer.source.PlayOnEnable = false;
            cheer.sparkle = Icons.Star;
        });
        game.Frames(1);
        var mixer = game.Scene.GetSystem<AudioMixer>();
        int before = mixer.VoiceCount;

        bar.Progress(100);
        bar.Progress(100);   // a second unit at once grows the bar from its resting size, not from the jump
        game.Frames(3);
        Assert.True(mixer.VoiceCount >= before + 1, "no chime");
        Assert.True(frame.Size.X > 760, "the bar did not jump");
        Assert.True(frame.Size.X < 760 * 1.2f);
        Assert.Contains(frame.Object.GetComponentsInChildren<Image>(), i => i.Object.Name == "Sparkle");

        game.Seconds(1.2f);
        Assert.Equal(new Vector2(760, 110), frame.Size);
        Assert.DoesNotContain(frame.Object.GetComponentsInChildren<Image>(includeInactive: true), i => i.Object.Name == "Sparkle");
    }
}
