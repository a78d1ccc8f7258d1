using System.Numerics;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Camera = Pellandro.Platform.Rendering.Camera;
using Color = Pellandro.Platform.Color;
using Material = Pellandro.Platform.Rendering.Material;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// Draws a scene's 3D world from its active camera: the sun's shadow map, then every visible solid renderer lit by the
/// sun (with shadows), the hemispheric ambient and fog, the sky gradient where they left the picture empty, the
/// see-through renderers and the particles: straight to the screen at the window's size, or into an off-screen picture
/// drawn smaller, which then goes to the screen scaled up.
/// </summary>
sealed unsafe partial class SceneRenderer : IDisposable
{
    public const int ShadowMapSize = 1024;
    const int ShadowSlot = 10;

    /// <summary>
    /// Shadows are drawn from the copies meant for this distance or farther: a texel of the shadow map is a good 8 cm
    /// across, coarser than what these copies leave out.
    /// </summary>
    const float CasterDetailFrom = 80f;

    /// <summary>
    /// The lit pass is handed to the GL in parts of about this many vertices. Software GL shades a part on its
    /// rasteriser threads only once it is handed over; as one part, the pixels of the whole 3D view waited for the last
    /// mesh to be sent, and the screen waited for them. In parts, shading overlaps sending. Smaller parts cost more
    /// work each and fill the GL's queue while it is still busy with the screen of the frame before.
    /// </summary>
    const int VerticesPerFlush = 10000;

    readonly GpuCache cache;
    readonly LitShader lit, litPatterned;
    readonly Shader depth, copy, flat;
    // two pictures taken in turn: one is drawn while the screen is still being made from the other
    readonly RenderTexture2D[] pictures = new RenderTexture2D[2];
    int current;
    RenderTexture2D picture => pictures[current];
    readonly MeshRun depthRun;
    MeshRun? litRun;
    // two shadow maps drawn in turn: the lit pass samples the one drawn in the frame before (see ShadowPass)
    readonly ShadowMap[] shadowMaps = new ShadowMap[2];
    int freshMap;
    ShadowMap litMap;
    readonly Atmosphere fallbackAtmosphere = new();
    readonly List<Shown> opaque = new(), seeThrough = new();
    readonly List<(MeshRenderer r, RlMesh piece)> casters = new();

    // the solid surfaces of a frame by material, each material's in the order they are drawn (near to far)
    readonly MeshBatches batches = new();
    readonly Dictionary<Material, (int Index, List<(MeshRenderer r, RlMesh piece)> Pieces)> byMaterial = new(ReferenceEqualityComparer.Instance);
    readonly List<(Material m, float footprint)> materials = new();
    readonly Stack<List<(MeshRenderer r, RlMesh piece)>> spareLists = new();
    readonly Action<RlMesh> drawDepth, drawLit;
    Material? batchMaterial;
    DrawStats? batchStats;
    int sentSinceFlush;

    public SceneRenderer(GpuCache cache)
    {
        this.cache = cache;
        lit = new LitShader(Shaders.LitVertex(patterned: false), Shaders.LitFragment(GlCalls.CanCompareDepth, patterned: false));
        litPatterned = new LitShader(Shaders.LitVertex(patterned: true), Shaders.LitFragment(GlCalls.CanCompareDepth, patterned: true));
        depth = LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        copy = LoadShaderFromMemory(Shaders.CopyVertex, Shaders.CopyFragment);
        flat = LoadShaderFromMemory(Shaders.FlatVertex, Shaders.FlatFragment);
        depthRun = new MeshRun(depth);
        drawDepth = DrawDepthBatch;
        drawLit = stream => DrawLitBatch(stream);
        LoadHider();

        for (int i = 0; i < shadowMaps.Length; i++) shadowMaps[i] = new ShadowMap(ShadowMapSize);
        litMap = shadowMaps[0];
    }

    /// <summary>
    /// The most pixels the 3D view is drawn at (0: the window's own size, the default): a larger window gets the view
    /// drawn at this size and scaled up (the canvases are still drawn sharp at the window's size). The window runner
    /// sets <see cref="ScaledScenePixels"/> when frames at the window's size run late.
    /// </summary>
    public int MaxScenePixels { get; set; }

    /// <summary>The size the 3D view is scaled up from when frames run late: software GL pays per pixel shaded.</summary>
    public const int ScaledScenePixels = 1280 * 720;

