using System.Numerics;
using Pellandro.Platform.Scenes;
using Raylib_cs;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// One depth picture of the scene seen from the sun, and what it was drawn for: the light's view and projection, the
/// middle of the shadowed square and the scene. The renderer keeps two and draws them in turn (see
/// <see cref="SceneRenderer"/>).
/// </summary>
sealed class ShadowMap : IDisposable
{
    public readonly RenderTexture2D Target;
    public uint Depth => Target.Depth.Id;
    public Matrix4x4 LightVP;
    public Vector3 Center;
    public Scene? Scene;

    public ShadowMap(int size)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        GlCalls.CompareDepth(depth);
        if (!Rlgl.FramebufferComplete(fbo)) Pellandro.Platform.Log.Warn("shadow map framebuffer is incomplete; shadows may be missing");
        Target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 },
        };
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(Target.Id);
        Rlgl.UnloadTexture(Target.Depth.Id);
    }
}
