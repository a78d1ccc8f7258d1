namespace Pellandro.Platform.Net;

/// <summary>A download that cannot go on, with the text the game logs.</summary>
public sealed class DownloadException(string message) : Exception(message);
