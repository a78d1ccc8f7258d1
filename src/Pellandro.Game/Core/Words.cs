using Pellandro.Platform;

namespace Pellandro.Game.Core;

/// <summary>
/// Every text the game shows or speaks, in one table per language. The English table (Words/en.txt) lists each text as
/// the code writes it; the others (de, fr, es) give each its translation. A text a table lacks shows in English. Lines
/// marked "say" in the English table are spoken as well (<see cref="Spoken"/>), lines marked "name" are names, the same
/// in every language. The game shows the current language's texts through <see cref="Get"/>, and every label built with
/// the UI builder passes through it.
/// </summary>
public static class Words
{
    public const string EnglishCode = "en";

    /// <summary>The languages in the order the grown-ups' corner lists them.</summary>
    public static readonly IReadOnlyList<Language> Languages =
    [
        new(EnglishCode, "English"), new("de", "Deutsch"), new("fr", "Français"), new("es", "Español"),
    ];

    sealed record Table(IReadOnlyList<string> Texts, IReadOnlySet<string> Spoken, IReadOnlySet<string> Names);

    static readonly Lazy<Table> english = new(ReadEnglish);
    static readonly Dictionary<string, IReadOnlyDictionary<string, string>> translations = new();
    static readonly HashSet<string> unlisted = new();

    /// <summary>The language the run at work shows now (English where no run is at work).</summary>
    public static Language Current => Engine.Current?.Context is GameContext game ? game.Language : Languages[0];

    /// <summary>Every text of the English table, in its order.</summary>
    public static IReadOnlyList<string> English => english.Value.Texts;

    /// <summary>The texts that are spoken as well as shown (as the English table writes them).</summary>
    public static IReadOnlySet<string> Spoken => english.Value.Spoken;

    /// <summary>The names, which every language writes the same.</summary>
    public static IReadOnlySet<string> Names => english.Value.Names;

    /// <summary>Texts asked for that the English table does not list (each once), for the tests and the log.</summary>
    public static IReadOnlyCollection<string> Unlisted => unlisted;

    public static Language? Find(string code) => Languages.FirstOrDefault(l => l.Code == code);

    /// <summary>Shows the game in <paramref name="language"/> from now on (labels built from now on, texts set from now on).</summary>
    public static void Use(Language language) => GameContext.Current.Language = language;

    /// <summary>The text to show for <paramref name="text"/> as the code writes it: its translation, or itself.</summary>
    public static string Get(string text) => In(Current, text);

    /// <summary>The text in a given language: its translation there, or the English text when that table lacks it.</summary>
    public static string In(Language language, string text)
    {
        if (text.Length == 0 || !HasLetters(text)) return text;
        var table = english.Value;
        if (!table.Texts.Contains(text))
        {
            lock (unlisted)
                if (unlisted.Add(text)) Log.Warn($"words: '{Log.Excerpt(text)}' is not in the English table; shown as written");
            return text;
        }
        if (language.IsEnglish || table.Names.Contains(text)) return text;
        return Translations(language).TryGetValue(text, out var t) ? t : text;
    }

    /// <summary>Whether <paramref name="text"/> has a translation of its own in <paramref name="language"/> (English has all).</summary>
    public static bool Has(Language language, string text) =>
        language.IsEnglish || Names.Contains(text) || Translations(language).ContainsKey(text);

    /// <summary>The English texts a language's table does not translate (names need none), in the English table's order.</summary>
    public static IReadOnlyList<string> Missing(Language language) => English.Where(t => !Has(language, t)).ToList();

    /// <summary>The texts of a language's table that the English table does not have (left over from an old wording).</summary>
    public static IReadOnlyList<string> Stale(Language language) =>
        language.IsEnglish ? [] : Translations(language).Keys.Where(k => !English.Contains(k)).ToList();

    static bool HasLetters(string text)
    {
        foreach (char c in text)
            if (char.IsLetter(c)) return true;
        return false;
    }

    static IReadOnlyDictionary<string, string> Translations(Language language)
    {
        lock (translations)
        {
            if (translations.TryGetValue(language.Code, out var t)) return t;
            var table = new Dictionary<string, string>();
            foreach (var line in Lines(language.Code))
            {
                int at = line.IndexOf(" = ", StringComparison.Ordinal);
                if (at <= 0 || at + 3 >= line.Length)
                {
                    Log.Warn($"words/{language.Code}: a line without ' = ' is skipped: '{Log.Excerpt(line)}'");
                    continue;
                }
                table[line[..at]] = line[(at + 3)..];
            }
            return translations[language.Code] = table;
        }
    }

    static Table ReadEnglish()
    {
        var texts = new List<string>();
        var spoken = new HashSet<string>();
        var names = new HashSet<string>();
        foreach (var line in Lines(EnglishCode))
        {
            var text = line;
            if (text.StartsWith("say ", StringComparison.Ordinal)) spoken.Add(text = text[4..]);
            else if (text.StartsWith("name ", StringComparison.Ordinal)) names.Add(text = text[5..]);
            if (!texts.Contains(text)) texts.Add(text);
        }
        return new Table(texts, spoken, names);
    }

    /// <summary>The table's lines with their "\n" turned into line breaks; comments and blank lines left out.</summary>
    static IEnumerable<string> Lines(string code)
    {
        using var stream = typeof(Words).Assembly.GetManifestResourceStream($"words/{code}.txt");
        if (stream == null)
        {
            Log.Warn($"words: no table for '{code}'");
            yield break;
        }
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0 || line.StartsWith('#')) continue;
            yield return line.Replace("\\n", "\n");
        }
    }
}
