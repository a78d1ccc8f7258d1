using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Machines;

/// <summary>Sits on the pump's jet: hands every hit of its particles to the pump.</summary>
public sealed class PumpJet : Component
{
    public PumpFiller? pump;

    public override void OnParticleHit(SceneObject other) => pump?.OnParticleHit(other);
}
