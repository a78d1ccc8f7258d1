using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.FreePlay;

/// <summary>
/// Nothing is lost in free play: a machine lying on its side or its roof, or fallen off the site, is put back on its
/// wheels after a moment. A tipped machine stands up where it lies, facing the way it faced; a fallen one goes back to
/// its yard.
/// </summary>
public sealed class BackOnWheels : Component
{
    /// <summary>How long a machine lies tipped before it is put back, in seconds of game time.</summary>
    public const float Moment = 2f;

    /// <summary>Tipped: its up axis is nearer the ground than this (about 65 degrees over).</summary>
    public const float UpLimit = 0.42f;

    /// <summary>Fallen: this far under the site's ground.</summary>
    public const float FallenBelow = -4f;

    public string machineName = "machine";
    public Vector3 yard;
    public float yardYaw;

    /// <summary>How many times it has been put back.</summary>
    public int Count { get; private set; }

    float lying;

    public override void OnPhysicsStep()
    {
        var t = Transform;
        bool fallen = t.Position.Y < FallenBelow;
        bool tipped = t.Up.Y < UpLimit;
        if (!fallen && !tipped) { lying = 0; return; }
        lying += Time.DeltaTime;
        if (lying < Moment && !fallen) return;
        lying = 0;
        PutBack(fallen);
    }

    void PutBack(bool fallen)
    {
        var t = Transform;
        var forward = t.Forward with { Y = 0 };
        float yaw = fallen || forward.LengthSquared() < 1e-4f ? yardYaw : MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        var at = fallen ? yard : t.Position with { Y = MathF.Max(t.Position.Y, 0) + 0.6f };
        t.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(new Vector3(0, 1, 0), yaw * MathF.PI / 180f));
        if (GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        Count++;
        Log.Info($"free play: the {machineName} is back on its wheels{(fallen ? " at its yard" : "")}");
    }
}
