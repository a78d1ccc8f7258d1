using System.Numerics;
using Pellandro.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Pellandro.Platform.Color;
using Material = Pellandro.Platform.Rendering.Material;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// A lit surface shader and its settings: the light and air of the scene, set once per frame, and a material's
/// pattern placement and lighting, set per draw.
/// </summary>
sealed unsafe class LitShader : IDisposable
{
    public readonly Shader Shader;

    /// <summary>Runs of meshes drawn with this shader.</summary>
    public readonly MeshRun Run;
    readonly int locLightVP, locShadow, locSunDir, locSunColor, locSky, locGround, locFog, locFogRange, locView, locUnlit, locTex;

    public LitShader(string vertex, string fragment)
    {
        Shader = LoadShaderFromMemory(vertex, fragment);
        Run = new MeshRun(Shader);
        locLightVP = GetShaderLocation(Shader, "lightVP");
        locShadow = GetShaderLocation(Shader, "shadowMap");
        locSunDir = GetShaderLocation(Shader, "sunDir");
        locSunColor = GetShaderLocation(Shader, "sunColor");
        locSky = GetShaderLocation(Shader, "ambientSky");
        locGround = GetShaderLocation(Shader, "ambientGround");
        locFog = GetShaderLocation(Shader, "fogColor");
        locFogRange = GetShaderLocation(Shader, "fogRange");
        locView = GetShaderLocation(Shader, "viewPos");
        locUnlit = GetShaderLocation(Shader, "unlit");
        locTex = GetShaderLocation(Shader, "texTransform");
    }

    /// <summary>The frame's light: the sun (its direction in GPU space), ambient, fog, the eye and the shadow map's slot.</summary>
    public void SetScene(Atmosphere atmo, Vector3 sunDirGpu, Vector3 eyeGpu, Matrix4x4 lightVP, int shadowSlot)
    {
        SetShaderValueMatrix(Shader, locLightVP, lightVP);
        SetVec3(locSunDir, sunDirGpu);
        SetVec3(locSunColor, Vec(atmo.SunColor) * atmo.SunIntensity);
        SetVec3(locSky, Vec(atmo.AmbientSky) * atmo.AmbientIntensity);
        SetVec3(locGround, Vec(atmo.AmbientGround) * atmo.AmbientIntensity);
        SetVec3(locFog, Vec(atmo.FogColor));
        SetShaderValue(Shader, locFogRange, new Vector2(atmo.FogStart, atmo.FogEnd), ShaderUniformDataType.Vec2);
        SetVec3(locView, eyeGpu);
        SetShaderValue(Shader, locShadow, &shadowSlot, ShaderUniformDataType.Int);
    }

    /// <summary>One material's pattern placement, and whether it is lit at all.</summary>
    public void SetMaterial(Material m)
    {
        float scale = m.TextureScale;
        SetShaderValue(Shader, locTex, new Vector4(scale, scale, m.TextureOffset.X, m.TextureOffset.Y), ShaderUniformDataType.Vec4);
        float unlit = m.Unlit ? 1f : 0f;
        SetShaderValue(Shader, locUnlit, &unlit, ShaderUniformDataType.Float);
    }

    void SetVec3(int loc, Vector3 v) => SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    static Vector3 Vec(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose() => UnloadShader(Shader);
}
