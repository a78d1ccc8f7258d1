/*
 * Times a plain raylib loop and reports its frame times as JSON, on the console and, if a path is
 * given, in a file. Run opens the window first, since shaders, meshes and textures need its
 * graphics context. Each frame draws the cubes into a depth texture from the sun's camera, then
 * the ground and the cubes from the viewing camera with a shader that samples that texture. The
 * first second is warm-up; later frames feed the percentiles and the processor time per frame. The
 * GLSL constants are tied to Run by their uniform names.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pellandro.Benchmarks;

/// <summary>
/// The yardstick for the game's frame: a bare window loop that draws N lit cubes on a ground, each its own draw, with
/// a sun's shadow map of them first, straight to the screen, at the size PELLANDRO_WINDOW asks (1920x1080 if unset).
/// Run beside a <c>--bench</c> of the game with the same number of meshes, under the same display, it tells what the
/// game's own work on top of the drawing costs.
/// </summary>
static unsafe class BareLoop
{
    const int ShadowSize = 1024;

    public static int Run(string[] args)
    {
        // Anything missing, unreadable or below 2 becomes 184. At least 2 leaves one cube beside
        // the ground, so the grid's side is never 0.
        int meshes = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var m) && m > 1 ? m : 184;
        double seconds = args.Length > 1 && double.TryParse(args[1], CultureInfo.InvariantCulture, out var s) ? s : 10;
        string? output = args.Length > 2 ? args[2] : null;
        var (width, height) = WindowSize(Environment.GetEnvironmentVariable("PELLANDRO_WINDOW"));

        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(width, height, "bare loop");
        var lit = LoadShaderFromMemory(LitVertex, LitFragment);
        var depth = LoadShaderFromMemory(DepthVertex, DepthFragment);
        int locLightVP = GetShaderLocation(lit, "lightVP"), locShadow = GetShaderLocation(lit, "shadowMap");
        var litMaterial = LoadMaterialDefault();
        litMaterial.Shader = lit;
        var depthMaterial = LoadMaterialDefault();
        depthMaterial.Shader = depth;
        var cube = GenMeshCube(1, 1, 1);
        var ground = GenMeshPlane(400, 400, 1, 1);

        // The shadow pass needs depth only, so no colour is attached. The false asks for a texture
        // instead of a renderbuffer, because the lit shader must sample it.
        uint fbo = Rlgl.LoadFramebuffer();
        uint shadowDepth = Rlgl.LoadTextureDepth(ShadowSize, ShadowSize, false);
        Rlgl.FramebufferAttach(fbo, shadowDepth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        // The colour texture has no id; its size is there because BeginTextureMode sets the
        // viewport from it.
        var shadowTarget = new RenderTexture2D { Id = fbo, Texture = new Texture2D { Width = ShadowSize, Height = ShadowSize }, Depth = new Texture2D { Id = shadowDepth, Width = ShadowSize, Height = ShadowSize, Mipmaps = 1 } };

        // The ground is one of the meshes: 184 leave 183 cubes, whose root of about 13.5 rounds up
        // to 14 columns.
        int cubes = meshes - 1, side = (int)MathF.Ceiling(MathF.Sqrt(cubes));
        var places = new Matrix4x4[cubes];
        // System.Numerics keeps the translation in the last row and raylib in the last column,
        // hence the transpose. With 14 columns, cube 0 stands at x = (0 - 7) * 2.5 = -17.5, z =
        // -5, and cube 14 starts the next row at z = -2.5.
        for (int i = 0; i < cubes; i++)
            places[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation((i % side - side / 2f) * 2.5f, 0.5f, (i / side) * 2.5f - 5f));
        var up = new Vector3(0, 1, 0);
        var camera = new Camera3D(new Vector3(0, 9, -14), new Vector3(0, 0, 6), up, 50, CameraProjection.Perspective);
        // For an orthographic camera the 80 is the height of the view in world units, not an
        // angle.
        var sun = new Camera3D(new Vector3(30, 60, -20), new Vector3(0, 0, 6), up, 80, CameraProjection.Orthographic);

        var frames = new List<double>();
        using var self = Process.GetCurrentProcess();
        // Null during warm-up. The first frame to end after one second sets it and is not recorded
        // itself, so processor time and frame list cover the same span.
        TimeSpan? processorAtStart = null;
        long start = Stopwatch.GetTimestamp(), before = start;
        while (!WindowShouldClose() && Stopwatch.GetElapsedTime(start).TotalSeconds < seconds + 1)
        {
            BeginTextureMode(shadowTarget);
            ClearBackground(Color.White);
            BeginMode3D(sun);
            // Read while the sun's camera is current: the next BeginMode3D replaces both matrices.
            var lightVP = Rlgl.GetMatrixModelview() * Rlgl.GetMatrixProjection();
            foreach (var p in places) DrawMesh(cube, depthMaterial, p);
            EndMode3D();
            EndTextureMode();

            BeginDrawing();
            ClearBackground(new Color(150, 200, 255, 255));
            BeginMode3D(camera);
            SetShaderValueMatrix(lit, locLightVP, lightVP);
            // A sampler uniform takes a slot number, not a texture id. DrawMesh binds the
            // material's maps from slot 0 and the default material has a texture only there, so
            // slot 10 keeps the shadow map through all the draws.
            int slot = 10;
            SetShaderValue(lit, locShadow, slot, ShaderUniformDataType.Int);
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.EnableTexture(shadowDepth);
            litMaterial.Maps[0].Color = new Color(200, 180, 140, 255);
            DrawMesh(ground, litMaterial, Matrix4x4.Identity);
            litMaterial.Maps[0].Color = new Color(250, 190, 40, 255);
            foreach (var p in places) DrawMesh(cube, litMaterial, p);
            EndMode3D();
            // DisableTexture acts on the active slot, so the shadow's is chosen again first; slot
            // 0 is then restored for raylib's own drawing.
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
            EndDrawing();

            long now = Stopwatch.GetTimestamp();
            if (Stopwatch.GetElapsedTime(start, now).TotalSeconds > 1)
            {
                // processor time of every thread (the rasteriser's too), over the measured frames
                if (processorAtStart == null) { self.Refresh(); processorAtStart = self.TotalProcessorTime; }
                else frames.Add(Stopwatch.GetElapsedTime(before, now).TotalMilliseconds);
            }
            // Moved on during warm-up too, or the first recorded time would span the whole first
            // second.
            before = now;
        }
        self.Refresh();
        double cpuPerFrame = frames.Count == 0 || processorAtStart == null ? 0 : (self.TotalProcessorTime - processorAtStart.Value).TotalMilliseconds / frames.Count;
        CloseWindow();

        frames.Sort();
        // Nearest-rank percentile, which needs the sorted list: for 150 frames p95 is ceil(142.5)
        // = 143, so index 142.
        double At(double p) => frames.Count == 0 ? 0 : frames[Math.Clamp((int)Math.Ceiling(p * frames.Count) - 1, 0, frames.Count - 1)];
        // drawCalls counts each cube in both passes and the ground once: 2 * 183 + 1 = 367 for 184
        // meshes.
        var json = JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["frames"] = frames.Count,
            ["meshes"] = meshes,
            ["drawCalls"] = 2 * meshes - 1,
            ["median"] = Math.Round(At(0.5), 3),
            ["p95"] = Math.Round(At(0.95), 3),
            ["p99"] = Math.Round(At(0.99), 3),
            ["cpuPerFrame"] = Math.Round(cpuPerFrame, 1),
            ["window"] = $"{width}x{height}",
            ["loadAverage"] = LoadAverage(),
        }, new JsonSerializerOptions { WriteIndented = true });
        if (output != null) File.WriteAllText(output, json + "\n");
        Console.WriteLine(json);
        return 0;
    }

    /// <summary>The system's load over the last minute (Linux), or null.</summary>
    static double? LoadAverage()
    {
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.Parse(first, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { return null; }
    }

    /// <summary>
    /// Needs a lower-case x between two positive whole numbers, as in 1280x720. If either side
    /// fails, as in 1280x0, both fall back to the default.
    /// </summary>
    static (int, int) WindowSize(string? value)
    {
        var parts = (value ?? "").Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w > 0 && h > 0 ? (w, h) : (1920, 1080);
    }

    /// <summary>
    /// fragShadow goes from -1..1 to the 0..1 of texture coordinates and depth, without a divide by
    /// w because the sun is orthographic. The 0.002 keeps a surface from shadowing itself.
    /// </summary>
    const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 lightVP;
        out vec3 fragNormal;
        out vec3 fragShadow;
        void main() {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = normalize(mat3(matModel) * vertexNormal);
            fragShadow = (lightVP * world).xyz * 0.5 + 0.5 - vec3(0.0, 0.0, 0.002);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// A shadowed or averted face keeps 0.45 of its colour, one squarely facing the sun gets 1.0.
    /// The sun's direction is a constant here; moving the sun camera in Run does not change it.
    /// </summary>
    const string LitFragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragShadow;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            float sun = max(dot(normalize(fragNormal), normalize(vec3(0.5, 1.0, -0.3))), 0.0);
            float lit = fragShadow.z < texture(shadowMap, fragShadow.xy).r ? 1.0 : 0.0;
            finalColor = vec4(colDiffuse.rgb * (0.45 + 0.55 * sun * lit), 1.0);
        }
        """;

    const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
