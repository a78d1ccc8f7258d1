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
/// The bulldozer's arm and blade: it scoops a pick-up object into the blade, tips it out again with a pour of sand,
/// counts the objects still to move, and after each tip does what its level asks: swaps a container (level 1), raises
/// the pit's sand (levels 3, 4, 6 and 9), hands the play to the loader truck (level 3 at one object left, level 6 at
/// seven) or to the mixer (level 9 at sixteen). In level 9 it starts at a fixed place, unable to drive until its first
/// load. Its exhaust smokes while the throttle is applied.
/// </summary>
public sealed class Buildozer : Component
{
    public SceneObject? front;
    public SceneObject? hand;
    public float frontAngleMax = 20;
    public float frontAngleMin = -30;
    public float handAngleMin = -55;
    public float handAngleMax = 0;
    public SceneObject? silencerParticles;
    public SceneObject? unloadParticles;
    public SceneObject? loadParticles;
    public SceneObject? handMesh;
    public SceneObject? driveControls;
    public SceneObject? level9Position;
    public SceneObject? container1, container2;
    public SceneObject? upcomingSand;
    public SceneObject? loaderActiveObj;
    public SceneObject? loader;
    public SceneObject? freeRegCame;
    public SceneObject? playerCam;
    public SceneObject? buildozerControls;
    public SceneObject? animatObject;
    public SceneObject? loaderSand;
    public SceneObject? arrows3;
    public SceneObject? level6Arrows;
    bool isStart;
    public int totalObjects;
    bool load;
    readonly float yAxis = 0.5f;
    public SceneObject? mixture;
    public SceneObject? mixturePositio;
    public SceneObject? mixtureControls;
    public SceneObject? buldozerControls;
    public SceneObject? activForMixturelevel9;

    /// <summary>How long the arm and blade stay up after a tip before they return to rest.</summary>
    public const float ReturnDelay = 6f;

    /// <summary>True from a pick until the tip that follows it: the blade is taking or holding a load.</summary>
    public bool HasLoad => isStart;

    /// <summary>True while the blade holds a load that can be tipped.</summary>
    public bool IsLoaded => load;

    /// <summary>True while the blade is empty and at rest, ready to take the next load.</summary>
    public bool IsReady => !isStart && !returning;

    /// <summary>The level whose rules the bulldozer keeps after a tip; null: the level being played.</summary>
    public int? levelRules;

    int Level => levelRules ?? Preferences.Instance.Level;

    VehicleController? vehicle;
    float? sandHeight;
    bool returning;

    VehicleController? Vehicle => vehicle ??= GetComponent<VehicleController>();

    public override void OnCreate()
    {
        if (Level == 9)
        {
            if (level9Position != null)
                Transform.SetPositionAndRotation(level9Position.Transform.Position, level9Position.Transform.Rotation);
            SetDriverInput(Object, false);
            animatObject?.SetActive(true);
        }
        totalObjects = Scene.FindAllWithTag("PickAble").Count;
        Platform.Log.Info("Total Objects: " + totalObjects);
    }

    public override void OnPhysicsStep() => silencerParticles?.SetActive((Vehicle?.ThrottleInput ?? 0) != 0);

    /// <summary>
    /// Where the heaps the blade may take lie: only the pick-up objects under this object (null: every pick-up object
    /// of the scene). On a site where other machines have their own loads, the blade leaves theirs alone.
    /// </summary>
    public SceneObject? heaps;

    /// <summary>True for a pick-up object this blade may scoop.</summary>
    public bool Takes(SceneObject other) =>
        other.Tag == "PickAble" && !other.IsDestroyed && (heaps == null || other.Parent == heaps);

    /// <summary>Takes the pick-up object <paramref name="other"/> into the blade.</summary>
    public void LoadFront(SceneObject other)
    {
        if (load) return;
        SetDriverInput(Object, false);
        handMesh?.SetActive(true);
        isStart = true;
        if (loadParticles != null) Effect(loadParticles, other.Transform.Position, Quaternion.Identity, null);
        StartRoutine(DestroyLater(other, 1f));
        if (front == null || hand == null) return;
        Tween.RotateLocal(front, new Vector3(frontAngleMax, 0, 0), 1f).OnComplete(() =>
            Tween.RotateLocal(hand, new Vector3(handAngleMin, 0, 0), 1f).OnComplete(() =>
            {
                SetDriverInput(Object, true);
                Tween.RotateLocal(front, new Vector3(frontAngleMin, 0, 0), 2.5f);
                load = true;
            }));
    }

    /// <summary>Tips the load out of the blade; the handler of the bulldozer's unload control.</summary>
    public void UnloadFront()
    {
        if (!load) return;
        totalObjects--;
        Platform.Log.Info("Total Objects: " + totalObjects);
        SetDriverInput(Object, false);
        isStart = false;
        returning = true;
        if (hand == null) { AfterTip(); return; }
        Tween.RotateLocal(hand, new Vector3(handAngleMax, 0, 0), 2f).OnComplete(AfterTip);
    }

