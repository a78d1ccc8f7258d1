/*
 * Plays the talk that opens the first level and checks it against the clock. The nested Intro
 * starts the real level, closes the briefing and notes that moment, and the timed tests then run
 * to seconds counted from it. Left alone, the lines play, the screen goes black, the site replaces
 * the set beneath it and the black lifts. A skip makes the same switch at once, with no black. Two
 * tests use small scenes of their own instead, for repeated skips and for the typing effect.
 */
using Pellandro.Game.Core;
using Pellandro.Game.FrontEnd;
using Pellandro.Game.Play;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.FrontEnd;

public class IntroConversationTests
{
    /// <summary>The real first level, started as with --level 1; the clock starts when the opening briefing is closed.</summary>
    sealed class Intro : IDisposable
    {
        public readonly GameHarness Game = new();
        public readonly float Start;

        public Intro()
        {
            GameScenes.StartAtLevel(Game.Engine, 1);
            Game.Seconds(2);
            // Two seconds in, the set stands but the talk has not begun: it waits for the briefing
            // to be closed.
            Assert.True(Director.scene1!.ActiveSelf);
            Assert.False(Director.conversationPenal1!.ActiveSelf);
            Game.Click("CloseButton");
            // Taken after the click, which itself runs two frames, so times in the tests count
            // from the end of that click.
            Start = Game.Time;
        }

        public firstLevel Director => Game.Get<firstLevel>();
        public Image Black => Game.Get<GameManager>().blkScreen!;
        public MissionUI Briefing => Game.Get<MissionUI>();
        public bool OnSite => !Director.scene1!.ActiveSelf;

        /// <summary>
        /// Takes a point in time after Start, not a duration, so calls must go forward: RunTo(5.3f)
        /// after RunTo(0.3f) runs about five seconds more.
        /// </summary>
        public void RunTo(float t) => Game.Seconds(Start + t - Game.Time);

        public void Dispose() => Game.Dispose();
    }

    /// <summary>Each line shows its picture in its speaker's bubble beside the words: the mayor, the builder, the crane, the place it goes.</summary>
    [Fact]
    public void EachLineShowsItsPictureInItsSpeakersBubbleClearOfTheWords()
    {
        using var intro = new Intro();
        var d = intro.Director;
        // In the order of firstLevel.Lines, one picture for each line; a line added there needs an
        // entry here, or the index runs out of range.
        var expected = new[] { "MayorBubble", "BuilderBubble", Pellandro.Game.Art.BriefingPictures.MobileCraneMachine.Name,
            Pellandro.Game.Art.BriefingPictures.PadGoal.Name };
        for (int i = 0; i < firstLevel.Lines.Length; i++)
        {
            var (delay, speaker, _) = firstLevel.Lines[i];
            intro.RunTo(delay + 1f);
            // Speaker 1 is the mayor; any other number is taken as the builder.
            var bubble = speaker == 1 ? d.mayorBubble! : d.builderBubble!;
            var words = speaker == 1 ? d.mayorTxt! : d.builderTxt!;
            Assert.True(bubble.Object.ActiveInHierarchy);
            Assert.Equal(expected[i], bubble.Sprite!.Name);
            var b = bubble.ReferenceRect;
            var w = words.ReferenceRect;
            var panel = bubble.Object.Parent!.Parent!.GetComponent<UiElement>()!.ReferenceRect;
            // Two rectangles overlap only if they do so both across and down. The comparisons are
            // strict, so touching edges pass: a bubble from 0 to 100 beside words starting at 100
            // is clear of them.
            Assert.False(b.X < w.X + w.Width && w.X < b.X + b.Width && b.Y < w.Y + w.Height && w.Y < b.Y + b.Height, "the bubble covers the words");
            Assert.True(b.X >= panel.X && b.X + b.Width <= panel.X + panel.Width && b.Y >= panel.Y && b.Y + b.Height <= panel.Y + panel.Height,
                "the bubble leaves its panel");
        }
    }

