using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.FrontEnd;

/// <summary>Moves its machines along, left to right, each coming round again at the left once it has left on the right.</summary>
public sealed class MachineParade : Component
{
    public const float Spacing = 360f, Speed = 160f;
    public List<Image> machines = new();

    public override void OnFrame()
    {
        float span = machines.Count * Spacing;
        foreach (var m in machines)
        {
            var p = m.Object.Transform.LocalPosition;
            float x = p.X + Speed * Time.DeltaTime;
            if (x > span / 2) x -= span;
            m.Object.Transform.LocalPosition = new System.Numerics.Vector3(x, p.Y, 0);
        }
    }
}
