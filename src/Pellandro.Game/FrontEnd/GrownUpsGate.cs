using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.FrontEnd;

/// <summary>
/// The grown-ups' gate: before an address leaves the game, a panel over everything asks for the sum of two numbers
/// written in words ("seven plus eight"), to be typed on a keypad. A reading adult answers at once; a small child who
/// cannot read the words cannot guess the two digits. The right answer opens the address, a wrong one asks a new sum,
/// and Cancel closes the panel and opens nothing. The panel lives in the scene that is up when it is asked, so a scene
/// change closes it too.
/// </summary>
public sealed class GrownUpsGate(SceneManager scenes) : IUrlGate
{
    public const string CanvasName = "GrownUpsGate";

    /// <summary>The environment variable that turns the gate off for testing ("off").</summary>
    public const string Variable = "PELLANDRO_GROWNUPS_GATE";

    /// <summary>Whether addresses pass the gate first: always, unless the environment turns it off (PELLANDRO_GROWNUPS_GATE=off).</summary>
    public static bool WantedBy(Func<string, string?> environment) =>
        environment(Variable)?.Trim().ToLowerInvariant() is not ("off" or "0");

    public void Ask(string url, Action open)
    {
        var scene = scenes.Active;
        if (scene is not { IsLive: true })
        {
            Log.Warn($"not opening {url}: no scene is up to ask a grown-up in");
            return;
        }
        var panel = scene.FindComponent<GrownUpsGatePanel>(includeInactive: true) ?? GrownUpsGatePanel.Build(scene);
        panel.Ask(url, open);
    }
}
