namespace Pellandro.Game.Play;

/// <summary>
/// How well the camera showed the work, over the frames sampled since <see cref="Reset"/>: the share in which the
/// working part and the next target were both on screen and under no control, and the frames with the camera's near
/// plane inside something solid.
/// </summary>
public static class FramingFigure
{
    public static int Sampled { get; private set; }
    public static int Framed { get; private set; }
    public static int CameraInside { get; private set; }

    /// <summary>1 when nothing was sampled: no step had anything to frame.</summary>
    public static double Share => Sampled == 0 ? 1 : Framed / (double)Sampled;

    public static void Reset() => Sampled = Framed = CameraInside = 0;

    internal static void Add(bool framed, bool inside)
    {
        Sampled++;
        if (framed) Framed++;
        if (inside) CameraInside++;
    }

    public static string Line() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"framing: framed {Share:0.000} of {Sampled} frames, cameraInside {CameraInside}");
}