    /// <summary>The size the 3D view was last drawn at.</summary>
    public (int Width, int Height) SceneSize { get; private set; }

    /// <summary>The size the 3D view is drawn at in a window of this size: the window's, or smaller with its shape.</summary>
    public static (int Width, int Height) SceneSizeFor(int width, int height, int maxPixels)
    {
        long pixels = (long)width * height;
        if (maxPixels <= 0 || pixels <= maxPixels) return (width, height);
        float k = MathF.Sqrt(maxPixels / (float)pixels);
        return (Math.Max(1, (int)MathF.Round(width * k)), Math.Max(1, (int)MathF.Round(height * k)));
    }

    /// <summary>Starts a frame: the batches' streams are free again (each is filled once a frame).</summary>
    public void BeginFrame() => batches.BeginFrame();

    /// <summary>
    /// Draws the scene's 3D view: straight to the screen at the window's size, or (drawn smaller, to be scaled up) into
    /// the off-screen picture, which reaches the screen only with <see cref="ShowPicture"/>. Returns whether a picture
    /// waits to be shown. At the window's size nothing is drawn twice: software GL pays for every pixel it writes, and
    /// a copy of the picture to the screen costs about two fifths of the lit pass again, a pass smoothing its edges more
    /// than the lit pass itself.
    /// </summary>
    public bool Draw(Scene? scene, int width, int height, DrawStats stats, IReadOnlyList<UiRect>? hidden = null)
    {
        var atmo = scene?.TryGetSystem<Atmosphere>() ?? fallbackAtmosphere;
        var camera = scene?.TryGetSystem<ActiveCamera>()?.Current;
        var list = scene?.TryGetSystem<RenderList>();
        if (camera == null)
        {
            // no 3D view: the canvases paint the whole screen (the front-end scenes' pictures), so only a clear is due
            SceneSize = (width, height);
            foreach (var map in shadowMaps) map.Scene = null;   // a scene gone holds no map
            ClearBackground(Rl(atmo.FogColor));
            stats.Lit = stats.Next();
            return false;
        }
        var (w, h) = SceneSizeFor(width, height, MaxScenePixels);
        SceneSize = (w, h);
        float aspect = w / (float)Math.Max(1, h);
        var lightVP = Matrix4x4.Identity;
        if (list != null)
        {
            Collect(list, camera, aspect, atmo);
            stats.Prepare = stats.Next();
            lightVP = ShadowPass(scene!, camera, atmo, stats);
            stats.Shadow = stats.Next();
            (lastLightVP, lastAtmosphere) = (lightVP, atmo);
        }
        if (w == width && h == height)
        {
            Sky(atmo, width, height, HorizonY(camera, height), behind: list != null, stats);
            BeginCounts(stats);
            Hide(hidden, atmo, width, height, width, height, 0, stats);
            if (list != null) LitPass(camera, atmo, lightVP, width, height, stats);
            EndCounts(stats);
            stats.Lit = stats.Next();
            return false;
        }
        current = 1 - current;
        BeginTextureMode(Picture(w, h));
        Sky(atmo, w, h, HorizonY(camera, h), behind: list != null, stats);
        BeginCounts(stats);
        Hide(hidden, atmo, w, h, width, height, ScaledMargin, stats);
        if (list != null) LitPass(camera, atmo, lightVP, w, h, stats);
        EndCounts(stats);
        EndTextureMode();
        KeepHole(hidden, width, height);
        stats.Lit = stats.Next();
        return true;
    }

    // the pixels the lit pass shades and keeps, counted on the bench's timed frames
    readonly PixelCount litPixels = new();

    void BeginCounts(DrawStats stats) => litPixels.Begin(stats);

    void EndCounts(DrawStats stats) => (stats.LitShaded, stats.LitKept) = litPixels.End();

    /// <summary>The picture last drawn by <see cref="Draw"/>, over the whole screen, scaled up.</summary>
    public void ShowPicture(int width, int height, DrawStats stats)
    {
        if (picture.Id == 0) return;
        BeginShaderMode(copy);
        // the picture covers the screen: nothing to blend with
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        CopyPicture(picture.Texture, width, height);
        EndShaderMode();
        Rlgl.EnableColorBlend();
        stats.DrawCalls++;
        stats.Finish = stats.Next();
    }

