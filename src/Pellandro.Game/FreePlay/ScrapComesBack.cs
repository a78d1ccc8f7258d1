using System.Numerics;
using Pellandro.Game.Levels;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.FreePlay;

/// <summary>
/// New scrap for the magnet crane once the crusher has taken every piece: the pieces come back where they lay. It
/// counts the pieces crushed.
/// </summary>
public sealed class ScrapComesBack : Component
{
    public ScrapMagnet? magnet;
    public SceneObject? markers;
    public IReadOnlyList<Vector3> places = [];

    int crushedBefore;

    public int Crushed => crushedBefore + (magnet == null ? 0 : magnet.pieces.Length - magnet.Left);

    public void Lay()
    {
        if (magnet == null || markers == null) return;
        crushedBefore += magnet.pieces.Length - magnet.Left;
        foreach (var t in markers.Transform.Children.ToList()) Scene.Destroy(t.Object);
        magnet.pieces = ScrapYard.Scrap(Scene, Object, markers, places);
        // the crusher takes them as it does in the crusher yard's level
        foreach (var p in magnet.pieces) p.GetComponent<PickObjects>()!.levelRules = 3;
    }

    public override void OnFrame()
    {
        if (magnet is { Left: 0, Held: null }) Lay();
    }
}
