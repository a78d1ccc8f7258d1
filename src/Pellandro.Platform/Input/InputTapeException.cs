namespace Pellandro.Platform.Input;

/// <summary>A recording of the controls that cannot be played: from another version of the game, damaged or cut short.</summary>
public sealed class InputTapeException(string message) : Exception(message);
