/*
 * Turns a component's lifecycle into an ordered list of words that a test can compare, while
 * frames and physics steps are counted apart.
 */
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Tests;

/// <summary>Records the callbacks it receives.</summary>
public sealed class Probe : Component
{
    public readonly List<string> Calls = new();
    public int Frames, Steps;
    public override void OnCreate() => Calls.Add("create");
    public override void OnEnable() => Calls.Add("enable");
    public override void OnStart() => Calls.Add("start");
    /// <summary>
    /// Later frames raise only the counter, so the list stays the same however long a scene runs.
    /// </summary>
    public override void OnFrame() { if (Frames++ == 0) Calls.Add("frame"); }
    public override void OnPhysicsStep() => Steps++;
    public override void OnDisable() => Calls.Add("disable");
    public override void OnDestroy() => Calls.Add("destroy");
}