    [Fact]
    public void WithoutSkippingTheLinesPlayAndTheSiteAppearsUnderTheBlackAt24Seconds()
    {
        using var intro = new Intro();
        var d = intro.Director;
        Assert.False(d.driveControls!.ActiveSelf);
        intro.RunTo(0.3f);
        Assert.True(d.conversationPenal1!.ActiveSelf && d.conversationPenal2!.ActiveSelf);
        Assert.True(d.mayorAnim!.IsPlayingClip("talking") && d.builderAnim!.IsPlayingClip("idle"));

        intro.RunTo(5.3f);
        // The mayor's first line still stands in full while the builder is already talking; it is
        // cleared by 11.05 seconds.
        Assert.Equal(firstLevel.Lines[0].Line, d.mayorTxt!.Value);
        Assert.True(d.builderAnim.IsPlayingClip("talking") && d.mayorAnim.IsPlayingClip("idle"));
        intro.RunTo(11.05f);
        Assert.Equal("", d.mayorTxt.Value);
        intro.RunTo(22.25f);
        Assert.Equal(firstLevel.Lines[3].Line, d.builderTxt!.Value);
        Assert.Equal(2, intro.Game.LogCount("anim"));

        intro.RunTo(22.9f);
        // Each pair of checks brackets one moment by a tenth of a second either way: black at 23,
        // the switch at 24, the black gone at 25.5.
        Assert.False(intro.Black.Object.ActiveSelf);
        intro.RunTo(23.1f);
        Assert.True(intro.Black.Object.ActiveSelf);
        Assert.Equal(1, intro.Game.LogCount("dvol"));
        intro.RunTo(23.9f);
        Assert.False(intro.OnSite);

        intro.RunTo(24.1f);
        Assert.True(intro.OnSite);
        // The switch has only just happened, so the black must still be opaque here, or the player
        // would see the set vanish.
        Assert.Equal(1f, intro.Black.Alpha, 2);
        Assert.False(d.conversationPenal1.ActiveSelf || d.conversationPenal2.ActiveSelf);
        Assert.True(d.driveControls.ActiveSelf);
        Assert.True(intro.Briefing.panelMission!.ActiveSelf);
        Assert.Equal("Drive the truck along the arrows to the green ring", intro.Briefing.txtMission!.Value);

        intro.RunTo(25.4f);
        Assert.True(intro.Black.Object.ActiveSelf);
        intro.RunTo(25.6f);
        Assert.False(intro.Black.Object.ActiveSelf);
    }

    [Fact]
    public void SkippingAtEightSecondsSwitchesAtOnceAndNothingFollows()
    {
        using var intro = new Intro();
        intro.RunTo(8f);
        intro.Game.Click("SkipButton");
        Assert.True(intro.OnSite);
        Assert.True(intro.Briefing.panelMission!.ActiveSelf);
        Assert.Equal(firstLevel.Task, intro.Briefing.txtMission!.Value);
        Assert.True(intro.Director.driveControls!.ActiveSelf);
        // Checked on every frame to 27 seconds, past the 25.5 at which an unskipped run is
        // finished, since a short flash of black would be missed by looking only at the end.
        while (intro.Game.Time < intro.Start + 27f)
        {
            intro.Game.Frames(1);
            Assert.False(intro.Black.Object.ActiveSelf);
        }
        Assert.Equal(0, intro.Game.LogCount("dvol"));
        Assert.True(intro.OnSite);
    }

    [Fact]
    public void SkippingTwiceSwitchesTwiceAndASkipBeforeTheStartMeansItNeverSwitches()
    {
        using var game = new GameHarness();
        firstLevel d = null!;
        // A bare director with just the objects the switch shows or hides; speakers, texts and
        // bubbles stay unset, so skipping and starting must work without them.
        game.StartWith(s =>
        {
            d = s.CreateObject("Director").AddComponent<firstLevel>();
            d.conversationPenal1 = s.CreateObject("Panel1");
            d.conversationPenal2 = s.CreateObject("Panel2");
            d.scene1 = s.CreateObject("Set");
            d.driveControls = s.CreateObject("Drive");
        });
        Assert.False(d.driveControls!.ActiveSelf);
        d.skip();
        d.skip();
        Assert.False(d.scene1!.ActiveSelf);
        Assert.True(d.driveControls.ActiveSelf);
        Assert.False(d.skipConv);

        d.StartAnim();
        Assert.True(d.conversationPenal1!.ActiveSelf);
        // An unskipped talk closes its panels at about 24 seconds, so a panel still open at 26
        // shows that the switch never came.
        game.Seconds(26);
        Assert.True(d.conversationPenal1.ActiveSelf);
        Assert.Equal(0, game.LogCount("dvol"));
    }

    [Fact]
    public void TheTypingEffectAddsOneLetterAtATime()
    {
        using var game = new GameHarness();
        KavroAutoType typer = null!;
        Text label = null!;
        game.StartWith(s =>
        {
            typer = s.CreateObject("Typer").AddComponent<KavroAutoType>();
            label = s.CreateObject("Label").AddComponent<Text>();
        });
        label.Value = "old";
        typer.typeText(label, "Hey");
        // The first letter replaces the old text within the call itself, before any frame runs;
        // the others need game time.
        Assert.Equal("H", label.Value);
        game.Seconds(0.25f);
        Assert.Equal("He", label.Value);
        game.Seconds(0.5f);
        Assert.Equal("Hey", label.Value);
    }
}
