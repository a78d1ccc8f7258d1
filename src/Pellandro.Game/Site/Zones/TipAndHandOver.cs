using System.Collections;
using Pellandro.Game.Machines;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;

namespace Pellandro.Game.Site;

/// <summary>
/// A truck's delivery: once the truck has stopped in its goal (the goal zone is used up), the camera steps aside to
/// watch it from <see cref="watchYaw"/> and it tips its load there;
/// while the body is up the load slides out onto the ground, and once the body is down again the play passes to the
/// next machine, which accepts driver input, gets the camera and the objects of its step. Acts once.
/// </summary>
public sealed class TipAndHandOver : Component
{
    public Loader? truck;
    public SceneObject? goal;

    /// <summary>The load in the truck's body, and the heap it leaves on the ground.</summary>
    public SceneObject? load, dumped;

    public SceneObject? next;
    public SceneObject? nextStep;

    /// <summary>The objects of the truck's own step, put away at the hand-over.</summary>
    public SceneObject? truckStep;

    /// <summary>The compass direction the camera watches the tip from.</summary>
    public float watchYaw;

    public const float Settle = 1f, Tipped = 3f, Closed = 4.5f, Pause = 0.5f;

    bool started;

    public override void OnFrame()
    {
        if (started || truck == null || goal is not { IsDestroyed: true }) return;
        started = true;
        StartRoutine(Deliver());
    }

    IEnumerator Deliver()
    {
        var camera = Scene.FindComponent<AnchorCamera>(includeInactive: true);
        if (camera != null)
        {
            (camera.Anchor, camera.Yaw) = (truck!.Object, watchYaw);
            camera.Enabled = true;
        }
        yield return new WaitSeconds(Settle);
        truck!.UnloadLoader();
        yield return new WaitSeconds(Tipped);
        load?.SetActive(false);
        dumped?.SetActive(true);
        yield return new WaitSeconds(Closed + Pause);
        truckStep?.SetActive(false);
        Loader.SetDriverInput(next, true);
        if (next != null && camera != null)
        {
            camera.Anchor = next;
            camera.Enabled = true;
        }
        nextStep?.SetActive(true);
    }
}
