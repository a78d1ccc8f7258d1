/*
 * Runs two front-end components, the credits and the attention marker, in small scenes built by
 * hand and checks where they stand at set moments of game time. The credits test builds the
 * screen, activates it and steps one timeline through scroll, flash and final screen. The marker
 * tests share a helper that configures the component before it joins its object, then read back
 * position, scale or material after running frames.
 */
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.FrontEnd;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.FrontEnd;

public class CreditsAndAttentionTests
{
    [Fact]
    public void TheCreditsShowFromTheirFirstFrameScrollToTheirEndAndLeaveTheFinalScreenInItsOwnColoursAt15Seconds()
    {
        using var game = new GameHarness();
        Image screen = null!;
        game.StartWith(s =>
        {
            var gm = s.CreateObject("Flow").AddComponent<GameManager>();
            screen = CreditsScreen.Build(s.CreateObject("Canvas").AddComponent<Canvas>(), gm);
        });
        screen.Object.SetActive(true);
        // The start time is taken right after activation, so the times below count from the moment
        // the credits come up.
        var c = screen.Object.GetComponent<Credits>()!;
        float start = game.Time;
        // Runs only the time still missing up to t, so checks must come in rising order; after
        // At(12.9f), At(13.1f) advances about 0.2 s.
        void At(float t) => game.Seconds(start + t - game.Time);

        Assert.Equal("Tomas Arkwell", c.develperName!.Value);
        Assert.Same(screen.Object.GetChild(0), c.credits);
        Assert.Same(c.credits!.GetChild(0), c.animateText);
        // the first frame is the credits: their text on the screen, no flash over it
        game.Frames(1);
        Assert.True(c.credits.ActiveSelf);
        Assert.False(c.fadInFadOutScreen!.ActiveSelf);
        // One frame has already run, so the text may have scrolled a little past its start.
        Assert.InRange(c.animateText!.Transform.LocalPosition.Y, CreditsScreen.ScrollStart - 1, CreditsScreen.ScrollStart + 10);
        At(5.6f);
        Assert.False(c.fadInFadOutScreen.ActiveSelf);
        Assert.True(c.credits.ActiveSelf);
        At(12.9f);
        Assert.True(c.animateText!.Transform.LocalPosition.Y < Credits.ScrollEnd);
        At(13.1f);
        // Exact equality: the scroll must land on its end value, not merely pass it, within 0.2 s
        // of still being short of it.
        Assert.Equal(Credits.ScrollEnd, c.animateText.Transform.LocalPosition.Y);
        Assert.True(c.fadInFadOutScreen.ActiveSelf);
        At(14.9f);
        Assert.False(c.finalScreen!.ActiveSelf);
        At(15.1f);
        Assert.True(c.finalScreen.ActiveSelf);
        Assert.False(c.credits.ActiveSelf);
        // the blink ends with the credits: the final screen is its own colours from its first frame, no white over it
        var fade = c.fadInFadOutScreen.GetComponent<Image>()!;
        Assert.False(c.fadInFadOutScreen.ActiveSelf && fade.Alpha > 0.01f, $"the blink's white ({fade.Alpha:0.00}) pales the final screen");
        At(16.5f);
        Assert.False(c.fadInFadOutScreen.ActiveSelf && fade.Alpha > 0.01f, $"the blink's white ({fade.Alpha:0.00}) pales the final screen");
        At(18.1f);
        Assert.False(c.fadInFadOutScreen.ActiveSelf);
        Assert.True(c.finalScreen.ActiveSelf);
    }

    /// <summary>
    /// Settings are applied before the component is attached, and the renderer is already there;
    /// the blink test reads blinkObject without setting it. The caller disposes of the returned
    /// game.
    /// </summary>
    static (GameHarness Game, AnimatObjects Anim) Attention(Action<Scene, AnimatObjects> setUp)
    {
        var game = new GameHarness();
        AnimatObjects anim = null!;
        game.StartWith(s =>
        {
            var o = s.CreateObject("Marker");
            o.AddComponent<MeshRenderer>();
            anim = new AnimatObjects { blinking = false };
            setUp(s, anim);
            o.AddComponent(anim);
        });
        return (game, anim);
    }

    [Fact]
    public void TheBobRisesToItsHeightInOneAndAHalfSecondsAndSnapsBack()
    {
        SceneObject bob = null!;
        var (game, _) = Attention((s, a) => { a.animatUpDown = true; a.animateObject = bob = s.CreateObject("Bob"); });
        using var _ = game;
        float highest = 0;
        // At 60 frames a second, 88 frames are 1.47 s, just short of the top; four more make 1.53
        // s, just past the snap back.
        for (int i = 0; i < 88; i++) { game.Frames(1); highest = MathF.Max(highest, bob.Transform.LocalPosition.Y); }
        Assert.InRange(highest, 0.435f, 0.44f);
        game.Frames(4);
        Assert.InRange(bob.Transform.LocalPosition.Y, 0f, 0.05f);
        // 1.4 s more brings the total to about 2.93 s, near the top of the second rise, which
        // shows that the bob repeats.
        game.Seconds(1.4f);
        Assert.InRange(bob.Transform.LocalPosition.Y, 0.4f, 0.44f);
    }

    [Fact]
    public void ThePointerPulsesBetweenFullAndItsSmallSizeEveryFourTenths()
    {
        SceneObject area = null!;
        var (game, _) = Attention((s, a) => { a.animatPointingArea = true; a.animateArea = area = s.CreateObject("Area"); });
        using var _ = game;
        // Half size is neither of the two sizes checked, so a pulse that left the scale alone
        // would fail.
        area.Transform.LocalScale = new Vector3(0.5f);
        for (int turn = 0; turn < 3; turn++)
        {
            game.Seconds(0.2f);
            Assert.Equal(1f, area.Transform.LocalScale.X, 2);
            game.Seconds(0.2f);
            Assert.Equal(0.8f, area.Transform.LocalScale.Y, 2);
        }
    }

    [Fact]
    public void TheBlinkAlternatesMaterialsAndStopsOnTheFirstAfterItIsCleared()
    {
        Material one = new("one", Color.White), two = new("two", Color.Red);
        var (game, anim) = Attention((_, a) => { a.blinking = true; (a.mat1, a.mat2) = (one, two); });
        using var _ = game;
        var renderer = anim.blinkObject!;
        game.Seconds(0.25f);
        Assert.Same(two, renderer.Material);
        game.Seconds(0.2f);
        Assert.Same(one, renderer.Material);
        game.Seconds(0.1f);
        // The material was last seen as the first one; two seconds after clearing, it must be the
        // first again, not stuck on the second.
        anim.blinking = false;
        game.Seconds(2f);
        Assert.Same(one, renderer.Material);
    }
}
