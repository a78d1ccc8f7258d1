/*
 * Drives iterators that yield waits. Start runs a routine at once up to its first wait; later
 * Resume checks frame, time, tween and routine waits, and ResumePhysicsWaits handles those for a
 * physics step. Both go through ForEach and continue a routine with Advance, which records the
 * next wait and its wake time on the routine. Stopping only clears IsRunning, and the next Resume
 * removes the entry.
 */
using System.Collections;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Tweens;

namespace Pellandro.Platform.Timing;

/// <summary>Runs a scene's timed routines at their points of the frame.</summary>
public sealed class RoutineRunner
{
    readonly Scene scene;
    readonly List<Routine> routines = new();
    Routine[] buffer = new Routine[16];

    internal RoutineRunner(Scene scene) => this.scene = scene;

    public int Count => routines.Count(r => r.IsRunning);

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body) { StartedFrame = scene.Engine.Time.FrameCount };
        if (!owner.Object.ActiveInHierarchy)
        {
            Log.Warn($"{owner}: routine not started, the object is inactive");
            r.IsRunning = false;
            return r;
        }
        // Listed before its first run, so a StopAll called from inside the body finds it too.
        routines.Add(r);
        Advance(r);
        return r;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in routines) if (r.Owner == owner) r.IsRunning = false;
    }

    internal void StopAll(SceneObject o)
    {
        foreach (var r in routines) if (r.Owner.IsAttached && r.Owner.Object == o) r.IsRunning = false;
    }

    /// <summary>Frame point: routines whose wait is over go on.</summary>
    internal void Resume()
    {
        ForEach(resumeIfDue ??= ResumeIfDue);
        routines.RemoveAll(static r => !r.IsRunning);
    }

    void ResumeIfDue(Routine r)
    {
        var time = scene.Engine.Time;
        switch (r.Waiting)
        {
            // Advance sets WakeAt to -1 for a plain yield, so one made in frame 7 is held back
            // until the frame count has moved on.
            case null: if (r.StartedFrame == time.FrameCount && r.WakeAt < 0) return; break;
            case WaitSeconds: if (time.Time < r.WakeAt) return; break;
            case WaitUnscaledSeconds: if (time.UnscaledTime < r.WakeAt) return; break;
            case Tween t: if (t.IsActive) return; break;
            case Routine other: if (other.IsRunning) return; break;
            default: return; // physics-step waits resume in the physics step
        }
        Advance(r);
    }

    internal void ResumePhysicsWaits() => ForEach(resumeAfterStep ??= r => { if (r.Waiting is WaitPhysicsStep) Advance(r); });

    // made once: a new delegate every frame would be garbage every frame
    Action<Routine>? resumeIfDue, resumeAfterStep;

    /// <summary>
    /// Steps may start routines and grow the list, so a copy is walked. IsRunning is read just
    /// before each step because an earlier routine may have stopped this one.
    /// </summary>
    void ForEach(Action<Routine> step)
    {
        int n = routines.Count;
        if (buffer.Length < n) buffer = new Routine[n * 2];
        routines.CopyTo(buffer);
        for (int i = 0; i < n; i++)
        {
            var r = buffer[i];
            buffer[i] = null!;
            if (r.IsRunning) step(r);
        }
    }

    void Advance(Routine r)
    {
        var time = scene.Engine.Time;
        while (r.IsRunning)
        {
            // An inactive object ends the routine for good; it does not pause it.
            if (!r.Owner.IsAttached || r.Owner.Object.IsDestroyed || !r.Owner.Object.ActiveInHierarchy) { r.IsRunning = false; return; }
            var top = r.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e) when (!scene.Engine.ThrowOnCallbackError)
            {
                Log.Error($"{r.Owner}: routine failed", e);
                r.IsRunning = false;
                return;
            }
            if (!more)
            {
                // A finished nested iterator hands back to the one that yielded it within the same
                // call, so nesting costs no extra frame.
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsRunning = false; return; }
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested) { r.Stack.Push(nested); continue; }
            r.Waiting = y;
            // The wake time is absolute: yielding WaitSeconds of 2 at time 10 gives 12. Tweens and
            // routines are polled instead, so they need none.
            r.WakeAt = y switch
            {
                WaitSeconds w => time.Time + w.Seconds,
                WaitUnscaledSeconds w => time.UnscaledTime + w.Seconds,
                _ => -1,
            };
            // A plain one-frame wait made during this frame resumes in the next frame.
            r.StartedFrame = time.FrameCount;
            return;
        }
    }
}
