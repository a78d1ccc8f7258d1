using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Core;

/// <summary>On a panel that shows a spoken line: a tap on the panel stops the voice.</summary>
public sealed class TapAway : Component
{
    public override void OnPointerDown(PointerEvent e) => Voice.Hush(Scene);
}
