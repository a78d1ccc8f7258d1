using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Site;

/// <summary>Hides its guide arrows and marker once the machine they lead has arrived within a radius of the marker's end.</summary>
public sealed class HideWhenReached : Component
{
    public SceneObject? machine;
    public float radius = 3f;

    public override void OnFrame()
    {
        if (machine == null || Transform.ChildCount == 0) return;
        var end = Transform.GetChild(Transform.ChildCount - 1).Position;
        var d = machine.Transform.Position - end;
        if (new Vector2(d.X, d.Z).Length() < radius) Object.SetActive(false);
    }
}
