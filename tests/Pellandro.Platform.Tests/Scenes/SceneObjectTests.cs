/*
 * Checks the life of scene objects and their components: callback order, destruction, lookup and
 * copying. Tests build small hierarchies in a TestScene, move time on with Frames or Engine.Frame,
 * and compare the calls that Probe or the loggers recorded. Activation calls back immediately,
 * while start, per-frame callbacks and destruction wait for a frame. The order of assertions
 * around each frame therefore matters.
 */
using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Tests.Scenes;

public class SceneObjectTests
{
    [Fact]
    public void CallbacksRunInOrderAndCreationOnlyWhenFirstActive()
    {
        Probe? probe = null;
        SceneObject? holder = null;
        var t = new TestScene(s =>
        {
            holder = s.CreateObject("holder");
            // The holder is switched off before the child is made, so the probe is added under a
            // parent that is already inactive.
            holder.SetActive(false);
            probe = s.CreateObject("p", holder).AddComponent<Probe>();
        });
        t.Frames(2);
        Assert.Empty(probe!.Calls); // nothing wakes under an inactive parent

        holder!.SetActive(true);
        // Both calls happen inside SetActive, before any frame; start waits for the next frame.
        Assert.Equal(["create", "enable"], probe.Calls);
        t.Frames(1);
        Assert.Equal(["create", "enable", "start", "frame"], probe.Calls);

        holder.SetActive(false);
        // Coming back to life repeats enable but not create or start, which happen once in a
        // component's life.
        holder.SetActive(true);
        Assert.Equal(["create", "enable", "start", "frame", "disable", "enable"], probe.Calls);
        Assert.True(probe.Object.ActiveSelf && probe.Object.ActiveInHierarchy);
    }

    /// <summary>Writes each of its per-frame callbacks down in a log the test shares, as "name:phase".</summary>
    class Logger : Component
    {
        /// <summary>
        /// This stays null until the test assigns it, which must happen before the first frame
        /// because the callbacks use it unchecked.
        /// </summary>
        public List<string> Log = null!;
        public string Name = "";
        public override void OnFrame() => Log.Add(Name + ":frame");
        public override void OnPhysicsStep() => Log.Add(Name + ":step");
    }

    sealed class LateLogger : Logger
    {
        public override void OnLateFrame() => Log.Add(Name + ":late");
    }

    /// <summary>
    /// It overrides the late callback alone, so the expected logs show that it takes no place in
    /// the step and frame phases.
    /// </summary>
    sealed class LateOnly : Component
    {
        public List<string> Log = null!;
        public override void OnLateFrame() => Log.Add("late-only:late");
    }

    [Fact]
    public void EachPhaseCallsTheComponentsThatHaveItInTheOrderTheyCameToLife()
    {
        var log = new List<string>();
        var t = new TestScene();
        var o = t.Scene.CreateObject("o");
        var a = o.AddComponent<Logger>();
        a.Log = log; a.Name = "a";
        o.AddComponent<LateOnly>().Log = log;
        var b = o.AddComponent<LateLogger>();
        b.Log = log; b.Name = "b";   // its frame and step callbacks come from the class it is made from
        t.Frames(1);
        log.Clear();

        // Passing exactly one fixed step of time makes one physics step due, so each step callback
        // appears once, ahead of the frame callbacks. Within a phase the order is that of coming
        // to life, and a whole phase finishes before the next begins.
        t.Engine.Frame(t.Engine.Time.FixedDeltaTime);
        Assert.Equal(["a:step", "b:step", "a:frame", "b:frame", "late-only:late", "b:late"], log);

        // one switched off and on again comes to life anew: last in every phase it has
        a.Enabled = false;
        a.Enabled = true;
        log.Clear();
        t.Engine.Frame(t.Engine.Time.FixedDeltaTime);
        // The order of a and b flips in the step and frame phases. The late phase is unchanged
        // because a has no late callback.
        Assert.Equal(["b:step", "a:step", "b:frame", "a:frame", "late-only:late", "b:late"], log);

        o.SetActive(false);
        log.Clear();
        t.Frames(1);
        Assert.Empty(log);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var t = new TestScene();
        var o = t.Scene.CreateObject("crate");
        var child = t.Scene.CreateObject("lid", o);
        var probe = child.AddComponent<Probe>();
        t.Scene.Destroy(o);
        // Destroy marks the object, and the child can still be found until the frame ends.
        Assert.NotNull(t.Scene.Find("lid"));
        t.Frames(1);
        Assert.Null(t.Scene.Find("lid"));
        Assert.True(child.IsDestroyed);
        // The probe still gets start and frame in the frame that destroys it, and it goes down
        // with its parent although only the parent was named.
        Assert.Equal(["create", "enable", "start", "frame", "disable", "destroy"], probe.Calls);
        t.Scene.Destroy(o); // twice is harmless
        t.Frames(1);
    }

