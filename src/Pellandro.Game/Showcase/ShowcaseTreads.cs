using System.Numerics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Showcase;

/// <summary>Scrolls a material's main texture, as moving tracks do.</summary>
sealed class ShowcaseTreads : Component
{
    public Material? Treads;
    public float Speed = 0.6f;

    public override void OnFrame() => Treads?.SetTextureOffset(Material.MainTexture, new Vector2(Time.Time * Speed, 0));
}
