/*
 * Publishes the desktop project with the real dotnet command, once per publish profile, and
 * compares the files that come out with an exact, sorted list. The Linux test goes on to run the
 * installer, the installed game and the uninstaller in a made-up home. The macOS and Windows tests
 * read the property list and the executable's bytes instead. Publish and TempFolder record each
 * folder in the list that Dispose empties from the disk, and xunit makes a new instance for each
 * test, so no test sees another's folders.
 */
using System.Diagnostics;
using System.Xml;
using Pellandro.Desktop.Release;

namespace Pellandro.Desktop.Tests;

/// <summary>
/// Each system's release as README's "Make a release" builds it: the Linux folder with its installer, the macOS bundle,
/// the Windows file with its icon and version.
/// </summary>
[Collection(Publishing.Name)]
public class ReleaseLayoutTests : IDisposable
{
    /// <summary>
    /// The Linux entry's file name, its Icon key, the installed icons and the macOS bundle
    /// identifier are all checked against this one value.
    /// </summary>
    const string Id = "com.zelvanigames.pellandro3d";

    /// <summary>The folders a test made (a release is a few hundred megabytes), taken away after it.</summary>
    readonly List<string> made = [];

    public void Dispose()
    {
        // Each folder has its own try, so one that cannot be deleted neither keeps the rest on the
        // disk nor fails a test that passed.
        foreach (var dir in made)
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    string TempFolder(string prefix)
    {
        var dir = Directory.CreateTempSubdirectory(prefix).FullName;
        // Recorded before the caller gets it, so the folder is removed even when a later check
        // fails.
        made.Add(dir);
        return dir;
    }

    string Publish(string profile)
    {
        // The slash at the end marks the value as a folder: MSBuild folder properties are by
        // convention joined with file names as plain text.
        var dir = TempFolder("pellandro-release-" + profile) + "/";
        // The last switches keep build processes from staying behind. One that inherited the
        // redirected output could hold it open, and Run reads until it closes.
        var (code, output) = Run("dotnet", ["publish", Path.Combine(ReleaseTests.Root(), "src", "Pellandro.Desktop"), $"-p:PublishProfile={profile}",
            $"-p:PublishDir={dir}", "--nologo", "-v", "quiet", "-nodeReuse:false", "--disable-build-servers"]);
        Assert.True(code == 0, $"dotnet publish {profile} failed:\n{output}");
        return dir;
    }

    static (int Code, string Output) Run(string file, string[] args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        // A null value removes a variable the child would inherit from the test process, which is
        // not the same as setting it to empty text.
        foreach (var (k, v) in environment ?? new Dictionary<string, string?>())
            if (v == null) info.Environment.Remove(k); else info.Environment[k] = v;
        using var p = Process.Start(info)!;
        // Standard error is drained in the background while standard output is read here. Read one
        // after the other, a child that filled the second pipe would block, and the first read
        // would never end.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(600_000)) { p.Kill(true); throw new TimeoutException($"{file} did not finish"); }
        return (p.ExitCode, output + err.Result);
    }

    /// <summary>
    /// Hidden files count, empty folders do not. The order is by character code, so "DejaVuSans"
    /// comes before "com." because capitals sort first; expected lists must be written in that
    /// order.
    /// </summary>
    static string[] Files(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(root, f)).Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void TheLinuxReleaseIsAFolderWhoseInstallerPutsTheEntryAndIconsWhereTheDesktopFindsThemAndTakesThemAway()
    {
        var release = Publish("linux-x64");
        // The icon names are sorted as text, like the result of Files: "pellandro-128" would come
        // before "pellandro-16".
        Assert.Equal(["DejaVuSans-Bold.LICENSE.txt", $"{Id}.desktop", .. IconFiles.LinuxSizes.Select(s => $"icons/pellandro-{s}.png").Order(StringComparer.Ordinal),
            "install.sh", "pellandro", "uninstall.sh"], Files(release));

        // The space in the name makes the scripts and the entry's Exec line prove that they quote
        // their paths.
        var home = TempFolder("pellandro home with space");
        // With XDG_DATA_HOME unset, the XDG rules put user data in .local/share under HOME, where
        // the checks below look; a value from the tester's own session could lead elsewhere.
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null };
        var (code, output) = Run("/bin/sh", [Path.Combine(release, "install.sh")], env);
        Assert.True(code == 0, output);
        var entry = Path.Combine(home, ".local", "share", "applications", $"{Id}.desktop");
        var lib = Path.Combine(home, ".local", "lib", "pellandro3d", "pellandro");
        Assert.Contains($"Exec=\"{lib}\"", File.ReadAllLines(entry));
        // An icon name without folder or extension is looked up in the icon theme, so the PNG
        // files checked below must bear exactly this name.
        Assert.Contains($"Icon={Id}", File.ReadAllLines(entry));
        Assert.True(File.Exists("/usr/bin/desktop-file-validate"), "desktop-file-validate is not installed; .ci/run installs it (Debian package desktop-file-utils)");
        var (valid, complaints) = Run("/usr/bin/desktop-file-validate", [entry]);
        // The validator can print warnings and still exit with 0, so its output has to be empty
        // too.
        Assert.True(valid == 0 && complaints.Trim().Length == 0, complaints);
        foreach (var size in IconFiles.LinuxSizes)
            Assert.True(File.Exists(Path.Combine(home, ".local", "share", "icons", "hicolor", $"{size}x{size}", "apps", $"{Id}.png")), $"no {size} px icon");
        var (versionCode, version) = Run(Path.Combine(home, ".local", "bin", "pellandro"), ["--version"]);
        Assert.Equal(0, versionCode);
        // The space after the number keeps a longer version from passing, as 1.20 would for 1.2.
        Assert.StartsWith($"Pellandro 3D {GameVersion.Release} ", version);

        (code, output) = Run("/bin/sh", [Path.Combine(release, "uninstall.sh")], env);
        Assert.True(code == 0, output);
        // Only files are counted, so empty folders left under the home do not fail this.
        Assert.Empty(Files(home));
    }

