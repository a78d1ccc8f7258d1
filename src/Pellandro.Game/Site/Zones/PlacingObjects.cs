using System.Collections;
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Tweens;

namespace Pellandro.Game.Site;

/// <summary>
/// Lays a set of building pieces into their final places, one after another: each flies and turns from where it was
/// carried to its target, and the next starts when it has arrived. In the levels built in stages (10, and 12 and 13
/// where a set-up runs them) a laid set with stages left announces the next stage: <see cref="placer"/> shows, the
/// crane's hook is free to take the next load, and 2.5 seconds later the follow camera turns and only the next
/// stage's group stays shown.
/// </summary>
public sealed class PlacingObjects : Component
{
    public SceneObject[] placingParents = [];
    public SceneObject[] placingObjects = [];
    /// <summary>The target placement (position and rotation) of each piece, same index as <see cref="placingObjects"/>.</summary>
    public SceneObject[] placingObjectsPositions = [];
    public SceneObject? placer;
    /// <summary>Seconds each piece's flight takes.</summary>
    public float animationSpeed = 1f;
    public int count;
    public int placing;
    public SceneObject? crane;
    public SceneObject? cranePosition;
    public SceneObject? cranParent;

    /// <summary>True while a piece is flying; a second call meanwhile would start the same piece twice.</summary>
    bool laying;

    static int Level => Preferences.Instance.Level;

    /// <summary>Lays the piece at <see cref="count"/> and, one by one as each arrives, all the pieces after it.</summary>
    public void PlacingNow()
    {
        if (laying || count >= placingObjects.Length) return;
        var piece = placingObjects[count];
        var target = count < placingObjectsPositions.Length ? placingObjectsPositions[count] : null;
        if (piece == null || piece.IsDestroyed || target == null)
        {
            Log.Error($"{this}: piece {count} has no {(target == null ? "target" : "object")}; the set stops here");
            return;
        }
        laying = true;
        piece.Transform.SetParent(null, keepWorld: true);
        Fly(piece, target.Transform.Position, target.Transform.Rotation);
    }

    /// <summary>How far above its place a piece travels across, beyond its own reach: clear of the storey's walls already standing.</summary>
    public const float FlightClearance = 3.2f;

    /// <summary>How far the farthest corner of a piece's shape lies from its origin.</summary>
    static float Reach(SceneObject piece)
    {
        if (piece.GetComponent<MeshRenderer>()?.Mesh is not { } mesh) return 0;
        var b = mesh.Bounds;
        var far = Vector3.Max(Vector3.Abs(b.Min), Vector3.Abs(b.Max)) * Vector3.Abs(piece.Transform.LossyScale);
        return far.Length();
    }

    /// <summary>The shares of a flight spent rising, and rising and crossing (the rest is the descent).</summary>
    const float RiseEnds = 0.25f, CrossEnds = 0.75f;

    /// <summary>
    /// A piece flies up from its load, across above what is built, turning on the way (high enough that its farthest
    /// corner clears the walls), and straight down onto its place: in a straight line it would sweep through the slab
    /// under it and the walls beside it.
    /// </summary>
    void Fly(SceneObject piece, Vector3 to, Quaternion turnTo)
    {
        var start = piece.Transform.Position;
        var turnFrom = piece.Transform.Rotation;
        float high = MathF.Max(start.Y, to.Y + FlightClearance + Reach(piece));
        Tween.Value(piece, () => 0f, p =>
        {
            Vector3 at;
            if (p < RiseEnds) at = start with { Y = start.Y + (high - start.Y) * (p / RiseEnds) };
            else if (p < CrossEnds) at = Vector3.Lerp(start with { Y = high }, to with { Y = high }, (p - RiseEnds) / (CrossEnds - RiseEnds));
            else at = to with { Y = high + (to.Y - high) * ((p - CrossEnds) / (1 - CrossEnds)) };
            var turn = p < RiseEnds ? turnFrom
                : p >= CrossEnds ? turnTo : Quaternion.Slerp(turnFrom, turnTo, (p - RiseEnds) / (CrossEnds - RiseEnds));
            piece.Transform.SetPositionAndRotation(p >= 1f ? to : at, turn);
        }, 1f, animationSpeed).SetEase(Ease.Linear).OnComplete(Arrived);
    }

    void Arrived()
    {
        laying = false;
        count++;
        if (count < placingObjects.Length)
        {
            PlacingNow();
            return;
        }
        if (count != placingObjects.Length || Level is not (10 or 12 or 13)) return;
        Log.Info("Calling and placing count is " + placing);
        if (placing >= placingParents.Length - 1) return;
        placing++;
        placer?.SetActive(true);
        // Every level's machines are built into the one play scene: the hook to free is the running level's.
        if ((Scene.FindComponent<Hook>() ?? Scene.FindComponent<Hook>(includeInactive: true)) is { } hook) hook.isPick = false;
        StartRoutine(WaitForAnother());
        Log.Info("Placing count: " + placing);
    }

    /// <summary>Switches to the next stage: turns the camera and shows only the current stage's group.</summary>
    public IEnumerator WaitForAnother()
    {
        yield return new WaitSeconds(2.5f);
        // level 10 keeps looking from the south-west: looking east, the view ran under the jib reaching out over the
        // plot, and the jib filled the bottom of the screen right in front of the camera
        float? angle = Level switch { 10 => 45f, 12 => -90f, 13 => 0f, _ => null };
        if (angle is { } a && Scene.FindComponent<FollowCamera>(includeInactive: true) is { } follow) follow.LookAngle = a;
        if (Level == 12 && placing == 3 && crane != null && cranePosition != null)
        {
            crane.Transform.SetPositionAndRotation(cranePosition.Transform.Position, cranePosition.Transform.Rotation);
            crane.Transform.SetParent(cranParent?.Transform, keepWorld: true);
        }
        for (int i = 0; i < placingParents.Length; i++) placingParents[i]?.SetActive(i == placing);
    }
}
