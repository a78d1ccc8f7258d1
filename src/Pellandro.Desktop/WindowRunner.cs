using System.Diagnostics;
using System.Globalization;
using Pellandro.Desktop.Devices;
using Pellandro.Desktop.Drawing;
using Pellandro.Platform;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pellandro.Desktop;

/// <summary>
/// Runs the game in a window: each frame polls the devices into the touch-control layer, runs the engine's frame with
/// the real frame time, draws the 3D view and the canvases, and feeds the sound device. Ends when the window is
/// closed, the game quits, or the command line's time is up; then writes the screenshot and the bench figures.
/// </summary>
public static class WindowRunner
{
    public const int Width = 1280, Height = 720;
    public const string Title = "Pellandro 3D";

    /// <summary>The environment variable that sets the window's size at start, as WIDTHxHEIGHT (e.g. 1920x1080).</summary>
    public const string SizeVariable = "PELLANDRO_WINDOW";

    const int MinWidth = 480, MinHeight = 270, MaxSide = 8192;

    /// <summary>The environment variable that sets the most pixels the 3D view is drawn at (0: the window's size).</summary>
    public const string ScenePixelsVariable = "PELLANDRO_3D_PIXELS";

    /// <summary>
    /// The most pixels of the 3D view from the environment: null when it is not set (the window's own size, scaled
    /// down only when frames run late); a value that is not a whole number of 0 or more is not set either.
    /// </summary>
    public static int? ScenePixels(string? value, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(value)) return null;
        if (int.TryParse(value.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return n;
        problem = $"{ScenePixelsVariable}='{Log.Excerpt(value)}' is not a number of pixels such as 2073600; the 3D view is drawn at the window's size";
        return null;
    }

    /// <summary>The first second is left out of the bench figures (shaders compile, the scene uploads, caches fill).</summary>
    const double WarmUpSeconds = 1;

    /// <summary>One bench frame in this many is timed pass by pass.</summary>
    const int TimedEvery = 4;

    /// <summary>
    /// The checks made before the window is asked for, begun as soon as the command line is read so that they run while
    /// the game is set up: whether a display answers, and (when one does) the window probe's copy of the game.
    /// </summary>
    public sealed class Checks : IDisposable
    {
        internal bool DisplayAnswers { get; private init; }
        internal string Why { get; private init; } = "";
        internal WindowProbe.Running? Probe { get; private init; }

        public static Checks Begin()
        {
            bool answers = DisplayCheck.CanOpenWindow(out var why);
            return new Checks { DisplayAnswers = answers, Why = why, Probe = answers ? WindowProbe.Running.Start() : null };
        }

        /// <summary>Stops the probe's copy if the run ends before its answer was asked for.</summary>
        public void Dispose() => Probe?.Dispose();
    }

    public static int Run(GameSession session, Options options, Checks checks)
    {
        if (!checks.DisplayAnswers)
        {
            var why = checks.Why;
            Console.Error.WriteLine($"pellandro: cannot open a window: {why}. Run under a display, or use --headless.");
            Log.Error($"no display: {why}");
            return 3;
        }
        // The first scene is built (and its meshes cut and simplified for drawing), and the font's glyphs are rasterised,
        // on other threads while the window probe's copy (started with the run) checks the window and the window opens:
        // one after the other, these took about as long each.
        // Nothing on this thread touches the engine until the scene is built.
        var opening = Task.Run(() =>
        {
            session.OpenFirstScene();
            MeshPreparation.Ahead(session.Engine.Scenes.Pending);
        });
        var glyphs = Fonts.Prepare();
        var probe = checks.Probe!.Finish();
        StartClock.Mark("the window probe answered");
        if (probe.NativePartMissing || !probe.Opens) Settle(opening, glyphs);
        if (probe.NativePartMissing) return NativePartMissing("the probe could not load it");
        if (!probe.Opens)
        {
            Console.Error.WriteLine($"pellandro: cannot open a window: {probe.Why}. Update the graphics driver, or use --headless.");
            Log.Error($"the window cannot be opened: {probe.Why}");
            return 3;
        }
        try
        {
            return RunWindow(session, options, ScreenArea.ForWindow(HostSystem.Current, probe.Screen), opening, glyphs);
        }
        catch (DllNotFoundException e)
        {
            return NativePartMissing(e.Message);
        }
    }

    /// <summary>Waits for the work begun for a window that will not open, and lets go of the glyphs.</summary>
    static void Settle(Task opening, Task<Fonts.Glyphs> glyphs)
    {
        try { opening.Wait(); }
        catch (AggregateException e) { Log.Error("the first scene could not be built", e.InnerException ?? e); }
        Fonts.Discard(glyphs);
    }

    /// <summary>
    /// A lone release file unpacks the window library's native part beside itself on first start; without it (a damaged
    /// file, or a build made without it) there is no window to open.
    /// </summary>
    static int NativePartMissing(string detail)
    {
        Console.Error.WriteLine("pellandro: cannot open a window: the window library's native part (raylib) is missing or cannot be loaded. Reinstall the game, or use --headless.");
        Log.Error($"the window library's native part is missing: {detail}");
        return 3;
    }

    /// <summary>
    /// The window's size at start: WIDTHxHEIGHT from the environment, or 1280x720 when it is unset. A value that is not
    /// two whole numbers within 480x270 .. 8192x8192 keeps the default and says why in <paramref name="problem"/>.
    /// </summary>
    public static (int Width, int Height) WindowSize(string? value, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(value)) return (Width, Height);
        var parts = value.Trim().Split('x', 'X');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) &&
            w is >= MinWidth and <= MaxSide && h is >= MinHeight and <= MaxSide)
            return (w, h);
        problem = $"{SizeVariable}='{Log.Excerpt(value)}' is not a window size such as 1920x1080 " +
                  $"(from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}); the window opens at {Width}x{Height}";
        return (Width, Height);
    }

    static int RunWindow(GameSession session, Options options, (int Width, int Height)? room, Task opening, Task<Fonts.Glyphs> glyphs)
    {
        bool bench = options.Bench != null;
        SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: on software GL it costs more than the whole scene (about 5 ms a frame at 1280x720).
        var flags = ConfigFlags.ResizableWindow;
        if (!bench) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        var sizeSetting = Environment.GetEnvironmentVariable(SizeVariable);
        // a replay opens at the recording's size, so the buttons are where its pointer went
        if (string.IsNullOrWhiteSpace(sizeSetting) && session.Tape?.FirstValue("s") is { } recorded) sizeSetting = recorded.Replace(' ', 'x');
        var (width, height) = WindowSize(sizeSetting, out var problem);
        if (problem != null) Log.Error(problem);
        var fitted = ScreenArea.Fit((width, height), room, (MinWidth, MinHeight));
        if (fitted != (width, height))
        {
            Log.Info($"the screen's usable area is {room!.Value.Width}x{room.Value.Height}; the window opens at {fitted.Width}x{fitted.Height} instead of {width}x{height}");
            (width, height) = fitted;
        }
        // the display is asked again just before the window: one gone since the probe (a display server stopped in
        // between) would make the window library crash instead of failing
        if (!DisplayCheck.CanOpenWindow(out var gone))
        {
            Console.Error.WriteLine($"pellandro: cannot open a window: {gone}. Run under a display, or use --headless.");
            Log.Error($"no display: {gone}");
            Settle(opening, glyphs);
            return 3;
        }
        InitWindow(width, height, Title);
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("pellandro: cannot open a window: the display refused it. Use --headless.");
            Log.Error("the window could not be opened");
            Settle(opening, glyphs);
            return 3;
        }
        StartClock.Mark("the window is open");
        SetWindowMinSize(MinWidth, MinHeight);
        SetExitKey(KeyboardKey.Null);   // Escape belongs to the game
        Log.Info($"window {width}x{height} \"{Title}\"{(bench ? ", vsync off for the bench" : "")}");

        var audio = RaylibAudioDevice.Open();
        var gpu = new GpuCache();
        var font = Fonts.Load(glyphs);
        var pixels = ScenePixels(Environment.GetEnvironmentVariable(ScenePixelsVariable), out var pixelsProblem);
        var world = new SceneRenderer(gpu) { MaxScenePixels = pixels ?? 0 };
        if (pixelsProblem != null) Log.Error(pixelsProblem);
        var ui = new UiRenderer(gpu, font) { Models = world.ModelPicture };
        StartClock.Mark("the sound, the font and the renderers are ready");
        opening.GetAwaiter().GetResult();   // what the build threw is thrown here, as it was before the window opened

        var engine = session.Engine;
        var limit = new RunLimit(options, session, float.PositiveInfinity);
        if (options.From is float from) FastForward(session, limit, from, GetScreenWidth(), GetScreenHeight());
        engine.Audio = audio;
        var devices = new DeviceInput(engine.Input, mouse: !options.Autoplay && session.Tape == null);
        // a replay's controls and window state come from the recording alone
        if (session.Tape == null)
            engine.PollDevices = () =>
            {
                devices.Poll();
                engine.Window.Report(IsWindowFocused(), IsWindowMinimized());
            };
        var draw = new DrawStats();
        var stats = new FrameStats();
        var slow = new SlowFrames(bench ? SlowFrames.MissedRefresh : SlowFrames.MissedVSync);
        int code = 0;
        using var self = Process.GetCurrentProcess();
        stats.ProcessorTime = () => { self.Refresh(); return self.TotalProcessorTime; };
        stats.GameThreadTime = ThreadClock.Now;
        try
        {
            long start = Stopwatch.GetTimestamp(), before = start;
            bool pictureWaits = false;   // the 3D view of the frame before, drawn but not yet on the screen
            // the game updated for this frame already, while the rasteriser finished the frame before (see below)
            (bool Done, int? End, long Ticks, long Physics) ahead = default;
            var hidden = new List<UiRect>();   // what the canvases hide of the 3D view
            for (int frame = 0; ; frame++)
            {
                int? end = 0;
                long physics = 0;
                bool closing = WindowShouldClose();   // closing: draw the last frame once more, for the screenshot
                if (!closing && IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();
                int w = GetScreenWidth(), h = GetScreenHeight();
                bool sized = w > 0 && h > 0;   // a minimised window has no size
                // a bench times every few frames pass by pass, waiting for each to end; the others run freely
                draw.Reset(timed: bench && frame % TimedEvery == 0);
                BeginDrawing();
                Lap uiLap = default;
                // The frame before goes to the screen first, its canvases over its 3D view: software GL shades those
                // pixels while this frame is worked out and its 3D view sent, instead of after, with the game waiting.
                world.BeginFrame();
                bool shown = pictureWaits && sized;
                if (shown) uiLap = ShowFrame(world, ui, engine, w, h, draw);
                draw.Skip();

                // one update a frame, with the controls as they were polled at the end of the frame before
                int? Update(float dt, out long physicsTicks)
                {
                    physicsTicks = 0;
                    float? next = session.NextFrame(dt);
                    if (next is not float step) return RunLimit.ReplayOver();
                    engine.Frame(step);
                    physicsTicks = engine.LastPhysicsTicks;
                    return limit.After(step);
                }
                long updating = Stopwatch.GetTimestamp(), updated;
                if (ahead.Done)
                {
                    (end, updated, physics) = (closing ? 0 : ahead.End, updating + ahead.Ticks, ahead.Physics);
                    ahead = default;
                }
                else
                {
                    if (!closing) end = Update(frame == 0 ? Engine.HeadlessFrame : Math.Clamp(GetFrameTime(), 0f, 0.1f), out physics);
                    updated = Stopwatch.GetTimestamp();
                }
                draw.Skip();

                pictureWaits = false;
                bool atOnce = false;
                if (sized)
                {
                    // the 3D view is not shaded where opaque canvas elements hide it, and not drawn at all under one
                    // that hides the whole window (a backdrop, a black screen)
                    bool covered = UiRenderer.HideScene(engine, w, h);
                    if (!covered) UiRenderer.Hidden(engine, hidden);
                    pictureWaits = !covered && world.Draw(engine.Scene, w, h, draw, hidden);
                    if (!pictureWaits) uiLap = UiLap(ui, engine, w, h, draw);
                    // the last frame is shown at once, for the screenshot
                    else if (end != null)
                    {
                        uiLap = ShowFrame(world, ui, engine, w, h, draw);
                        pictureWaits = false;
                        atOnce = true;
                    }
                    // so is the first of a 3D view, with no frame before it in flight; it is shown again at the start of
                    // the next frame, which then runs ahead as every frame after it does
                    else if (!shown)
                    {
                        uiLap = ShowFrame(world, ui, engine, w, h, draw);
                        atOnce = true;
                    }
                }
                if (end != null && options.Screenshot != null) Screenshot(options.Screenshot);
                // A frame drawn straight to the screen waits at the swap for software GL to shade it: it is handed over
                // first, and the game updates for the next frame meanwhile instead of after the swap. Each update still
                // reads one poll of the controls, the one at the end of the frame before: a press shows a frame later,
                // as it does where a frame is kept in flight.
                if (end == null && !closing && frame > 0 && sized && !pictureWaits)
                {
                    GlCalls.Flush();
                    long aheadFrom = Stopwatch.GetTimestamp();
                    int? next = Update(Math.Clamp(GetFrameTime(), 0f, 0.1f), out long aheadPhysics);
                    ahead = (true, next, Stopwatch.GetTimestamp() - aheadFrom, aheadPhysics);
                }
                EndDrawing();
                if (frame == 0) FirstFrame.Report(engine);
                if (audio != null && engine.Scene != null) audio.Pump(engine.Scene.GetSystem<AudioMixer>());
                gpu.EndFrame();

                long now = Stopwatch.GetTimestamp();
                double ms = Stopwatch.GetElapsedTime(before, now).TotalMilliseconds;
                if (Stopwatch.GetElapsedTime(start, now).TotalSeconds > WarmUpSeconds)
                {
                    double physicsMs = Stopwatch.GetElapsedTime(0, physics).TotalMilliseconds;
                    stats.Add(new FrameSample(ms, Stopwatch.GetElapsedTime(updating, updated).TotalMilliseconds - physicsMs, physicsMs, draw.DrawCalls)
                    {
                        ShownAtOnce = atOnce,
                        Timed = draw.Timed,
                        Prepare = draw.Prepare,
                        Shadow = draw.Shadow,
                        Lit = draw.Lit,
                        Finish = draw.Finish,
                        Ui = uiLap,
                        MeshVertices = draw.MeshVertices,
                        ShadowVertices = draw.ShadowVertices,
                        ShadowOfFrameBefore = draw.ShadowOfFrameBefore,
                        LitShaded = draw.LitShaded / (double)Math.Max(1, w * h),
                        LitKept = draw.LitKept / (double)Math.Max(1, w * h),
                        UiKept = draw.UiKept / (double)Math.Max(1, w * h),
                    });
                    stats.WindowSize = (w, h);
                    stats.SceneSize = world.SceneSize;
                }
                // late frames: (unless the size was set) the 3D view is drawn smaller and scaled up
                if (frame > 0 && slow.Slow(ms))
                {
                    if (pixels == null && world.MaxScenePixels == 0 && (long)w * h > SceneRenderer.ScaledScenePixels)
                    {
                        world.MaxScenePixels = SceneRenderer.ScaledScenePixels;
                        var (sw, sh) = SceneRenderer.SceneSizeFor(w, h, world.MaxScenePixels);
                        Log.Info($"frames are slow; the 3D view is drawn at {sw}x{sh} and scaled up");
                    }
                }
                before = now;
                if (end != null) { code = end.Value; break; }
            }
        }
        finally
        {
            var framing = Game.Core.GameContext.Of(engine).Framing;
            stats.Framing = (framing.Share, framing.CameraInside);
            if (options.Autoplay) Log.Info(framing.Line());
            if (bench) stats.Write(options.Bench!);
            engine.PollDevices = null;
            devices.Dispose();
            world.Dispose();
            ui.Dispose();
            gpu.Dispose();
            if (font.Texture.Id != GetFontDefault().Texture.Id) UnloadFont(font);
            engine.Audio = null;
            audio?.Dispose();
            CloseWindow();
        }
        return code;
    }

    /// <summary>
    /// Runs the first <paramref name="until"/> seconds of game time as a headless run does (frames of exactly 1/60 s,
    /// or the recording's; no devices; the sound kept by the clock; nothing drawn), the canvases laid out for the
    /// window: a moment found in a headless run's log is then drawn as it was there. Stops early when the run is over;
    /// the window's first frame then ends it, and is the screenshot.
    /// </summary>
    static void FastForward(GameSession session, RunLimit limit, float until, int width, int height)
    {
        var engine = session.Engine;
        engine.Input.ScreenSize = new System.Numerics.Vector2(width, height);
        var frames = Stopwatch.StartNew();
        for (double t = 0; t < until - 1e-4;)
        {
            if (session.NextFrame(Engine.HeadlessFrame) is not float dt) break;
            engine.Frame(dt);
            t += dt;
            if (limit.After(dt) != null) break;
        }
        Log.Info($"the first {until.ToString("0.##", CultureInfo.InvariantCulture)} s of game time run undrawn in {frames.ElapsedMilliseconds} ms");
    }

    /// <summary>The 3D picture waiting to be shown, then the canvases over it; handed to the GL without waiting.</summary>
    static Lap ShowFrame(SceneRenderer world, UiRenderer ui, Engine engine, int width, int height, DrawStats draw)
    {
        world.ShowPicture(width, height, draw);
        var lap = UiLap(ui, engine, width, height, draw);
        GlCalls.Flush();
        return lap;
    }

    static Lap UiLap(UiRenderer ui, Engine engine, int width, int height, DrawStats draw)
    {
        ui.Draw(engine, width, height, draw);
        return draw.Next();
    }

    /// <summary>Writes the frame drawn so far (before it is shown) as a PNG.</summary>
    static void Screenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot write screenshot {path}: {e.Message}");
            return;
        }
        var image = LoadImageFromScreen();
        bool ok = ExportImage(image, path);
        UnloadImage(image);
        if (ok) Log.Info($"screenshot {path}");
        else Log.Error($"cannot write screenshot {path}");
    }

    /// <summary>
    /// Tells when most of the last 120 frames were slow. With vsync a frame waits for the 60 Hz refresh, so only one
    /// that misses it (33 ms instead of 16.7) is slow; without vsync (the bench) the frame time is the work itself, and
    /// any frame over the 16.7 ms of one refresh is.
    /// </summary>
    sealed class SlowFrames(double limit)
    {
        public const double MissedVSync = 20, MissedRefresh = 1000.0 / 60;
        const int Window = 120;
        int frames, slow;

        public bool Slow(double ms)
        {
            frames++;
            if (ms > limit) slow++;
            if (frames < Window) return false;
            bool result = slow > Window / 2;
            frames = slow = 0;
            return result;
        }
    }
}
