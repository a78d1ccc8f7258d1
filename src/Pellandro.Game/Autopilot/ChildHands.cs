using Pellandro.Game.Core;
using Pellandro.Platform.Input;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// A small child's hands on the on-screen controls, for the child-like pilot: a stick is pushed only 40 to 80 per cent
/// of the way and up to 20 degrees off its line; the steering arrows and the pedals are pressed or not (no half
/// presses); every move comes after a reaction time of about 0.3 s and the controls are let go between moves; and now
/// and then the child presses the wrong thing first. Its own random source is seeded from the run's seed, so a run
/// repeats and the game's own random draws stay as they are.
/// </summary>
public sealed class ChildHands(int seed)
{
    readonly Random random = new(seed ^ 0x4B1D);

    /// <summary>About how long a child takes to answer what it sees, in seconds.</summary>
    public const float Reaction = 0.3f;

    /// <summary>How often a move starts with a wrong press.</summary>
    public const double WrongPress = 0.06;

    public float ReactionTime() => Reaction * (0.7f + 0.6f * random.NextSingle());

    public bool PressesWrongFirst() => random.NextDouble() < WrongPress;

    /// <summary>
    /// What reaches an axis when the child means <paramref name="meant"/>: the arrows and pedals full or nothing, a
    /// stick as far as the child's push goes along the axis (through the stick's own third, where it reads full).
    /// </summary>
    public float Push(string axis, float meant)
    {
        if (meant == 0) return 0;
        if (axis == Controls.DriveSteer) return MathF.Abs(meant) < 0.2f ? 0 : MathF.Sign(meant);
        if (axis == Controls.DriveThrottle) return MathF.Sign(meant);
        float share = 0.4f + 0.4f * random.NextSingle();
        float off = (random.NextSingle() * 2 - 1) * 20f * MathF.PI / 180f;
        return MathF.Sign(meant) * Joystick.Full(share * MathF.Cos(off));
    }

    /// <summary>Whether a pedal held at <paramref name="meant"/> (0..1) is down at this moment: a child pulses it.</summary>
    public bool PedalDown(float meant, float now) => meant >= 0.99f || (now / 0.6f % 1f) < meant;
}
