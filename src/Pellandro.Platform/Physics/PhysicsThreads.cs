namespace Pellandro.Platform.Physics;

/// <summary>
/// The physics of one scene (made through <c>scene.GetSystem&lt;PhysicsWorld&gt;()</c>). Each fixed step it brings the
/// physics bodies in line with the scene (new, changed and moved colliders; kinematic bodies and static colliders
/// follow their transforms), steps the simulation, writes the dynamic bodies' transforms, moves the particles, and
/// then delivers the step's contact events.
/// </summary>
public enum PhysicsThreads { Never, WhenItPays, Always }
