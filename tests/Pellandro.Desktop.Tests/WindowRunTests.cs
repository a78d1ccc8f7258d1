using System.Numerics;
using System.Text.Json;
using Pellandro.Game.Showcase;
using Pellandro.Platform.Ui;
using StbImageSharp;

namespace Pellandro.Desktop.Tests;

public class WindowRunTests(ShowcaseRun run) : IClassFixture<ShowcaseRun>
{
    static ImageResult Load(string path)
    {
        using var s = File.OpenRead(path);
        return ImageResult.FromStream(s, ColorComponents.RedGreenBlue);
    }

    static (byte r, byte g, byte b) At(ImageResult img, int x, int y)
    {
        int i = (y * img.Width + x) * 3;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }

    [Fact]
    public void TheShowcaseScreenshotShowsSkyMachinesAndTheTitle()
    {
        Assert.True(run.Code == 0, $"exit {run.Code}\n{run.Out}\n{run.Err}");
        Assert.True(File.Exists(run.Screenshot), "no screenshot written");
        var img = Load(run.Screenshot);
        Assert.Equal((WindowRunner.Width, WindowRunner.Height), (img.Width, img.Height));

        var colours = new HashSet<int>();
        for (int i = 0; i < img.Data.Length; i += 3) colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
        Assert.True(colours.Count > 2000, $"only {colours.Count} distinct colours");

        // the sky: the top of the picture between the title panel and the dial is mostly blue (the crane may reach in)
        int sky = 0, samples = 0;
        for (int y = 0; y < 24; y += 2)
            for (int x = 560; x < 1080; x += 4)
            {
                var (r, g, b) = At(img, x, y);
                samples++;
                if (b > 170 && b > r + 40) sky++;
            }
        Assert.True(sky > samples * 0.6, $"{sky} of {samples} pixels at the top are sky-blue");

        // the title label: its yellow letters and their dark outline inside the label's rectangle
        float s = UiLayout.ScaleFor(new Vector2(WindowRunner.Width, WindowRunner.Height));
        var (lx, ly, lw, lh) = ShowcaseScene.TitleRect;
        int yellow = 0, outline = 0;
        for (int y = (int)(ly * s); y < (int)((ly + lh) * s); y++)
            for (int x = (int)(lx * s); x < (int)((lx + lw) * s); x++)
            {
                var (r, g, b) = At(img, x, y);
                if (r > 220 && g is > 160 and < 230 && b < 90) yellow++;
                if (r < 110 && g < 100 && b < 90) outline++;
            }
        Assert.True(yellow > 3000, $"{yellow} title-yellow pixels in the label");
        Assert.True(outline > 1000, $"{outline} outline pixels in the label");
    }

    [Fact]
    public void TheBenchReportsFrameTimesAndStaysWithinTheDrawCallBudget()
    {
        Assert.True(run.Code == 0, $"exit {run.Code}\n{run.Out}\n{run.Err}");
        using var doc = JsonDocument.Parse(File.ReadAllText(run.Bench));
        var j = doc.RootElement;
        int frames = j.GetProperty("frames").GetInt32();
        double median = j.GetProperty("median").GetDouble(), p95 = j.GetProperty("p95").GetDouble();
        double p99 = j.GetProperty("p99").GetDouble(), worst = j.GetProperty("worst").GetDouble();
        // the first second is not measured; a busy machine still draws a handful of frames in the other
        Assert.True(frames >= 8, $"{frames} frames in the measured second");
        Assert.True(median > 0 && median <= p95 && p95 <= p99 && p99 <= worst, $"{median} {p95} {p99} {worst}");
        Assert.InRange(j.GetProperty("drawCalls").GetInt32(), 10, 300);
        // at the window's size the 3D view is drawn straight to the screen; on a busy machine it goes to a smaller
        // picture scaled up, and then every frame's picture is kept in flight to the next frame but the first one's
        // (which falls inside the measured frames when a busy machine takes over a second to reach it), the first after
        // the change of size, and the last one's (the screenshot's)
        Assert.InRange(j.GetProperty("shownAtOnce").GetInt32(), 0, 3);
        Assert.InRange(j.GetProperty("drawCallsMax").GetInt32(), 10, 300);
        // how the figures were taken: the machine's load while they were, and when the first frame was shown
        var load = j.GetProperty("loadAverage");
        Assert.Equal(JsonValueKind.Number, load.GetProperty("start").ValueKind);
        Assert.True(load.GetProperty("end").GetDouble() >= 0);
        var first = j.GetProperty("firstFrame");
        Assert.Equal(ShowcaseScene.Name, first.GetProperty("scene").GetString());
        Assert.InRange(first.GetProperty("ms").GetDouble(), 1, 60_000);
    }

    /// <summary>
    /// Level 1 opens on the mayor's office, a backdrop over the whole window, with the briefing over it: the 3D view
    /// under the backdrop is not drawn, and the screen still shows the office and the card.
    /// </summary>
    [Fact]
    public void UnderABackdropOverTheWholeWindowThe3DViewIsNotDrawn()
    {
        var dir = Pellandro.TempDataDir();
        string shot = Path.Combine(dir, "office.png"), bench = Path.Combine(dir, "bench.json");
        var (code, output, err) = WindowRuns.UnderXvfb("--level", "1", "--seconds", "2.5", "--screenshot", shot, "--bench", bench, "--data-dir", dir);
        Assert.True(code == 0, $"exit {code}\n{output}\n{err}");
        using var doc = JsonDocument.Parse(File.ReadAllText(bench));
        // only the briefing's turning model is drawn in 3D (a few thousand vertices; the site's view has over 20,000)
        Assert.InRange(doc.RootElement.GetProperty("meshVertices").GetInt32(), 0, 8000);

        var img = Load(shot);
        int card = 0, office = 0;
        for (int y = 0; y < img.Height; y += 4)
            for (int x = 0; x < img.Width; x += 4)
            {
                var (r, g, b) = At(img, x, y);
                if (b > r + 40 && b > g + 20 && r < 60) card++;           // the card's deep blue
                else if (r > g && g > b && r - b > 15 && r < 160) office++;   // the office's walls and floor, shaded
            }
        int samples = img.Width / 4 * (img.Height / 4);
        Assert.True(card > samples / 4, $"{card} of {samples} card pixels");
        Assert.True(office > samples / 20, $"{office} of {samples} office pixels");
    }

