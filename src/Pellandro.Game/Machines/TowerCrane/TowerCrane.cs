using System.Collections;
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Tweens;

namespace Pellandro.Game.Machines;

/// <summary>
/// The tower crane, operated from its cab: slewing within limits, the trolley in and out along the jib and the hoist
/// rope paid out or reeled in, from the slewing and trolley commands (written by the control bindings) and the two
/// hoist buttons. It keeps the hook at the rope's end and runs its motor sound while any command is given.
/// </summary>
public sealed class CranController : Component, ITowerCraneCommands
{
    public const float SlewStep = 0.4f;
    public const float TrolleySpeed = 5f, TrolleyIn = 4f, TrolleyOut = 55.86f;
    public const float RopeStep = 0.05f, ShortestRope = 0.1f, LongestRope = 10.61559f;

    public SceneObject? rotatPart;
    public SceneObject? scrollPart;
    public float minRotatePart, maxRotatePart;
    public float minScroll, maxScroll;
    public int StateRotatPart { get; set; }
    public int StateScroll { get; set; }
    public SceneObject? controls;
    public SceneObject? rope;
    public SceneObject? hook;
    public SceneObject? position;
    public SceneObject? hookPosition;
    public SoundSource? audioSource;
    public SceneObject? base1;
    public SceneObject? basePoint;
    public float angle;
    public bool stop;
    public float yAxis = 9f;
    public int DownUpStat;
    public bool moveDown, moveUp;

    /// <summary>While it answers true the hook is drawn up, whatever the hoist buttons say (a load over something built stays above it).</summary>
    public Func<bool>? holdUp;

    public override void OnCreate() => controls?.SetActive(true);

    public override void OnPhysicsStep()
    {
        if (audioSource != null) audioSource.Enabled = StateRotatPart != 0 || StateScroll != 0 || DownUpStat != 0;
        if (stop) return;
        if (hook != null && hookPosition != null) hook.Transform.Position = hookPosition.Transform.Position;
        if (base1 != null && basePoint != null) base1.Transform.Position = basePoint.Transform.Position;

        Slew();
        if (!RunTrolley()) return;
        Hoist();
    }

    void Slew()
    {
        if (StateRotatPart != 0)
            JointStep.Turn(rotatPart, StateRotatPart, JointAxis.Y, SlewStep, minRotatePart, maxRotatePart, out angle);
    }

    /// <summary>Moves the trolley; false when it is held against the limit it is pushed toward (the step ends there).</summary>
    bool RunTrolley()
    {
        if (scrollPart == null || StateScroll == 0) return true;
        var t = scrollPart.Transform;
        float z = t.LocalPosition.Z;
        if (StateScroll < 0 ? z <= TrolleyIn : z >= TrolleyOut) return false;
        // along its own forward axis, in the units of the jib it runs in
        t.LocalPosition += Vector3.Transform(new Vector3(0, 0, StateScroll * TrolleySpeed * Time.DeltaTime), t.LocalRotation);
        return true;
    }

    void Hoist()
    {
        bool up = DownUpStat == 1 || holdUp?.Invoke() == true;
        if (up && yAxis > ShortestRope) yAxis -= RopeStep;
        else if (!up && DownUpStat == -1 && yAxis < LongestRope) yAxis += RopeStep;
        else return;
        if (rope != null) rope.Transform.LocalScale = rope.Transform.LocalScale with { Y = yAxis };
    }

    // The two hoist buttons: the one bound to DownPointerDown reels the rope in (the hook goes up), the one bound to
    // UpPointerDown pays it out (the hook goes down).
    public void DownPointerDown() => DownUpStat = 1;
    public void UpPointerDown() => DownUpStat = -1;
    public void DownPointerUp() => DownUpStat = 0;
    public void UpPointerUp() => DownUpStat = 0;

    public IEnumerator WaitToTrue()
    {
        yield return new WaitSeconds(2f);
        stop = false;
    }
}

/// <summary>
/// The crane's hook: it takes a load tagged "PickAble" when it touches one, and lays it when it is brought to an object
/// named "Position": in level 4 on that point's spot (each point once; the ninth load ends the level), in level 7 in
/// the next of twelve slots under the one "Position" (each laying readies the next load; the twelfth ends the level).
/// It also holds the routines that let a held-back crane start again.
/// </summary>
public sealed class Hook : Component
{
    public const int Level4Loads = 9, Level7Loads = 12;
    public const float LaidScale = 12f;
    public static readonly Vector3 LaidRotation = new(90, 0, 0);

