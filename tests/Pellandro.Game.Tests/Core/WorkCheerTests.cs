using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Core;
using Pellandro.Platform.Audio;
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
        Assert.Equal(before + 1, mixer.VoiceCount);   // and chimes once: two chimes at once would sound twice as loud
        game.Seconds(WorkCheer.OneChimeWithin);
        bar.Progress(100);
        game.Frames(1);
        Assert.Equal(before + 2, mixer.VoiceCount);   // the next piece of work, a moment later, chimes again
        Assert.True(frame.Size.X > 760, "the bar did not jump");
        Assert.True(frame.Size.X < 760 * 1.2f);
        Assert.Contains(frame.Object.GetComponentsInChildren<Image>(), i => i.Object.Name == "Sparkle");

        game.Seconds(1.2f);
        Assert.Equal(new Vector2(760, 110), frame.Size);
        Assert.DoesNotContain(frame.Object.GetComponentsInChildren<Image>(includeInactive: true), i => i.Object.Name == "Sparkle");
    }

    /// <summary>
    /// The cheer's stars also burst where the work was done, as the live camera shows that place: at the middle of the
    /// screen for a point straight ahead, nowhere for one behind the camera or off the screen; gone a second later.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 20f, true, 960f, 540f)]
    [InlineData(4f, 2f, 20f, true, 1191.6f, 655.8f)]
    [InlineData(0f, 0f, -20f, false, 0f, 0f)]
    [InlineData(100f, 0f, 20f, false, 0f, 0f)]
    public void TheStarsBurstWhereTheCameraShowsTheWork(float x, float y, float z, bool shown, float atX, float atY)
    {
        using var game = new GameHarness();
        WorkCheer cheer = null!;
        game.Engine.Input.ScreenSize = new Vector2(1280, 720);
        game.StartWith(s =>
        {
            var camera = s.CreateObject("Camera").AddComponent<Pellandro.Platform.Rendering.Camera>();
            camera.FieldOfView = 50;
            var canvas = s.CreateObject("Canvas").AddComponent<Canvas>();
            cheer = canvas.Object.AddComponent<WorkCheer>();
            cheer.overlay = UiKit.Group(canvas, "WorkPlace");
            cheer.sparkle = Icons.Star;
            cheer.workPlace = () => new Vector3(x, y, z);
        });
        game.Frames(1);

        cheer.Cheer(null);
        game.Frames(2);
        var burst = game.Scene.FindIncludingInactive("WorkSparkles");
        Assert.Equal(shown, burst != null);
        if (burst != null)
        {
            var middle = burst.GetComponent<UiElement>()!.ReferenceRect.Center;
            Assert.True(Vector2.Distance(new Vector2(atX, atY), middle) < 1f, $"the stars burst at {middle}");
            Assert.Equal(8, burst.Transform.ChildCount);
        }
        game.Seconds(1.2f);
        Assert.Null(game.Scene.FindIncludingInactive("WorkSparkles"));
    }
}