    /// <summary>The off-screen picture the 3D view is drawn into, remade when the window changes size.</summary>
    RenderTexture2D Picture(int width, int height)
    {
        ref var p = ref pictures[current];
        if (p.Id != 0 && p.Texture.Width == width && p.Texture.Height == height) return p;
        if (p.Id != 0) UnloadRenderTexture(p);
        p = LoadRenderTexture(width, height);
        SetTextureFilter(p.Texture, TextureFilter.Bilinear);
        SetTextureWrap(p.Texture, TextureWrap.Clamp);
        return p;
    }

    // ---- sky ----

    static float HorizonY(Camera camera, int height)
    {
        var f = camera.Transform.Forward;
        float pitch = MathF.Asin(Math.Clamp(f.Y, -1f, 1f));
        float t = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return height / 2f + MathF.Tan(pitch) * (height / 2f) / t;
    }

    /// <summary>
    /// Clears to the fog's colour. The sky's gradient is laid over it later, behind the solid surfaces (see
    /// <see cref="SkyBehind"/>), unless there is nothing to draw in front of it.
    /// </summary>
    static void Sky(Atmosphere a, int width, int height, float horizon, bool behind, DrawStats stats)
    {
        ClearBackground(Rl(a.FogColor));
        if (behind) return;
        var (top, h) = SkySpan(width, height, horizon);
        if (h > 0) DrawRectangleGradientV(0, top, width, h - top, Rl(a.SkyTop), Rl(a.SkyHorizon));
        stats.DrawCalls++;
    }

    /// <summary>The rows the sky's gradient spans: from the top (at least a third of the screen above the horizon, so a camera looking down still sees some sky tone) down to the horizon.</summary>
    static (int Top, int Horizon) SkySpan(int width, int height, float horizon)
    {
        int h = (int)Math.Clamp(horizon, 0, height);
        return (Math.Min(h - height / 3, 0), h);
    }

