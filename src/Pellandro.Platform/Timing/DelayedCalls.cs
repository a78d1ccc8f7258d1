/*
 * Holds a scene's pending calls, each due at a moment on the scaled clock, and invokes the due
 * ones by reflection when Fire runs. Cancelling only marks an entry; Fire passes over marked
 * entries and drops them from the list at its end. The pending list belongs to one instance, while
 * the method lookup is static, shared by the instances and guarded by a lock.
 */
using System.Reflection;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Timing;

/// <summary>Calls of a component's own methods by name after a delay of scaled seconds, optionally repeated.</summary>
public sealed class DelayedCalls
{
    sealed class Call
    {
        public required Component Target;
        public required string Method;
        public float Due;
        public float Rate;
        public bool Cancelled;
    }

    static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();
    readonly Scene scene;
    readonly List<Call> calls = new();
    Call[] buffer = new Call[16];

    internal DelayedCalls(Scene scene) => this.scene = scene;

    internal void Add(Component target, string method, float delay, float rate)
    {
        if (Find(target.GetType(), method) == null)
        {
            Log.Error($"{target}: no method '{method}' to call later");
            return;
        }
        // A negative delay counts as zero, and a rate of zero or less means a single run.
        calls.Add(new Call { Target = target, Method = method, Due = scene.Engine.Time.Time + Math.Max(0f, delay), Rate = rate });
    }

    internal void Cancel(Component target, string? method)
    {
        foreach (var c in calls)
            if (c.Target == target && (method == null || c.Method == method)) c.Cancelled = true;
    }

    internal void CancelAll(SceneObject o)
    {
        foreach (var c in calls) if (c.Target.IsAttached && c.Target.Object == o) c.Cancelled = true;
    }

    internal bool IsPending(Component target, string method) =>
        calls.Any(c => !c.Cancelled && c.Target == target && c.Method == method);

    /// <summary>Frame point: due calls run; calls made meanwhile wait for a later frame.</summary>
    internal void Fire()
    {
        float now = scene.Engine.Time.Time;
        int n = calls.Count;
        if (buffer.Length < n) buffer = new Call[n * 2];
        // A called method may add calls, which would break a loop over the list itself, so the
        // loop walks a copy of the first n.
        calls.CopyTo(buffer);
        for (int i = 0; i < n; i++)
        {
            var c = buffer[i];
            buffer[i] = null!;
            if (c.Cancelled || c.Due > now) continue;
            if (!c.Target.IsAttached || c.Target.Object.IsDestroyed) { c.Cancelled = true; continue; }
            // Settled before the invoke, so a method can cancel its own repetition. The next time
            // counts from the old due time: due at 1.0 with rate 0.5 and run at 1.2, it is next
            // due at 1.5.
            if (c.Rate > 0) c.Due += c.Rate; else c.Cancelled = true;
            var m = Find(c.Target.GetType(), c.Method)!;
            Scene.Guard(c.Target, t => m.Invoke(t, null));
        }
        calls.RemoveAll(c => c.Cancelled);
    }

    internal static MethodInfo? Find(Type type, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var m)) return m;
            // Reflection on a derived type does not return a base class's private methods, so each
            // level is searched in turn, nearest first.
            for (var t = type; t != null && m == null; t = t.BaseType)
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            return Methods[(type, name)] = m;
        }
    }
}
