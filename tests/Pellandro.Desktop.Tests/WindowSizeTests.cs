/*
 * Checks how the window's size is read from text: null, empty and unusable text all give 1280x720,
 * but only unusable text brings a complaint, which must name the variable.
 */
namespace Pellandro.Desktop.Tests;

public class WindowSizeTests
{
    /// <summary>
    /// The pair 480x270 and 479x270 pins the smallest width accepted; outer spaces and a capital X
    /// are allowed.
    /// </summary>
    [Theory]
    [InlineData(null, 1280, 720, false)]
    [InlineData("", 1280, 720, false)]
    [InlineData("1920x1080", 1920, 1080, false)]
    [InlineData(" 800X600 ", 800, 600, false)]
    [InlineData("480x270", 480, 270, false)]
    [InlineData("479x270", 1280, 720, true)]
    [InlineData("1920", 1280, 720, true)]
    [InlineData("1920x1080x2", 1280, 720, true)]
    [InlineData("-1920x1080", 1280, 720, true)]
    [InlineData("wide x tall", 1280, 720, true)]
    [InlineData("99999x1080", 1280, 720, true)]
    public void TheWindowSizeComesFromTheEnvironmentOrStaysAtTheDefault(string? value, int width, int height, bool complaint)
    {
        var size = WindowRunner.WindowSize(value, out var problem);
        Assert.Equal((width, height), size);
        Assert.Equal(complaint, problem != null);
        if (complaint) Assert.Contains(WindowRunner.SizeVariable, problem);
    }
}
