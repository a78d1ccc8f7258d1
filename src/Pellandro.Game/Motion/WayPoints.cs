using Pellandro.Platform;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Motion;

/// <summary>
/// A path: the descendants of its object, depth first, are its points. The list is gathered when the path is built
/// (<see cref="Rebuild"/>) and only read while the game runs.
/// </summary>
public sealed class WayPoints : Component
{
    public Color rayColor = new(255, 0, 0);
    public List<Transform> paht_objs = new();
    public Transform[] thaArray = [];

    /// <summary>Gathers the points afresh: every descendant in depth-first order, the path object itself left out.</summary>
    public void Rebuild()
    {
        thaArray = Object.SelfAndDescendants().Skip(1).Select(o => o.Transform).ToArray();
        paht_objs.Clear();
        paht_objs.AddRange(thaArray);
    }

    public override void OnCreate()
    {
        if (paht_objs.Count == 0) Rebuild();
    }
}
