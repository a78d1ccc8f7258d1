namespace Pellandro.Game.Machines;

/// <summary>The local axis a machine's joint turns about.</summary>
public enum JointAxis { X, Y, Z }
