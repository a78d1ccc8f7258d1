using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Motion;

/// <summary>Lets its particle effect emit for a while after it is switched on, then stops it so the last particles fade.</summary>
public sealed class EmitFor : Component
{
    public float seconds = 1f;
    float until;

    public override void OnEnable()
    {
        until = Time.Time + seconds;
        if (GetComponent<ParticleSystem>() is { } ps) ps.Emitting = true;
    }

    public override void OnFrame()
    {
        if (Time.Time >= until && GetComponent<ParticleSystem>() is { Emitting: true } ps) ps.Emitting = false;
    }
}
