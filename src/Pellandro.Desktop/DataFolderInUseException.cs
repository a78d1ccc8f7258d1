using Pellandro.Platform;

namespace Pellandro.Desktop;

/// <summary>Another copy of the game is running on the same data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : Exception($"the game is already running with the data folder {Log.Excerpt(folder, 200)}; close it first, or use another --data-dir")
{
    /// <summary>The exit code of a copy that finds its data folder in use.</summary>
    public const int ExitCode = 5;
}
