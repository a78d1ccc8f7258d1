/*
 * Turns three direction states into crane movement: the pointer methods only set a state, and each
 * physics step reads all three, holds the vehicle still while one is nonzero, then works the turn,
 * the boom and the rope in that order. The lengths of boom and rope are kept in yAxis and yAxis1
 * and written to the objects as local Y scales. A lost level is reported from two places, the
 * trigger and the fall check. Scene objects left null are skipped.
 */
using System.Collections;
using Pellandro.Game.Core;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Machines;

/// <summary>
/// The mobile crane's driving side: exhaust smoke, the weather, hook or magnet, rope and hook held at their anchors,
/// the hoist buttons, and the lost level when it touches the crusher or falls off the site.
/// </summary>
public sealed class MobileCran : Component
{
    public const float FallHeight = -114.59f;
    /// <summary>
    /// These are limits on local Y scale, not metres.
    /// </summary>
    public const float MinRope = 0.1f, MaxRope = 1.033676f, MinBoom = 0.3210275f;

    public SceneObject? body;
    public SceneObject? lBow;
    public float minBody, maxBody;
    public float minLBow, maxLBow;
    public int StateBody;
    public int StateLBow;
    public int DownUpStat;
    public SceneObject? cranRod;
    public SceneObject? rope;
    public SceneObject? hookParent;
    public SceneObject? hook;
    public SceneObject? magnet;
    public SceneObject? position;
    public SceneObject? cranPosition;
    public SceneObject? rainParitcles;
    public SceneObject? hookPosition;
    public AudioClip? bodyClip;
    public SoundSource? audBody;
    public bool stopMove;
    public float angle;
    /// <summary>
    /// Starts at MinBoom, so the boom can't shorten until it has been extended. The object's own
    /// scale stays as placed until the first boom step writes this value.
    /// </summary>
    public float yAxis = 0.3210275f;
    public float yAxis1 = 0.3766888f;
    public int randomNumber;
    public SceneObject? SilencerParticles;
    public bool moveUp, moveDown;
    bool fell;

    VehicleController? vehicle;

    public override void OnCreate()
    {
        randomNumber = Engine.Random.Next(0, 4);
        Platform.Log.Debug("Random Number: " + randomNumber);
        if (randomNumber == 3) rainParitcles?.SetActive(true);
        if (Preferences.Instance.Level == 3)
        {
            hook?.SetActive(false);
            magnet?.SetActive(true);
        }
    }

    public override void OnFrame() =>
        SilencerParticles?.SetActive(((vehicle ??= GetComponent<VehicleController>())?.ThrottleHeld ?? 0) != 0);

    public override void OnTriggerEnter(SceneObject other)
    {
        if (other.Name == "Destroyer") Scene.FindComponent<GameManager>()?.GameOver();
    }

    public override void OnPhysicsStep()
    {
        if (!fell && Transform.Position.Y <= FallHeight)
        {
            // Reported once: a crane keeps falling for many steps, and a level already won logs each refusal.
            fell = true;
            // The flag clears only more than 1 above FallHeight, at about -113.59, so hovering
            // around the limit doesn't report again.
            Scene.FindComponent<GameManager>()?.GameOver();
        }
        else if (fell && Transform.Position.Y > FallHeight + 1f) fell = false;   // put back on the site to try again
        // Done before the joint moves because those can return early, and the rope and hook must
        // follow their anchors even then.
        if (rope != null && position != null) rope.Transform.Position = position.Transform.Position;
        if (hookParent != null && hookPosition != null) hookParent.Transform.Position = hookPosition.Transform.Position;
        // the crane stands still while it turns, reaches or hoists
        if ((vehicle ??= GetComponent<VehicleController>()) is { } v)
            v.HoldStill = StateBody != 0 || StateLBow != 0 || DownUpStat != 0;

        if (StateBody != 0 && body != null) JointStep.Turn(body, StateBody, JointAxis.Y, 0.4f, minBody, maxBody, out angle);

        if (StateLBow == -1)
        {
            // Returning here ends the whole step, so the rope doesn't move either while the boom
            // is held against its lower limit.
            if (yAxis <= MinBoom) return;
            yAxis -= 0.05f;
            SetLength(cranRod, yAxis);
        }
        else if (StateLBow == 1)
        {
            yAxis += 0.05f;
            SetLength(cranRod, yAxis);
        }

        if (DownUpStat == -1)
        {
            if (yAxis1 <= MinRope) return;
            yAxis1 -= 0.01f;
            SetLength(rope, yAxis1);
        }
        else if (DownUpStat == 1)
        {
            // Blocks lowering only; raising still works. The wait that clears the flag starts with
            // an attempt to lower.
            if (stopMove) { StartRoutine(WaitToTrue()); return; }
            // The limit is tested before the step, so the rope can pass it by less than one step:
            // from 0.3766888 it takes 66 steps and stops near 1.0367.
            if (yAxis1 < MaxRope)
            {
                yAxis1 += 0.01f;
                SetLength(rope, yAxis1);
            }
        }
    }

    internal static void SetLength(SceneObject? o, float length)
    {
        if (o == null) return;
        var s = o.Transform.LocalScale;
        o.Transform.LocalScale = s with { Y = length };
    }

    // The two hoist buttons.
    public void DownPointerDown() => DownUpStat = 1;
    public void UpPointerDown() => DownUpStat = -1;
    /// <summary>
    /// Both releases clear the one shared state, so letting go of either button stops the hoist.
    /// </summary>
    public void DownPointerUp() => DownUpStat = 0;
    public void UpPointerUp() => DownUpStat = 0;

    public IEnumerator WaitToTrue()
    {
        yield return new WaitSeconds(2f);
        stopMove = false;
    }
}
