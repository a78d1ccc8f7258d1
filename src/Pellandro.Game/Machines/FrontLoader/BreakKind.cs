namespace Pellandro.Game.Machines;

/// <summary>What a front loader's bucket leaves of a broken object.</summary>
public enum BreakKind { Wall, Wood, Stone }
