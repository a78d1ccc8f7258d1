using System.Security.Cryptography;
using System.Text;
using Pellandro.Platform;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Core;

/// <summary>
/// The voice that reads out what a child needs to hear: the intro talk, the briefings, the hand-over cards and the
/// cheers. Each line is a clip made ahead of time from the word tables (tools/make-voice) and kept inside the game,
/// named after its text, in the folder of the language it is in. One line at a time: a new line cuts the last one
/// short. With the sound off nothing is said. The log says "voice: NAME" when a line starts, also where there is no
/// sound device to hear it.
/// </summary>
public sealed class Voice : Component
{
    public SoundSource? source;

    /// <summary>The line being said (its clip's name), or null.</summary>
    public string? Speaking { get; private set; }

    static readonly HashSet<string> missing = new();

    /// <summary>The play scene's voice, or null in a scene without one.</summary>
    public static Voice? Of(Scene scene) => scene.FindComponent<Voice>(includeInactive: true);

    /// <summary>Says a text as it is shown, through the scene's voice (nothing in a scene without one).</summary>
    public static void Say(Scene scene, string shown) => Of(scene)?.Say(shown);

    /// <summary>Stops the scene's voice.</summary>
    public static void Hush(Scene scene) => Of(scene)?.Stop();

    /// <summary>A clip's name from its text: the first 12 hex digits of the SHA-256 of its UTF-8 bytes.</summary>
    public static string ClipName(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..12];

    /// <summary>
    /// The clip that says <paramref name="shown"/> (the text as the screen shows it) in the current language, or in
    /// English for a text that language does not translate; null when there is none.
    /// </summary>
    public static string? ClipFor(string shown)
    {
        var name = ClipName(shown);
        foreach (var code in new[] { Words.Current.Code, Words.EnglishCode }.Distinct())
            if (Resource(code + "/" + name) != null) return code + "/" + name;
        return null;
    }

    /// <summary>Every clip kept in the game, by name ("de/0123456789ab").</summary>
    public static IReadOnlyList<string> Clips() => typeof(Voice).Assembly.GetManifestResourceNames()
        .Where(r => r.StartsWith("voice/", StringComparison.Ordinal) && r.EndsWith(".ogg", StringComparison.Ordinal))
        .Select(r => r["voice/".Length..^".ogg".Length]).ToList();

    static string? Resource(string clip)
    {
        var resource = "voice/" + clip + ".ogg";
        return typeof(Voice).Assembly.GetManifestResourceInfo(resource) != null ? resource : null;
    }

    static byte[]? Bytes(string clip)
    {
        using var stream = typeof(Voice).Assembly.GetManifestResourceStream("voice/" + clip + ".ogg");
        if (stream == null) return null;
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }

    public void Say(string shown)
    {
        if (!SoundSetting.On) return;
        if (ClipFor(shown) is not { } clip)
        {
            lock (missing)
                if (missing.Add(shown)) Log.Warn($"voice: no clip says '{Log.Excerpt(shown)}'");
            return;
        }
        Stop();
        Speaking = clip;
        Log.Info($"voice: {clip} \"{Log.Excerpt(shown.Replace('\n', ' '))}\"");
        if (source == null || CompressedClips.Decode(clip, () => Bytes(clip)) is not { } samples) return;
        source.Clip = samples;
        source.Play();
    }

    /// <summary>Stops the line being said, if any.</summary>
    public void Stop()
    {
        source?.Stop();
        Speaking = null;
    }

    public override void OnFrame()
    {
        // a line that has been said to its end is no longer being said
        if (Speaking != null && source is { IsPlaying: false } && source.Clip != null && source.Clip.Name == Speaking) Speaking = null;
    }
}
