/*
 * Works as one pass per physics step: the hook is set to the rope's end, the rope is turned plumb,
 * the sound is switched, and only then are the axes read and the joints moved. The sound and the
 * hook therefore follow the step before. The State properties hold the last axis values, which the
 * rig's hydraulics also read.
 */
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Machines;

/// <summary>
/// The mobile crane's operating side: slewing, boom, telescope and hoist from four control axes, a rope that always
/// hangs plumb, a hook at the rope's end, the motor sound, and the level won when it touches its goal.
/// </summary>
public sealed class MobileTowerCrane : Component, IMobileTowerCraneCommands
{
    public const float MinRope = 0.005611429f, MaxRope = 0.03852665f;
    public const float Retracted = -0.08088288f;

    public SceneObject? body;
    public SceneObject? lBow;
    public float minBody, maxBody;
    public float minLBow, maxLBow;
    public int StateBody { get; set; }
    public int StateLBow { get; set; }
    public int StateExtexShrink { get; set; }
    public int DownUpStat { get; set; }
    public SoundSource? audioSource;
    public SceneObject? operatingControls;
    public SceneObject? extendPart1;
    public SceneObject? extendPart2;
    public SceneObject? rope;
    public SceneObject? hook;
    public SceneObject? followPoint;
    public bool stop;
    public float angle;
    /// <summary>
    /// Hoisting steps this number and hands it to SetLength without reading the rope's scale, so it
    /// must start equal to the built rope length.
    /// </summary>
    public float yAxis = MinRope;
    public GameManager? gm;

    public override void OnCreate()
    {
        if (Preferences.Instance.Level == 3) operatingControls?.SetActive(true);
    }

    public override void OnTriggerEnter(SceneObject other)
    {
        if (other.Tag == "Destination") gm?.LevelComplete();
    }

    public override void OnPhysicsStep()
    {
        // Returns before the axes are read, so the State values keep their last reading while
        // stopped.
        if (stop) return;
        if (hook != null && followPoint != null)
            hook.Transform.SetPositionAndRotation(followPoint.Transform.Position, followPoint.Transform.Rotation);
        if (rope != null)
        {
            // Plumb: a half turn about the vertical (or none), whatever the boom and body do.
            float y = rope.Transform.Rotation.Y;
            // Normalising a lone y gives ±1, a half turn; a y near zero has no direction to
            // normalise, hence the identity.
            rope.Transform.Rotation = MathF.Abs(y) < 1e-9f ? Quaternion.Identity : Quaternion.Normalize(new Quaternion(0, y, 0, 0));
        }
        if (audioSource != null)
            audioSource.Enabled = StateBody != 0 || StateLBow != 0 || StateExtexShrink != 0 || DownUpStat != 0;

        // The cast drops fractions: an axis at 0.9 counts as 0.
        StateBody = (int)Input.GetAxis("craneBody");
        StateLBow = (int)Input.GetAxis("craneLBow");
        StateExtexShrink = (int)Input.GetAxis("craneExtexShrink");
        DownUpStat = (int)Input.GetAxis("craneUD");

        if (StateBody != 0 && body != null) JointStep.Turn(body, StateBody, JointAxis.Y, 0.6f, minBody, maxBody, out angle);
        if (StateLBow != 0 && lBow != null) JointStep.Turn(lBow, StateLBow, JointAxis.Z, 0.5f, minLBow, maxLBow, out angle);
        if (extendPart1 != null)
        {
            float x = extendPart1.Transform.LocalPosition.X;
            // The limit is tested before the step, so a full stroke takes 162 steps and ends about
            // 0.0001 past 0.
            if (StateExtexShrink == -1 && x > Retracted) Slide(-0.0005f);
            else if (StateExtexShrink == 1 && x < 0) Slide(0.0005f);
        }
        if (DownUpStat == 1)
        {
            if (yAxis <= MinRope) return;
            yAxis -= 0.0002f;
            MobileCran.SetLength(rope, yAxis);
        }
        else if (DownUpStat == -1 && yAxis < MaxRope)
        {
            yAxis += 0.0002f;
            MobileCran.SetLength(rope, yAxis);
        }
    }

    void Slide(float dx)
    {
        // Part 2 rides in part 1, so the tip moves twice dx; only part 1 is checked against the
        // limits.
        SlideAlongOwnX(extendPart1, dx);
        SlideAlongOwnX(extendPart2, dx);
    }

    static void SlideAlongOwnX(SceneObject? part, float dx)
    {
        // LocalPosition is in the parent's frame, so the step is first turned by the part's own
        // rotation.
        if (part != null) part.Transform.LocalPosition += Vector3.Transform(new Vector3(dx, 0, 0), part.Transform.LocalRotation);
    }
}
