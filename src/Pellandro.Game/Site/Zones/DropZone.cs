using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Tweens;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Site;

/// <summary>
/// A slot of the puzzle. It takes only its own piece, known by the piece's name: the finished picture appears in its
/// place with a short shake, piece and slot go, and one unit of work is counted on the task bar. Another piece's
/// drop is left to that piece, which slides home. <see cref="AnimateHand"/> slides the pointing hand across five
/// times to show what to do.
/// </summary>
public sealed class DropZone : Component
{
    public const int HandSlides = 5;
    public const float HandFrom = -827.8f, HandTo = 288f;

    public string fieldname = "";
    public SceneObject? dragObj;
    public SceneObject[] sprites = [];
    public SceneObject? activeObject;
    public SceneObject? hand;
    public int handAnimCount;

    public override void OnDrop(PointerEvent e)
    {
        if (e.Dragged is not { } dragged || dragged.GetComponent<Draggable>() == null) return;
        fieldname = dragged.Name;
        if (dragObj == null || fieldname != dragObj.Name) return;
        if (activeObject != null)
        {
            activeObject.SetActive(true);
            Tween.ShakeRotation(activeObject, 0.1f, new Vector3(10), vibrato: 2);
            // The UI draws no turns, so the shake is shown as a quick bounce of the picture as well.
            activeObject.Transform.LocalScale = new Vector3(1.12f);
            Tween.Scale(activeObject, 1f, 0.3f).SetEase(Ease.OutBack);
        }
        dragged.SetActive(false);
        Object.SetActive(false);
        ProgressBar.Of(Scene)?.Progress(100);
    }

    /// <summary>Slides the hand from the pieces to the slots, once a second, five times in all; then hides it.</summary>
    public void AnimateHand()
    {
        if (hand == null) return;
        var h = hand;
        Tween.MoveLocalX(h, HandTo, 1f).OnComplete(() => Tween.MoveLocalX(h, HandFrom, 0f).OnComplete(() =>
        {
            handAnimCount++;
            if (handAnimCount < HandSlides) AnimateHand();
            else h.SetActive(false);
        }));
    }

    public void Levelcomplete() => Scene.FindComponent<GameManager>(includeInactive: true)?.LevelComplete();
}