    /// <summary>
    /// The sky's gradient drawn after the solid surfaces, just in front of the far plane, so that only the pixels
    /// left empty are painted: software GL pays for every pixel drawn, hidden or not. It is solid, no blending, and
    /// drawn by a shader that only hands on the colour (the 2D batch's own would look up a white picture in every pixel).
    /// </summary>
    void SkyBehind(Atmosphere a, int width, int height, float horizon, DrawStats stats)
    {
        var (top, h) = SkySpan(width, height, horizon);
        if (h <= 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthMask();
        BeginShaderMode(flat);
        const float z = -0.9999999f;   // a depth just short of the far plane, the depth the picture is cleared to
        var skyTop = Rl(a.SkyTop);
        var skyHorizon = Rl(a.SkyHorizon);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(skyTop.R, skyTop.G, skyTop.B, skyTop.A);
        Rlgl.Vertex3f(0, top, z);
        Rlgl.Color4ub(skyHorizon.R, skyHorizon.G, skyHorizon.B, skyHorizon.A);
        Rlgl.Vertex3f(0, h, z);
        Rlgl.Vertex3f(width, h, z);
        Rlgl.Color4ub(skyTop.R, skyTop.G, skyTop.B, skyTop.A);
        Rlgl.Vertex3f(width, top, z);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PopMatrix();
        stats.DrawCalls++;
    }

    // ---- what to draw ----

    void Collect(RenderList list, Camera camera, float aspect, Atmosphere atmo)
    {
        opaque.Clear();
        seeThrough.Clear();
        casters.Clear();
        var frustum = ViewFrustum.Of(camera, aspect);
        var eye = camera.Transform.Position;
        var (center, right, up) = ShadowBox(camera, atmo);
        float range = atmo.ShadowRange;
        // beyond the end of the fog a surface is the fog's colour, the colour the picture is cleared to
        float fogEnd = atmo.FogEnd > atmo.FogStart ? atmo.FogEnd : float.PositiveInfinity;
        var renderers = list.Renderers;
        for (int i = 0; i < renderers.Count; i++)   // indexed: no enumerator to allocate
        {
            var r = renderers[i];
            if (r.Mesh == null || r.Material == null || r.Mesh.Vertices.Length == 0) continue;
            bool casts = r.CastShadows && !r.Material.Transparent && !r.Material.Unlit;
            var world = r.Transform.WorldMatrix;
            foreach (var piece in cache.MeshOf(r.Mesh))
            {
                var b = piece.Bounds.Transformed(world);
                var c = b.Center;
                float radius = b.Size.Length() * 0.5f;
                float near = Vector3.Distance(eye, Vector3.Clamp(eye, b.Min, b.Max));
                if (frustum.Sees(b) && near < fogEnd && piece.At(near) is { VertexCount: > 0 } shown)
                    (r.Material.Transparent ? seeThrough : opaque).Add(new(r, shown, Vector3.DistanceSquared(eye, c), b.Size.X * b.Size.Z));
                if (casts)
                {
                    var rel = c - center;
                    if (MathF.Abs(Vector3.Dot(rel, right)) < range + radius && MathF.Abs(Vector3.Dot(rel, up)) < range + radius &&
                        piece.At(MathF.Max(near, CasterDetailFrom)) is { VertexCount: > 0 } caster)
                        casters.Add((r, caster));
                }
            }
        }
        // near to far by the middle of each piece, so that what stands on a tile of ground is drawn before the tile
        // and the hidden ground fails the depth test before it is shaded
        opaque.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        seeThrough.Sort(static (x, y) => y.Distance.CompareTo(x.Distance));
    }

    /// <summary>The middle of the shadowed square (ahead of the camera, on the ground) and the light's side axes.</summary>
    static (Vector3 center, Vector3 right, Vector3 up) ShadowBox(Camera camera, Atmosphere atmo)
    {
        var sun = SafeDirection(atmo.SunDirection);
        var f = camera.Transform.Forward;
        var flat = new Vector3(f.X, 0, f.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var p = camera.Transform.Position;
        var center = new Vector3(p.X, 0, p.Z) + flat * atmo.ShadowRange * 0.55f;
        var upRef = MathF.Abs(sun.Y) > 0.99f ? Vector3.UnitZ : new Vector3(0, 1, 0);
        var right = Vector3.Normalize(Vector3.Cross(upRef, sun));
        var up = Vector3.Cross(sun, right);
        // snap to whole shadow-map texels so the shadows do not shimmer as the camera glides
        float texel = 2 * atmo.ShadowRange / ShadowMapSize;
        float x = MathF.Round(Vector3.Dot(center, right) / texel) * texel;
        float y = MathF.Round(Vector3.Dot(center, up) / texel) * texel;
        float z = Vector3.Dot(center, sun);
        return (right * x + up * y + sun * z, right, up);
    }

    // ---- passes ----

    /// <summary>
    /// How far the shadowed square may have moved since the frame before for the lit pass to take the shadow map drawn
    /// then: a camera gliding moves it a little each frame, a cut to another view moves it far.
    /// </summary>
    const float ShadowMapKeptWithin = 2f;

    /// <summary>
    /// Draws the sun's shadow map of this frame, and returns the light's view and projection of the map the lit pass
    /// is to sample: the one drawn in the frame before, as long as it was drawn for this scene and about this place,
    /// otherwise this frame's. Software GL shades a picture only once it is handed over, and a lookup into a picture
    /// still being drawn waits until it is done: sampling this frame's map, the game's thread waited for the whole
    /// shadow map before it could send the first lit surface. The frame before's map was done before that frame was
    /// shown, so this one is drawn while the lit pass is sent. What moves casts its shadow where it stood a frame ago
    /// (a few centimetres at a machine's pace); what stands still casts it where it stands, the map's own view being used.
    /// </summary>
    Matrix4x4 ShadowPass(Scene scene, Camera camera, Atmosphere atmo, DrawStats stats)
    {
        var sun = SafeDirection(atmo.SunDirection);
        var (center, _, up) = ShadowBox(camera, atmo);
        var before = shadowMaps[freshMap];
        freshMap = 1 - freshMap;
        var fresh = shadowMaps[freshMap];
        var lightCam = new Camera3D(Space.ToGpu(center - sun * 150f), Space.ToGpu(center), Space.ToGpu(up), 2 * atmo.ShadowRange, CameraProjection.Orthographic);
        BeginTextureMode(fresh.Target);
        ClearBackground(RlColor.White);
        Rlgl.SetClipPlanes(1, 400);
        BeginMode3D(lightCam);
        // only the faces turned away from the sun go into the map: the ground and other open sheets cast nothing onto
        // themselves (no acne, and much less to fill), closed shapes still shade what lies behind them
        Rlgl.SetCullFace(0);
        var lightVP = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        depthRun.Begin();
        batchStats = stats;
        // one stream of every caster's place in the map, whatever its material
        batches.Begin(positions: true);
        foreach (var (r, piece) in casters)
        {
            if (!batches.Add(piece, Space.Place(r.Transform.WorldMatrix), drawDepth))
            {
                depthRun.Draw(piece, Space.ModelMatrix(r.Transform.WorldMatrix), RlColor.White);
                stats.DrawCalls++;
            }
            stats.ShadowCasters++;
            stats.ShadowVertices += piece.VertexCount;
        }
        batches.End(drawDepth);
        depthRun.End();
        EndMode3D();
        Rlgl.SetCullFace(1);
        EndTextureMode();
        (fresh.LightVP, fresh.Center, fresh.Scene) = (lightVP, center, scene);
        stats.ShadowOfFrameBefore = before.Scene == scene && Vector3.Distance(before.Center, center) <= ShadowMapKeptWithin;
        litMap = stats.ShadowOfFrameBefore ? before : fresh;
        return litMap.LightVP;
    }

    void LitPass(Camera camera, Atmosphere atmo, Matrix4x4 lightVP, int width, int height, DrawStats stats)
    {
        var t = camera.Transform;
        var cam = BeginLit(t.Position, t.Forward, t.Up, camera.FieldOfView, camera.Near, camera.Far, atmo, lightVP);
        // solid surfaces replace what lies behind them: blending would only read the picture back for nothing
        Rlgl.DisableColorBlend();
        DrawSolid(opaque, stats);
        SkyBehind(atmo, width, height, HorizonY(camera, height), stats);
        Rlgl.EnableColorBlend();
        foreach (var p in seeThrough) DrawOne(p.Renderer, p.Piece, stats);
        EndRun();
        Particles(camera.Scene, cam, stats);
        EndLit();
    }

    /// <summary>Solid surfaces (in the order given: near to far), a batch for each material (see <see cref="GroupByMaterial"/>).</summary>
    void DrawSolid(List<Shown> solid, DrawStats stats)
    {
        GroupByMaterial(solid);
        batchStats = stats;
        sentSinceFlush = 0;
        foreach (var (m, _) in materials)
        {
            batchMaterial = m;
            batches.Begin(fill: VerticesPerFlush);
            foreach (var (r, piece) in byMaterial[m].Pieces)
            {
                if (!batches.Add(piece, Space.Place(r.Transform.WorldMatrix), drawLit))
                    DrawLitBatch(piece, Space.ModelMatrix(r.Transform.WorldMatrix));
                stats.Meshes++;
                stats.MeshVertices += piece.VertexCount;
            }
            batches.End(drawLit);
        }
        EndRun();
    }

    /// <summary>
    /// A piece of a mesh on its way to be drawn: its renderer, the copy of it shown at its distance (squared, from the
    /// eye to its middle) and the ground it covers in the world (its box's, from above).
    /// </summary>
    readonly record struct Shown(MeshRenderer Renderer, RlMesh Piece, float Distance, float Footprint);

    /// <summary>
    /// Solid surfaces by material, each material's near to far; the materials whose pieces cover the least ground
    /// first, so that the ground (one material over the whole site) comes last and where something stands or lies on
    /// it its pixels fail the depth test before they are shaded: software GL pays for every pixel shaded. The ground a
    /// piece covers is its own (a mesh cut in tiles covers what its tiles do), so that a material that paints many big
    /// things, each of them smaller than the site, still comes before the site's ground.
    /// </summary>
    void GroupByMaterial(List<Shown> solid)
    {
        foreach (var (m, _) in materials)
        {
            var list = byMaterial[m].Pieces;
            list.Clear();
            spareLists.Push(list);
        }
        byMaterial.Clear();
        materials.Clear();
        foreach (var p in solid)
        {
            var m = p.Renderer.Material!;
            if (!byMaterial.TryGetValue(m, out var batch))
            {
                batch = (materials.Count, spareLists.Count > 0 ? spareLists.Pop() : new());
                byMaterial[m] = batch;
                materials.Add((m, 0));
            }
            batch.Pieces.Add((p.Renderer, p.Piece));
            materials[batch.Index] = (m, materials[batch.Index].footprint + p.Footprint);
        }
        materials.Sort(static (a, b) => a.footprint.CompareTo(b.footprint));
    }

    void DrawDepthBatch(RlMesh stream)
    {
        depthRun.Draw(stream, Matrix4x4.Identity, RlColor.White);
        batchStats!.DrawCalls++;
    }

    void DrawLitBatch(RlMesh stream) => DrawLitBatch(stream, Matrix4x4.Identity);

    /// <summary>A stream of the batch under way (placed already), or a mesh too big for one at its own place.</summary>
    void DrawLitBatch(RlMesh stream, Matrix4x4 model)
    {
        DrawWith(batchMaterial!, stream, model);
        batchStats!.DrawCalls++;
        sentSinceFlush += stream.VertexCount;
        if (sentSinceFlush < VerticesPerFlush) return;
        // hand what is drawn so far to the rasteriser: it shades it while the rest is still being sent
        EndRun();
        GlCalls.Flush();
        sentSinceFlush = 0;
    }

    /// <summary>Starts drawing lit surfaces from a point of view, with the sun's shadow map at hand.</summary>
    Camera3D BeginLit(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView, float near, float far, Atmosphere atmo, Matrix4x4 lightVP)
    {
        var cam = new Camera3D(Space.ToGpu(eye), Space.ToGpu(eye + forward), Space.ToGpu(up), fieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(near, far);
        BeginMode3D(cam);
        var sunGpu = Space.ToGpu(SafeDirection(atmo.SunDirection));
        lit.SetScene(atmo, sunGpu, Space.ToGpu(eye), lightVP, ShadowSlot);
        litPatterned.SetScene(atmo, sunGpu, Space.ToGpu(eye), lightVP, ShadowSlot);
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(litMap.Depth);
        return cam;
    }

    void EndLit()
    {
        EndRun();
        EndMode3D();
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    void DrawOne(MeshRenderer r, RlMesh piece, DrawStats stats)
    {
        DrawWith(r.Material!, piece, Space.ModelMatrix(r.Transform.WorldMatrix));
        stats.DrawCalls++;
        stats.Meshes++;
        stats.MeshVertices += piece.VertexCount;
    }

    /// <summary>A mesh in a material, placed by a model matrix as the drawing library takes it.</summary>
    void DrawWith(Material m, RlMesh piece, Matrix4x4 model)
    {
        bool patterned = m.Pattern != null;
        var shader = patterned ? litPatterned : lit;
        if (litRun != shader.Run)
        {
            litRun?.End();
            litRun = shader.Run;
            litRun.Begin();
        }
        shader.SetMaterial(m);
        var color = patterned ? new RlColor(255, 255, 255, (int)m.Color.A) : Rl(m.Color);
        litRun.Draw(piece, model, color, patterned ? cache.PatternOf(m).Id : 0);
    }

    /// <summary>Ends the run of lit meshes under way, if any, before the 2D batch or another pass draws.</summary>
    void EndRun()
    {
        litRun?.End();
        litRun = null;
    }

    /// <summary>
    /// The particles of the physics world's particle systems, sprites facing the camera: solid drops and grains first
    /// (round, shaded like little balls, hiding what is behind them), then the see-through puffs over them.
    /// </summary>
    void Particles(Scene scene, Camera3D cam, DrawStats stats)
    {
        var physics = scene.TryGetSystem<PhysicsWorld>();
        if (physics == null) return;
        int drawn = 0;
        var systems = physics.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is { Solid: true, Drawn: true })
                foreach (var p in systems[i].Particles)
                {
                    DrawBillboard(cam, cache.SolidDot, Space.ToGpu(p.Position), p.Size * 2f, Rl(p.Color));
                    drawn++;
                }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();   // see-through puffs must not hide each other
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is { Solid: false, Drawn: true })
                foreach (var p in systems[i].Particles)
                {
                    DrawBillboard(cam, cache.SoftDot, Space.ToGpu(p.Position), p.Size * 2f, Rl(p.Color));
                    drawn++;
                }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        // the batch holds a couple of thousand sprites per draw
        if (drawn > 0) stats.DrawCalls += 1 + drawn / 2000;
    }

    // ---- helpers ----

    static Vector3 SafeDirection(Vector3 v) => v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : -new Vector3(0, 1, 0);

    public static RlColor Rl(Color c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        foreach (var p in pictures) if (p.Id != 0) UnloadRenderTexture(p);
        ForgetModelPictures();
        UnloadShader(copy);
        UnloadShader(flat);
        foreach (var map in shadowMaps) map.Dispose();
        lit.Dispose();
        litPatterned.Dispose();
        UnloadShader(depth);
        batches.Dispose();
        UnloadHider();
        litPixels.Dispose();
    }
}

