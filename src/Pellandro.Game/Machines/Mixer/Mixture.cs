using System.Collections;
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Tweens;

namespace Pellandro.Game.Machines;

/// <summary>
/// The concrete mixer truck: its drum turns all the time; it stops dead in its "Destination" zone. In level 5 it then
/// parks beside the well with a pulsing unload button, and the press tips the drum and pours for 20 seconds, which
/// completes the level; in level 7 it is placed beside the pump, fills it, and hands the play to the pump. Two more
/// hand-overs, to the fork lifter and to the tower crane, are started by name.
/// </summary>
public sealed class Mixture : Component
{
#pragma warning disable CS0414 // kept with the truck's other settings; nothing reads them
    float speed = 10;
    bool moveRight = true;
#pragma warning restore CS0414
    public SceneObject? rotatePart;
    public SceneObject? btnUnlod;
    public SceneObject? fillingParticles;
    public SceneObject? controls;
    public SceneObject? thrower;
    public SceneObject? fillingConcrete;
    public Placement newPosition;
    public SceneObject? pump;
    public SceneObject? level7NewPosition;
    public SceneObject? pumpFillingObject;
    public SceneObject? camFollwPart;
    public SceneObject? pumpControls;
    public SceneObject? forkLifter;
    public SceneObject? forkLifterContrls;
    public SceneObject? forLifterPosition;
    public SceneObject? mixtureControls;
    public SceneObject? loader;
    public SceneObject? loaderPosition;
    public SceneObject? activForForklifter;
    public SceneObject? crane;
    public SceneObject? craneFreak;
    public SceneObject? cranControls;
    public SceneObject? cranPosition;
    public SceneObject? placer;
    public SceneObject? activeObjects;

    /// <summary>Degrees per second the drum turns about its own x axis.</summary>
    public const float DrumTurn = 50f;

    /// <summary>The drum's tipped pose while it pours.</summary>
    public static readonly Vector3 PourPose = new(0, 270, 40);

    /// <summary>The concrete mass's local height when the pour is done.</summary>
    public const float PouredHeight = -2.22f;

    public const float TipSeconds = 2f, PourSeconds = 20f, ParkDelay = 1.5f;

    static int Level => Preferences.Instance.Level;

    public override void OnFrame()
    {
        if (rotatePart == null) return;
        var t = rotatePart.Transform;
        t.LocalRotation = Quaternion.Normalize(t.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, DrumTurn * Time.DeltaTime * MathF.PI / 180f));
    }

    public override void OnTriggerEnter(SceneObject other)
    {
        if (other.Tag != "Destination") return;
        Scene.Destroy(other);
        if (GetComponent<RigidBody>() is { } body) body.Drag = 200;
        int level = Level;
        if (level == 5) CallLater(nameof(ParkMixture), ParkDelay);
        else if (level == 7) StartRoutine(SwitchToPump());
    }

    void ParkMixture()
    {
        ShowUnloadButton();
        Transform.SetPositionAndRotation(newPosition.Position, newPosition.Rotation);
    }

    /// <summary>Brings up the unloading controls with the unload button pulsing; a level whose truck parks its own way calls it.</summary>
    public void ShowUnloadButton()
    {
        controls?.SetActive(true);
        BlinkingButton();
    }

    void BlinkingButton()
    {
        if (btnUnlod == null) return;
        var button = btnUnlod;
        Tween.Scale(button, 0.9f, 0.5f).OnComplete(() =>
            Tween.Scale(button, 1f, 0.5f).OnComplete(BlinkingButton));
    }

    public void UnloadMixture()
    {
        btnUnlod?.SetActive(false);
        if (rotatePart == null) return;
        Tween.RotateLocal(rotatePart, PourPose, TipSeconds).OnComplete(() =>
        {
            fillingParticles?.SetActive(true);
            if (fillingConcrete == null) return;
            Tween.MoveLocalY(fillingConcrete, PouredHeight, PourSeconds).OnComplete(() =>
            {
                if (Level == 5) Scene.FindComponent<GameManager>()?.LevelComplete();
            });
        });
    }

    public IEnumerator SwitchToPump()
    {
        yield return new WaitSeconds(1.5f);
        if (level7NewPosition != null)
            Transform.SetPositionAndRotation(level7NewPosition.Transform.Position, level7NewPosition.Transform.Rotation);
        Anchor(pumpFillingObject);
        fillingParticles?.SetActive(true);
        yield return new WaitSeconds(5f);
        yield return new WaitSeconds(1.5f);
        pumpControls?.SetActive(true);
        Anchor(camFollwPart);
    }

    public IEnumerator SwitchToForkLifter()
    {
        yield return new WaitSeconds(2.5f);
        Loader.SetDriverInput(forkLifter, true);
        Loader.SetDriverInput(Object, false);
        forkLifterContrls?.SetActive(true);
        mixtureControls?.SetActive(false);
        activForForklifter?.SetActive(true);
        PlaceAt(loader, loaderPosition);
        PlaceAt(forkLifter, forLifterPosition);
        if (forkLifter is { Transform.ChildCount: > 0 }) forkLifter.GetChild(0).SetActive(true);
        if (Transform.ChildCount > 0) Object.GetChild(0).SetActive(false);
        if (Follow() is { } cam) (cam.Target, cam.Enabled) = (forkLifter, true);
    }

    public IEnumerator SwitchToCrane()
    {
        yield return new WaitSeconds(2.5f);
        PlaceAt(crane, cranPosition);
        mixtureControls?.SetActive(false);
        craneFreak?.SetActive(true);
        cranControls?.SetActive(true);
        placer?.SetActive(true);
        activeObjects?.SetActive(true);
        var cam = Follow();
        Object.SetActive(false);
        if (cam == null) yield break;
        cam.LookAngle = 0;
        cam.ClosestDistance = 30;
    }

    static void PlaceAt(SceneObject? o, SceneObject? at)
    {
        if (o != null && at != null) o.Transform.SetPositionAndRotation(at.Transform.Position, at.Transform.Rotation);
    }

    FollowCamera? Follow() => Scene.FindComponent<FollowCamera>(includeInactive: true);

    void Anchor(SceneObject? anchor)
    {
        if (Scene.FindComponent<AnchorCamera>(includeInactive: true) is { } cam) (cam.Anchor, cam.Enabled) = (anchor, true);
    }
}
