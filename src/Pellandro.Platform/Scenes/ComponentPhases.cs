using System.Collections.Concurrent;
using System.Reflection;

namespace Pellandro.Platform.Scenes;

/// <summary>
/// Which of the per-frame callbacks a kind of component has its own of. Most components (colliders, bodies,
/// renderers, marks for the game) have none, or one: a scene calls each component only in the phases it takes part
/// in, not every component in every phase.
/// </summary>
static class ComponentPhases
{
    static readonly ConcurrentDictionary<Type, Phases> known = new();

    public static Phases Of(Component c) => known.GetOrAdd(c.GetType(), Find);

    static Phases Find(Type type) =>
        (Overrides(type, nameof(Component.OnFrame)) ? Phases.Frame : Phases.None)
        | (Overrides(type, nameof(Component.OnPhysicsStep)) ? Phases.PhysicsStep : Phases.None)
        | (Overrides(type, nameof(Component.OnLateFrame)) ? Phases.LateFrame : Phases.None);

    static bool Overrides(Type type, string callback) =>
        type.GetMethod(callback, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
