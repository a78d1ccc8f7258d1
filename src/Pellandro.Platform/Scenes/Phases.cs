namespace Pellandro.Platform.Scenes;

/// <summary>The callbacks a scene makes on its live components every frame and every physics step.</summary>
[Flags]
enum Phases
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    LateFrame = 4,
}