    void AfterTip()
    {
        if (Object.IsDestroyed) return;
        SetDriverInput(Object, true);
        if (unloadParticles != null && hand != null)
        {
            var pour = Effect(unloadParticles, hand.Transform.Position, hand.Transform.Rotation, hand);
            pour.Transform.LocalPosition = new Vector3(0, 0, 0.85f);
        }
        handMesh?.SetActive(false);
        if (Object.ActiveInHierarchy) StartRoutine(Normal()); else returning = false;
        load = false;
        switch (Level)
        {
            case 1:
                if (totalObjects != 3) break;
                Platform.Log.Info("Total Objects: " + totalObjects);
                container1?.SetActive(false);
                container2?.SetActive(true);
                if (Scene.FindComponent<Site.SandParticles>(includeInactive: true) is { } sand) sand.upComingValue = 0.9f;
                break;
            case 3:
                RaiseSand();
                if (totalObjects == 1) StartRoutine(SwitchToLoader());
                break;
            case 4:
                RaiseSand();
                break;
            case 6:
                RaiseSand();
                if (totalObjects == 7) StartRoutine(SwitchToLoader());
                break;
            case 9:
                RaiseSand();
                if (totalObjects == 16) StartRoutine(SwitchToMixture());
                break;
        }
    }

    /// <summary>The pit's sand was put back by someone else: the next tip rises from where it stands now.</summary>
    public void SettleSand() => sandHeight = null;

    /// <summary>
    /// Lifts the sand by one step. Each tip adds its step to where the previous one was headed, so a tip that comes
    /// while the last rise is still moving does not rise short.
    /// </summary>
    void RaiseSand()
    {
        if (upcomingSand == null) return;
        upcomingSand.SetActive(true);
        float to = (sandHeight ?? upcomingSand.Transform.Position.Y) + yAxis;
        sandHeight = to;
        Tween.MoveY(upcomingSand, to, 1.5f);
    }

    /// <summary>Returns arm and blade to rest some seconds after a tip.</summary>
    public IEnumerator Normal()
    {
        returning = true;
        yield return new WaitSeconds(ReturnDelay);
        if (front != null) Tween.RotateLocal(front, Vector3.Zero, 2f);
        if (hand == null) { returning = false; yield break; }
        Tween.RotateLocal(hand, Vector3.Zero, 2f).OnComplete(() => returning = false);
    }

    IEnumerator SwitchToLoader()
    {
        yield return new WaitSeconds(2f);
        driveControls?.SetActive(true);
        buildozerControls?.SetActive(false);
        level6Arrows?.SetActive(true);
        animatObject?.SetActive(false);
        loaderSand?.SetActive(true);
        upcomingSand?.SetActive(false);
        arrows3?.SetActive(true);
        if (playerCam?.GetComponent<VehicleCamera>() is { } camera)
        {
            camera.Target = loader;
            UseCamera(camera);
        }
        if (Transform.ChildCount > 0) Object.GetChild(0).SetActive(false);
        if (loader is { Transform.ChildCount: > 0 }) loader.GetChild(0).SetActive(true);
        SetDriverInput(loader, true);
        SetDriverInput(Object, false);
    }

    IEnumerator SwitchToMixture()
    {
        yield return new WaitSeconds(2.5f);
        SetDriverInput(Object, false);
        driveControls?.SetActive(true);
        SetDriverInput(mixture, true);
        if (mixture is { Transform.ChildCount: > 0 }) mixture.GetChild(0).SetActive(true);
        if (mixture != null && mixturePositio != null)
            mixture.Transform.SetPositionAndRotation(mixturePositio.Transform.Position, mixturePositio.Transform.Rotation);
        mixtureControls?.SetActive(true);
        buldozerControls?.SetActive(false);
        activForMixturelevel9?.SetActive(true);
        if (freeRegCame?.GetComponent<FollowCamera>() is { } camera)
        {
            camera.Target = mixture;
            UseCamera(camera);
        }
        if (Level == 9) upcomingSand?.SetActive(false);
    }

    /// <summary>Makes a camera rig the live one: enabling it switches the camera's other rigs off.</summary>
    static void UseCamera(CameraRig rig) => rig.Enabled = true;

    /// <summary>A copy of a particle effect at a place, shown, and taken away again after five seconds.</summary>
    SceneObject Effect(SceneObject template, Vector3 at, Quaternion rotation, SceneObject? parent)
    {
        var copy = Scene.Instantiate(template, parent);
        copy.Transform.SetPositionAndRotation(at, rotation);
        copy.SetActive(true);
        StartRoutine(DestroyLater(copy, 5f));
        return copy;
    }

    IEnumerator DestroyLater(SceneObject o, float seconds)
    {
        yield return new WaitSeconds(seconds);
        Scene.Destroy(o);
    }

    static void SetDriverInput(SceneObject? machine, bool accepts) => Loader.SetDriverInput(machine, accepts);
}
