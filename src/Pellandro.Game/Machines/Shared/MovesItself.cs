using Pellandro.Game.Site;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Tweens;

namespace Pellandro.Game.Machines;

/// <summary>
/// A machine the game moves rather than its driver (the mixer backing round to its pour, a machine going back to its
/// place): its body is held while it moves and is at rest where it ends. On the ground, it keeps its wheels on the
/// site's ground all the way, down a slope and up again.
/// </summary>
public static class MovesItself
{
    public static void To(SceneObject root, Placement to, float seconds, Action? then = null, bool onTheGround = false)
    {
        var body = root.GetComponent<RigidBody>();
        if (body != null) body.IsKinematic = true;
        var t = root.Transform;
        float above = t.Position.Y - SiteLayout.GroundHeight(t.Position.X, t.Position.Z);
        var move = Tween.Move(root, to.Position with { Y = t.Position.Y }, seconds);
        if (onTheGround) move.OnUpdate(() => t.Position = t.Position with { Y = SiteLayout.GroundHeight(t.Position.X, t.Position.Z) + above });
        Tween.Rotate(root, Euler.FromQuaternion(to.Rotation), seconds).OnComplete(() =>
        {
            if (body != null)
            {
                body.IsKinematic = false;
                body.Velocity = System.Numerics.Vector3.Zero;
                body.AngularVelocity = System.Numerics.Vector3.Zero;
            }
            then?.Invoke();
        });
    }
}
