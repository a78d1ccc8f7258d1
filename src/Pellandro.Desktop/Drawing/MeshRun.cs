using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// Draws a run of meshes with one shader: the shader and its textures stay bound from one mesh to the next and only
/// what changes per mesh is sent (its place, its colour, its pattern when that changes). The drawing library's own
/// mesh call binds and unbinds the shader, the textures and the vertex arrays around every mesh, which software GL
/// pays for as a fresh set-up of its whole pipeline each time. The matrices are made as the library makes them, so a
/// mesh lands on the same pixels either way.
/// </summary>
sealed unsafe class MeshRun
{
    readonly Shader shader;
    readonly int locMvp, locModel, locNormal, locColor, locTexture;
    Matrix4x4 viewProjection;
    uint texture;
    bool open;

    public MeshRun(Shader shader)
    {
        this.shader = shader;
        locMvp = Raylib.GetShaderLocation(shader, "mvp");
        locModel = Raylib.GetShaderLocation(shader, "matModel");
        locNormal = Raylib.GetShaderLocation(shader, "matNormal");
        locColor = Raylib.GetShaderLocation(shader, "colDiffuse");
        locTexture = Raylib.GetShaderLocation(shader, "texture0");
    }

    /// <summary>Binds the shader for a run of meshes seen through the current 3D view (inside a 3D mode).</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();   // what the 2D batch holds goes first, and the batch leaves its own shader bound
        viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(shader.Id);
        if (locTexture >= 0)
        {
            int slot = 0;
            Rlgl.SetUniform(locTexture, &slot, (int)ShaderUniformDataType.Int, 1);
        }
        texture = 0;
        open = true;
    }

    /// <summary>One mesh at a place (the model matrix as the drawing library takes it), tinted, with a pattern (0: none).</summary>
    public void Draw(RlMesh mesh, Matrix4x4 model, RlColor color, uint pattern = 0)
    {
        if (!open) throw new InvalidOperationException("a mesh run draws between Begin and End");
        if (pattern != texture && locTexture >= 0)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(pattern);
            texture = pattern;
        }
        if (locColor >= 0)
        {
            var c = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
            Rlgl.SetUniform(locColor, &c, (int)ShaderUniformDataType.Vec4, 1);
        }
        if (locModel >= 0) Rlgl.SetUniformMatrix(locModel, model);
        if (locNormal >= 0) Rlgl.SetUniformMatrix(locNormal, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.SetUniformMatrix(locMvp, Raymath.MatrixMultiply(model, viewProjection));
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;   // every mesh is uploaded with its vertex array
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>Lets go of the shader, the vertex arrays and the pattern, as the drawing library expects to find them.</summary>
    public void End()
    {
        if (!open) return;
        Rlgl.DisableVertexArray();
        if (texture != 0)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableShader();
        open = false;
    }
}
