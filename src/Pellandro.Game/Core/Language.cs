namespace Pellandro.Game.Core;

/// <summary>One language the game speaks: its code, its own name, and whether it is the language the game is written in.</summary>
public sealed record Language(string Code, string Name)
{
    public bool IsEnglish => Code == Words.EnglishCode;
}
