using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Core;

/// <summary>On a panel or banner with a line to say: each time it shows, the voice says its line.</summary>
public sealed class SaysOnShow : Component
{
    public Text? line;

    public override void OnEnable()
    {
        if (line != null && line.Value.Length > 0) Voice.Say(Scene, line.Value);
    }
}
