using Pellandro.Desktop;

namespace Pellandro.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void ParsesEveryOption()
    {
        var o = CommandLine.Parse(["--headless", "--level", "4", "--seconds", "2.5", "--autoplay", "--seed", "7",
            "--screenshot", "a.png", "--bench", "b.json", "--data-dir", "/tmp/x"]);
        Assert.Equal(new Options { Headless = true, Level = 4, Seconds = 2.5f, Autoplay = true, Seed = 7,
            Screenshot = "a.png", Bench = "b.json", DataDir = "/tmp/x" }, o);
        Assert.Equal("Showcase", CommandLine.Parse(["--scene", "Showcase"]).Scene);
        Assert.True(CommandLine.Parse(["--help"]).Help);
    }

    [Theory]
    [InlineData("--fly")]
    [InlineData("--level")]
    [InlineData("--level", "0")]
    [InlineData("--level", "11")]
    [InlineData("--level", "two")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seed", "1.5")]
    [InlineData("--scene", "--headless")]
    [InlineData("--scene", "MainMenu", "--level", "2")]
    public void BadOptionsAreUsageErrors(params string[] args) =>
        Assert.Throws<UsageException>(() => CommandLine.Parse(args));
}
