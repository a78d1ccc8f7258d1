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

    /// <summary>Where the held load was taken from: its parent, its place there, its tag and whether its marker showed.</summary>
    (SceneObject? Parent, Vector3 At, Quaternion Rotation, string Tag, bool Marked) takenFrom;

    void Take(SceneObject load)
    {
        takenFrom = (load.Parent, load.Transform.LocalPosition, load.Transform.LocalRotation, load.Tag,
            load.Transform.ChildCount > 0 && load.GetChild(0).ActiveSelf);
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

    /// <summary>Takes the held load off the hook and puts it back where it was taken from ("Try again").</summary>
    public void PutBack()
    {
        if (!isPick || placingObject is not { IsDestroyed: false } load || load.Parent != Object) return;
        isPick = false;
        placingObject = null;
        Tween.KillAll(load);
        var (parent, at, rotation, tag, marked) = takenFrom;
        load.Transform.SetParent(parent?.Transform, keepWorld: false);
        (load.Transform.LocalPosition, load.Transform.LocalRotation) = (at, rotation);
        load.Tag = tag;
        SetCollision(load, true);
        if (load.Transform.ChildCount > 0) load.GetChild(0).SetActive(marked);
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
