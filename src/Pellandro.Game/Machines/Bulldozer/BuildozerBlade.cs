using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Machines;

/// <summary>
/// The bulldozer's blade edge: a pick-up object ("PickAble") it drives into is scooped up, but only while the blade is
/// empty and back at rest, so one scoop takes one object and the count of objects to move stays true.
/// </summary>
public sealed class BuildozerBlade : Component
{
    public Buildozer? buildozer;

    public override void OnTriggerEnter(SceneObject other) => TryTake(other);

    public override void OnTriggerStay(SceneObject other) => TryTake(other);

    void TryTake(SceneObject other)
    {
        if (buildozer is not { IsReady: true } b || !b.Takes(other)) return;
        // The object is destroyed a second later; until then it must not be taken again.
        other.Tag = "Untagged";
        b.LoadFront(other);
    }
}
