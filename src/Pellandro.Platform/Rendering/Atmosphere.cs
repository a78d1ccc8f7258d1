using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Rendering;

/// <summary>
/// The light and air of a scene: one sun that casts shadows, ambient light blended from the sky above to the ground
/// below, soft distance fog and the sky's gradient. The defaults are a bright, friendly midday.
/// </summary>
public sealed class Atmosphere : SceneSystem
{
    /// <summary>The direction the sunlight travels (from the sun down to the ground).</summary>
    public Vector3 SunDirection = Vector3.Normalize(new Vector3(0.45f, -1f, 0.35f));
    public Color SunColor = new(255, 246, 228);
    public float SunIntensity = 0.95f;

    public Color AmbientSky = new(176, 204, 240);
    public Color AmbientGround = new(150, 128, 104);
    public float AmbientIntensity = 0.6f;

    public Color FogColor = new(205, 228, 248);
    public float FogStart = 45f;
    public float FogEnd = 220f;

    public Color SkyTop = new(64, 150, 235);
    public Color SkyHorizon = new(200, 230, 252);

    /// <summary>The half-size of the square the sun's shadow map covers around the camera's view.</summary>
    public float ShadowRange = 40f;
}
