using System.Collections;
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Tweens;

namespace Pellandro.Game.Machines;

/// <summary>
/// The fork lifter: driven against a load it takes it onto its forks and raises them; driven against the trailer it
/// sets the load into the trailer's next place (from the last place down) and lowers the forks once they are out over
/// the bed again (they would come down through it), so it backs off the trailer first. When every load is on
/// the trailer the screen fades and, a second later, the trailer becomes the machine in use; the fork lifter goes.
/// </summary>
public sealed class PalletJack : Component
{
    public const string LoadTag = "PickAble";
    public const string TrailerName = "Model_Trailer";
    public const string TrailerMission = "Drive trailer to underpass";

    public GameManager? gm;
    public SceneObject? lifter;
    public float moveSpeed = 1f;
    public bool picked;
    public float lifterHeightMin = -0.73f;
    public float lifterHeightMax = 0.5f;
#pragma warning disable CS0414 // kept with the fork lifter's other settings; nothing reads it
    float heighForRigid = 1.4f;
#pragma warning restore CS0414
    public bool placed;
    public SceneObject? arrows;
    public SceneObject? trailer;
    public SceneObject? trailerCam;
    public SceneObject? lifterCam;
    public SceneObject? trailerArrow;
    public SceneObject?[] trailerPlacePos = [];
    public int totalObjects;
    public bool moveUp, moveDown;
    public SceneObject? myObject;
    public MissionUI? mUI;
    public SceneObject? objectPos;

    /// <summary>True while the forks reach over the trailer's bed.</summary>
    bool overBed;

    /// <summary>Called at the hand-over, after the trailer has been given the driver's seat (the camera follows it).</summary>
    public event Action<SceneObject>? HandedOver;

    public override void OnCreate()
    {
        gm ??= Scene.FindComponent<GameManager>(includeInactive: true);
        mUI ??= Scene.FindComponent<MissionUI>(includeInactive: true);
        totalObjects = Scene.FindAllWithTag(LoadTag).Count;
    }

    public override void OnTriggerEnter(SceneObject other)
    {
        if (other.Tag == LoadTag && !picked) Take(other);
        else if (other.Name == TrailerName)
        {
            overBed = true;
            SetOnto(other);
        }
    }

    public override void OnTriggerExit(SceneObject other)
    {
        if (other.Name == TrailerName) overBed = false;
    }

    void Take(SceneObject load)
    {
        Hold(true);
        myObject = load;
        // A load on the forks is used: nothing else counts or lights it any more, even when its box leaves a trigger.
        load.Tag = "Untagged";
        SetColliders(load, false);
        var at = objectPos?.Transform.Position ?? load.Transform.Position;
        Tween.Move(load, at, 0f).OnComplete(() =>
        {
            Hold(false);
            if (lifter != null) load.Transform.SetParent(lifter.Transform);
            if (load.Transform.ChildCount > 0) load.GetChild(0).SetActive(false);
            (moveUp, moveDown, placed, picked) = (true, false, false, true);
            trailerArrow?.SetActive(true);
        });
    }

    void SetOnto(SceneObject touched)
    {
        if (myObject is { } load)
        {
            int index = totalObjects - 1;
            if (index < 0 || index >= trailerPlacePos.Length || trailerPlacePos[index] is not { } place)
                Log.Error($"{this}: the trailer has no place {index} for {load.Name} ({trailerPlacePos.Length} places)");
            else
            {
                load.Transform.SetParent(touched.Transform);
                SetColliders(load, false);
                Tween.Rotate(load, place.Transform.EulerAngles, 1f);
                Tween.Move(load, place.Transform.Position, 1f).OnComplete(() =>
                {
                    trailerArrow?.SetActive(false);
                    moveUp = false;
                    moveDown = true;
                });
            }
            myObject = null;
        }
        Hold(false);
    }

    public override void OnPhysicsStep()
    {
        if (lifter == null) return;
        float y = lifter.Transform.LocalPosition.Y;
        float step = moveSpeed * Time.DeltaTime;
        if (moveUp)
        {
            if (y >= lifterHeightMax) return;
            Lift(step);
        }
        if (!moveDown) return;
        if (y > lifterHeightMin) { if (!overBed) Lift(-step); }
        else
        {
            placed = true;
            if (!picked) return;
            totalObjects--;
            WorkCheer.For(Scene, null);
            if (totalObjects == 0)
            {
                gm?.blackScreen();
                StartRoutine(Next());
            }
            picked = false;
        }
    }

    void Lift(float by)
    {
        var t = lifter!.Transform;
        t.LocalPosition += Vector3.Transform(new Vector3(0, by, 0), t.LocalRotation);
    }

    IEnumerator Next()
    {
        yield return new WaitSeconds(1f);
        Loader.SetDriverInput(Object, false);
        Loader.SetDriverInput(trailer, true);
        if (trailer?.GetComponent<RigidBody>() is { } body) body.IsKinematic = false;
        trailerCam?.SetActive(true);
        lifterCam?.SetActive(false);
        if (mUI != null)
        {
            if (mUI.txtMission != null) mUI.txtMission.Value = Words.Get(TrailerMission);
            mUI.btnOpenBriefing();
        }
        arrows?.SetActive(true);
        if (trailer != null) HandedOver?.Invoke(trailer);
        Scene.Destroy(Object);
    }

    /// <summary>Held: the driver's seat is left and the drag stops the fork lifter; free: drivable with a light drag.</summary>
    void Hold(bool held)
    {
        Loader.SetDriverInput(Object, !held);
        if (GetComponent<RigidBody>() is { } body) body.Drag = held ? 200f : 0.05f;
    }

    static void SetColliders(SceneObject o, bool on)
    {
        foreach (var c in o.GetComponents<Collider>()) c.Enabled = on;
    }
}
