using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Site;

/// <summary>
/// A trigger zone that lifts the fill named "UpComing" further while the fill is inside it and already stands at least
/// 8 high (its local height): 10 units a second along its own up axis, until it rises out of the zone.
/// </summary>
public sealed class CollisionDetector : Component
{
    public const string FillName = "UpComing";
    public const float LiftFrom = 8f, LiftSpeed = 10f;

    public bool moveUp;
    public SceneObject? upCommingObject;

    public override void OnTriggerStay(SceneObject other)
    {
        if (other.Name != FillName) return;
        upCommingObject = other;
        moveUp = true;
    }

    public override void OnTriggerExit(SceneObject other)
    {
        if (other.Name != FillName) return;
        upCommingObject = null;
        moveUp = false;
    }

    public override void OnFrame()
    {
        if (!moveUp || upCommingObject is not { IsDestroyed: false } fill) return;
        var t = fill.Transform;
        if (t.LocalPosition.Y < LiftFrom) return;
        t.Position += t.Up * (LiftSpeed * Time.DeltaTime);
    }
}
