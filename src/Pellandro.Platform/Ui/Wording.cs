namespace Pellandro.Platform.Ui;

/// <summary>
/// The one door through which every text a run's UI shows passes on its way to the screen: the game puts its word
/// tables behind it, so a label built with the builder comes out in the player's language. Without a table a text
/// shows as it was written.
/// </summary>
public sealed class Wording
{
    Func<string, string> translate = s => s;

    /// <summary>Turns a text as written into the text shown; null puts the plain pass-through back.</summary>
    public Func<string, string>? Translate
    {
        get => translate;
        set => translate = value ?? (s => s);
    }

    /// <summary>The text to show for <paramref name="text"/>; empty stays empty.</summary>
    public string Of(string text) => text.Length == 0 ? text : translate(text);

    /// <summary>
    /// Fills a shown template with its values; a translated template that does not take them (a broken table line)
    /// falls back to the template as written, so the question still reads.
    /// </summary>
    public string Format(string template, params object[] values)
    {
        try
        {
            return string.Format(Of(template), values);
        }
        catch (FormatException)
        {
            return string.Format(template, values);
        }
    }
}
