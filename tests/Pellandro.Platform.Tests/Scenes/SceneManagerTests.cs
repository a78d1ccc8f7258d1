/*
 * Checks how an Engine changes scenes: at once, at the end of a frame, or built in slices in the
 * background. MakeEngine registers three scenes, and each test starts one with LoadNow before
 * asking for the next. Requested changes show up after e.Frame(), so the assertions before and
 * after that call mark the moment of the swap.
 */
using System.Collections;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Tests.Scenes;

public class SceneManagerTests
{
    /// <summary>
    /// The order of registration sets the build indices that the tests rely on: First is 0,
    /// MainMenu 1 and Big 2.
    /// </summary>
    static Engine MakeEngine(List<string> built)
    {
        var e = new Engine();
        e.Scenes.Register("First", s => { built.Add("First"); s.CreateObject("a"); });
        e.Scenes.Register("MainMenu", s => { built.Add("MainMenu"); s.CreateObject("menu").AddComponent<Probe>(); });
        e.Scenes.Register("Big", Slices);
        return e;

        IEnumerable Slices(Scene s)
        {
            // Each yield ends a slice and reports the share done, from 0.2 up to 1, so the scene
            // is built over several steps.
            for (int i = 0; i < 5; i++) { s.CreateObject("part" + i); yield return (i + 1) / 5f; }
            built.Add("Big");
        }
    }

    [Fact]
    public void LoadByNameIgnoresCaseAndSwapsAtTheEndOfTheFrame()
    {
        var built = new List<string>();
        var e = MakeEngine(built);
        e.Scenes.LoadNow("First");
        e.Scenes.Load("mainMenu");
        Assert.Equal("First", e.Scene!.Name);
        e.Frame();
        Assert.Equal("MainMenu", e.Scene!.Name);
        Assert.Equal(1, e.Scene.BuildIndex);
        e.Scenes.Load(e.Scene.BuildIndex + 1);
        e.Frame();
        Assert.Equal("Big", e.Scene.Name);
    }

    [Fact]
    public void BackgroundLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        var built = new List<string>();
        var e = MakeEngine(built);
        e.Scenes.LoadNow("First");
        var load = e.Scenes.LoadInBackground("Big")!;
        load.AllowActivation = false;
        var seen = new List<float>();
        // Ten frames are more than the five slices need, so the build is over and the load is
        // waiting at 0.9 when the loop ends.
        for (int i = 0; i < 10; i++) { e.Frame(); seen.Add(load.Progress); }
        Assert.Equal("First", e.Scene!.Name);
        Assert.Equal(0.9f, load.Progress);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.First <= p.Second));
        Assert.Contains(seen, p => p > 0 && p < 0.9f);
        load.AllowActivation = true;
        e.Frame();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Big", e.Scene!.Name);
        Assert.Equal(5, e.Scene.Roots.Count);
    }

    [Fact]
    public void UnloadingASceneDisablesAndDestroysItsComponents()
    {
        var built = new List<string>();
        var e = MakeEngine(built);
        var menu = e.Scenes.LoadNow("MainMenu");
        var probe = menu.FindComponent<Probe>()!;
        e.Scenes.Load("First");
        e.Frame();
        // LoadNow has already created and enabled the probe. The old scene still gets its full
        // frame, with start and frame, before the swap at the end disables and destroys it.
        Assert.Equal(["create", "enable", "start", "frame", "disable", "destroy"], probe.Calls);
        Assert.True(menu.IsUnloaded);
    }
}
