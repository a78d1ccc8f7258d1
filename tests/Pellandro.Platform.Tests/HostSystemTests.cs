namespace Pellandro.Platform.Tests;

/// <summary>What each desktop system is told, checked here on whichever system runs the tests.</summary>
public class HostSystemTests
{
    static readonly AppFolder App = new("Pellandro3D", "pellandro3d");

    static Func<string, string?> Env(params (string Name, string Value)[] set) => name => set.FirstOrDefault(s => s.Name == name).Value;

    [Theory]
    [InlineData(SystemKind.Windows, "APPDATA", @"C:\Users\Ana\AppData\Roaming", @"C:\Users\Ana", @"C:\Users\Ana\AppData\Roaming\Pellandro3D")]
    [InlineData(SystemKind.Windows, "", "", @"C:\Users\Ana", @"C:\Users\Ana\AppData\Roaming\Pellandro3D")]
    [InlineData(SystemKind.MacOS, "XDG_DATA_HOME", "/Users/ana/xdg", "/Users/ana", "/Users/ana/Library/Application Support/Pellandro3D")]
    [InlineData(SystemKind.Linux, "XDG_DATA_HOME", "/home/ana/data", "/home/ana", "/home/ana/data/pellandro3d")]
    [InlineData(SystemKind.Linux, "", "", "/home/ana", "/home/ana/.local/share/pellandro3d")]
    public void EachSystemKeepsTheDataInItsOwnApplicationDataFolder(SystemKind kind, string variable, string value, string home, string folder) =>
        Assert.Equal(folder, HostSystem.For(kind).DataFolder(App, Env((variable, value)), home));

    [Theory]
    [InlineData(SystemKind.Windows, @"C:\Users\Ana\.local\share\pellandro3d")]
    [InlineData(SystemKind.MacOS, "/Users/ana/.local/share/pellandro3d")]
    [InlineData(SystemKind.Linux, null)]
    public void WhereEarlierBuildsKeptTheDataIsKnownWhereItDiffers(SystemKind kind, string? older)
    {
        var home = kind == SystemKind.Windows ? @"C:\Users\Ana" : "/Users/ana";
        Assert.Equal(older, HostSystem.For(kind).OlderDataFolder(App, Env(), home));
    }

    [Fact]
    public void AWebPageOpensWithEachSystemsOwnOpenerTheAddressAsOneArgument()
    {
        const string url = "https://store.example/apps?id=1&x=\"a b\";rm -rf";
        var windows = HostSystem.For(SystemKind.Windows).Opener(url);
        Assert.True(windows.UseShellExecute);   // the shell's handler for web addresses, not a Linux tool
        Assert.Equal(url, windows.FileName);
        Assert.Empty(windows.ArgumentList);
        foreach (var (kind, tool) in new[] { (SystemKind.MacOS, "open"), (SystemKind.Linux, "xdg-open") })
        {
            var info = HostSystem.For(kind).Opener(url);
            Assert.False(info.UseShellExecute);
            Assert.Equal(tool, info.FileName);
            Assert.Equal([url], info.ArgumentList);
            Assert.Equal("", info.Arguments);
        }
    }

    [Fact]
    public void EachSystemHasAProcessorClock()
    {
        Assert.Equal((2, 3), HostSystem.For(SystemKind.Linux).CpuClocks);
        Assert.Equal((12, 16), HostSystem.For(SystemKind.MacOS).CpuClocks);
        Assert.Null(HostSystem.For(SystemKind.Windows).CpuClocks);   // it asks for its thread and process times instead
        Assert.Same(HostSystem.For(OperatingSystem.IsWindows() ? SystemKind.Windows : OperatingSystem.IsMacOS() ? SystemKind.MacOS : SystemKind.Linux), HostSystem.Current);
    }
}
