using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Ui;

/// <summary>
/// A window into the 3D world on a canvas: the drawing layer draws <see cref="Subject"/> and everything under it, and
/// nothing else, into the element's rectangle on a clear ground, seen from a point that circles it slowly (so the
/// subject seems to turn), a little from above, near enough to fill the rectangle. Nothing is drawn without a subject.
/// </summary>
public sealed class ModelView : UiElement, IHasAlpha
{
    public SceneObject? Subject;

    /// <summary>Where the view stands round the subject, in degrees about the vertical; it grows by <see cref="TurnSpeed"/>.</summary>
    public float Yaw = 210f;

    /// <summary>Degrees per second the view circles the subject, on the clock that runs while the game is paused.</summary>
    public float TurnSpeed = 24f;

    /// <summary>How far above the subject's middle the view looks down from, in degrees.</summary>
    public float Elevation = 18f;

    public float FieldOfView = 30f;

    public float Alpha { get; set; } = 1f;

    public override void OnFrame() => Yaw = (Yaw + TurnSpeed * Time.UnscaledDeltaTime) % 360f;
}
