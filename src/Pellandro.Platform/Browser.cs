using System.Diagnostics;
using Pellandro.Platform.Ui;

namespace Pellandro.Platform;

/// <summary>
/// A run's way to the system's browser: only absolute http and https addresses without a user name or password are
/// handed over, and with the gate on only once whoever holds the device has passed it.
/// </summary>
public sealed class Browser
{
    /// <summary>Hands an address to the system's opener. Swapped out by tests. Returns whether it was handed over.</summary>
    public Func<string, bool> UrlOpener { get; set; } = OpenWithSystem;

    /// <summary>Whether every address passes the gate before it is opened (on unless the game turns it off). With the gate on and no gate set up, nothing is opened.</summary>
    public bool GateEnabled { get; set; } = true;

    /// <summary>The gate that asks before an address is opened (the game sets it up for its scenes).</summary>
    public IUrlGate? Gate { get; set; }

    /// <summary>
    /// Opens a web address in the system's browser. Only absolute http and https addresses are opened; anything else
    /// is refused and logged. With the gate on, the address is opened only once the gate has been passed.
    /// Returns whether the address was handed to the system now.
    /// </summary>
    public bool Open(string url)
    {
        if (Application.HasCredentials(url))
        {
            Log.Warn($"refused to open address '{Log.Excerpt(url, 200)}': an address with a user name or password is never opened");
            return false;
        }
        if (!Application.IsWebAddress(url))
        {
            Log.Warn($"refused to open address '{url}': only http and https addresses are opened");
            return false;
        }
        if (!GateEnabled) return HandOver(url);
        if (Gate == null)
        {
            Log.Warn($"not opening {url}: there is no gate to ask");
            return false;
        }
        Gate.Ask(url, () => HandOver(url));
        return false;
    }

    bool HandOver(string url)
    {
        Log.Info("opening " + url);
        return UrlOpener(url);
    }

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
