using System.Collections;
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Tweens;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Machines;

/// <summary>
/// The road roller: every bump tagged "Destination" it runs into is pressed flat (it shrinks away under the drum and
/// can never count again); the roller's own bar shows how much of the road is done, and after
/// <see cref="Goal"/> bumps the level is complete.
/// </summary>
public sealed class RoadRoller : Component
{
    public const int Goal = 40;

    public int count;
    public GameManager? gm;
    public Image? fill;
    public float filled;
    public Text? percentage;
    public SceneObject? bar;

    public override void OnCreate() => bar?.SetActive(true);

    public override void OnTriggerEnter(SceneObject other)
    {
        if (other.Tag != "Destination") return;
        // The bump's mesh collider is what the roller senses; switched off, the same bump never counts twice.
        if (other.GetComponent<MeshCollider>() is not { Enabled: true } collider) return;
        collider.Enabled = false;
        Tween.Scale(other, Vector3.Zero, 3f);
        count++;
        filled = count / (float)Goal;
        // Halves go to the even neighbour: 1 bump reads 2 %, 3 read 8 %, 5 read 12 %.
        if (percentage != null) percentage.Value = Math.Round(count * 100.0 / Goal, MidpointRounding.ToEven) + "%";
        // a fill is a share: bumps beyond the fortieth keep the bar full
        if (fill != null) Tween.Fill(fill, Math.Min(filled, 1f), 0f);
        WorkCheer.For(Scene, fill);
        if (count == Goal) StartRoutine(lvlComplete());
    }

    IEnumerator lvlComplete()
    {
        yield return new WaitSeconds(1f);
        (gm ?? Scene.FindComponent<GameManager>(includeInactive: true))?.LevelComplete();
    }
}
