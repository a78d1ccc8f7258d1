using System.Numerics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Tweens;

namespace Pellandro.Game.FrontEnd;

/// <summary>
/// Draws the eye to something with up to three endless loops: the object's own material blinks between two materials,
/// a pointer pulses in size, and another object bobs up and drops back.
/// </summary>
public sealed class AnimatObjects : Component
{
    public bool blinking = true;
    public MeshRenderer? blinkObject;
    public Material? mat1, mat2;
    public float xValue = 1, yValue = 1, zValue = 1;
    public bool animatPointingArea;
    public SceneObject? animateArea;
    public float animateValue = 0.8f;
    public bool animatUpDown;
    public SceneObject? animateObject;
    public float moveValue = 0.44f;

    Vector3 OwnScale => new(xValue, yValue, zValue);

    public override void OnCreate()
    {
        if (blinking) BlinkingObject();
        if (animatPointingArea) PointingArea();
        if (animatUpDown) AnimateUpDown();
        var s = Transform.LocalScale;
        (xValue, yValue, zValue) = (s.X, s.Y, s.Z);
        blinkObject = GetComponent<MeshRenderer>();
    }

    /// <summary>One turn of the blink: mat2 after 0.2 s, mat1 after 0.4 s; the scale tweens only keep time.</summary>
    public void BlinkingObject()
    {
        if (!blinking) return;
        Tween.Scale(Object, OwnScale, 0.2f).OnComplete(() =>
        {
            SetMaterial(mat2);
            Tween.Scale(Object, OwnScale, 0.2f).OnComplete(() =>
            {
                SetMaterial(mat1);
                BlinkingObject();
            });
        });
    }

    public void PointingArea()
    {
        if (animateArea == null) return;
        var area = animateArea;
        Tween.Scale(area, 1f, 0.2f).OnComplete(() => Tween.Scale(area, animateValue, 0.2f).OnComplete(PointingArea));
    }

    public void AnimateUpDown()
    {
        if (animateObject == null) return;
        var o = animateObject;
        Tween.MoveLocalY(o, moveValue, 1.5f).OnComplete(() => Tween.MoveLocalY(o, 0f, 0f).OnComplete(AnimateUpDown));
    }

    void SetMaterial(Material? m)
    {
        if (blinkObject != null && m != null) blinkObject.Material = m;
    }
}
