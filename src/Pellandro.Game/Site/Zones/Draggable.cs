using System.Numerics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Tweens;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Site;

/// <summary>
/// A picture piece of the puzzle that the player drags with the pointer. While it is dragged its picture follows the
/// pointer and lets the pointer through to the slot below, which receives the drop; let go anywhere else (or on
/// another piece's slot) it slides home in half a second and can be taken again once it is there.
/// </summary>
public sealed class Draggable : Component
{
    public const float SlideHome = 0.5f;

    public float speed;
    /// <summary>Element 0 is the picture that moves with the pointer.</summary>
    public SceneObject[] Sprite = [];
    /// <summary>The home position: the local position of the picture on creation.</summary>
    public Vector3 pos1;
    public Vector3 lastpos;
    public bool event_true;
    public bool dragend;
    /// <summary>When set, a drag end leaves the piece where it is.</summary>
    public bool rightplace;

    SceneObject? Picture => Sprite.Length > 0 ? Sprite[0] : null;
    UiElement? Element => Picture?.GetComponent<UiElement>();

    public override void OnCreate()
    {
        rightplace = false;
        if (Picture != null) pos1 = Picture.Transform.LocalPosition;
    }

    public override void OnDragBegin(PointerEvent e)
    {
        dragend = false;
        if (Element is not { } picture) return;
        // drawn above the other pieces while it is carried
        picture.Transform.SetSiblingIndex(picture.Object.Parent?.Transform.ChildCount ?? 0);
        picture.PlaceAt(e.Position);
        picture.TakesHits = false;
    }

    public override void OnDrag(PointerEvent e)
    {
        event_true = true;
        dragend = false;
        lastpos = new Vector3(e.Position, 0);
        Element?.PlaceAt(e.Position);
    }

    public override void OnDragEnd(PointerEvent e)
    {
        event_true = false;
        dragend = true;
        if (rightplace || Element is not { } picture) return;
        Tween.MoveLocal(picture.Object, pos1, SlideHome).SetEase(Ease.Linear).OnComplete(() => picture.TakesHits = true);
    }

    /// <summary>Puts an object back at the home position at once.</summary>
    public void returntoposition(SceneObject obj) => obj.Transform.LocalPosition = pos1;

    public void destroy(SceneObject gb) => Scene.Destroy(gb);

    public void RemovingExtraSprites(SceneObject gb) { }
    public void scaledown(SceneObject gb) { }
    public void Bake() { }
}
