using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Rendering;

/// <summary>Which camera of a scene the renderer draws from.</summary>
public sealed class ActiveCamera : SceneSystem
{
    readonly List<Camera> onOrder = new();

    /// <summary>The most recently enabled camera that is still live, or null in a scene without cameras.</summary>
    public Camera? Current => onOrder.Count == 0 ? null : onOrder[^1];

    internal void Enabled(Camera c)
    {
        onOrder.Remove(c);
        onOrder.Add(c);
    }

    internal void Disabled(Camera c) => onOrder.Remove(c);

    public override void Unloaded() => onOrder.Clear();
}
