using System.Runtime.InteropServices;

namespace Pellandro.Platform.Storage;

/// <summary>
/// Opens the game's own files only when they are plain files: a fifo, a device or a socket would hang a read or feed it
/// without end, and a symbolic link would let the game write (or truncate) a file somewhere else. What stands at the
/// path is looked at before it is opened, and the opened file is looked at again.
/// </summary>
public static class DataFile
{
    /// <summary>What is at <paramref name="path"/>; a symbolic link is a link, whatever it points at.</summary>
    public static FileKind KindOf(string path)
    {
        if (Native.Works && Native.LStat(path, out int mode) is bool found) return found ? KindOfMode(mode) : FileKind.Missing;
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return FileKind.Link;
        if (Directory.Exists(path)) return FileKind.Folder;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>Why the thing at the path is not a plain file, for a message ("is a fifo or a device").</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "is a folder",
        FileKind.Link => "is a symbolic link",
        FileKind.Other => "is not a plain file (a fifo, a device or a socket)",
        FileKind.Missing => "does not exist",
        _ => "is a plain file",
    };

    /// <summary>Opens a plain file for reading.</summary>
    /// <exception cref="IOException">The file is missing, is not a plain file, or cannot be opened.</exception>
    public static FileStream OpenRead(string path) => Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);

    /// <summary>
    /// Opens a plain file, or makes it when nothing is at the path (for the modes that make one); anything else at the
    /// path is refused with an <see cref="IOException"/> and left as it is.
    /// </summary>
    /// <param name="bufferSize">1 writes straight through, so a full disk fails the write itself, not a later close.</param>
    public static FileStream Open(string path, FileMode mode, FileAccess access, FileShare share, int bufferSize = 4096)
    {
        var kind = KindOf(path);
        if (kind != FileKind.Regular && !(kind == FileKind.Missing && mode is not (FileMode.Open or FileMode.Truncate)))
            throw new NotAPlainFileException(path, kind);
        var stream = new FileStream(path, mode, access, share, bufferSize);
        if (Native.Works && Native.FStat(stream, out int m) && KindOfMode(m) != FileKind.Regular)
        {
            stream.Dispose();
            throw new NotAPlainFileException(path, FileKind.Other);
        }
        return stream;
    }

    /// <summary>Reads the first bytes of a plain file, never more than <paramref name="limit"/>, whatever size it claims.</summary>
    public static byte[] ReadAtMost(string path, int limit)
    {
        using var f = OpenRead(path);
        var buffer = new byte[limit];
        int n = 0, got;
        while (n < limit && (got = f.Read(buffer, n, limit - n)) > 0) n += got;
        return buffer[..n];
    }

    static FileKind KindOfMode(int mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Folder,
        0xA000 => FileKind.Link,
        _ => FileKind.Other,
    };

    /// <summary>
    /// The file status calls of the runtime's own native layer, whose record keeps the same shape on every Unix system
    /// and processor (its second field is the mode, with the usual type bits).
    /// </summary>
    static class Native
    {
        public static readonly bool Works = !OperatingSystem.IsWindows() && Probe();

        static bool Probe()
        {
            try { return LStat("/", out _) == true; }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { return false; }
        }

        /// <summary>True with the mode when something is at the path, false when nothing is.</summary>
        public static bool? LStat(string path, out int mode)
        {
            var status = new byte[StatusBytes];
            if (SystemNative_LStat(path, status) == 0)
            {
                mode = BitConverter.ToInt32(status, 4);
                return true;
            }
            mode = 0;
            return Marshal.GetLastPInvokeError() is 2 or 20 ? false : null;   // ENOENT, ENOTDIR
        }

        public static bool FStat(FileStream stream, out int mode)
        {
            var status = new byte[StatusBytes];
            bool ok = SystemNative_FStat(stream.SafeFileHandle, status) == 0;
            mode = ok ? BitConverter.ToInt32(status, 4) : 0;
            return ok;
        }

        /// <summary>More than the record's size, which is about 130 bytes.</summary>
        const int StatusBytes = 512;

        [DllImport("libSystem.Native", SetLastError = true)]
        static extern int SystemNative_LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

        [DllImport("libSystem.Native", SetLastError = true)]
        static extern int SystemNative_FStat(Microsoft.Win32.SafeHandles.SafeFileHandle fd, byte[] status);
    }
}
