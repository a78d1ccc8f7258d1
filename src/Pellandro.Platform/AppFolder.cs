namespace Pellandro.Platform;

/// <summary>The name of an application's data folder, as most systems write it and as Linux, in lower case, does.</summary>
public sealed record AppFolder(string Name, string LinuxName);
