/*
 * Each physics step measures the straight distance to the target, height included, and either
 * walks toward it or settles into idling. The remembered state limits logging and clip starts to
 * changes of behaviour, while isNear bars the walking branch once set. Beyond the range neither
 * branch runs, so the character isn't moved and gravity isn't applied.
 */
using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Motion;

/// <summary>
/// A walking character that follows a target: while the target is within range (and more than 3 m away) it turns
/// toward it and walks; once it has stood within 5 m without following, it stops for good.
/// </summary>
public sealed class PlayerFollower : Component
{
    public const string IdleClip = "Idle", WalkClip = "Walk";

    enum Doing { Idle, Following, Near }

    public CharacterMover? controller;
    public Vector3 moveDirection = Vector3.Zero;
    public float maxForwardSpeed = 6f;
    public float gravity = 20f;
    public AnimationClip? Idle;
    public AnimationClip? Walk;
    public SceneObject? targetPlayer;
    public int followRange = 20;
    public bool isNear = false;

    AnimationPlayer? player;
    Doing doing = Doing.Idle;

    public override void OnCreate()
    {
        controller = GetComponent<CharacterMover>();
        player = GetComponent<AnimationPlayer>();
        Play(Idle, WrapMode.Loop);
    }

    public override void OnPhysicsStep()
    {
        if (targetPlayer == null || targetPlayer.IsDestroyed) return;
        float dt = Time.DeltaTime;
        var toTarget = targetPlayer.Transform.Position - Transform.Position;
        float d = toTarget.Length();

        // Tested before the 5 m case, so a walker at 4 m keeps coming and settles only at 3 m or
        // less; one already near stays put.
        if (d <= followRange && d > 3 && !isNear)
        {
            // The diagnostics are written when the character starts to follow, not on every step.
            bool starting = doing != Doing.Following;
            if (starting) Log.Debug("Distance: " + d);
            // Height is dropped so the character turns without tilting; a target straight above
            // gives no direction to face.
            var flat = new Vector3(toTarget.X, 0, toTarget.Z);
            if (flat.LengthSquared() > 1e-8f)
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, CameraRig.LookRotation(flat), Math.Clamp(10f * dt, 0f, 1f));
            if (starting) Log.Debug("InSide Outer IF");
            if (controller is { IsGrounded: true })
            {
                if (starting) Log.Info("Inside Inner IF");
                // Replaces the whole vector, so fall speed from earlier steps is cleared on the
                // ground; in the air the last vector carries on and gravity adds up.
                moveDirection = Transform.TransformDirection(new Vector3(0, 0, 10)) * maxForwardSpeed;
            }
            moveDirection.Y -= gravity * dt;
            controller?.Move(moveDirection * dt);
            // The walk clip plays once, so it is started again whenever it has run out.
            if (starting || player?.IsPlaying != true) Play(Walk, WrapMode.Once);
            doing = Doing.Following;
        }
        else if (d <= 5)
        {
            if (!isNear) Log.Debug("Distance: " + d);
            isNear = true;
            if (doing != Doing.Near) Play(Idle, WrapMode.Once);
            doing = Doing.Near;
        }
    }

    /// <summary>
    /// Registers a clip under its name on first use; without a clip or player it does nothing.
    /// </summary>
    void Play(AnimationClip? clip, WrapMode wrap)
    {
        if (clip == null || player == null) return;
        if (player.Find(clip.Name) == null) player.Add(clip);
        player.Play(clip.Name, wrap);
    }
}
