/*
 * Checks what tweens do to positions, scale, rotation, text and images over time. Each test starts
 * a tween on an object in a TestScene, steps the engine to a point inside its run and again past
 * its end, and compares values. Tweens belong to the scene and move only when frames run, so
 * nothing changes between creating one and the next step.
 */
using System.Numerics;
using Pellandro.Platform.Tweens;
using Pellandro.Platform.Ui;

namespace Pellandro.Platform.Tests.Tweens;

public class TweenTests
{
    [Fact]
    public void DefaultEasingIsEaseOutQuadratic()
    {
        var t = new TestScene();
        var o = t.Scene.CreateObject("o");
        Tween.MoveLocalX(o, 10, 1f);
        t.Seconds(0.5f);
        Assert.Equal(7.5f, o.Transform.LocalPosition.X, 1); // 10 * (1 - 0.5^2)
        // At 1.1 s the tween is over and the value rests on its target, with no overshoot.
        t.Seconds(0.6f);
        Assert.Equal(10f, o.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void ZeroDurationCompletesAtItsFirstUpdateNotAtOnce()
    {
        var t = new TestScene();
        var img = t.Scene.CreateObject("bar").AddComponent<Image>();
        img.FillAmount = 0.3f;
        bool done = false;
        Tween.Fill(img, 1f, 0f).OnComplete(() => done = true);
        // No frame has run yet, so neither the fill nor the callback may have happened.
        Assert.False(done);
        Assert.Equal(0.3f, img.FillAmount);
        t.Frames(1);
        Assert.True(done);
        Assert.Equal(1f, img.FillAmount);
    }

    [Fact]
    public void UnscaledTweensRunWhileTheGameIsPaused()
    {
        var t = new TestScene();
        var a = t.Scene.CreateObject("a");
        var b = t.Scene.CreateObject("b");
        // At scale 0 the frames still pass real time, which drives the unscaled tween to its end;
        // the other stays at its start.
        t.Engine.Time.TimeScale = 0;
        Tween.MoveLocalY(a, 1, 1f).SetUnscaled();
        Tween.MoveLocalY(b, 1, 1f);
        t.Seconds(1.1f);
        Assert.Equal(1f, a.Transform.LocalPosition.Y, 4);
        Assert.Equal(0f, b.Transform.LocalPosition.Y);
    }

    [Fact]
    public void DelayUpdateCompleteAndKill()
    {
        var t = new TestScene();
        var o = t.Scene.CreateObject("o");
        int updates = 0; bool done = false;
        var tw = Tween.Scale(o, 2f, 1f).SetEase(Ease.Linear).SetDelay(1f).OnUpdate(() => updates++).OnComplete(() => done = true);
        t.Seconds(0.9f);
        Assert.Equal(0, updates);
        // At 1.5 s the delay has used the first second, so the scale is halfway from 1 to 2, about
        // 1.5 give or take a frame.
        t.Seconds(0.6f);
        Assert.InRange(o.Transform.LocalScale.X, 1.45f, 1.6f);
        // Finds tweens by their target. The killed one would have ended at 2 s, but its completion
        // callback is not called.
        Tween.KillAll(o);
        t.Seconds(2);
        Assert.False(done);
        Assert.False(tw.IsActive);
        Assert.True(updates > 0);
    }

    [Fact]
    public void TweensOfADestroyedObjectEndQuietly()
    {
        var t = new TestScene();
        var o = t.Scene.CreateObject("o");
        bool done = false;
        Tween.MoveLocalZ(o, 5, 1f).OnComplete(() => done = true);
        t.Frames(2);
        t.Scene.Destroy(o);
        t.Seconds(2);
        Assert.False(done);
        // The tween is also taken off the scene's list, not just skipped.
        Assert.Equal(0, t.Scene.Tweens.Count);
    }

    [Fact]
    public void RotationTakesTheShortestWay()
    {
        var t = new TestScene();
        var o = t.Scene.CreateObject("o");
        // From 350 to 10 the short way is 20 degrees up through 0, with its midpoint at 0 or 360.
        // The long way would be near 180 at half time, so values on both sides of the wrap are
        // accepted.
        o.Transform.LocalEulerAngles = new Vector3(0, 350, 0);
        Tween.RotateLocal(o, new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        t.Seconds(0.5f);
        var y = o.Transform.LocalEulerAngles.Y;
        Assert.True(y > 355 || y < 5, $"went the long way: {y}");
        t.Seconds(0.6f);
        Assert.Equal(10f, o.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void TypedTextShowsCharactersEvenlyAndTagsWhole()
    {
        var t = new TestScene();
        var label = t.Scene.CreateObject("label").AddComponent<Text>();
        Tween.Text(label, "<b>Hi</b> builder", 1f).SetEase(Ease.Linear);
        // Ten characters are visible without tags, so 0.15 s shows one. The opening tag comes
        // whole with it, and the closing tag waits for its place.
        t.Seconds(0.15f);
        Assert.Equal("<b>H", label.Value);
        t.Seconds(0.9f);
        Assert.Equal("<b>Hi</b> builder", label.Value);
        Assert.Equal("Hi builder", RichText.Strip(label.Value));
    }

    [Fact]
    public void AlphaFadesAnImage()
    {
        var t = new TestScene();
        var img = t.Scene.CreateObject("black").AddComponent<Image>();
        img.Color = Color.Black;
        Tween.Alpha(img, 0f, 1f).SetEase(Ease.Linear);
        t.Seconds(0.5f);
        Assert.InRange(img.Alpha, 0.45f, 0.55f);
        t.Seconds(0.6f);
        Assert.Equal(0f, img.Alpha);
    }
}
