using Pellandro.Desktop.Devices;
using Pellandro.Game.Core;

namespace Pellandro.Desktop.Tests;

/// <summary>The voice's clips as the sound device hears them: every one decodes to a line of speech, and a broken one to nothing.</summary>
public class VoiceClipTests
{
    [Fact]
    public void EveryClipDecodesToSpeechAndBrokenDataToNothing()
    {
        var assembly = typeof(Voice).Assembly;
        var clips = Voice.Clips();
        Assert.NotEmpty(clips);
        foreach (var clip in clips)
        {
            using var stream = assembly.GetManifestResourceStream("voice/" + clip + ".ogg")!;
            using var memory = new MemoryStream();
            stream.CopyTo(memory);
            var decoded = RaylibAudioDevice.DecodeOgg(clip, memory.ToArray());
            Assert.NotNull(decoded);
            Assert.InRange(decoded.Length, 0.3f, 12f);
            Assert.True(decoded.Samples.Max(MathF.Abs) > 0.05f, $"{clip} is silent");
        }
        Assert.Null(RaylibAudioDevice.DecodeOgg("broken", [1, 2, 3, 4, 5]));
    }
}
