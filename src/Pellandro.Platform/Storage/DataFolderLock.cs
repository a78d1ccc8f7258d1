namespace Pellandro.Platform.Storage;

/// <summary>
/// The one-writer lock of a data folder: a lock file held open, exclusively, for as long as the game runs. The system
/// lets go of it when the process ends in any way, a kill included, so a lock is never left behind. A lock that cannot
/// be taken for another reason than a running copy (a full disk, a read-only folder, something else than a plain file
/// at the lock's place) says why in its own words; the game then runs without saving, so two copies never both write
/// one folder.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "pellandro.lock";

    readonly FileStream? stream;

    DataFolderLock(FileStream? stream, bool heldElsewhere, string? problem)
    {
        this.stream = stream;
        HeldElsewhere = heldElsewhere;
        Problem = problem;
    }

    /// <summary>True when another running copy of the game holds the folder.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>Whether this run holds the folder and may write there.</summary>
    public bool Held => stream != null;

    /// <summary>Why the lock could not be taken, when it was not held elsewhere (for the log); null otherwise.</summary>
    public string? Problem { get; }

    /// <summary>Takes the lock of <paramref name="folder"/>.</summary>
    /// <param name="open">Opens the lock file (the default opens a plain file only, never through a link).</param>
    public static DataFolderLock Take(string folder, Func<string, FileStream>? open = null)
    {
        var path = Path.Combine(folder, FileName);
        open ??= p => DataFile.Open(p, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
        FileStream s;
        try { s = open(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Why(e) is { } problem ? new DataFolderLock(null, false, problem) : new DataFolderLock(null, heldElsewhere: true, null);
        }
        try
        {
            // the process number is only a note for a person looking at the folder; the lock is the open file
            s.SetLength(0);
            s.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
            s.Flush();
            return new DataFolderLock(s, false, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { s.Dispose(); }
            catch (Exception x) when (x is IOException or UnauthorizedAccessException) { }
            return new DataFolderLock(null, false, Why(e) ?? e.Message);
        }
    }

    /// <summary>What keeps the lock from being taken, in words for the player; null when another copy holds it.</summary>
    static string? Why(Exception e) => e switch
    {
        NotAPlainFileException n => $"{n.Message}, so it cannot serve as the lock",
        UnauthorizedAccessException => "the folder cannot be written (it or the lock file is read-only, or belongs to someone else)",
        IOException io when IsLockedByAnother(io.HResult) => null,
        IOException io when IsDiskFull(io.HResult) => "the disk is full",
        IOException io when IsReadOnlyDisk(io.HResult) => "the folder is on a disk that cannot be written",
        _ => e.Message,
    };

    // The codes the runtime gives: the system's error number on Linux and macOS, a Windows error as an HRESULT.
    static bool IsLockedByAnother(int code) => code is 11 or 35 || code == unchecked((int)0x80070020) || code == unchecked((int)0x80070021);
    static bool IsDiskFull(int code) => code is 28 or 69 or 122 || code == unchecked((int)0x80070070) || code == unchecked((int)0x80070027);
    static bool IsReadOnlyDisk(int code) => code == 30 || code == unchecked((int)0x80070013);

    public void Dispose() => stream?.Dispose();
}
