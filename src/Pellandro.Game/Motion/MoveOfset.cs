using System.Numerics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Motion;

/// <summary>Scrolls the main texture of its object's material with game time (running belts, water).</summary>
public sealed class MoveOfset : Component
{
    public float scrollSpeed = 0.5f;
    public MeshRenderer? rend;

    public override void OnCreate() => rend = GetComponent<MeshRenderer>();

    public override void OnFrame() =>
        rend?.Material?.SetTextureOffset(Material.MainTexture, new Vector2(Time.Time * scrollSpeed, 0));
}
