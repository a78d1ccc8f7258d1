using Pellandro.Platform.Timing;
using Pellandro.Platform.Tweens;

namespace Pellandro.Platform.Scenes;

/// <summary>
/// A scene: its objects, and the per-scene services that act on them (timed routines, delayed calls, tweens and the
/// scene systems). While a scene is being built no callbacks run; they start when the scene goes live.
/// </summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = new();
    // the live components that have a callback of their own in each phase, in the order they came to life
    readonly List<Component> liveInFrame = new(), liveInPhysicsStep = new(), liveInLateFrame = new();
    readonly List<Component> pendingStart = new();
    readonly List<SceneObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    readonly List<SceneSystem> systems = new();
    readonly Dictionary<Type, SceneSystem> systemsByType = new();
    Component[] snapshot = new Component[64];

    public Scene(Engine engine, string name, int buildIndex = -1)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
        Routines = new RoutineRunner(this);
        DelayedCalls = new DelayedCalls(this);
        Tweens = new TweenRunner(this);
    }

    public Engine Engine { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLive { get; private set; }
    public bool IsUnloaded { get; private set; }
    public IReadOnlyList<SceneObject> Roots => roots;
    public RoutineRunner Routines { get; }
    public DelayedCalls DelayedCalls { get; }
    public TweenRunner Tweens { get; }
    public IReadOnlyList<SceneSystem> Systems => systems;

    public override string ToString() => Name;

    // ---- objects ----

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        if (parent != null) o.Transform.AttachRaw(parent.Transform);
        else roots.Add(o);
        if (IsLive && o.ActiveInHierarchy) PropagateActivity(o, true);
        return o;
    }

    internal SceneObject CreateObjectQuietly(string name, SceneObject? parent)
    {
        var o = new SceneObject(this, name);
        if (parent != null) o.Transform.AttachRaw(parent.Transform);
        else roots.Add(o);
        return o;
    }

    /// <summary>
    /// How many times the scene's objects were walked through (every search by name, tag or component type does): a
    /// walk costs as many steps as the scene has objects, so nothing asked every frame should make one.
    /// </summary>
    public long Searches { get; private set; }

    /// <summary>Every object of the scene, parents before children.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        Searches++;
        foreach (var r in roots.ToArray())
            foreach (var o in r.SelfAndDescendants()) yield return o;
    }

    /// <summary>The first active object with this name (a path "a/b" is walked from a root).</summary>
    public SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var first = name[..name.IndexOf('/')];
            foreach (var r in roots)
                if (r.Name == first && r.FindChild(name[(first.Length + 1)..]) is { ActiveInHierarchy: true } hit) return hit;
            return null;
        }
        return AllObjects().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);
    }

    public SceneObject? FindIncludingInactive(string name) => AllObjects().FirstOrDefault(o => o.Name == name);

    public SceneObject? FindWithTag(string tag) => AllObjects().FirstOrDefault(o => o.Tag == tag && o.ActiveInHierarchy);

    public List<SceneObject> FindAllWithTag(string tag) => AllObjects().Where(o => o.Tag == tag && o.ActiveInHierarchy).ToList();

    /// <summary>The scene's single component of a type (the first, if there are several).</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in AllObjects())
            if (includeInactive || o.ActiveInHierarchy)
                if (o.GetComponent<T>() is { } t) return t;
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class =>
        AllObjects().Where(o => includeInactive || o.ActiveInHierarchy).SelectMany(o => o.GetComponents<T>()).ToList();

    /// <summary>Destroys an object with its children at the end of the frame.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o == null || o.IsDestroyed || destroyQueue.Contains(o)) return;
        destroyQueue.Add(o);
    }

    public void Destroy(Component? c)
    {
        if (c == null || !c.IsAttached || componentDestroyQueue.Contains(c)) return;
        componentDestroyQueue.Add(c);
    }

    /// <summary>A copy of a template object with its hierarchy and components, under a parent (or at the roots).</summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        var copy = ObjectCopier.Copy(template, this, parent);
        if (IsLive && copy.ActiveInHierarchy) PropagateActivity(copy, true);
        return copy;
    }

    public T GetSystem<T>() where T : SceneSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var sys = new T { Scene = this };
        systemsByType[typeof(T)] = sys;
        systems.Add(sys);
        sys.Attached();
        return sys;
    }

    public T? TryGetSystem<T>() where T : SceneSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    internal int IndexOfRoot(SceneObject o) => roots.IndexOf(o);
    internal void AddRoot(SceneObject o) => roots.Add(o);
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    // ---- life of components ----

    /// <summary>Brings the built scene to life: creation and enable callbacks run in hierarchy order.</summary>
    internal void GoLive()
    {
        IsLive = true;
        foreach (var r in roots.ToArray())
            if (r.ActiveInHierarchy) PropagateActivity(r, true);
    }

    /// <summary>How many times an object has moved to another parent: what hangs under what may have changed.</summary>
    internal int Reparentings { get; private set; }

    internal void NoteReparenting() => Reparentings++;

    /// <summary>
    /// How many components were ever put on the scene's objects (copies of templates included): a list of components
    /// found by a search holds every one of them as long as this stands still.
    /// </summary>
    public long ComponentsAdded { get; private set; }

    internal void CountComponentAdded() => ComponentsAdded++;

    internal void ComponentAdded(Component c)
    {
        ComponentsAdded++;
        if (IsLive && c.Object.ActiveInHierarchy) Activate(c);
    }

    internal void ComponentEnabledChanged(Component c)
    {
        if (!IsLive || !c.Object.ActiveInHierarchy) return;
        if (c.Enabled) Activate(c); else Deactivate(c);
    }

    internal void PropagateActivity(SceneObject root, bool active)
    {
        if (!IsLive) return;
        foreach (var o in root.SelfAndDescendants().ToList())
        {
            if (o != root && !o.ActiveSelf) continue;
            if (active != o.ActiveInHierarchy) continue;
            foreach (var c in o.Components.ToArray())
                if (active) Activate(c); else Deactivate(c);
            if (!active)
            {
                Routines.StopAll(o);
                DelayedCalls.CancelAll(o);
            }
        }
    }

    void Activate(Component c)
    {
        if (!c.Created)
        {
            c.Created = true;
            Guard(c, static x => x.OnCreate());
            if (!c.Object.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.Live)
        {
            c.Live = true;
            var phases = ComponentPhases.Of(c);
            if ((phases & Phases.Frame) != 0) liveInFrame.Add(c);
            if ((phases & Phases.PhysicsStep) != 0) liveInPhysicsStep.Add(c);
            if ((phases & Phases.LateFrame) != 0) liveInLateFrame.Add(c);
            Guard(c, static x => x.OnEnable());
            if (!c.Started && !pendingStart.Contains(c)) pendingStart.Add(c);
        }
    }

    void Deactivate(Component c)
    {
        if (!c.Live) return;
        c.Live = false;
        var phases = ComponentPhases.Of(c);
        if ((phases & Phases.Frame) != 0) liveInFrame.Remove(c);
        if ((phases & Phases.PhysicsStep) != 0) liveInPhysicsStep.Remove(c);
        if ((phases & Phases.LateFrame) != 0) liveInLateFrame.Remove(c);
        Guard(c, static x => x.OnDisable());
    }

    internal void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var c in batch)
                if (c.Live && !c.Started)
                {
                    c.Started = true;
                    Guard(c, static x => x.OnStart());
                }
        }
    }

    /// <summary>Calls an action on each live component of a phase; components added meanwhile wait for the next round.</summary>
    void ForEachLive(List<Component> live, Action<Component> call)
    {
        int n = live.Count;
        if (snapshot.Length < n) snapshot = new Component[n * 2];
        live.CopyTo(snapshot);
        for (int i = 0; i < n; i++)
        {
            var c = snapshot[i];
            snapshot[i] = null!;
            if (c.Live && c.Started) Guard(c, call);
        }
    }

    internal void PhysicsStep(float dt)
    {
        ForEachLive(liveInPhysicsStep, static c => c.OnPhysicsStep());
        Routines.ResumePhysicsWaits();
        Engine.InputPoint?.Invoke();
        for (int i = 0, n = systems.Count; i < n; i++) systems[i].PhysicsStep(dt);   // systems are only ever added, at the end
    }

    internal void FramePhase()
    {
        for (int i = 0, n = systems.Count; i < n; i++) systems[i].Frame();
        ForEachLive(liveInFrame, static c => c.OnFrame());
    }

    internal void LatePhase()
    {
        ForEachLive(liveInLateFrame, static c => c.OnLateFrame());
        for (int i = 0, n = systems.Count; i < n; i++) systems[i].LateFrame();
    }

    /// <summary>Runs the destroys requested during the frame.</summary>
    internal void FlushDestroys()
    {
        while (componentDestroyQueue.Count > 0 || destroyQueue.Count > 0)
        {
            foreach (var c in componentDestroyQueue.ToArray())
            {
                componentDestroyQueue.Remove(c);
                if (!c.IsAttached || c.Object.IsDestroyed) continue;
                Deactivate(c);
                if (c.Created) Guard(c, static x => x.OnDestroy());
                c.Object.RemoveComponentRaw(c);
                Tweens.KillTarget(c);
            }
            foreach (var o in destroyQueue.ToArray())
            {
                destroyQueue.Remove(o);
                DestroyNow(o);
            }
        }
    }

    void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var all = o.SelfAndDescendants().ToList();
        bool wasActive = o.ActiveInHierarchy;
        foreach (var x in all) x.IsDestroyed = true;
        if (wasActive) PropagateActivity(o, false);
        foreach (var x in all)
        {
            foreach (var c in x.Components)
            {
                Deactivate(c);
                if (c.Created) Guard(c, static x => x.OnDestroy());
                Tweens.KillTarget(c);
            }
            Routines.StopAll(x);
            DelayedCalls.CancelAll(x);
            Tweens.KillTarget(x);
        }
        if (o.Transform.Parent != null) o.Transform.DetachFromParentList();
        else roots.Remove(o);
    }

    /// <summary>Ends the scene: every object is destroyed and the systems are told.</summary>
    internal void Unload()
    {
        foreach (var r in roots.ToArray()) DestroyNow(r);
        foreach (var s in systems) s.Unloaded();
        Tweens.KillAll();
        IsUnloaded = true;
        IsLive = false;
    }

    /// <summary>A failing callback is logged and the game goes on.</summary>
    internal static void Guard(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) when (!c.Engine.ThrowOnCallbackError)
        {
            Log.Error($"{c}", e);
        }
    }
}
