/*
 * Bit flags that combine, so Sides with Below is 3.
 */
namespace Pellandro.Platform.Physics;

[Flags]
public enum MoveContacts { None = 0, Sides = 1, Above = 2, Below = 4 }
