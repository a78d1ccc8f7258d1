namespace Pellandro.Platform.Scenes;

/// <summary>
/// A service that lives with one scene (the physics world, the UI's pointer routing, ...), made on first use through
/// <see cref="Scene.GetSystem{T}"/>, and called by the frame at fixed points.
/// </summary>
public abstract class SceneSystem
{
    public Scene Scene { get; internal set; } = null!;

    /// <summary>Called once when the system is made.</summary>
    public virtual void Attached() { }

    /// <summary>One fixed step, after the components' physics-step callbacks.</summary>
    public virtual void PhysicsStep(float dt) { }

    /// <summary>Each frame, before the components' frame callbacks.</summary>
    public virtual void Frame() { }

    /// <summary>Each frame, after the late callbacks.</summary>
    public virtual void LateFrame() { }

    /// <summary>The scene is being unloaded.</summary>
    public virtual void Unloaded() { }
}