    public bool isPick;
    public SceneObject? placingObject;
    public SceneObject? pickObjectPos;
    public CranController? towerCrane;
    public MobileTowerCrane? mobileCrane;
    public SceneObject[] pos = [];
    public SceneObject[] nxtObj = [];
    public GameManager? gm;
    public int count;

    /// <summary>The level whose way of laying the hook keeps; null: the level being played.</summary>
    public int? levelRules;

    int Level => levelRules ?? Preferences.Instance.Level;

    public override void OnTriggerEnter(SceneObject other)
    {
        if (other.Tag == "PickAble" && !isPick) Take(other);
        if (other.Name != "Position") return;
        int level = Level;
        if (isPick && level == 4) LayOnSpot(other);
        if (level == 7 && isPick) LayInSlot(other);
    }

    void Take(SceneObject load)
    {
        if (load.Transform.ChildCount > 0) load.GetChild(0).SetActive(false);
        placingObject = load;
        load.Tag = "Untagged";
        load.Transform.SetParent(Transform, keepWorld: true);
        SetCollision(load, false);
        isPick = true;
        // Put at once under the hook; held in the hook's frame, so it stays there however the hook moves meanwhile.
        var at = pickObjectPos != null ? Transform.InverseTransformPoint(pickObjectPos.Transform.Position) : load.Transform.LocalPosition;
        Tween.MoveLocal(load, at, 0f);
    }

    void LayOnSpot(SceneObject point)
    {
        var load = placingObject;
        if (load == null || load.IsDestroyed) { isPick = false; return; }
        load.Transform.SetParent(null, keepWorld: true);
        var spot = point.Transform.ChildCount > 0 ? point.GetChild(0).Transform.Position : point.Transform.Position;
        Scene.Destroy(point);
        Tween.Move(load, spot, 1f);
        Tween.Scale(load, LaidScale, 1f);
        Tween.Rotate(load, LaidRotation, 1f).OnComplete(() =>
        {
            SetCollision(load, true);
            if (placingObject == load) placingObject = null;   // a load taken meanwhile stays held, so it can be laid
            count++;
            Log.Debug(count.ToString());
            if (count >= Level4Loads) StartRoutine(lvlComplete());
        });
        isPick = false;
    }

    void LayInSlot(SceneObject point)
    {
        isPick = false;
        var load = placingObject;
        if (load == null || load.IsDestroyed) return;
        load.Transform.SetParent(null, keepWorld: true);
        load.Transform.SetParent(point.Transform, keepWorld: true);
        if (count < pos.Length)
        {
            var slot = pos[count].Transform;
            Tween.MoveLocal(load, slot.LocalPosition, 2f);
            Tween.RotateLocal(load, slot.LocalEulerAngles, 2f);
        }
        else Log.Error($"hook: no slot {count} for the laid load (the hook has {pos.Length})");
        count++;
        if (count < Level7Loads)
        {
            if (count < nxtObj.Length)
            {
                var next = nxtObj[count];
                SetCollision(next, true);
                if (next.Transform.ChildCount > 0) next.GetChild(0).SetActive(true);
            }
            else Log.Error($"hook: no load {count} to ready next (the hook has {nxtObj.Length})");
        }
        else StartRoutine(lvlComplete());
    }

    static void SetCollision(SceneObject load, bool on)
    {
        if (load.GetComponent<BoxCollider>() is { } box) box.Enabled = on;
    }

    public IEnumerator lvlComplete()
    {
        if (Level == 4)
        {
            yield return new WaitSeconds(3f);
            gm?.LevelComplete();
        }
        if (Level == 7)
        {
            yield return new WaitSeconds(6f);
            gm?.LevelComplete();
        }
    }

    public IEnumerator WaitToStartTowerCrane()
    {
        yield return new WaitSeconds(0.7f);
        if (towerCrane != null) towerCrane.stop = false;
    }

    public IEnumerator WaitToStartMobileCrane()
    {
        yield return new WaitSeconds(0.7f);
        if (mobileCrane != null) mobileCrane.stop = false;
    }
}
