using System.Collections;
using Pellandro.Platform.Input;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Ui;

namespace Pellandro.Platform.Scenes;

/// <summary>
/// A piece of behaviour attached to a scene object. Its public fields are set by the scene's builder; the engine calls
/// it on creation, every frame, every physics step, on contacts and on pointer events.
/// </summary>
public abstract class Component
{
    SceneObject? owner;
    bool enabled = true;
    internal bool Created;
    internal bool Started;
    internal bool Live;

    public SceneObject Object => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform Transform => Object.Transform;
    public Scene Scene => Object.Scene;
    public Engine Engine => Object.Scene.Engine;
    public GameTime Time => Engine.Time;
    public ControlInput Input => Engine.Input;
    public bool IsAttached => owner != null;

    /// <summary>A disabled component gets no frame, physics-step or late callbacks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner != null) Scene.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => enabled && owner is { ActiveInHierarchy: true };

    internal void Attach(SceneObject o) => owner = o;

    internal Component CloneFor(SceneObject o)
    {
        var c = (Component)MemberwiseClone();
        c.owner = o;
        c.Created = c.Started = c.Live = false;
        return c;
    }

    // Engine callbacks. Creation runs when the object first becomes active; start runs before the first frame.
    public virtual void OnCreate() { }
    public virtual void OnEnable() { }
    public virtual void OnStart() { }
    public virtual void OnFrame() { }
    public virtual void OnPhysicsStep() { }
    public virtual void OnLateFrame() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }

    // Contacts: the other object of the contact.
    public virtual void OnTriggerEnter(SceneObject other) { }
    public virtual void OnTriggerStay(SceneObject other) { }
    public virtual void OnTriggerExit(SceneObject other) { }
    public virtual void OnCollisionEnter(SceneObject other) { }
    public virtual void OnParticleHit(SceneObject other) { }

    // Pointer events on UI elements of this object.
    public virtual void OnPointerDown(PointerEvent e) { }
    public virtual void OnPointerUp(PointerEvent e) { }
    public virtual void OnPointerClick(PointerEvent e) { }
    public virtual void OnPointerEnter(PointerEvent e) { }
    public virtual void OnPointerExit(PointerEvent e) { }
    public virtual void OnDragBegin(PointerEvent e) { }
    public virtual void OnDrag(PointerEvent e) { }
    public virtual void OnDragEnd(PointerEvent e) { }
    public virtual void OnDrop(PointerEvent e) { }

    /// <summary>Starts a timed routine; it runs at once up to its first wait and stops with this object.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    /// <summary>
    /// Starts one of this component's own routines by its method's name (a method without parameters that returns an
    /// <see cref="IEnumerator"/>), for callers that know the routine only by name. An unknown name is logged and
    /// nothing starts.
    /// </summary>
    public Routine? StartRoutine(string methodName)
    {
        var m = Timing.DelayedCalls.Find(GetType(), methodName);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Error($"{this}: no routine named '{methodName}'");
            return null;
        }
        return m.Invoke(this, null) is IEnumerator routine ? StartRoutine(routine) : null;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>Calls one of this component's own methods by name after a delay of scaled seconds.</summary>
    public void CallLater(string method, float delay) => Scene.DelayedCalls.Add(this, method, delay, -1);

    /// <summary>Calls a method by name after a delay and then every <paramref name="rate"/> seconds.</summary>
    public void CallRepeating(string method, float delay, float rate) => Scene.DelayedCalls.Add(this, method, delay, rate);

    /// <summary>Cancels pending delayed calls of a method (or all of this component's when no name is given).</summary>
    public void CancelCall(string? method = null) => Scene.DelayedCalls.Cancel(this, method);

    public bool IsCallPending(string method) => Scene.DelayedCalls.IsPending(this, method);

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public override string ToString() => owner == null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
