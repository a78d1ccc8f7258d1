using System.Collections;

namespace Pellandro.Platform.Scenes;

/// <summary>
/// The scenes of the game, registered by builder in build order. Loads by name (without regard to case) or by build
/// index swap scenes at the end of the frame; a background load builds the next scene a slice per frame, reports its
/// progress, holds at 0.9 until its activation is allowed, and then swaps.
/// </summary>
public sealed class SceneManager
{
    readonly List<(string Name, Func<Scene, IEnumerable?> Build)> registry = new();
    readonly Engine engine;
    Scene? pending;
    SceneLoad? background;

    internal SceneManager(Engine engine) => this.engine = engine;

    public Scene? Active { get; private set; }

    /// <summary>The scene built and waiting to go live at the end of the frame, if any.</summary>
    public Scene? Pending => pending;

    /// <summary>The name of the scene that was up before the active one (null at start).</summary>
    public string? PreviousName { get; private set; }
    public int Count => registry.Count;
    public IEnumerable<string> Names => registry.Select(r => r.Name);

    /// <summary>Raised after a new scene has gone live.</summary>
    public event Action<Scene>? SceneActivated;

    public void Register(string name, Action<Scene> build) => registry.Add((name, s => { build(s); return null; }));

    /// <summary>Registers a builder that yields between slices of work (for background loads).</summary>
    public void Register(string name, Func<Scene, IEnumerable> build) => registry.Add((name, build));

    public int IndexOf(string name) => registry.FindIndex(r => string.Equals(r.Name, name, StringComparison.OrdinalIgnoreCase));

    public string NameAt(int index) => registry[index].Name;

    /// <summary>Builds a scene at once and makes it the active one at the end of the frame.</summary>
    public void Load(string name)
    {
        int i = IndexOf(name);
        if (i < 0) { Log.Error($"no scene named '{name}'"); return; }
        Load(i);
    }

    public void Load(int index)
    {
        if (index < 0 || index >= registry.Count) { Log.Error($"no scene with build index {index}"); return; }
        var scene = new Scene(engine, registry[index].Name, index);
        var work = registry[index].Build(scene);
        if (work != null) foreach (var _ in work) { }
        pending = scene;
    }

    /// <summary>Starts building a scene in the background; see <see cref="SceneLoad"/>.</summary>
    public SceneLoad? LoadInBackground(string name)
    {
        int i = IndexOf(name);
        if (i < 0) { Log.Error($"no scene named '{name}'"); return null; }
        var scene = new Scene(engine, registry[i].Name, i);
        background = new SceneLoad(scene, registry[i].Build(scene));
        return background;
    }

    /// <summary>Builds and activates a scene at once (start-up and tests).</summary>
    public Scene LoadNow(string name)
    {
        engine.Enter();
        Load(name);
        SwapIfRequested();
        return Active!;
    }

    /// <summary>One slice of the background load (the frame calls this).</summary>
    internal void StepBackground()
    {
        if (background == null) return;
        background.Step();
        if (background.ReadyToSwap) { pending = background.Scene; background.MarkDone(); background = null; }
    }

    /// <summary>End of frame: a requested scene replaces the active one.</summary>
    internal void SwapIfRequested()
    {
        if (pending == null) return;
        var next = pending;
        pending = null;
        Active?.Unload();
        PreviousName = Active?.Name;
        Active = next;
        Log.Info($"scene {next.Name}");
        next.GoLive();
        SceneActivated?.Invoke(next);
    }
}
