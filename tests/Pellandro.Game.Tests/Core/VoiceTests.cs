using Pellandro.Game.Core;
using Pellandro.Game.Play;

namespace Pellandro.Game.Tests.Core;

/// <summary>The voice: a clip for every spoken text in every language, no clip without its text, and lines said when they show.</summary>
public class VoiceTests
{
    /// <summary>Each clip the game needs: the spoken texts in each language, in the folder of the language they are in.</summary>
    static List<(Language Language, string Text, string Clip)> Wanted() =>
        Words.Languages.SelectMany(l => Words.Spoken.Select(t =>
        {
            var shown = Words.In(l, t);
            var folder = Words.Has(l, t) ? l.Code : Words.EnglishCode;
            return (l, shown, folder + "/" + Voice.ClipName(shown));
        })).ToList();

    [Fact]
    public void EverySpokenTextHasItsClipAndEveryClipItsText()
    {
        using var game = new GameHarness();
        var wanted = Wanted();
        var clips = Voice.Clips();
        foreach (var (language, text, clip) in wanted)
        {
            Assert.True(clips.Contains(clip), $"no clip {clip} says '{text}' ({language.Code}): run tools/make-voice");
            Words.Use(language);
            Assert.Equal(clip, Voice.ClipFor(text));
        }
        foreach (var clip in clips)
            Assert.True(wanted.Any(w => w.Clip == clip), $"the clip {clip} says no text the game has: run tools/make-voice");
    }

    [Fact]
    public void TheFirstLevelSaysItsBriefingItsTalkAndItsTaskAndTheTalkBeginsByItself()
    {
        using var game = new GameHarness();
        Words.Use(Words.Find("de")!);
        GameScenes.StartAtLevel(game.Engine, 1);
        game.Seconds(Pellandro.Game.Levels.Level01.TalkBeginsAfter + 20);
        var said = game.LogLines.Where(l => l.StartsWith("voice: ", StringComparison.Ordinal)).ToList();
        var expected = new[] { "Meet the mayor! He has a job for you." }.Concat(Pellandro.Game.FrontEnd.firstLevel.Lines.Select(l => l.Line))
            .Select(t => "voice: de/" + Voice.ClipName(Words.Get(t))).ToList();
        Assert.Equal(expected, said.Select(l => l[..("voice: de/".Length + 12)]).ToList());
        game.Seconds(5);
        Assert.Contains(game.LogLines, l => l.StartsWith("voice: de/" + Voice.ClipName(Words.Get(Pellandro.Game.FrontEnd.firstLevel.Task))));
    }

    [Fact]
    public void ALineIsTappedAwaySkippingHushesTheTalkAndWithTheSoundOffNothingIsSaid()
    {
        using var game = new GameHarness();
        GameScenes.StartAtLevel(game.Engine, 1);
        game.Seconds(2);   // the fade from black is over
        var voice = game.Get<Voice>();
        Assert.NotNull(voice.Speaking);
        game.Click("PanelCanvas/Briefing/BriefingPanel/Card");   // the middle of the briefing card, over its picture
        Assert.Null(voice.Speaking);
        Assert.True(game.IsActive("BriefingPanel"));

        game.Click("CloseButton");
        game.Seconds(0.5f);
        Assert.NotNull(voice.Speaking);
        game.Click("ConversationPanel1");
        Assert.Null(voice.Speaking);
        game.Seconds(5);
        Assert.NotNull(voice.Speaking);
        game.Click("SkipButton");
        game.Seconds(1);
        Assert.EndsWith(Voice.ClipName(Pellandro.Game.FrontEnd.firstLevel.Task), voice.Speaking);
        int before = game.LogLines.Count(l => l.StartsWith("voice: "));
        game.Seconds(20);   // the lines still typing into the hidden panels are not said
        Assert.Equal(before, game.LogLines.Count(l => l.StartsWith("voice: ")));

        SoundSetting.Set(false);
        game.Get<MissionUI>().btnOpenBriefing();
        Assert.Equal(before, game.LogLines.Count(l => l.StartsWith("voice: ")));
        Assert.Equal(0f, game.Engine.Sound.Volume);
    }
}
