using Pellandro.Game.Core;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Site;

/// <summary>
/// A loose load that machines move: in level 1 it counts a unit of work each time it arrives in the zone named
/// "Final"; in level 3 the crusher named "Destroyer" destroys it.
/// </summary>
public sealed class PickObjects : Component
{
    /// <summary>The level whose rules the piece keeps; null: the level being played.</summary>
    public int? levelRules;

    int Level => levelRules ?? Preferences.Instance.Level;

    public override void OnCollisionEnter(SceneObject other)
    {
        if (other.Name == "Destroyer" && Level == 3) Scene.Destroy(Object);
    }

    public override void OnTriggerEnter(SceneObject other)
    {
        if (other.Name == "Final" && Level == 1)
            ProgressBar.Of(Scene)?.Progress(100);
    }
}
