using Pellandro.Game.Core;

namespace Pellandro.Game.Play;

/// <summary>
/// How well the camera showed the work over a run's sampled frames (<see cref="GameContext.Framing"/>): the share in
/// which the working part and the next target were both on screen and under no control, and the frames with the
/// camera's near plane inside something solid; the same share for each step of the level, so a fall in the figure
/// can be traced to the step that lost it.
/// </summary>
public sealed class FramingFigure
{
    public int Sampled { get; private set; }
    public int Framed { get; private set; }
    public int CameraInside { get; private set; }

    /// <summary>1 when nothing was sampled: no step had anything to frame.</summary>
    public double Share => Sampled == 0 ? 1 : Framed / (double)Sampled;

    /// <summary>The steps in the order they were first framed, with their own counts.</summary>
    readonly List<(string Step, int Sampled, int Framed)> steps = new();

    internal void Add(bool framed, bool inside, string? step = null)
    {
        Sampled++;
        if (framed) Framed++;
        if (inside) CameraInside++;
        if (step == null) return;
        int i = 0;
        while (i < steps.Count && steps[i].Step != step) i++;
        if (i == steps.Count) steps.Add((step, 0, 0));
        var (_, sampled, shown) = steps[i];
        steps[i] = (step, sampled + 1, shown + (framed ? 1 : 0));
    }

    public string Line() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"framing: framed {Share:0.000} of {Sampled} frames, cameraInside {CameraInside}");

    /// <summary>One line a step: "framing by step: framed 0.984 of 1234 frames in "load the pallets"".</summary>
    public IEnumerable<string> StepLines() => steps.Select(s => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"framing by step: framed {(s.Sampled == 0 ? 1 : s.Framed / (double)s.Sampled):0.000} of {s.Sampled} frames in \"{s.Step}\""));
}
