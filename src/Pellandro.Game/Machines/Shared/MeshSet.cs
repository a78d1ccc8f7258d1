using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Machines;

/// <summary>
/// Shapes collected per material: a prop or a whole site draws into it, and it becomes one mesh (one draw call) per
/// material that was used.
/// </summary>
public sealed class MeshSet
{
    readonly Dictionary<Material, MeshBuilder> builders = new();
    readonly List<Material> order = new();

    /// <summary>The builder of one material (made on first use).</summary>
    public MeshBuilder this[Material material]
    {
        get
        {
            if (!builders.TryGetValue(material, out var b))
            {
                builders[material] = b = new MeshBuilder();
                order.Add(material);
            }
            return b;
        }
    }

    public IReadOnlyList<Material> Materials => order;

    /// <summary>
    /// Puts the shapes on <paramref name="target"/>: with one material the target itself draws them, with several each
    /// material gets a child named after it.
    /// </summary>
    public IReadOnlyList<MeshRenderer> AddTo(SceneObject target, bool moving, bool castShadows = true)
    {
        var result = new List<MeshRenderer>();
        foreach (var m in order)
        {
            if (builders[m].IndexCount == 0) continue;
            var holder = order.Count == 1 ? target : target.Scene.CreateObject($"{target.Name} ({m.Name})", target);
            var r = ModelKit.AddMesh(holder, builders[m], m, moving);
            r.CastShadows = castShadows;
            result.Add(r);
        }
        return result;
    }
}