    [Fact]
    public void TheMacReleasesAreApplicationBundlesWithTheirInfoIconAndVersion()
    {
        foreach (var profile in new[] { "osx-arm64", "osx-x64" })
        {
            var release = Publish(profile);
            const string app = "Pellandro 3D.app";
            Assert.Equal([$"{app}/Contents/Info.plist", $"{app}/Contents/MacOS/pellandro", $"{app}/Contents/Resources/DejaVuSans-Bold.LICENSE.txt",
                $"{app}/Contents/Resources/pellandro.icns"], Files(release));
            var contents = Path.Combine(release, app, "Contents");
            var plist = ReadPlist(Path.Combine(contents, "Info.plist"));
            Assert.Equal("APPL", plist["CFBundlePackageType"]);
            Assert.Equal(Id, plist["CFBundleIdentifier"]);
            Assert.Equal(GameVersion.Release, plist["CFBundleShortVersionString"]);
            Assert.Equal(GameVersion.Release, plist["CFBundleVersion"]);
            // The names of the executable and, below, of the icon are taken from the property
            // list, so a list that points to a missing file fails here.
            var executable = Path.Combine(contents, "MacOS", plist["CFBundleExecutable"]);
            if (!OperatingSystem.IsWindows()) Assert.True(File.GetUnixFileMode(executable).HasFlag(UnixFileMode.UserExecute));
            Assert.Equal(File.ReadAllBytes(Path.Combine(ReleaseTests.Root(), "src", "Pellandro.Desktop", "Icons", IconFiles.Icns)),
                File.ReadAllBytes(Path.Combine(contents, "Resources", plist["CFBundleIconFile"])));
            // plutil comes with macOS; on other systems ReadPlist is the only check of the list's
            // form.
            if (File.Exists("/usr/bin/plutil"))
            {
                var (lint, said) = Run("/usr/bin/plutil", ["-lint", Path.Combine(contents, "Info.plist")]);
                Assert.True(lint == 0, said);
            }
        }
    }

    [Fact]
    public void TheWindowsFileCarriesTheIconAndTheVersion()
    {
        var release = Publish("win-x64");
        Assert.Equal(["DejaVuSans-Bold.LICENSE.txt", "pellandro.exe"], Files(release));
        var exe = File.ReadAllBytes(Path.Combine(release, "pellandro.exe"));
        // The four bytes at 0x3C give the offset of the PE header. From there 0x5C is 4 bytes of
        // signature, 20 of file header and 68 into the optional header, where the subsystem
        // stands.
        Assert.Equal(2, BitConverter.ToUInt16(exe, BitConverter.ToInt32(exe, 0x3C) + 0x5C));   // the windowed subsystem: no console window
        // the largest picture of the icon goes in as the PNG it is in the .ico
        var ico = File.ReadAllBytes(Path.Combine(ReleaseTests.Root(), "src", "Pellandro.Desktop", "Icons", IconFiles.Ico));
        // An .ico has a 6-byte header and then 16 bytes per picture, so with three sizes the last
        // entry would start at 38. Within an entry, the picture's length is at 8 and its offset in
        // the file at 12.
        int last = 6 + 16 * (IconFiles.WindowsSizes.Length - 1);
        var png = ico.AsSpan(BitConverter.ToInt32(ico, last + 12), BitConverter.ToInt32(ico, last + 8));
        Assert.True(exe.AsSpan().IndexOf(png) > 0, "the icon is not in the Windows file");
        // Version strings are stored as UTF-16 with the value aligned to four bytes, so one or two
        // zero characters follow the key. An 11-letter key such as ProductName takes 6 bytes of
        // header and 24 of text, 30 in all, and is padded to 32: the second form. FileVersion has
        // a fourth part, hence the added ".0".
        foreach (var (key, value) in new[] { ("ProductName", "Pellandro 3D"), ("FileVersion", GameVersion.Release + ".0"), ("CompanyName", "Zelvani Games") })
            Assert.True(exe.AsSpan().IndexOf(System.Text.Encoding.Unicode.GetBytes($"{key}\0{value}\0")) > 0
                || exe.AsSpan().IndexOf(System.Text.Encoding.Unicode.GetBytes($"{key}\0\0{value}\0")) > 0, $"no {key} {value} in the Windows file");
    }

    /// <summary>The top dictionary's string values of a property list (read without its document type).</summary>
    static Dictionary<string, string> ReadPlist(string path)
    {
        var values = new Dictionary<string, string>();
        // The reader's default setting throws on a document type, which property lists usually
        // have; here it is skipped, and without a resolver nothing is fetched.
        using var reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
        var doc = new XmlDocument { XmlResolver = null };
        doc.Load(reader);
        Assert.Equal("plist", doc.DocumentElement!.Name);
        var dict = doc.DocumentElement["dict"]!;
        // Keys and values alternate as siblings, so each step moves on by two; XmlDocument has
        // dropped the white space between them. A comment inside the dictionary would upset the
        // pairs and fail the check for "key". A value that is not a string is kept as its
        // element's name, so <true/> gives "true".
        for (var key = dict.FirstChild; key != null; key = key.NextSibling?.NextSibling)
        {
            Assert.Equal("key", key.Name);
            var value = key.NextSibling!;
            values[key.InnerText] = value.Name == "string" ? value.InnerText : value.Name;
        }
        return values;
    }
}
