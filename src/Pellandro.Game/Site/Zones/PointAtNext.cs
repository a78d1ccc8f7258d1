using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Site;

/// <summary>
/// A guide that stands over the next thing to do while there is one (the next panel in the rack while the hook is
/// empty, the place a hanging block goes) and is put away while there is none.
/// </summary>
public sealed class PointAtNext : Component
{
    public SceneObject? guide;
    public Func<Vector3?> next = () => null;

    public override void OnFrame()
    {
        if (guide == null) return;
        var at = next();
        if (at is Vector3 p) guide.Transform.Position = p;
        if (guide.ActiveSelf != (at != null)) guide.SetActive(at != null);
    }
}