    [Fact]
    public void LookupsFindActiveObjectsByNameAndTagAndTheSingleComponent()
    {
        var s = new TestScene().Scene;
        var a = s.CreateObject("Final"); a.Tag = "PickAble";
        var b = s.CreateObject("box"); b.Tag = "PickAble";
        var hidden = s.CreateObject("hidden"); hidden.Tag = "PickAble"; hidden.SetActive(false);
        // The probe's object keeps its own active flag but sits under a hidden parent, so the
        // default lookup passes over its component.
        var probe = s.CreateObject("probe", hidden).AddComponent<Probe>();

        Assert.Same(a, s.Find("Final"));
        Assert.Null(s.Find("hidden"));
        Assert.Same(hidden, s.FindIncludingInactive("hidden"));
        Assert.Equal([a, b], s.FindAllWithTag("PickAble"));
        Assert.Null(s.FindComponent<Probe>());
        Assert.Same(probe, s.FindComponent<Probe>(includeInactive: true));
        Assert.Same(probe.Object, s.FindIncludingInactive("probe"));
        Assert.Null(s.Find("FINAL")); // object names are matched exactly
    }

    /// <summary>
    /// Its fields cover the kinds of reference a copy must handle: to a child, to a component,
    /// through a list, and to an object outside the copied tree.
    /// </summary>
    sealed class Holder : Component
    {
        public SceneObject? Part;
        public Holder? Peer;
        public List<SceneObject> Parts = new();
        public SceneObject? Outside;
    }

    [Fact]
    public void CopyRemapsReferencesInsideAndKeepsTheTemplatesActiveFlag()
    {
        var s = new TestScene().Scene;
        var outside = s.CreateObject("outside");
        var template = s.CreateObject("truck");
        var wheel = s.CreateObject("wheel", template);
        wheel.Transform.LocalPosition = new Vector3(1, 0, 0);
        var h = template.AddComponent<Holder>();
        h.Part = wheel; h.Peer = h; h.Parts.Add(wheel); h.Outside = outside;
        template.SetActive(false);

        var copy = s.Instantiate(template);
        var ch = copy.GetComponent<Holder>()!;
        Assert.False(copy.ActiveSelf);
        Assert.Equal("wheel", ch.Part!.Name);
        // References into the template's tree must point at the matching copy, or changing the
        // copy would alter the template.
        Assert.NotSame(wheel, ch.Part);
        Assert.Same(copy, ch.Part.Parent);
        Assert.Same(ch, ch.Peer);
        // The list itself is new and its entries are remapped. With a shared list, adding a part
        // to the copy would add it to the template too.
        Assert.NotSame(h.Parts, ch.Parts);
        Assert.Same(ch.Part, ch.Parts[0]);
        Assert.Same(outside, ch.Outside);
        Assert.Equal(new Vector3(1, 0, 0), ch.Part.Transform.LocalPosition);
    }
}
