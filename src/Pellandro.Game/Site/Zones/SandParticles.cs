using Pellandro.Game.Core;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Tweens;

namespace Pellandro.Game.Site;

/// <summary>
/// Sits on a stream of poured sand. When the sand hits the fill named "UpComing", in levels 7 and 9 the fill rises to
/// its full height and then counts one unit of work; its box collider goes at once, so later sand adds nothing. A fill
/// rises once: sand that reaches it again before its box is gone (several physics steps in one slow frame) is ignored.
/// </summary>
public sealed class SandParticles : Component
{
    /// <summary>Written by the bulldozer in level 1; nothing reads it.</summary>
    public float upComingValue = 2f;

    readonly HashSet<SceneObject> rising = new();

    public override void OnParticleHit(SceneObject other)
    {
        Platform.Log.Debug("Collision with: " + other.Name);
        if (other.Name != "UpComing") return;
        var (height, seconds) = Preferences.Instance.Level switch
        {
            7 => (7.84f, 10f),
            9 => (10f, 15f),
            _ => (float.NaN, 0f),
        };
        if (float.IsNaN(height) || !rising.Add(other)) return;
        Tween.MoveLocalY(other, height, seconds).OnComplete(() =>
            ProgressBar.Of(Scene)?.Progress(100));
        if (other.GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
            Scene.Destroy(box);
        }
    }
}
