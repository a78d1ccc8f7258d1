namespace Pellandro.Platform.Audio;

/// <summary>
/// Clips kept compressed (Ogg Vorbis) until they are first played. The sound device's layer brings the decoder; where
/// there is none (a headless run) a clip decodes to nothing, and whoever plays it plays nothing. Each clip is decoded
/// once and kept.
/// </summary>
public static class CompressedClips
{
    static readonly Dictionary<string, AudioClip?> decoded = new();

    /// <summary>Turns a named compressed clip into samples, or null when it cannot; set by the sound device's layer.</summary>
    public static Func<string, byte[], AudioClip?>? Decoder { get; set; }

    /// <summary>The clip's samples, decoded on first use; null without a decoder or when the data does not decode.</summary>
    public static AudioClip? Decode(string name, Func<byte[]?> data)
    {
        if (Decoder is not { } decoder) return null;
        lock (decoded)
        {
            if (decoded.TryGetValue(name, out var clip)) return clip;
            var bytes = data();
            clip = bytes == null ? null : decoder(name, bytes);
            if (clip == null) Log.Warn($"audio: the clip {name} does not decode; it stays silent");
            return decoded[name] = clip;
        }
    }
}
