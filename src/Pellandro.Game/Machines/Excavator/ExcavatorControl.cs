using System.Collections;
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Tweens;
using Pellandro.Platform.Ui;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Machines;

/// <summary>
/// The excavator's digging arm and its task: four joints stepped by the control axes, a bucket that scoops from the
/// piles when curled in and empties into the truck's body when opened, ten loads, then the truck drives off.
/// </summary>
public sealed class ExcavatorControl : Component, IExcavatorCommands
{
    int count;
    public SceneObject? body;
    public SceneObject? lBow;
    public SceneObject? arm;
    public SceneObject? hand;
    public float minBody, maxBody;
    public float minLBow, maxLBow;
    public float minArm, maxArm;
    public float minHand, maxHand;
    public int StateBody { get; set; }
    public int StateLBow { get; set; }
    public int StateArm { get; set; }
    public int StateHand { get; set; }
    public MeshRenderer? chainRigh;
    public MeshRenderer? chainLeft;
    public float moveSpeed = 1f;
    public SceneObject[] pos = [];
    public SceneObject[] sand = [];
    public SceneObject[] nxtObj = [];
    public GameManager? gm;
    public MissionUI? mUI;
    public SceneObject? Loader;
    public SceneObject? cameraRig;
    public SceneObject? pickObjectsParent;
    public SceneObject? sandParticles;

    /// <summary>Grains that run out of the bucket at each drop (switched on for one spill).</summary>
    public SceneObject? bucketSpill;
    public SceneObject? loaderArrow;
    public bool pickNow;
    public bool dropNow;
    public bool picked;
    public bool throwNow;
    float angle;
    public Image? fill;
    float filled;
    public Text? percentage;
    public SceneObject? bar;

    /// <summary>Loads delivered so far.</summary>
    public int Count => count;

    /// <summary>The signed joint angle measured last.</summary>
    public float LastAngle => angle;

    VehicleController? vehicle;

    public override void OnCreate() => bar?.SetActive(true);

    public override void OnFrame()
    {
        vehicle ??= GetComponent<VehicleController>();
        if ((vehicle?.SpeedKmh ?? 0) < 1) return;
        var offset = new Vector2(Time.Time * moveSpeed, 0);
        chainRigh?.Material?.SetTextureOffset(Material.MainTexture, offset);
        chainLeft?.Material?.SetTextureOffset(Material.MainTexture, offset);
    }

    public override void OnPhysicsStep()
    {
        StateBody = (int)Input.GetAxis("execBody");
        StateLBow = (int)Input.GetAxis("execLBow");
        StateArm = (int)Input.GetAxis("execArm");
        StateHand = (int)Input.GetAxis("execHand");
        // the machine stands still while its arm works, so it never slides away from its heap
        vehicle ??= GetComponent<VehicleController>();
        if (vehicle != null) vehicle.HoldStill = StateBody != 0 || StateLBow != 0 || StateArm != 0 || StateHand != 0;

        Joint(body, StateBody, JointAxis.Y, 0.8f, minBody, maxBody);
        Joint(lBow, StateLBow, JointAxis.Z, 0.6f, minLBow, maxLBow);
        Joint(arm, StateArm, JointAxis.Z, 0.4f, minArm, maxArm);
        int moved = Joint(hand, StateHand, JointAxis.Z, 2f, minHand, maxHand);
        if (moved == -1 && angle < 40) { pickNow = true; dropNow = false; }
        else if (moved == 1 && angle > 140) { pickNow = false; dropNow = true; }
    }

    /// <summary>One step of a joint; the angle it read is kept (the bucket's modes read the last one).</summary>
    int Joint(SceneObject? joint, int command, JointAxis axis, float step, float min, float max)
    {
        int dir = JointStep.Turn(joint, command, axis, step, min, max, out float read);
        if (joint != null && command != 0) angle = read;
        return dir;
    }

    public override void OnTriggerEnter(SceneObject other) => TryPick(other);

    public override void OnTriggerStay(SceneObject other)
    {
        if (other.Tag == "PickAble" && pickNow) { TryPick(other); return; }
        if (other.Name == "Trailer" && picked) Drop(other);
    }

    public override void OnTriggerExit(SceneObject other)
    {
        if (other.Name == "Trailer" && picked) throwNow = false;
    }

    void TryPick(SceneObject other)
    {
        if (other.Tag != "PickAble" || !pickNow || picked || count >= sand.Length) return;
        // the heap is gone while its sand is in the bucket, and for good once the sand is in the truck
        other.SetActive(false);
        dug = other;
        sand[count].SetActive(true);
        picked = true;
        loaderArrow?.SetActive(true);
    }

