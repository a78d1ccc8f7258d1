namespace Pellandro.Game.Core;

/// <summary>
/// The on-screen control groups the level flow can show when a level starts. Groups start hidden; a level shows its
/// machine's groups and the others keep their state until that level's machines change them.
/// </summary>
[Flags]
public enum ControlGroups
{
    None = 0,
    /// <summary>The task progress bar along the top.</summary>
    TaskBar = 1,
    /// <summary>The pedals and the steering arrows.</summary>
    Drive = 2,
    /// <summary>The pedals with a steering slider in place of the arrows: the machine steers with a control of its own.</summary>
    OwnSteering = 4,
    /// <summary>The excavator's operating sticks.</summary>
    Excavator = 8,
    /// <summary>The tower crane's slewing stick and hoist buttons.</summary>
    CraneOperating = 16,
    /// <summary>The concrete pump's start and swing buttons.</summary>
    Pump = 32,
    /// <summary>Puts the mobile crane's hand sticks away (they belong to a crane that is not in use yet).</summary>
    NoCraneHand = 64,
}
