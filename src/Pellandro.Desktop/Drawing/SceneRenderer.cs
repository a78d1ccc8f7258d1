using System.Numerics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Camera = Pellandro.Platform.Rendering.Camera;
using Color = Pellandro.Platform.Color;
using Material = Pellandro.Platform.Rendering.Material;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// Draws a scene's 3D world from its active camera: the sun's shadow map, then into an off-screen picture the sky
/// gradient, every visible renderer lit by the sun (with shadows), the hemispheric ambient and fog, and the particles;
/// then that picture to the screen with its edges smoothed.
/// </summary>
sealed unsafe class SceneRenderer : IDisposable
{
    const int ShadowMapSize = 1024;
    const int ShadowSlot = 10;

    readonly GpuCache cache;
    readonly Shader lit, depth, smooth;
    readonly int locTexel;
    RenderTexture2D picture;
    readonly RlMaterial litMaterial, depthMaterial;
    readonly uint shadowFbo, shadowDepth;
    readonly RenderTexture2D shadowTarget;
    readonly Atmosphere fallbackAtmosphere = new();
    readonly List<(MeshRenderer r, float distance)> opaque = new(), seeThrough = new();
    readonly List<MeshRenderer> casters = new();
    readonly int locLightVP, locShadow, locSunDir, locSunColor, locSky, locGround, locFog, locFogRange, locView, locUnlit, locTex;

    public SceneRenderer(GpuCache cache)
    {
        this.cache = cache;
        lit = LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        depth = LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        smooth = LoadShaderFromMemory(null, Shaders.SmoothEdgesFragment);
        locTexel = GetShaderLocation(smooth, "texel");
        litMaterial = LoadMaterialDefault();
        litMaterial.Shader = lit;
        depthMaterial = LoadMaterialDefault();
        depthMaterial.Shader = depth;
        locLightVP = GetShaderLocation(lit, "lightVP");
        locShadow = GetShaderLocation(lit, "shadowMap");
        locSunDir = GetShaderLocation(lit, "sunDir");
        locSunColor = GetShaderLocation(lit, "sunColor");
        locSky = GetShaderLocation(lit, "ambientSky");
        locGround = GetShaderLocation(lit, "ambientGround");
        locFog = GetShaderLocation(lit, "fogColor");
        locFogRange = GetShaderLocation(lit, "fogRange");
        locView = GetShaderLocation(lit, "viewPos");
        locUnlit = GetShaderLocation(lit, "unlit");
        locTex = GetShaderLocation(lit, "texTransform");

        shadowFbo = Rlgl.LoadFramebuffer();
        shadowDepth = Rlgl.LoadTextureDepth(ShadowMapSize, ShadowMapSize, false);
        Rlgl.FramebufferAttach(shadowFbo, shadowDepth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(shadowFbo)) Pellandro.Platform.Log.Warn("shadow map framebuffer is incomplete; shadows may be missing");
        shadowTarget = new RenderTexture2D
        {
            Id = shadowFbo,
            Texture = new Texture2D { Width = ShadowMapSize, Height = ShadowMapSize },
            Depth = new Texture2D { Id = shadowDepth, Width = ShadowMapSize, Height = ShadowMapSize, Mipmaps = 1 },
        };
    }

    /// <summary>Whether the 3D picture's edges are smoothed (a full-screen pass; the runner drops it when frames are slow).</summary>
    public bool SmoothEdges { get; set; } = true;