    void Drop(SceneObject trailerObject)
    {
        throwNow = true;
        if (!dropNow || count >= sand.Length || count >= pos.Length) return;
        picked = false;
        if (dug is { IsDestroyed: false } heap) Scene.Destroy(heap);
        dug = null;
        var load = sand[count];
        inBucket.TryAdd(load, (load.Parent, load.Transform.LocalPosition));
        load.Transform.SetParent(trailerObject.Transform, keepWorld: true);
        Tween.MoveLocal(load, pos[count].Transform.LocalPosition, 2f);
        count++;
        filled = count / 10f;
        if (percentage != null) percentage.Value = $"{Math.Round(filled * 100.0, MidpointRounding.AwayFromZero)}%";
        if (fill != null) fill.FillAmount = filled;
        WorkCheer.For(Scene, fill);
        SetEmitting(true);
        StartRoutine(stop());
        if (bucketSpill != null)
        {
            bucketSpill.SetActive(false);
            bucketSpill.SetActive(true);
        }
        if (count == 5 && Loader != null)
            Tween.MoveLocal(Loader, new Vector3(-12962f, -217.21f, -14326.31f), 5f).SetDelay(2f);
        if (count <= 9)
        {
            if (count < nxtObj.Length)
            {
                var next = nxtObj[count];
                if (next.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
                if (next.Transform.ChildCount > 0) next.GetChild(0).SetActive(true);
            }
        }
        else StartRoutine(SwitchToLoader());
        loaderArrow?.SetActive(false);
    }

    /// <summary>The heap whose sand is in the bucket.</summary>
    SceneObject? dug;

    /// <summary>Empties the bucket back onto its heap ("Try again"): the heap stands again and the bucket holds nothing.</summary>
    public void EmptyBucket()
    {
        if (!picked) return;
        picked = false;
        if (count < sand.Length) sand[count].SetActive(false);
        if (dug is { IsDestroyed: false } heap) heap.SetActive(true);
        dug = null;
        loaderArrow?.SetActive(false);
    }

    /// <summary>Where each load sat in the bucket before it went into the truck.</summary>
    readonly Dictionary<SceneObject, (SceneObject? Parent, Vector3 At)> inBucket = new();

    /// <summary>
    /// Begins the task again with an empty truck (standing where it is put back) and new heaps: the loads go back into
    /// the bucket, hidden, and the count starts from nothing.
    /// </summary>
    public void StartAgain(SceneObject[] heaps)
    {
        foreach (var (load, (parent, at)) in inBucket)
        {
            Tween.KillAll(load);
            load.Transform.SetParent(parent?.Transform, keepWorld: false);
            load.Transform.LocalPosition = at;
            load.SetActive(false);
        }
        inBucket.Clear();
        count = 0;
        filled = 0;
        picked = pickNow = dropNow = throwNow = false;
        if (percentage != null) percentage.Value = "0%";
        if (fill != null) fill.FillAmount = 0;
        nxtObj = heaps;
        loaderArrow?.SetActive(false);
    }

    IEnumerator stop()
    {
        yield return new WaitSeconds(1f);
        SetEmitting(false);
    }

    void SetEmitting(bool on)
    {
        if (sandParticles?.GetComponent<ParticleSystem>() is { } ps) ps.Emitting = on;
    }

    static void OnTheGround(SceneObject truck)
    {
        var at = truck.Transform.Position;
        truck.Transform.Position = at with { Y = Site.SiteLayout.GroundHeight(at.X, at.Z) };
    }

    IEnumerator SwitchToLoader()
    {
        gm?.driveControls?.SetActive(false);
        gm?.excOperatingControls?.SetActive(false);
        yield return new WaitSeconds(3f);
        if (Loader != null)
        {
            // along the road and up the ramp with its wheels on the ground: the straight line to the gate would rise
            // through the air all the way from the bay
            var truck = Loader;
            Tween.MoveLocal(truck, new Vector3(-12732.5f, -210.63f, -14326.3f), 20f).OnUpdate(() => OnTheGround(truck));
            if (cameraRig?.GetComponent<AnchorCamera>() is { } cam) cam.Anchor = Loader;
        }
        yield return new WaitSeconds(20f);
        gm?.blackScreen();
        yield return new WaitSeconds(1.5f);
        gm?.LevelComplete();
    }
}
