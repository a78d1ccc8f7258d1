using Pellandro.Game.Core;
using Pellandro.Game.Play;
using Pellandro.Platform.Storage;
using Pellandro.Platform.Ui;
using Xunit.Abstractions;

namespace Pellandro.Game.Tests.Core;

/// <summary>
/// The game in the family's language: every text a scene shows comes through the word tables, in the language chosen,
/// and the tables' gaps are listed.
/// </summary>
public class WordsTests(ITestOutputHelper output)
{
    static Language German => Words.Find("de")!;

    /// <summary>
    /// Every text on a scene, the hidden panels too, but for the key hints (the keyboard's own key names) and the
    /// promotion test screen's state line (for developers).
    /// </summary>
    static List<string> TextsShown(GameHarness game) =>
        game.Scene.AllObjects().Where(o => o.Name is not ("Key" or "State")).SelectMany(o => o.GetComponents<Text>()).Select(t => t.Value)
            .Where(v => v.Any(char.IsLetter)).Distinct().ToList();

    public static TheoryData<string, int> Scenes()
    {
        var data = new TheoryData<string, int>();
        foreach (var scene in new[] { GameScenes.Consent, GameScenes.Splash, GameScenes.MainMenu, GameScenes.Loading, GameScenes.PromoTest, GameScenes.FreePlay }) data.Add(scene, 0);
        foreach (var row in Pellandro.Game.Levels.LevelTable.Game.Rows) data.Add(GameScenes.Play, row.Number);
        return data;
    }

    /// <summary>
    /// Shown in German, a scene holds no text the English table lacks, and no English text that German translates: so
    /// every label, briefing and line came through the tables (the first level runs through its talk to the task).
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void EverySceneShowsItsTextsFromTheTableOfTheChosenLanguage(string scene, int level)
    {
        using var game = new GameHarness();
        Words.Use(German);
        if (level > 0) GameScenes.StartAtLevel(game.Engine, level); else game.Start(scene);
        game.Seconds(level == 1 ? Pellandro.Game.Levels.Level01.TalkBeginsAfter + 26 : 1);
        var shown = TextsShown(game);
        Assert.NotEmpty(shown);
        foreach (var text in shown)
        {
            var english = Words.English.FirstOrDefault(e => Words.In(German, e) == text);
            Assert.True(english != null || IsFeedText(game, text), $"'{text}' on {scene} is not in the word tables");
            Assert.False(english == text && Words.In(German, text) != text, $"'{text}' on {scene} shows in English though German has it");
        }
    }

    /// <summary>The promotion's texts come from the studio's feed (in whatever language the feed has), not from the game.</summary>
    static bool IsFeedText(GameHarness game, string text) =>
        game.Scene.AllObjects().Any(o => o.Name.StartsWith("_t8t_", StringComparison.Ordinal) && o.GetComponent<Text>()?.Value == text);

    [Fact]
    public void EachLanguageListsWhatItLacksAndKeepsNothingTheEnglishTableDropped()
    {
        Assert.Contains("Drive the truck along the arrows to the green ring", Words.English);
        foreach (var language in Words.Languages.Where(l => !l.IsEnglish))
        {
            var missing = Words.Missing(language);
            output.WriteLine($"{language.Code} lacks {missing.Count} of {Words.English.Count}: {string.Join(" | ", missing)}");
            Assert.Empty(Words.Stale(language));
            foreach (var text in Words.English.Where(t => Words.Has(language, t)))
            {
                var translated = Words.In(language, text);
                // a template keeps its places, a text its line breaks
                foreach (var hole in new[] { "{0}", "{1}" })
                    Assert.Equal(text.Contains(hole), translated.Contains(hole));
                Assert.Equal(text.Count(c => c == '\n'), translated.Count(c => c == '\n'));
            }
        }
    }

    [Fact]
    public void ATextALanguageLacksShowsInEnglishAndAnUnlistedOneAsWritten()
    {
        using var game = new GameHarness();
        var french = Words.Find("fr")!;
        Words.Use(french);
        var wording = game.Engine.Wording;
        Assert.Equal("Jouer", wording.Of("Play"));
        Assert.Equal("Request ads", wording.Of("Request ads"));   // the test screen's words are left in English
        Assert.Equal("Pellandro 3D", wording.Of("Pellandro 3D"));
        Assert.Equal("No such words here", wording.Of("No such words here"));
        Assert.Contains("No such words here", Words.Unlisted);
    }

    /// <summary>The usual order: --lang, then a grown-up's kept choice, then LC_ALL, LC_MESSAGES and LANG; C means English.</summary>
    [Theory]
    [InlineData(null, 0, "de_DE.UTF-8", "fr_FR.UTF-8", "es_ES.UTF-8", "de", 0)]
    [InlineData(null, 0, "", "fr_FR.UTF-8", "es_ES.UTF-8", "fr", 0)]
    [InlineData(null, 0, null, null, "es_ES.UTF-8", "es", 0)]
    [InlineData(null, 0, "C", null, "de_DE.UTF-8", "en", 0)]
    [InlineData(null, 0, null, null, null, "en", 0)]
    [InlineData(null, 0, null, null, "ja_JP.UTF-8", "en", 1)]
    [InlineData(null, 2, null, null, "fr_FR.UTF-8", "de", 0)]
    [InlineData("es", 2, null, null, "fr_FR.UTF-8", "es", 0)]
    [InlineData("ES", 0, null, null, null, "es", 0)]
    [InlineData("klingon", 0, null, null, "de_DE.UTF-8", "en", 1)]
    public void TheLanguageIsTakenInTheUsualOrder(string? asked, int kept, string? lcAll, string? lcMessages, string? lang, string expected, int warnings)
    {
        var settings = new MemoryPreferenceStorage();
        if (kept > 0) settings.Set("language", kept);
        using var game = new GameHarness(settings: settings);
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        var language = LanguageSetting.Apply(asked, v => env.GetValueOrDefault(v));
        Assert.Equal(expected, language.Code);
        Assert.Same(language, Words.Current);
        Assert.Equal(warnings, game.LogLines.Count(l => l.Contains("which the game does not have")));
    }

    [Fact]
    public void AGrownUpsChoiceIsKeptInTheSettings()
    {
        using var game = new GameHarness();
        LanguageSetting.Choose(Words.Find("fr"));
        Assert.Equal("fr", LanguageSetting.Chosen?.Code);
        Assert.Equal("fr", LanguageSetting.Apply(null, _ => "de_DE.UTF-8").Code);
        LanguageSetting.Choose(null);
        Assert.Null(LanguageSetting.Chosen);
        Assert.Equal("de", LanguageSetting.Apply(null, _ => "de_DE.UTF-8").Code);
    }
}
