using Pellandro.Game.Machines;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.FreePlay;

/// <summary>The concrete pump's loads: every few seconds of pouring while it is in use counts as one load poured.</summary>
public sealed class PourCounter : Component
{
    public const float LoadSeconds = 4f;

    public PumpFiller? pump;
    float pouring;

    public int Poured { get; private set; }

    public override void OnPhysicsStep()
    {
        if (pump is not { Pumping: true }) return;
        pouring += Time.DeltaTime;
        if (pouring < LoadSeconds) return;
        pouring -= LoadSeconds;
        Poured++;
    }
}
