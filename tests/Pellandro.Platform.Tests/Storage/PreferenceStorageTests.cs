/*
 * Checks how preferences are kept in a text file of key=value lines, and how a data folder is held
 * by one running copy at a time. Tests start from a path in a fresh temporary folder, so a listing
 * of that folder shows just what the storage created, moved or left. What was saved is judged
 * through a second storage on the same path, since the first could answer from memory. Reads that
 * might block run on another thread with a time limit. Disk failures are played by passing in an
 * opener or a stream that throws.
 */
using Pellandro.Platform.Storage;

namespace Pellandro.Platform.Tests.Storage;

public class PreferenceStorageTests
{
    static string TempFile() => Path.Combine(Directory.CreateTempSubdirectory("prefs").FullName, "preferences.txt");

    [Fact]
    public void ValuesSurviveAFlushAndANewRun()
    {
        var path = TempFile();
        var a = new FilePreferenceStorage(path);
        Assert.False(a.Has("level"));
        // Nothing is stored yet, so the caller's own default, 7, comes back.
        Assert.Equal(7, a.Get("level", 7));
        a.Set("level", 42);
        // This key begins with the other one's name, so the two values come back right only if
        // keys are matched whole.
        a.Set("levelUnlock", -3);
        a.Flush();
        var b = new FilePreferenceStorage(path);
        Assert.Equal(42, b.Get("level"));
        Assert.Equal(-3, b.Get("levelUnlock"));
        // The plain .tmp name must not be left beside the saved file.
        Assert.False(File.Exists(path + ".tmp"));
        b.DeleteAll();
        // Deleting, like setting, reaches the disk through a flush; the next storage then finds no
        // key.
        b.Flush();
        Assert.False(new FilePreferenceStorage(path).Has("level"));
    }

    [Fact]
    public void SetWithoutFlushIsNotOnDisk()
    {
        var path = TempFile();
        // The value lives only in this instance, which is dropped without a flush, so a new reader
        // finds nothing.
        new FilePreferenceStorage(path).Set("PolicyAgreed", 1);
        Assert.False(new FilePreferenceStorage(path).Has("PolicyAgreed"));
    }

