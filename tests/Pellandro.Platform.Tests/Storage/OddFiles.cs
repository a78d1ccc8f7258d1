/*
 * Puts something other than a plain file at a path a test names, so the code under test meets it
 * where its own file should be. An unknown kind throws, so a misspelt test case cannot pass
 * unnoticed.
 */
using System.Runtime.InteropServices;

namespace Pellandro.Platform.Tests.Storage;

/// <summary>Things that are not a plain file, made where a data file should be.</summary>
public static class OddFiles
{
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            // The mode is read and write for all, less the process umask; mkfifo returns 0 on
            // success.
            case "fifo": Assert.Equal(0, mkfifo(path, 0b110_110_110)); break;
            case "device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to a good file":
                File.WriteAllText(path + ".target", "level=7\n");
                File.CreateSymbolicLink(path, path + ".target");
                break;
            case "failing link": File.CreateSymbolicLink(path, "/proc/self/mem"); break;
            default: throw new ArgumentException(kind);
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
