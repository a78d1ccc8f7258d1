/*
 * Builds tweens out of two closures and registers them with the TweenRunner of the target's scene,
 * which advances them from then on; the caller may chain ease, delay and callbacks on the result.
 * Where a start value matters, the first closure reads it into a captured local as the tween
 * begins, after any delay, and the second uses it at each step. The target handed to the runner
 * decides which KillAll call stops the tween and whose destruction ends it.
 */
using System.Numerics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Platform.Tweens;

/// <summary>The kinds of tween the game uses: placement of objects, and fill, alpha and typed text of UI elements.</summary>
public sealed partial class Tween
{
    /// <summary>
    /// Writes all three axes at each step, so it overrides a single-axis move of the same object
    /// that was advanced earlier in the frame.
    /// </summary>
    public static Tween Move(SceneObject o, Vector3 to, float duration) =>
        Vec(o, duration, () => o.Transform.Position, v => o.Transform.Position = v, to);

    public static Tween MoveLocal(SceneObject o, Vector3 to, float duration) =>
        Vec(o, duration, () => o.Transform.LocalPosition, v => o.Transform.LocalPosition = v, to);

    public static Tween MoveLocalX(SceneObject o, float to, float duration) => LocalAxis(o, 0, to, duration);
    public static Tween MoveLocalY(SceneObject o, float to, float duration) => LocalAxis(o, 1, to, duration);
    public static Tween MoveLocalZ(SceneObject o, float to, float duration) => LocalAxis(o, 2, to, duration);

    public static Tween MoveX(SceneObject o, float to, float duration) => WorldAxis(o, 0, to, duration);
    public static Tween MoveY(SceneObject o, float to, float duration) => WorldAxis(o, 1, to, duration);
    public static Tween MoveZ(SceneObject o, float to, float duration) => WorldAxis(o, 2, to, duration);

    /// <summary>Turns the object's world rotation to Euler angles (degrees) by the shortest way.</summary>
    public static Tween Rotate(SceneObject o, Vector3 euler, float duration) =>
        Rot(o, duration, () => o.Transform.Rotation, q => o.Transform.Rotation = q, Euler.ToQuaternion(euler));

    /// <summary>Turns the object's local rotation to Euler angles (degrees) by the shortest way.</summary>
    public static Tween RotateLocal(SceneObject o, Vector3 euler, float duration) =>
        Rot(o, duration, () => o.Transform.LocalRotation, q => o.Transform.LocalRotation = q, Euler.ToQuaternion(euler));

    public static Tween Scale(SceneObject o, Vector3 to, float duration) =>
        Vec(o, duration, () => o.Transform.LocalScale, v => o.Transform.LocalScale = v, to);

    public static Tween Scale(SceneObject o, float to, float duration) => Scale(o, new Vector3(to), duration);

    public static Tween ScaleX(SceneObject o, float to, float duration) => ScaleAxis(o, 0, to, duration);
    public static Tween ScaleY(SceneObject o, float to, float duration) => ScaleAxis(o, 1, to, duration);
    public static Tween ScaleZ(SceneObject o, float to, float duration) => ScaleAxis(o, 2, to, duration);