    public void Draw(Scene? scene, int width, int height, DrawStats stats)
    {
        var atmo = scene?.TryGetSystem<Atmosphere>() ?? fallbackAtmosphere;
        var camera = scene?.TryGetSystem<ActiveCamera>()?.Current;
        var list = scene?.TryGetSystem<RenderList>();
        if (camera == null)
        {
            Sky(atmo, width, height, height, stats);
            return;
        }
        float aspect = width / (float)Math.Max(1, height);
        var lightVP = Matrix4x4.Identity;
        if (list != null)
        {
            Collect(list, camera, aspect, atmo);
            lightVP = ShadowPass(camera, atmo, stats);
        }
        if (!SmoothEdges)
        {
            Sky(atmo, width, height, HorizonY(camera, height), stats);
            if (list != null) LitPass(camera, atmo, lightVP, list, stats);
            return;
        }
        BeginTextureMode(Picture(width, height));
        Sky(atmo, width, height, HorizonY(camera, height), stats);
        if (list != null) LitPass(camera, atmo, lightVP, list, stats);
        EndTextureMode();

        BeginShaderMode(smooth);
        SetShaderValue(smooth, locTexel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        DrawTextureRec(picture.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, RlColor.White);
        EndShaderMode();
        stats.DrawCalls++;
    }

    /// <summary>The off-screen picture the 3D view is drawn into, remade when the window changes size.</summary>
    RenderTexture2D Picture(int width, int height)
    {
        if (picture.Id != 0 && picture.Texture.Width == width && picture.Texture.Height == height) return picture;
        if (picture.Id != 0) UnloadRenderTexture(picture);
        picture = LoadRenderTexture(width, height);
        SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
        SetTextureWrap(picture.Texture, TextureWrap.Clamp);
        return picture;
    }

    // ---- sky ----

    static float HorizonY(Camera camera, int height)
    {
        var f = camera.Transform.Forward;
        float pitch = MathF.Asin(Math.Clamp(f.Y, -1f, 1f));
        float t = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return height / 2f + MathF.Tan(pitch) * (height / 2f) / t;
    }

    static void Sky(Atmosphere a, int width, int height, float horizon, DrawStats stats)
    {
        ClearBackground(Rl(a.FogColor));
        int h = (int)Math.Clamp(horizon, 0, height);
        // the gradient always spans at least a third of the screen, so a camera looking down still sees some sky tone
        int top = Math.Min(h - height / 3, 0);
        if (h > 0) DrawRectangleGradientV(0, top, width, h - top, Rl(a.SkyTop), Rl(a.SkyHorizon));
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
        var renderers = list.Renderers;
        for (int i = 0; i < renderers.Count; i++)   // indexed: no enumerator to allocate
        {
            var r = renderers[i];
            if (r.Mesh == null || r.Material == null || r.Mesh.Vertices.Length == 0) continue;
            var b = r.Bounds;
            var c = b.Center;
            float radius = b.Size.Length() * 0.5f;
            if (frustum.Sees(c, radius))
            {
                // distance to the nearest point of the box: the ground under the camera counts as near
                float d = Vector3.DistanceSquared(eye, Vector3.Clamp(eye, b.Min, b.Max));
                (r.Material.Transparent ? seeThrough : opaque).Add((r, d));
            }
            if (r.CastShadows && !r.Material.Transparent && !r.Material.Unlit)
            {
                var rel = c - center;
                if (MathF.Abs(Vector3.Dot(rel, right)) < range + radius && MathF.Abs(Vector3.Dot(rel, up)) < range + radius)
                    casters.Add(r);
            }
        }
        // near to far, so that hidden surfaces fail the depth test before they are shaded
        opaque.Sort(static (x, y) => x.distance.CompareTo(y.distance));
        seeThrough.Sort(static (x, y) => y.distance.CompareTo(x.distance));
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
        var upRef = MathF.Abs(sun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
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

    Matrix4x4 ShadowPass(Camera camera, Atmosphere atmo, DrawStats stats)
    {
        var sun = SafeDirection(atmo.SunDirection);
        var (center, _, up) = ShadowBox(camera, atmo);
        var lightCam = new Camera3D(Space.ToGpu(center - sun * 150f), Space.ToGpu(center), Space.ToGpu(up), 2 * atmo.ShadowRange, CameraProjection.Orthographic);
        BeginTextureMode(shadowTarget);
        ClearBackground(RlColor.White);
        Rlgl.SetClipPlanes(1, 400);
        BeginMode3D(lightCam);
        var lightVP = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        foreach (var r in casters)
        {
            var model = Space.ModelMatrix(r.Transform.WorldMatrix);
            foreach (var g in cache.MeshOf(r.Mesh!))
            {
                DrawMesh(g, depthMaterial, model);
                stats.DrawCalls++;
                stats.ShadowCasters++;
            }
        }
        EndMode3D();
        EndTextureMode();
        return lightVP;
    }

    void LitPass(Camera camera, Atmosphere atmo, Matrix4x4 lightVP, RenderList list, DrawStats stats)
    {
        var t = camera.Transform;
        var eye = t.Position;
        var cam = new Camera3D(Space.ToGpu(eye), Space.ToGpu(eye + t.Forward), Space.ToGpu(t.Up), camera.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        BeginMode3D(cam);

        SetShaderValueMatrix(lit, locLightVP, lightVP);
        SetVec3(locSunDir, Space.ToGpu(SafeDirection(atmo.SunDirection)));
        SetVec3(locSunColor, Vec(atmo.SunColor) * atmo.SunIntensity);
        SetVec3(locSky, Vec(atmo.AmbientSky) * atmo.AmbientIntensity);
        SetVec3(locGround, Vec(atmo.AmbientGround) * atmo.AmbientIntensity);
        SetVec3(locFog, Vec(atmo.FogColor));
        SetShaderValue(lit, locFogRange, new Vector2(atmo.FogStart, atmo.FogEnd), ShaderUniformDataType.Vec2);
        SetVec3(locView, Space.ToGpu(eye));
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(shadowDepth);
        int slot = ShadowSlot;
        SetShaderValue(lit, locShadow, &slot, ShaderUniformDataType.Int);

        foreach (var (r, _) in opaque) DrawOne(r, stats);
        foreach (var (r, _) in seeThrough) DrawOne(r, stats);
        Particles(list, stats);

        EndMode3D();
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    void DrawOne(MeshRenderer r, DrawStats stats)
    {
        var m = r.Material!;
        var tex = cache.PatternOf(m);
        litMaterial.Maps[0].Texture = tex;
        litMaterial.Maps[0].Color = m.Pattern == TexturePattern.None ? Rl(m.Color) : new RlColor(255, 255, 255, (int)m.Color.A);
        float scale = m.TextureScale;
        SetShaderValue(lit, locTex, new Vector4(scale, scale, m.TextureOffset.X, m.TextureOffset.Y), ShaderUniformDataType.Vec4);
        float unlit = m.Unlit ? 1f : 0f;
        SetShaderValue(lit, locUnlit, &unlit, ShaderUniformDataType.Float);
        var model = Space.ModelMatrix(r.Transform.WorldMatrix);
        foreach (var g in cache.MeshOf(r.Mesh!))
        {
            DrawMesh(g, litMaterial, model);
            stats.DrawCalls++;
            stats.Meshes++;
        }
    }

    static void Particles(RenderList list, DrawStats stats)
    {
        int drawn = 0;
        var sets = list.ParticleSets;
        for (int i = 0; i < sets.Count; i++)
        {
            var set = sets[i];
            if (!set.Visible) continue;
            foreach (var p in set.Particles)
            {
                DrawCube(Space.ToGpu(p.Position), p.Size, p.Size, p.Size, Rl(p.Color));
                drawn++;
            }
        }
        // the 2D/immediate batch holds a few hundred cubes per draw
        if (drawn > 0) stats.DrawCalls += 1 + drawn / 350;
    }

    // ---- helpers ----

    void SetVec3(int loc, Vector3 v) => SetShaderValue(lit, loc, v, ShaderUniformDataType.Vec3);

    static Vector3 SafeDirection(Vector3 v) => v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : -Vector3.UnitY;

    static Vector3 Vec(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public static RlColor Rl(Color c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        if (picture.Id != 0) UnloadRenderTexture(picture);
        UnloadShader(smooth);
        Rlgl.UnloadFramebuffer(shadowFbo);
        Rlgl.UnloadTexture(shadowDepth);
        UnloadShader(lit);
        UnloadShader(depth);
    }
}
