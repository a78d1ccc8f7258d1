
namespace Pellandro.Platform;

/// <summary>What the game knows of the application it runs in: its platform and what makes a web address.</summary>
public static class Application
{
    /// <summary>This build is the desktop build: neither Android nor iPhone.</summary>
    public static RuntimePlatform Platform => RuntimePlatform.Desktop;

    /// <summary>An absolute http or https address with a host and without a user name or password.</summary>
    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host)
        && uri.UserInfo.Length == 0;

    /// <summary>Whether an address carries a user name or a password (<c>http://user:secret@host/</c>).</summary>
    public static bool HasCredentials(string url) =>
        Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) && uri.UserInfo.Length > 0;
}