    /// <summary>Shakes the local rotation about its start, ending where it began.</summary>
    public static Tween ShakeRotation(SceneObject o, float duration, Vector3 strengthDegrees, int vibrato = 10)
    {
        Quaternion start = default;
        var rng = o.Scene.Engine.Random;
        // Drawn when the tween is made, not when it begins; a random phase per axis makes shakes
        // differ from one another.
        var phase = new Vector3((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble()) * MathF.Tau;
        return o.Scene.Tweens.Add(o, duration, () => start = o.Transform.LocalRotation, p =>
        {
            // Falls to 0 at p = 1, which makes the offset zero and leaves the object at its start
            // rotation.
            float fade = 1f - p;
            float w = p * vibrato * MathF.Tau;
            // The factors keep the axes out of step: with vibrato 10 they swing 10, 11 and 9 times
            // over the whole tween.
            var e = new Vector3(MathF.Sin(w + phase.X), MathF.Sin(w * 1.1f + phase.Y), MathF.Sin(w * 0.9f + phase.Z)) * strengthDegrees * fade;
            o.Transform.LocalRotation = start * Euler.ToQuaternion(e);
        }).SetEase(Ease.Linear);
    }

    /// <summary>
    /// The target is the image itself, not its object, so KillAll stops this tween when given the
    /// image but not when given the object.
    /// </summary>
    public static Tween Fill(Image image, float to, float duration)
    {
        float from = 0;
        return image.Scene.Tweens.Add(image, duration, () => from = image.FillAmount, p => image.FillAmount = Lerp(from, to, p));
    }

    public static Tween Alpha(IHasAlpha element, float to, float duration)
    {
        float from = 0;
        // The element must also be a Component, since the scene is found through it; any other
        // implementer makes the cast throw.
        var scene = ((Component)element).Scene;
        return scene.Tweens.Add(element, duration, () => from = element.Alpha, p => element.Alpha = Lerp(from, to, p));
    }

    /// <summary>Types a text into a label at an even rate; rich-text tags appear whole and take no time.</summary>
    public static Tween Text(Text label, string to, float duration)
    {
        int visible = RichText.VisibleLength(to);
        // There is no start value to read, as the old text is simply replaced. For "<b>Hi</b>" two
        // characters are visible, so p = 0.5 shows "<b>H"; from p = 1 the whole string is set.
        return label.Scene.Tweens.Add(label, duration, () => { }, p =>
            label.Value = p >= 1f ? to : RichText.Prefix(to, (int)MathF.Floor(visible * p)));
    }

    /// <summary>Any float the caller reads and writes, owned by an object (the tween ends with it).</summary>
    public static Tween Value(SceneObject owner, Func<float> get, Action<float> set, float to, float duration)
    {
        // Filled by get only when the tween begins, so changes made to the value during a delay
        // are respected.
        float from = 0;
        return owner.Scene.Tweens.Add(owner, duration, () => from = get(), p => set(Lerp(from, to, p)));
    }

    /// <summary>Kills every tween of an object or UI element.</summary>
    public static void KillAll(SceneObject o) => o.Scene.Tweens.KillTarget(o);

    /// <summary>
    /// Matches by reference to this one component; tweens of its object or of sibling components go
    /// on.
    /// </summary>
    public static void KillAll(Component element) => element.Scene.Tweens.KillTarget(element);

    /// <summary>
    /// Does not clamp p, so an overshooting ease carries through: from 0 to 10 at p = 1.088 gives
    /// 10.88.
    /// </summary>
    static float Lerp(float a, float b, float p) => a + (b - a) * p;

    static Tween Vec(SceneObject o, float d, Func<Vector3> get, Action<Vector3> set, Vector3 to)
    {
        Vector3 from = default;
        return o.Scene.Tweens.Add(o, d, () => from = get(), p => set(Vector3.Lerp(from, to, p)));
    }

    /// <summary>
    /// Slerp takes the shorter arc. From p = 1 on the exact end rotation is written, so an ease
    /// that overshoots holds at the end instead of turning past it.
    /// </summary>
    static Tween Rot(SceneObject o, float d, Func<Quaternion> get, Action<Quaternion> set, Quaternion to)
    {
        Quaternion from = default;
        return o.Scene.Tweens.Add(o, d, () => from = get(), p => set(p >= 1f ? to : Quaternion.Slerp(from, to, p)));
    }

    /// <summary>
    /// Re-reads the position at each step and replaces one axis, so X, Y and Z tweens of one object
    /// can run together without undoing each other.
    /// </summary>
    static Tween LocalAxis(SceneObject o, int axis, float to, float d)
    {
        float from = 0;
        return o.Scene.Tweens.Add(o, d, () => from = Get(o.Transform.LocalPosition, axis),
            p => o.Transform.LocalPosition = With(o.Transform.LocalPosition, axis, Lerp(from, to, p)));
    }

    /// <summary>
    /// Works on the world position, so the other two axes keep whatever world values they have at
    /// that step, including those a moving parent gives them.
    /// </summary>
    static Tween WorldAxis(SceneObject o, int axis, float to, float d)
    {
        float from = 0;
        return o.Scene.Tweens.Add(o, d, () => from = Get(o.Transform.Position, axis),
            p => o.Transform.Position = With(o.Transform.Position, axis, Lerp(from, to, p)));
    }

    static Tween ScaleAxis(SceneObject o, int axis, float to, float d)
    {
        float from = 0;
        return o.Scene.Tweens.Add(o, d, () => from = Get(o.Transform.LocalScale, axis),
            p => o.Transform.LocalScale = With(o.Transform.LocalScale, axis, Lerp(from, to, p)));
    }

    /// <summary>
    /// Axis 0 is X and 1 is Y; any other number means Z, and With follows the same rule so that
    /// reads and writes agree.
    /// </summary>
    static float Get(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
