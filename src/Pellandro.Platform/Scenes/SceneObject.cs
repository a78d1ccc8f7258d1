namespace Pellandro.Platform.Scenes;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a transform and its components. Activating and deactivating an
/// object shows or hides it with all its children and components.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Scene Scene { get; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; internal set; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Transform.Parent?.Object.ActiveInHierarchy ?? true);
    public SceneObject? Parent => Transform.Parent?.Object;

    public override string ToString() => Name;

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        bool was = ActiveInHierarchy;
        activeSelf = active;
        HierarchyChanged(was);
    }

    internal void SetActiveRaw(bool active) => activeSelf = active;

    internal void HierarchyChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (wasActive != now) Scene.PropagateActivity(this, now);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        Scene.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponentRaw(Component c) => components.Remove(c);
    internal void AddComponentRaw(Component c)
    {
        components.Add(c);
        Scene.CountComponentAdded();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => components.OfType<T>();

    /// <summary>The first component of a type on this object or below it (active children only unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
            if (GetComponent<T>() is { } own) return own;
        foreach (var child in Transform.Children)
            if (child.Object.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) yield break;
        foreach (var c in components) if (c is T t) yield return t;
        foreach (var child in Transform.Children)
            foreach (var t in child.Object.GetComponentsInChildren<T>(includeInactive)) yield return t;
    }

    /// <summary>The first component of a type on this object or one of its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
            if (o.GetComponent<T>() is { } t) return t;
        return null;
    }

    /// <summary>Whether this object is <paramref name="root"/> or lies somewhere below it.</summary>
    public bool IsSelfOrDescendantOf(SceneObject root)
    {
        for (var o = this; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    /// <summary>This object and everything below it, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children)
            foreach (var o in child.Object.SelfAndDescendants()) yield return o;
    }

    public SceneObject? FindChild(string path) => Transform.Find(path)?.Object;

    public SceneObject GetChild(int index) => Transform.GetChild(index).Object;
}
