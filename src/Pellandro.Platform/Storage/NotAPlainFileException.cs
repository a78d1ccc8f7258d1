namespace Pellandro.Platform.Storage;

/// <summary>A data file that is not a plain file: a folder, a symbolic link, a fifo, a device or a socket.</summary>
public sealed class NotAPlainFileException(string path, FileKind kind) : IOException($"{Log.Excerpt(path, 200)} {DataFile.Describe(kind)}")
{
    public FileKind Kind { get; } = kind;
}
