using System.Buffers.Binary;
using Pellandro.Desktop.Devices;
using Pellandro.Desktop.Drawing;

namespace Pellandro.Desktop.Tests;

/// <summary>
/// Where the game meets the system it runs on: the faults a Windows player met first (a Linux data folder, a crude
/// pixel font, a crash where a window cannot open), checked on the system running the tests.
/// </summary>
public class DesktopSystemTests
{
    /// <summary>Letters of German, French and Spanish words and the marks around them.</summary>
    const string Accented = "äöüÄÖÜßéèêëàâçîïôûùÿœŒæÉÈÀÇÊÔñÑáíóúÁÍÓÚ¿¡«»€–…";

    [Fact]
    public void TheGamesOwnFontTravelsInsideItAndDrawsEveryAccentedLetter()
    {
        var font = Fonts.FontFile();
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(font));   // a TrueType font
        var asked = Fonts.Codepoints().ToHashSet();
        foreach (var c in Accented)
        {
            Assert.Contains(c, asked);
            Assert.True(TrueType.HasGlyph(font, c), $"the font has no glyph for '{c}'");
        }
        Assert.False(TrueType.HasGlyph(font, 0x4E2D));   // the check does tell a missing glyph
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "DejaVuSans-Bold.LICENSE.txt")), "the font's licence goes with the game");
    }

    [Fact]
    public void ProgressKeptInTheOldLinuxStyleFolderIsCarriedOverOnceAndNeverOverwritten()
    {
        var older = Pellandro.TempDataDir();
        var folder = Path.Combine(Pellandro.TempDataDir(), "Pellandro3D");
        File.WriteAllText(Path.Combine(older, "preferences.txt"), "LevelUnlock=6\n");
        File.WriteAllText(Path.Combine(older, "settings.txt"), "Sound=0\n");
        Assert.True(GameSession.CarryOver(older, folder));
        Assert.Equal("LevelUnlock=6\n", File.ReadAllText(Path.Combine(folder, "preferences.txt")));
        Assert.Equal("Sound=0\n", File.ReadAllText(Path.Combine(folder, "settings.txt")));
        Assert.True(File.Exists(Path.Combine(older, "preferences.txt")));   // the old files stay

        File.WriteAllText(Path.Combine(folder, "preferences.txt"), "LevelUnlock=9\n");
        Assert.False(GameSession.CarryOver(older, folder));   // the folder's own progress wins
        Assert.Equal("LevelUnlock=9\n", File.ReadAllText(Path.Combine(folder, "preferences.txt")));
        Assert.False(GameSession.CarryOver(null, folder));
    }

    /// <summary>An OpenGL older than 3.3, or a display without GL: the window library would crash; the game says so and exits 3.</summary>
    [Theory]
    [InlineData("gl21")]
    [InlineData("no-glx")]
    public void AWindowThatCannotOpenEndsTheRunWithCode3AndOneLine(string fault)
    {
        using var screen = fault == "no-glx" ? new TestDisplay("-extension", "GLX") : new TestDisplay();
        var env = new Dictionary<string, string?> { ["DISPLAY"] = screen.Name, ["WAYLAND_DISPLAY"] = null };
        if (fault == "gl21") env["MESA_GL_VERSION_OVERRIDE"] = "2.1";
        var dir = Pellandro.TempDataDir();
        using var game = new RunningGame(["--level", "1", "--seconds", "2", "--data-dir", dir], env);
        Assert.Equal(3, game.WaitForExit(60));
        var errors = game.Output.Split('\n').Where(l => l.StartsWith("stderr: ", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(errors);
        Assert.StartsWith("stderr: pellandro: cannot open a window: ", line);
        Assert.Contains("OpenGL 3.3", line);
        Assert.Contains("bye", File.ReadAllText(Path.Combine(dir, "pellandro.log")));   // the run shut down as usual
    }

    [Theory]
    [InlineData(0, "screen 1920 1080\n", true, "")]
    [InlineData(3, "WARNING: GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig\n", false, "GLXBadFBConfig")]
    [InlineData(139, "", false, "crashed")]
    [InlineData(-1073741819, "", false, "crashed")]   // 0xC0000005 on Windows
    public void TheWindowProbesEndSaysWhetherTheWindowOpens(int code, string output, bool opens, string why)
    {
        var result = WindowProbe.Read(code, output);
        Assert.Equal(opens, result.Opens);
        Assert.Contains(why, result.Why);
        if (opens) Assert.Equal((1920, 1080), result.Screen);
    }

    [Theory]
    [InlineData(1280, 720, null, null, 1280, 720)]
    [InlineData(1920, 1080, 1920, 1080, 1920, 1080)]   // a screen with no frame and no bars takes a full-screen window
    [InlineData(1920, 1080, 1904, 1001, 1779, 1001)]   // a Windows work area less its frame: smaller, of the same shape
    [InlineData(1280, 720, 600, 300, 533, 300)]
    [InlineData(1280, 720, 200, 100, 480, 270)]        // never below the smallest window
    public void TheWindowIsMadeToFitTheUsableScreen(int w, int h, int? rw, int? rh, int fw, int fh) =>
        Assert.Equal((fw, fh), ScreenArea.Fit((w, h), rw is int x && rh is int y ? (x, y) : null, (480, 270)));

    [Fact]
    public void AWindowsScreenLosesItsFrameAndAMacScreenItsBarsToo()
    {
        var windows = Platform.HostSystem.For(Platform.SystemKind.Windows);
        var mac = Platform.HostSystem.For(Platform.SystemKind.MacOS);
        Assert.Equal((1440, 900 - 25 - 70 - 28), ScreenArea.ForWindow(mac, (1440, 900)));
        Assert.True(windows.FrameAllowance.Height > 0);
    }
}
