using Pellandro.Game.Core;

namespace Pellandro.Game.Play;

/// <summary>
/// How well the camera showed the work over a run's sampled frames (<see cref="GameContext.Framing"/>): the share in
/// which the working part and the next target were both on screen and under no control, and the frames with the
/// camera's near plane inside something solid.
/// </summary>
public sealed class FramingFigure
{
    public int Sampled { get; private set; }
    public int Framed { get; private set; }
    public int CameraInside { get; private set; }

    /// <summary>1 when nothing was sampled: no step had anything to frame.</summary>
    public double Share => Sampled == 0 ? 1 : Framed / (double)Sampled;

    internal void Add(bool framed, bool inside)
    {
        Sampled++;
        if (framed) Framed++;
        if (inside) CameraInside++;
    }

    public string Line() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"framing: framed {Share:0.000} of {Sampled} frames, cameraInside {CameraInside}");
}
