using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Pellandro.Desktop;

/// <summary>
/// The version of this build of the game, as recordings of the controls carry it: the release number and a stamp of
/// the compiled game itself, so a recording plays back only on the build that made it (another build may move a
/// machine a hair differently, and the replay would drift).
/// </summary>
public static class GameVersion
{
    public static string Text { get; } = Make();

    /// <summary>The release number (the project's Version), as the installers and the bundles carry it.</summary>
    public static string Release { get; } = ReleaseNumber();

    static string ReleaseNumber()
    {
        var release = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
        int plus = release.IndexOf('+');
        return plus >= 0 ? release[..plus] : release;
    }

    static string Make()
    {
        var release = ReleaseNumber();
        var builds = string.Join(",", new[] { typeof(GameVersion), typeof(Game.Core.GameManager), typeof(Platform.Engine) }
            .Select(t => t.Assembly.ManifestModule.ModuleVersionId.ToString("N")));
        return release + "+" + Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(builds)))[..12];
    }
}
