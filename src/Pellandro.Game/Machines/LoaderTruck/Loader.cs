using System.Collections;
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Tweens;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Machines;

/// <summary>
/// The loader truck: a tipper that stops dead in its goal zone (in level 1 counting a unit of work and handing the play
/// to the mobile crane) and tips its load body and tailgate on the unload control (in level 1 handing over to the
/// excavator afterwards).
/// </summary>
public sealed class Loader : Component
{
    public SceneObject? trailer;
    public SceneObject? trailerDoor;
    public SceneObject? SilencerParticles;
    public SceneObject? thrower;
    public SceneObject? level1Pillars;
#pragma warning disable CS0414 // kept with the truck's other settings; nothing reads them
    bool moveSandTexture = false;
    int randomNumber = 0;
    int objectCount = 0;
#pragma warning restore CS0414
    public SceneObject? level4GroundSand;
    public SceneObject? mobileCrane;
    public SceneObject? activatedObjects;
    public SceneObject? mobileCraneControls;
    public SceneObject? towerCraneControls;
    public SceneObject? forkLifter;
    public SceneObject? newPosition;
    public SceneObject? excvator;
    public SceneObject? excvatorControls;

    static int Level => Preferences.Instance.Level;

    public override void OnCreate()
    {
        if (Level == 1) level1Pillars?.SetActive(true);
    }

    public override void OnTriggerEnter(SceneObject other)
    {
        if (other.Tag != "Destination") return;
        Scene.Destroy(other);
        if (GetComponent<RigidBody>() is { } body) body.Drag = 200;
        // The heavy drag alone lets a truck whose pedal is still down creep on (the throttle axis is shared with the
        // next machine), so the driver's seat is left too: the brakes hold it where it stands.
        SetDriverInput(Object, false);
        if (Level != 1) return;
        ProgressBar.Of(Scene)?.Progress(100);
        StartRoutine(WaitToMobileCrane());
    }

    /// <summary>Tips the load body back and opens the tailgate, holds them, and closes them again.</summary>
    public void UnloadLoader()
    {
        if (trailerDoor != null) Tween.RotateLocal(trailerDoor, new Vector3(0, -90.00001f, 113), 3f);
        if (trailer == null) return;
        // The body tips even while the game is paused.
        Tween.RotateLocal(trailer, new Vector3(-48.523f, 0, 0), 3f).SetUnscaled()
            .OnComplete(() => { if (Object.ActiveInHierarchy) StartRoutine(WaitToEmpty()); });
    }

    IEnumerator WaitToEmpty()
    {
        yield return new WaitSeconds(1.5f);
        if (trailerDoor != null) Tween.RotateLocal(trailerDoor, new Vector3(0, -90.00001f, 0), 3f);
        if (trailer == null) yield break;
        Tween.RotateLocal(trailer, Vector3.Zero, 3f).OnComplete(() =>
        {
            if (Level == 1 && Object.ActiveInHierarchy) StartRoutine(SwitchToExcvator());
        });
    }

    IEnumerator WaitToMobileCrane()
    {
        yield return new WaitSeconds(1.5f);
        SetDriverInput(mobileCrane, true);
        SetAnchor(mobileCrane);
        activatedObjects?.SetActive(true);
        level1Pillars?.SetActive(false);
        mobileCraneControls?.SetActive(true);
    }

    IEnumerator SwitchToExcvator()
    {
        yield return new WaitSeconds(2.5f);
        SetAnchor(excvator);
        excvatorControls?.SetActive(true);
        SetDriverInput(Object, false);
        SetDriverInput(excvator, true);
        Object.SetActive(false);
    }

    IEnumerator SwitchToMobileTowerCrane()
    {
        yield return new WaitSeconds(1.5f);
        towerCraneControls?.SetActive(true);
        Object.SetActive(false);
    }

    IEnumerator SwitchToForklifter()
    {
        Platform.Log.Info("Switch now");
        yield return new WaitSeconds(2.5f);
        SetAnchor(forkLifter);
        SetDriverInput(forkLifter, true);
        if (forkLifter is { Transform.ChildCount: > 0 }) forkLifter.GetChild(0).SetActive(true);
        Object.SetActive(false);
    }

    IEnumerator WaitTocomplete()
    {
        yield return new WaitSeconds(90f);
        Scene.FindComponent<GameManager>()?.LevelComplete();
    }

    void SetAnchor(SceneObject? target)
    {
        if (Scene.FindComponent<AnchorCamera>() is { } cam) cam.Anchor = target;
    }

    internal static void SetDriverInput(SceneObject? machine, bool accepts)
    {
        if (machine?.GetComponent<VehicleController>() is { } v) v.AcceptsDriverInput = accepts;
    }
}
