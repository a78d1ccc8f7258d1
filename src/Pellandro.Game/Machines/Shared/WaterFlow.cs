using System.Numerics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Machines;

/// <summary>
/// The flowing surface of a load pouring out: while enabled, the main texture of its object's material scrolls at a
/// constant rate in both directions with the time since the game started. A truck switches it on when its door opens.
/// </summary>
public sealed class WaterFlow : Component
{
    public float m_SpeedU;
    public float m_SpeedV;

    MeshRenderer? rend;

    public override void OnCreate() => rend = GetComponent<MeshRenderer>();

    public override void OnFrame()
    {
        float t = Time.Time;
        rend?.Material?.SetTextureOffset(Material.MainTexture, new Vector2(t * m_SpeedU, t * m_SpeedV));
    }
}
