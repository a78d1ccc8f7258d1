namespace Pellandro.Platform.Tests;

/// <summary>The tests that change the application's opener and gate, run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class ApplicationState
{
    public const string Name = "application state";
}

[Collection(ApplicationState.Name)]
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
        var old = Application.UrlOpener;
        Application.UrlOpener = u => { handed.Add(u); return true; };
        Application.GateEnabled = false;
        try
        {
            Assert.Equal(opened, Application.OpenUrl(url));
            Assert.Equal(opened ? [url] : [], handed);
        }
        finally { Application.UrlOpener = old; Application.GateEnabled = true; }
    }

    [Fact]
    public void ThisBuildIsTheDesktopBuild()
    {
        Assert.Equal(RuntimePlatform.Desktop, Application.Platform);
        Assert.Equal("com.zelvanigames.pellandro3d", Application.Identifier);
    }
}
