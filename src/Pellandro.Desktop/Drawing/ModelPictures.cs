using System.Numerics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// The pictures of the canvases' model views: each view's subject alone, lit by the scene's sun (its shadows from the
/// last shadow map), without fog, on a clear ground, seen from the point that circles it, into an off-screen picture of
/// twice the view's size that the UI draws smoothed down into the view's rectangle.
/// </summary>
sealed unsafe partial class SceneRenderer
{
    readonly Dictionary<ModelView, RenderTexture2D> modelPictures = new(ReferenceEqualityComparer.Instance);
    readonly List<Shown> modelPieces = new(), modelSeeThrough = new();
    readonly Atmosphere modelAtmosphere = new() { FogStart = 1e5f, FogEnd = 2e5f };
    // until the scene's view has been drawn (under a backdrop it is not) there is no shadow map: every point goes to
    // (3, 3, 3), outside it, so the subject is lit in full (the drawing library's layout: the last column moves)
    Matrix4x4 lastLightVP = new(0, 0, 0, 3, 0, 0, 0, 3, 0, 0, 0, 3, 0, 0, 0, 1);
    Atmosphere? lastAtmosphere;

    /// <summary>The view's picture for a rectangle of this many window pixels, or null when it has nothing to show.</summary>
    public Texture2D? ModelPicture(ModelView view, int width, int height, DrawStats stats)
    {
        var subject = view.Subject;
        var list = view.Scene?.TryGetSystem<RenderList>();
        if (subject == null || subject.IsDestroyed || !subject.ActiveInHierarchy || list == null || width < 2 || height < 2) return null;
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        modelPieces.Clear();
        modelSeeThrough.Clear();
        var renderers = list.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh == null || r.Material == null || r.Mesh.Vertices.Length == 0 || !r.Object.IsSelfOrDescendantOf(subject)) continue;
            var world = r.Transform.WorldMatrix;
            foreach (var piece in cache.MeshOf(r.Mesh))
            {
                var b = piece.Bounds.Transformed(world);
                (min, max) = (Vector3.Min(min, b.Min), Vector3.Max(max, b.Max));
                if (piece.At(0) is { VertexCount: > 0 } shown) (r.Material.Transparent ? modelSeeThrough : modelPieces).Add(new(r, shown, 0, b.Size.X * b.Size.Z));
            }
        }
        if (modelPieces.Count == 0 && modelSeeThrough.Count == 0) return null;

        // near enough that the subject, whichever way it has turned, just fits: its footprint's round across, its
        // height up and down
        var center = (min + max) / 2;
        var size = max - min;
        float radius = MathF.Max(0.5f, size.Length() / 2);
        float round = MathF.Max(0.5f, MathF.Sqrt(size.X * size.X + size.Z * size.Z) / 2);
        float aspect = width / (float)height;
        float halfUp = view.FieldOfView * MathF.PI / 360f;
        float halfAcross = MathF.Atan(MathF.Tan(halfUp) * aspect);
        float distance = 1.1f * MathF.Max(round / MathF.Sin(halfAcross), size.Y / 2 / MathF.Tan(halfUp) + round);
        float yaw = view.Yaw * MathF.PI / 180f, pitch = view.Elevation * MathF.PI / 180f;
        var from = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        var eye = center + from * distance;

        var sun = lastAtmosphere ?? modelAtmosphere;
        (modelAtmosphere.SunDirection, modelAtmosphere.SunColor, modelAtmosphere.SunIntensity) = (sun.SunDirection, sun.SunColor, sun.SunIntensity);
        (modelAtmosphere.AmbientSky, modelAtmosphere.AmbientGround, modelAtmosphere.AmbientIntensity) = (sun.AmbientSky, sun.AmbientGround, sun.AmbientIntensity);
        var target = ModelTarget(view, width * 2, height * 2);
        BeginTextureMode(target);
        ClearBackground(new RlColor(0, 0, 0, 0));
        BeginLit(eye, -from, new Vector3(0, 1, 0), view.FieldOfView, MathF.Max(0.05f, distance - radius * 1.2f), distance + radius * 1.2f,
            modelAtmosphere, lastLightVP);
        DrawSolid(modelPieces, stats);
        foreach (var p in modelSeeThrough) DrawOne(p.Renderer, p.Piece, stats);
        EndLit();
        EndTextureMode();
        stats.DrawCalls++;
        return target.Texture;
    }

    /// <summary>The view's off-screen picture, remade when the view changes size (when those of views gone are let go).</summary>
    RenderTexture2D ModelTarget(ModelView view, int width, int height)
    {
        if (modelPictures.TryGetValue(view, out var t) && t.Texture.Width == width && t.Texture.Height == height) return t;
        if (t.Id != 0) UnloadRenderTexture(t);
        foreach (var gone in modelPictures.Keys.Where(v => v.Object.IsDestroyed).ToList())
        {
            UnloadRenderTexture(modelPictures[gone]);
            modelPictures.Remove(gone);
        }
        t = LoadRenderTexture(width, height);
        SetTextureFilter(t.Texture, TextureFilter.Bilinear);
        SetTextureWrap(t.Texture, TextureWrap.Clamp);
        modelPictures[view] = t;
        return t;
    }

    void ForgetModelPictures()
    {
        foreach (var t in modelPictures.Values) UnloadRenderTexture(t);
        modelPictures.Clear();
    }
}
