namespace Pellandro.Platform.Storage;

/// <summary>What stands at a path, seen without following a symbolic link.</summary>
public enum FileKind { Missing, Regular, Folder, Link, Other }
