using Pellandro.Platform;
using Pellandro.Platform.Storage;

namespace Pellandro.Game.Core;

/// <summary>
/// Which language the game shows. A language asked for on the command line (--lang) holds for that run; otherwise the
/// one a grown-up chose, kept in the settings file like the sound; otherwise the system's locale (LC_ALL, then
/// LC_MESSAGES, then LANG, the first that is set); otherwise English. A language the game does not have falls back to
/// English with one warning.
/// </summary>
public static class LanguageSetting
{
    const string Key = "language";

    static IPreferenceStorage Storage => GameContext.Current.SettingsStorage;

    /// <summary>The language a grown-up chose and the settings keep, or null to follow the system.</summary>
    public static Language? Chosen
    {
        get
        {
            int i = Storage.Get(Key, 0);
            return i >= 1 && i <= Words.Languages.Count ? Words.Languages[i - 1] : null;
        }
    }

    /// <summary>Keeps a grown-up's choice (null: follow the system again) and shows the game in it from now on.</summary>
    public static void Choose(Language? language)
    {
        Storage.Set(Key, language == null ? 0 : Words.Languages.ToList().IndexOf(language) + 1);
        Storage.Flush();
        Words.Use(language ?? FromLocale(Environment.GetEnvironmentVariable) ?? Words.Languages[0]);
        Log.Info($"language {Words.Current.Code}");
    }

    /// <summary>Picks the run's language and shows the game in it; <paramref name="asked"/> is the --lang value, if any.</summary>
    public static Language Apply(string? asked, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var language = asked != null ? Named(asked, "--lang") : Chosen ?? FromLocale(environment);
        language ??= Words.Languages[0];
        Words.Use(language);
        Log.Info($"language {language.Code}");
        return language;
    }

    /// <summary>
    /// The language of the system's locale: the first of LC_ALL, LC_MESSAGES and LANG that is set names it
    /// ("de_DE.UTF-8", "fr", "es_ES@euro"); "C" and "POSIX" mean English. Null when none is set.
    /// </summary>
    public static Language? FromLocale(Func<string, string?> environment)
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(variable);
            if (string.IsNullOrWhiteSpace(value)) continue;
            return value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal) ? Words.Languages[0] : Named(value, variable);
        }
        return null;
    }

    /// <summary>The language a locale or code names, or English with one warning when the game does not have it.</summary>
    static Language Named(string value, string where)
    {
        var code = value.Trim().Split('_', '.', '@', '-')[0].ToLowerInvariant();
        if (Words.Find(code) is { } language) return language;
        Log.Warn($"{where} asks for the language '{Log.Excerpt(value)}', which the game does not have; using English " +
                 $"(it has {string.Join(", ", Words.Languages.Select(l => l.Code))})");
        return Words.Languages[0];
    }
}
