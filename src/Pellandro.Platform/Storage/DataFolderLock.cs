namespace Pellandro.Platform.Storage;

/// <summary>
/// The one-writer lock of a data folder: a lock file held open, exclusively, for as long as the game runs. The system
/// lets go of it when the process ends in any way, a kill included, so a lock is never left behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "pellandro.lock";

    readonly FileStream? stream;

    DataFolderLock(FileStream? stream, bool heldElsewhere)
    {
        this.stream = stream;
        HeldElsewhere = heldElsewhere;
    }

    /// <summary>True when another running copy of the game holds the folder.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>. When the lock file cannot be made at all (a read-only folder) the
    /// result holds nothing and <see cref="HeldElsewhere"/> is false: nothing can be saved there anyway.
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var s = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            s.SetLength(0);
            s.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
            s.Flush();
            return new DataFolderLock(s, heldElsewhere: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            return new DataFolderLock(null, heldElsewhere: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"cannot lock the data folder {folder}: {e.Message}");
            return new DataFolderLock(null, heldElsewhere: false);
        }
    }

    public void Dispose() => stream?.Dispose();
}
