namespace Pellandro.Platform.Ui;

/// <summary>Stands between the game and the browser: asks before an address is opened.</summary>
public interface IUrlGate
{
    /// <summary>Asks whoever holds the device; <paramref name="open"/> runs only once they have passed.</summary>
    void Ask(string url, Action open);
}