    /// <summary>
    /// A window that starts drawing at a moment (--from) draws the very run a headless one makes up to there: the two
    /// end in the same place (the recordings' digests agree), and the picture is of the site at that moment.
    /// </summary>
    [Fact]
    public void AWindowedRunFromAMomentDrawsTheSameRunAsTheHeadlessOne()
    {
        var dir = Pellandro.TempDataDir();
        string shot = Path.Combine(dir, "moment.png");
        static string Digest(string said) => System.Text.RegularExpressions.Regex.Match(said, @"recording: 1801 frames written to .* \(digest (\w+)\)").Groups[1].Value;
        // a headless run of 1801 frames; the window runs 1800 undrawn and draws the last
        var headless = Pellandro.RunWith(new Dictionary<string, string?> { ["PELLANDRO_WINDOW"] = "1280x720" }, "--headless", "--level", "1", "--autoplay", "--seed", "1",
            "--seconds", (1801 / 60.0).ToString("R", System.Globalization.CultureInfo.InvariantCulture), "--record", Path.Combine(dir, "h.tape"), "--data-dir", Path.Combine(dir, "h"));
        var (code, output, err) = WindowRuns.UnderXvfb(["--level", "1", "--autoplay", "--from", "30", "--seconds", "30", "--record", Path.Combine(dir, "w.tape"),
            "--screenshot", shot, "--data-dir", Path.Combine(dir, "w")], info => info.Environment["PELLANDRO_WINDOW"] = "1280x720");
        Assert.True(code == 4, $"exit {code}\n{output}\n{err}");
        Assert.Contains("the first 30 s of game time run undrawn", output);
        Assert.NotEqual("", Digest(headless.Out));
        Assert.Equal(Digest(headless.Out), Digest(output));
        var img = Load(shot);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        int ground = 0;
        for (int y = img.Height / 4; y < img.Height; y += 8)
            for (int x = 0; x < img.Width; x += 8)
            {
                var (r, g, b) = At(img, x, y);
                if (Math.Abs(r - g) < 20 && Math.Abs(g - b) < 20 && r is > 40 and < 200) ground++;   // the site's grey ground and roads
            }
        Assert.True(ground > img.Width / 8 * (img.Height * 3 / 4 / 8) / 3, $"{ground} pixels of the site's ground");
    }

    /// <summary>No display, or one named that cannot be opened: a clear line and exit 3, never a crash.</summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(":987", null)]
    [InlineData("garbage", null)]
    [InlineData(":987", "wayland-987")]
    [InlineData(null, "wayland-987")]
    [InlineData(null, "/nonexistent/wayland-0")]
    public void WithoutADisplayThatOpensAWindowedRunExitsWithCode3AndSaysWhy(string? display, string? wayland)
    {
        var (code, _, err) = WindowRuns.Run(Pellandro.Executable, ["--scene", ShowcaseScene.Name, "--seconds", "1", "--data-dir", Pellandro.TempDataDir()],
            info =>
            {
                if (display == null) info.Environment.Remove("DISPLAY"); else info.Environment["DISPLAY"] = display;
                if (wayland == null) info.Environment.Remove("WAYLAND_DISPLAY"); else info.Environment["WAYLAND_DISPLAY"] = wayland;
                info.Environment["XDG_RUNTIME_DIR"] = Pellandro.TempDataDir();
            });
        Assert.Equal(3, code);
        Assert.Contains("cannot open a window", err);
        Assert.Contains(display ?? wayland ?? "neither DISPLAY nor WAYLAND_DISPLAY", err);
        Assert.Contains("--headless", err);
    }

    [Fact]
    public void EachNormalLaunchTakesItsOwnSeedAndLogsIt()
    {
        using var screen = new TestDisplay();
        string Seed()
        {
            using var game = new RunningGame(["--seconds", "0.2", "--data-dir", Pellandro.TempDataDir()],
                new Dictionary<string, string?> { ["DISPLAY"] = screen.Name, ["WAYLAND_DISPLAY"] = null });
            Assert.Equal(0, game.WaitForExit());
            return Assert.Single(game.Output.Split('\n'), l => l.StartsWith("seed ") && l.Contains("from the clock"));
        }
        Assert.NotEqual(Seed(), Seed());
    }

    [Fact]
    public void AHeadlessRunOfTheShowcaseNeverLoadsTheNativeLibrary()
    {
        var (code, output, err) = WindowRuns.Run(Pellandro.Executable, ["--headless", "--scene", ShowcaseScene.Name, "--seconds", "1", "--data-dir", Pellandro.TempDataDir()],
            info => info.Environment["LD_DEBUG"] = "libs");
        Assert.Equal(0, code);
        Assert.Contains("scene Showcase", output);
        Assert.Contains("libc.so", err);          // the loader did report what it loaded
        Assert.DoesNotContain("libraylib", err);
    }
}
