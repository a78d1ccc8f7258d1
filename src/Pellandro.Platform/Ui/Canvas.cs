using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Ui;

/// <summary>A canvas: the root of a tree of UI elements, drawn and hit in order of <see cref="SortingOrder"/>.</summary>
public sealed class Canvas : Component
{
    public int SortingOrder;

    /// <summary>Order of enabling, so canvases of equal sorting order keep the order in which they came up.</summary>
    internal long Arrival;

    public override void OnEnable() => Scene.GetSystem<UiSystem>().Add(this);

    public override void OnDisable() => Scene.TryGetSystem<UiSystem>()?.Remove(this);
}
