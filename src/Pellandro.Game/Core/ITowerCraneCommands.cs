namespace Pellandro.Game.Core;

/// <summary>The tower crane's slewing part and trolley.</summary>
public interface ITowerCraneCommands
{
    int StateRotatPart { get; set; }
    int StateScroll { get; set; }
}
