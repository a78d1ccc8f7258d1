using System.Collections;
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Tweens;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Machines;

/// <summary>
/// The front loader: three buttons cycle its arm and bucket through load, unload and rest; it breaks walls into
/// bricks, wooden parts into splinters and stones into rubble, each break lowering its count of pick-up objects. In
/// level 5 the wooden parts appear at a count of 4 and the excavator takes over at −2; in level 8 it starts at its
/// own placement and hands the play to the fork lifter, passing on how many loads there are.
/// </summary>
public sealed class FrontLoader : Component
{
    public SceneObject? front;
    public SceneObject? hand;
    public SceneObject? btnLoad;
    public SceneObject? btnUnload;
    public SceneObject? btnNormal;
    public float frontAngleMax;
    public float frontAngleMin;
    public float handAngleMax;
    public float handAngleMin;
    public SceneObject? driveControls;
    public SceneObject? bricksPrefab;
    public SceneObject? breakStonePrefab;
    public SceneObject? woodPrefab;
    public SceneObject? woodParts;
    public SceneObject? silencerParticles;
    public SceneObject[] objects = [];
    public SceneObject? level8Position;
    public int totalObject;
    public SceneObject? excvator;
    public SceneObject? excvatorControls;
    public SceneObject? excvatorCharacter;
    public SceneObject? stones;
    public SceneObject? forkLifter;
    public SceneObject? forkLifterControls;
    public SceneObject? frontLoaderControls;
    public SceneObject? deactiveObjects;
    public SceneObject? forkLifterPosition;

    /// <summary>How long each move of the arm or the bucket takes.</summary>
    public const float MoveSeconds = 2f;

    static int Level => Preferences.Instance.Level;

    VehicleController? vehicle;

    public override void OnCreate()
    {
        int level = Level;
        if (level != 5 && level != 8) return;
        if (level == 8 && level8Position != null)
            Transform.SetPositionAndRotation(level8Position.Transform.Position, level8Position.Transform.Rotation);
        objects = Scene.FindAllWithTag("PickAble").ToArray();
        totalObject = objects.Length;
    }

    // The smoke follows the pedal in the frame it moves, also in frames that run no physics step.
    public override void OnFrame() =>
        silencerParticles?.SetActive(((vehicle ??= GetComponent<VehicleController>())?.ThrottleHeld ?? 0) != 0);

    float armBusyUntil = float.NegativeInfinity;

    /// <summary>True while the arm or the bucket is moving.</summary>
    public bool ArmWorking => Time.Time < armBusyUntil;

    // the machine stands still while its arm works, as the other machines do
    public override void OnPhysicsStep()
    {
        if ((vehicle ??= GetComponent<VehicleController>()) is { } v) v.HoldStill = ArmWorking;
    }

    void ArmMoves() => armBusyUntil = Time.Time + MoveSeconds;

    // ---- the three buttons: rest -> loaded -> unloaded -> rest ----

    public void LoadFront()
    {
        btnUnload?.SetActive(true);
        btnLoad?.SetActive(false);
        ArmMoves();
        if (front != null) Tween.RotateLocal(front, new Vector3(frontAngleMin, 0, 0), MoveSeconds);
    }

    public void UnloadFront()
    {
        btnUnload?.SetActive(false);
        btnNormal?.SetActive(true);
        ArmMoves();
        if (hand != null) Tween.RotateLocal(hand, new Vector3(0, 0, handAngleMax), MoveSeconds);
    }

    public void Normal()
    {
        btnNormal?.SetActive(false);
        btnLoad?.SetActive(true);
        ArmMoves();
        if (hand != null) Tween.RotateLocal(hand, Vector3.Zero, MoveSeconds);
        if (front != null) Tween.RotateLocal(front, Vector3.Zero, MoveSeconds);
    }

    // ---- breaking ----

    public void DestroyWalls(SceneObject other)
    {
        LeaveAt(bricksPrefab, other);
        Scene.Destroy(other);
        totalObject--;
        if (Level == 5 && totalObject == 4) StartRoutine(ShowInstructions());
    }

    public void DestroyWood(SceneObject other)
    {
        if (LeaveAt(woodPrefab, other) is { } splinters) StartRoutine(RemoveLater(splinters, 2f));
        Scene.Destroy(other);
        totalObject--;
        if (totalObject == -2) StartRoutine(SwitchToExcvator());
    }

    public void BreakStones(SceneObject other)
    {
        Scene.Destroy(other);
        totalObject--;
        LeaveAt(breakStonePrefab, other);
    }

    /// <summary>A copy of a template standing unrotated where a broken object stood, beside it in the same group.</summary>
    SceneObject? LeaveAt(SceneObject? template, SceneObject broken)
    {
        if (template == null) return null;
        var copy = Scene.Instantiate(template, broken.Parent);
        copy.Transform.SetPositionAndRotation(broken.Transform.Position, Quaternion.Identity);
        copy.SetActive(true);
        return copy;
    }

    IEnumerator RemoveLater(SceneObject o, float seconds)
    {
        yield return new WaitSeconds(seconds);
        Scene.Destroy(o);
    }

    IEnumerator ShowInstructions()
    {
        yield return new WaitSeconds(2.5f);
        woodParts?.SetActive(true);
    }

    IEnumerator SwitchToExcvator()
    {
        yield return new WaitSeconds(2f);
        driveControls?.SetActive(true);
        frontLoaderControls?.SetActive(false);
        FollowWith(excvator);
        Loader.SetDriverInput(Object, false);
        Loader.SetDriverInput(excvator, true);
        excvatorControls?.SetActive(true);
        excvatorCharacter?.SetActive(true);
        stones?.SetActive(true);
        objects = Scene.FindAllWithTag("PickAble").ToArray();
    }

    // ---- the hand-over to the fork lifter ----

    public void SwitchToForkLifter()
    {
        totalObject = Scene.FindAllWithTag("PickAble").Count;
        if (forkLifter?.GetComponent<PalletJack>() is { } jack) jack.totalObjects = totalObject;
        StartRoutine(WaitToSwitchToForLifter());
    }

    IEnumerator WaitToSwitchToForLifter()
    {
        yield return new WaitSeconds(2.5f);
        driveControls?.SetActive(true);
        Loader.SetDriverInput(forkLifter, true);
        if (forkLifter is { Transform.ChildCount: > 0 }) forkLifter.GetChild(0).SetActive(true);
        if (Level == 8 && forkLifter != null && forkLifterPosition != null)
            forkLifter.Transform.SetPositionAndRotation(forkLifterPosition.Transform.Position, forkLifterPosition.Transform.Rotation);
        if (Transform.ChildCount > 0) Object.GetChild(0).SetActive(false);
        Loader.SetDriverInput(Object, false);
        FollowWith(forkLifter);
        forkLifterControls?.SetActive(true);
        frontLoaderControls?.SetActive(false);
        deactiveObjects?.SetActive(true);
    }

    /// <summary>Points the scene's follow camera at a machine and makes it the live one.</summary>
    void FollowWith(SceneObject? target)
    {
        if (Scene.FindComponent<FollowCamera>(includeInactive: true) is not { } cam) return;
        cam.Target = target;
        cam.Enabled = true;
    }
}
