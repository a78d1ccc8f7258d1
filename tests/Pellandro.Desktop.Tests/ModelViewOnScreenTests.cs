using System.Numerics;
using Pellandro.Platform.Ui;
using StbImageSharp;

namespace Pellandro.Desktop.Tests;

public class ModelViewOnScreenTests
{
    /// <summary>
    /// The open briefing of level two shows the excavator's own lit model in the machine's place: its shading makes far
    /// more colours there than the flat painted picture has (some four hundred at this size).
    /// </summary>
    [Fact]
    public void TheBriefingCardShowsTheMachinesLitModel()
    {
        var dir = Pellandro.TempDataDir();
        File.WriteAllText(Path.Combine(dir, "preferences.txt"), "levelUnlock=10\n");
        var shot = Path.Combine(dir, "briefing.png");
        var (code, output, err) = WindowRuns.UnderXvfb("--level", "2", "--seconds", "3", "--screenshot", shot, "--data-dir", dir);
        Assert.True(code == 0, $"exit {code}\n{output}\n{err}");

        using var s = File.OpenRead(shot);
        var img = ImageResult.FromStream(s, ColorComponents.RedGreenBlue);
        var screen = new Vector2(img.Width, img.Height);
        // the machine's place: the card's middle, the picture strip above it, the machine on the strip's left
        var canvas = UiLayout.CanvasSize(screen);
        var middle = canvas / 2 + new Vector2(-390, 20 + 160);
        var place = UiLayout.ReferenceToScreen(new UiRect(middle.X - 220, middle.Y - 124, 440, 248), screen);
        var colours = new HashSet<int>();
        for (int y = (int)place.Y; y < (int)(place.Y + place.Height); y++)
            for (int x = (int)place.X; x < (int)(place.X + place.Width); x++)
            {
                int i = (y * img.Width + x) * 3;
                colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
            }
        Assert.True(colours.Count > 1000, $"only {colours.Count} colours where the machine's model should turn");
    }
}
