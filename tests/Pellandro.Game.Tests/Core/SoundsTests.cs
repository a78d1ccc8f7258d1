/*
 * Measures the samples of each generated sound, since a test cannot listen: every sample within -1
 * to 1, enough loudness overall, and a smooth join for the sounds that loop.
 */
using Pellandro.Game.Core;

namespace Pellandro.Game.Tests.Core;

public class SoundsTests
{
    [Theory]
    [InlineData("click")]
    [InlineData("engine hum")]
    [InlineData("crane motor")]
    [InlineData("tower crane motor")]
    [InlineData("pour")]
    [InlineData("chime")]
    [InlineData("thud")]
    [InlineData("crash")]
    [InlineData("hydraulics")]
    [InlineData("site ambience")]
    public void TheSynthesizedClipsAreAudibleAndInRange(string name)
    {
        // The fallback serves "pour", but also a misspelt name; the name check after it then
        // fails, so no row can test the wrong clip unnoticed.
        var clip = name switch
        {
            "click" => Sounds.Click,
            "engine hum" => Sounds.EngineHum,
            "crane motor" => Sounds.CraneMotor,
            "tower crane motor" => Sounds.TowerCraneMotor,
            "chime" => Sounds.Chime,
            "thud" => Sounds.Thud,
            "crash" => Sounds.Crash,
            "hydraulics" => Sounds.Hydraulics,
            "site ambience" => Sounds.SiteAmbience,
            _ => Sounds.Pour,
        };
        Assert.Equal(name, clip.Name);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // The root mean square is used because a single loud sample would fool a peak check. A
        // steady sine of amplitude 0.03 gives about 0.021 and just passes.
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Assert.True(rms > 0.02, $"{name} is nearly silent");
        if (name is "engine hum" or "crane motor" or "tower crane motor" or "hydraulics" or "site ambience")
            // a tonal loop must join without a click: its last sample is close to its first
            Assert.InRange(MathF.Abs(clip.Samples[^1] - clip.Samples[0]), 0f, 0.1f);
    }
}
