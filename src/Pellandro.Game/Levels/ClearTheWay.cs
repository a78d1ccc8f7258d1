using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Levels;

/// <summary>
/// Keeps a machine whose turn is over out of the place where the next one works: while this object is on, a machine
/// found standing within <see cref="radius"/> of <see cref="centre"/> (on the ground, its middle) goes back to its own
/// place by itself, at a walking pace. So a bulldozer a child left where the mixer must turn and pour is neither driven
/// through nor pushed into the pit; it makes way.
/// </summary>
public sealed class ClearTheWay : Component
{
    public SceneObject? machine;
    public Placement place;
    public Vector3 centre;
    public float radius;

    /// <summary>How fast the machine goes back, in metres a second.</summary>
    public const float Pace = 4f;

    bool moving;

    public override void OnFrame()
    {
        if (moving || machine is not { IsDestroyed: false, ActiveInHierarchy: true }) return;
        var at = machine.Transform.Position;
        if (Vector2.Distance(new(at.X, at.Z), new(centre.X, centre.Z)) >= radius) return;
        moving = true;
        float seconds = Math.Clamp(Vector3.Distance(at with { Y = 0 }, place.Position with { Y = 0 }) / Pace, 2f, 8f);
        Log.Info($"{machine.Name} goes back to its place, out of the way");
        MovesItself.To(machine, place, seconds, () => moving = false, onTheGround: true);
    }
}
