using System.Diagnostics;
using Pellandro.Platform.Ui;

namespace Pellandro.Platform;

public enum RuntimePlatform { Desktop, Android, IPhone }

/// <summary>What the game knows of the application it runs in: platform, identity, the system browser, quitting.</summary>
public static class Application
{
    public const string Identifier = "com.zelvanigames.pellandro3d";

    /// <summary>This build is the desktop build: neither Android nor iPhone.</summary>
    public static RuntimePlatform Platform => RuntimePlatform.Desktop;

    /// <summary>Hands an address to the system's opener. Swapped out by tests. Returns whether it was handed over.</summary>
    public static Func<string, bool> UrlOpener { get; set; } = OpenWithSystem;

    /// <summary>The environment variable that turns the grown-ups' gate off for testing ("off").</summary>
    public const string GateVariable = "PELLANDRO_GROWNUPS_GATE";

    /// <summary>
    /// Whether every address passes the grown-ups' gate before it is opened (on unless PELLANDRO_GROWNUPS_GATE=off). With
    /// the gate on and no gate set up, nothing is opened.
    /// </summary>
    public static bool GateEnabled { get; set; } = Environment.GetEnvironmentVariable(GateVariable)?.Trim().ToLowerInvariant() is not ("off" or "0");

    /// <summary>The gate that asks before an address is opened (the session sets it up for its scenes).</summary>
    public static IUrlGate? Gate { get; set; }

    /// <summary>Set by <see cref="Quit"/>; the runner ends the game cleanly at the end of the frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static event Action? Quitting;

    /// <summary>
    /// Opens a web address in the system's browser. Only absolute http and https addresses are opened; anything else
    /// is refused and logged. With the grown-ups' gate on, the address is opened only once a grown-up has passed it.
    /// Returns whether the address was handed to the system now.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (HasCredentials(url))
        {
            Log.Warn($"refused to open address '{Log.Excerpt(url, 200)}': an address with a user name or password is never opened");
            return false;
        }
        if (!IsWebAddress(url))
        {
            Log.Warn($"refused to open address '{url}': only http and https addresses are opened");
            return false;
        }
        if (!GateEnabled) return HandOver(url);
        if (Gate == null)
        {
            Log.Warn($"not opening {url}: there is no grown-ups' gate to ask");
            return false;
        }
        Gate.Ask(url, () => HandOver(url));
        return false;
    }

    static bool HandOver(string url)
    {
        Log.Info("opening " + url);
        return UrlOpener(url);
    }

    /// <summary>An absolute http or https address with a host and without a user name or password.</summary>
    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host)
        && uri.UserInfo.Length == 0;

    /// <summary>Whether an address carries a user name or a password (<c>http://user:secret@host/</c>).</summary>
    public static bool HasCredentials(string url) =>
        Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) && uri.UserInfo.Length > 0;

    public static void Quit()
    {
        if (QuitRequested) return;
        Log.Info("quit requested");
        QuitRequested = true;
        Quitting?.Invoke();
    }

    /// <summary>Clears the quit request (a new run in the same process, as tests do).</summary>
    public static void ResetQuit() => QuitRequested = false;

    static bool OpenWithSystem(string url)
    {
        // The address goes to the system's opener as one argument, never through a command shell.
        try
        {
            using var p = Process.Start(HostSystem.Current.Opener(url));
            return p != null || HostSystem.Current.Kind == SystemKind.Windows;   // the shell may hand it to a browser already running
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warn($"cannot open a browser for {url}: {e.Message}");
            return false;
        }
    }
}
