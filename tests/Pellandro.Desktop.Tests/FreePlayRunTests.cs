namespace Pellandro.Desktop.Tests;

public class FreePlayRunTests
{
    /// <summary>
    /// The demo run of free play works every machine once, each through its own controls, and the run ends with exit
    /// code 0; free play completes no level and unlocks nothing.
    /// </summary>
    [Fact]
    public void TheDemoRunWorksEachMachineOnceAndExits0()
    {
        var dir = Pellandro.TempDataDir();
        var (code, output, _) = Pellandro.Run("--headless", "--scene", "FreePlay", "--autoplay", "--seconds", "600", "--data-dir", dir);
        Assert.Equal(0, code);
        var machines = global::Pellandro.Game.FreePlay.FreePlayYards.Names;
        Assert.Equal(10, machines.Count);
        foreach (var name in machines) Assert.Contains($"free play: {name} done", output);
        Assert.Contains("free play: every machine did one work cycle", output);
        Assert.DoesNotContain("levelcomplete", output);
        Assert.DoesNotContain("did not deliver", output);
        Assert.False(File.Exists(Path.Combine(dir, "preferences.txt")) &&
            File.ReadAllLines(Path.Combine(dir, "preferences.txt")).Any(l => l.StartsWith("levelUnlock=")), "free play unlocked a level");
    }
}
