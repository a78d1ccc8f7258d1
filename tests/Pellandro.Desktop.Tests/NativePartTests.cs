namespace Pellandro.Desktop.Tests;

/// <summary>The window library's native part: without it a window run ends with one clear line, not a stack trace.</summary>
public class NativePartTests
{
    [Fact]
    public void AGameWithoutTheWindowLibrarysNativePartSaysSoInOneLine()
    {
        // the game's files without the native parts and without the manifest that names them
        var lone = Directory.CreateTempSubdirectory("pellandro-lone").FullName;
        foreach (var f in Directory.EnumerateFiles(AppContext.BaseDirectory))
        {
            var name = Path.GetFileName(f);
            if (name.EndsWith(".dll", StringComparison.Ordinal) || name is "pellandro" or "pellandro.runtimeconfig.json")
                File.Copy(f, Path.Combine(lone, name));
        }
        using var screen = new TestDisplay();
        using var game = new RunningGame(["--level", "1", "--seconds", "2", "--data-dir", Pellandro.TempDataDir()],
            new Dictionary<string, string?> { ["DISPLAY"] = screen.Name, ["WAYLAND_DISPLAY"] = null }, executable: Path.Combine(lone, "pellandro"));
        Assert.Equal(3, game.WaitForExit(60));
        var errors = game.Output.Split('\n').Where(l => l.StartsWith("stderr: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(["stderr: pellandro: cannot open a window: the window library's native part (raylib) is missing or cannot be loaded. Reinstall the game, or use --headless."], errors);
        Assert.DoesNotContain("   at ", game.Output);
    }
}
