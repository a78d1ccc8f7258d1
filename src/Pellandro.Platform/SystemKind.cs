namespace Pellandro.Platform;

/// <summary>The desktop systems the game is built for.</summary>
public enum SystemKind { Linux, Windows, MacOS }
