/*
 * Names the curves; Easing.Apply gives each name its formula.
 */
namespace Pellandro.Platform.Tweens;

public enum Ease { Linear, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutSine, OutBack, OutBounce }
