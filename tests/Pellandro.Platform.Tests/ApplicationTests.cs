namespace Pellandro.Platform.Tests;

public class ApplicationTests
{
    [Theory]
    [InlineData("https://store.example/store/apps/details?id=com.zelvanigames.pellandro3d", true)]
    [InlineData("http://example.org/privacy-policy.html", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("ftp://example.org/x", false)]
    [InlineData("", false)]
    [InlineData("https://kid:secret@store.example/x", false)]
    [InlineData("http://kid@store.example/x", false)]
    public void OnlyWebAddressesAreHandedToTheSystem(string url, bool opened)
    {
        var handed = new List<string>();
        var browser = new Browser { UrlOpener = u => { handed.Add(u); return true; }, GateEnabled = false };
        Assert.Equal(opened, browser.Open(url));
        Assert.Equal(opened ? [url] : [], handed);
    }

    [Fact]
    public void ThisBuildIsTheDesktopBuild()
    {
        Assert.Equal(RuntimePlatform.Desktop, Application.Platform);
    }
}
