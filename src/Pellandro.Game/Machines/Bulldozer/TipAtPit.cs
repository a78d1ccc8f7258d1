using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Machines;

/// <summary>
/// Leads the bulldozer's work at a pit: while its blade is empty the way to the heaps shows, while it is loaded the
/// way to the pit shows, and the unload control appears only when the loaded blade is over the pit's rim, so every
/// load lands in the pit.
/// </summary>
public sealed class TipAtPit : Component
{
    public Buildozer? buildozer;

    /// <summary>The point of the blade that must reach the pit.</summary>
    public SceneObject? blade;

    public Vector3 pit;
    public float reach = 10f;
    public SceneObject? unloadControl;
    public SceneObject? toHeaps;
    public SceneObject? toPit;

    /// <summary>True while the loaded blade is over the pit's rim.</summary>
    public bool AtPit => buildozer is { IsLoaded: true } && blade != null && Flat(blade.Transform.Position - pit) < reach;

    public override void OnFrame()
    {
        if (buildozer == null) return;
        Show(unloadControl, AtPit);
        Show(toPit, buildozer.HasLoad);
        Show(toHeaps, buildozer.IsReady);
    }

    static void Show(SceneObject? o, bool on)
    {
        if (o != null && o.ActiveSelf != on) o.SetActive(on);
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