    /// <summary>
    /// Three kinds of damage: a value that is no number, bytes that are no key=value line, and a
    /// number too large for a 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData("level=abc\n")]
    [InlineData("\0\0\0garbage")]
    [InlineData("level=99999999999999\n")]
    public void ACorruptFileIsKeptAsideAndTheDefaultsUsed(string content)
    {
        var path = TempFile();
        File.WriteAllText(path, content);
        var lines = new List<string>();
        // Listening starts before the constructor, so a message logged while the file is loaded is
        // caught too.
        using (Log.Listen(lines.Add))
        {
            var s = new FilePreferenceStorage(path);
            Assert.Equal(1, s.Get("level", 1));
            s.Set("level", 3);
            s.Flush();
        }
        Assert.Contains(lines, l => l.Contains("corrupt"));
        // The damaged file gets a new name with its content unchanged, which frees the path for
        // the save of level=3.
        var aside = Directory.GetFiles(Path.GetDirectoryName(path)!, "preferences.txt.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Equal(3, new FilePreferenceStorage(path).Get("level"));
    }

    /// <summary>
    /// Things at the file's place that are not a plain file: reading them could hang (a fifo), never end (a device) or
    /// reach through a link. Each is left as it is, the defaults are used and the run saves nothing over it.
    /// </summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    [InlineData("device")]
    [InlineData("link to a good file")]
    [InlineData("failing link")]
    public async Task AnythingButAPlainFileCannotBeReadAndIsLeftAsItIs(string kind)
    {
        var path = TempFile();
        OddFiles.Make(kind, path);
        // Listed after the odd file is made, so a link's target is in it. An equal list afterwards
        // means no renamed copy, temporary file or new preferences file appeared. Both lists are
        // sorted because the system promises no order.
        var before = Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!).Order().ToArray();
        var lines = new List<string>();
        // Opening a fifo for reading can block for as long as nobody writes to it. On a pool
        // thread that blocks the task alone, and the wait below ends with a timeout. A failed
        // assertion inside the task is rethrown by the same wait.
        var read = Task.Run(() =>
        {
            using (Log.Listen(lines.Add))
            {
                var s = new FilePreferenceStorage(path);
                // This holds for the link to a good file too: its target says level=7, but the
                // link is not followed.
                Assert.False(s.Has("level"));
                Assert.False(s.Saves);
                // Set and Flush must be harmless calls here: they neither throw nor replace what
                // stands at the path.
                s.Set("level", 3);
                s.Flush();
            }
        });
        await read.WaitAsync(TimeSpan.FromSeconds(20));   // a hang fails here
        Assert.Contains(lines, l => l.Contains("cannot be read") && l.Contains("saves no preferences"));
        Assert.Equal(before, Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!).Order());
        if (kind == "link to a good file") Assert.Equal("level=7\n", File.ReadAllText(path + ".target"));
    }

    [Theory]
    [InlineData("a byte-order mark", "\uFEFF# Pellandro 3D preferences\nlevel=3\nlevelUnlock=4\n")]
    [InlineData("CRLF line ends", "# Pellandro 3D preferences\r\nlevel=3\r\nlevelUnlock=4\r\n")]
    [InlineData("both", "\uFEFFlevel=3\r\nlevelUnlock=4\r\n")]
    public void AFileAsAnEditorWritesItIsTheSameFile(string what, string content)
    {
        var path = TempFile();
        // This encoding adds no byte-order mark of its own, so the file has one only where the
        // content spells it out.
        File.WriteAllText(path, content, new System.Text.UTF8Encoding(false));
        var s = new FilePreferenceStorage(path);
        // A mark left on the first line would spoil the key in the third case, where level comes
        // first, and a carriage return left on a line would spoil its number.
        Assert.True(s.Get("level") == 3 && s.Get("levelUnlock") == 4, what);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "preferences.txt.corrupt-*"));
    }

    [Fact]
    public void AReadOnlyReaderMovesAndWritesNothing()
    {
        // Both things a writing storage would act on are present: a damaged file to move aside and
        // a leftover temporary file to remove. A read-only storage must leave the two alone
        // through loading, cleaning up, setting and flushing.
        var path = TempFile();
        File.WriteAllText(path, "level=abc\n");
        File.WriteAllText(path + ".123-x.tmp", "left by a killed writer");
        var s = new FilePreferenceStorage(path, readOnly: true);
        s.RemoveLeftovers();
        s.Set("level", 5);
        s.Flush();
        Assert.Equal([path, path + ".123-x.tmp"], Directory.GetFiles(Path.GetDirectoryName(path)!).Order());
        Assert.Equal("level=abc\n", File.ReadAllText(path));
    }

    [Fact]
    public void AFileOverTheSizeLimitIsTreatedAsDamaged()
    {
        var path = TempFile();
        var text = new System.Text.StringBuilder("level=4\n");
        // The text grows until it is just over the limit; it is plain ASCII, so its length equals
        // its size in bytes. Each line is well formed and level=4 comes first, so size is the one
        // reason to reject the file.
        for (int i = 0; text.Length <= FilePreferenceStorage.MaxFileBytes; i++) text.Append($"unknownKey{i}=1\n");
        File.WriteAllText(path, text.ToString());
        var s = new FilePreferenceStorage(path);
        Assert.False(s.Has("level"));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "preferences.txt.corrupt-*"));

        // The large file was moved aside above, so this writes a new one at the same path.
        File.WriteAllText(path, "level=4\nunknownKey=1\n");   // a small file of unknown keys is fine
        Assert.Equal(4, new FilePreferenceStorage(path).Get("level"));
    }

    [Fact]
    public void EachWriterSavesThroughATemporaryFileOfItsOwn()
    {
        var path = TempFile();
        // Occupies the plain .tmp name, so a storage that saved through it would overwrite or
        // remove this text.
        File.WriteAllText(path + ".tmp", "another writer's half-written file");
        var a = new FilePreferenceStorage(path);
        // Both storages load before either saves. The later flush decides the value, so 5 replaces
        // 2.
        var b = new FilePreferenceStorage(path);
        a.Set("level", 2);
        a.Flush();
        b.Set("level", 5);
        b.Flush();
        Assert.Equal("another writer's half-written file", File.ReadAllText(path + ".tmp"));
        Assert.Equal(5, new FilePreferenceStorage(path).Get("level"));
        // Neither writer leaves its own temporary file behind, and flushing does not clean up
        // those of others.
        Assert.Equal([path, path + ".tmp"], Directory.GetFiles(Path.GetDirectoryName(path)!).Order());

        a.RemoveLeftovers();   // what killed writers left behind goes, once this one holds the folder
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void TheFolderIsFlushedAfterTheNewFileHasItsName()
    {
        var path = TempFile();
        var seen = new List<string>();
        // The callback stands in for the folder flush and reads the file at that moment. True is
        // recorded only if the new content already has its final name, and the single entry in the
        // list shows one folder flush per save.
        var s = new FilePreferenceStorage(path, folder => seen.Add($"{folder}: {File.ReadAllText(path).Contains("level=6")}"));
        s.Set("level", 6);
        s.Flush();
        Assert.Equal([$"{Path.GetDirectoryName(path)}: True"], seen);
        FolderSync.Flush(Path.GetDirectoryName(path)!);   // the real flush works on a real folder
        // A folder that is not there gives an IOException, not a silent success.
        Assert.Throws<IOException>(() => FolderSync.Flush(path + ".missing"));
    }

    [Fact]
    public void OneCopyAtATimeHoldsAFolder()
    {
        var folder = Path.GetDirectoryName(TempFile())!;
        using (var first = DataFolderLock.Take(folder))
        {
            Assert.True(first.Held);
            // The second take comes from the same process and is still refused, so the lock is per
            // holder, not per process. It reports the refusal through its properties and does not
            // throw.
            using var second = DataFolderLock.Take(folder);
            Assert.True(second.HeldElsewhere);
            Assert.False(second.Held);
        }
        using (var again = DataFolderLock.Take(folder)) Assert.True(again.Held);
        // Releasing the lock leaves its file in place, holding the process id and a line end, so
        // the file's existence alone does not mean the folder is held.
        Assert.Equal($"{Environment.ProcessId}\n", File.ReadAllText(Path.Combine(folder, DataFolderLock.FileName)));
    }

    /// <summary>
    /// A lock that cannot be taken for another reason than a running copy says why in its own words, and is not taken
    /// for a running copy; what stands at the lock's place is left as it is (a link's target is never written).
    /// </summary>
    [Theory]
    [InlineData("folder", "is a folder")]
    [InlineData("fifo", "is not a plain file")]
    [InlineData("link to a good file", "is a symbolic link")]
    [InlineData("full disk", "the disk is full")]
    [InlineData("read-only folder", "cannot be written")]
    [InlineData("read-only disk", "a disk that cannot be written")]
    public async Task ALockThatCannotBeTakenSaysWhyAndIsNotARunningCopy(string kind, string why)
    {
        var folder = Path.GetDirectoryName(TempFile())!;
        var path = Path.Combine(folder, DataFolderLock.FileName);
        // Disk and permission failures are thrown by a substitute opener, with the system's error
        // number as the exception's HResult. For the other kinds the opener stays null, and a real
        // odd file is put at the lock's path for the normal opening to meet.
        Func<string, FileStream>? open = kind switch
        {
            "full disk" => _ => throw new IOException("No space left on device", 28),
            "read-only folder" => _ => throw new UnauthorizedAccessException("Access to the path is denied."),
            "read-only disk" => _ => throw new IOException("Read-only file system", 30),
            _ => null,
        };
        if (open == null) OddFiles.Make(kind, path);
        // The time limit is for the fifo, whose opening could otherwise block the test run.
        using var l = await Task.Run(() => DataFolderLock.Take(folder, open)).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.False(l.Held, kind);
        // HeldElsewhere is kept for a running copy, so a caller can tell that apart from a folder
        // it cannot lock, where Problem gives the reason.
        Assert.False(l.HeldElsewhere, kind);
        Assert.Contains(why, l.Problem);
        if (kind == "link to a good file") Assert.Equal("level=7\n", File.ReadAllText(path + ".target"));
    }

    [Fact]
    public void AFullDiskWhileTheNoteIsWrittenIsNotARunningCopyEither()
    {
        var folder = Path.GetDirectoryName(TempFile())!;
        // Here the opening succeeds and the failure comes later, when the process id is written.
        // Closing the stream then fails as well, and Take must still return a lock that is not
        // held and not let either exception out.
        using var l = DataFolderLock.Take(folder, p => new FullStream(p));
        Assert.False(l.HeldElsewhere);
        Assert.False(l.Held);
        Assert.Equal("the disk is full", l.Problem);
    }

    /// <summary>
    /// A lock file on a disk with no room left: opening works, writing fails as the system fails it, and so does the
    /// close, as it does for a file with written bytes still waiting to go out.
    /// </summary>
    sealed class FullStream(string path) : FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)
    {
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device", 28);

        /// <summary>
        /// The base closes the file first, so the handle is released before the exception leaves.
        /// It is thrown only on an explicit dispose, because an exception from a finalizer would
        /// end the process.
        /// </summary>
        protected override void Dispose(bool disposing)
        {
            base.Dispose(disposing);
            if (disposing) throw new IOException("No space left on device", 28);
        }
    }
}

