using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Core;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Hud;

/// <summary>
/// The pause panel's switch between the easy controls (big DIG, DUMP, TAKE and LAY buttons) and the sticks: it shows
/// the style in use, a click turns it over and keeps the choice in the settings file beside the sound.
/// </summary>
public sealed class ControlStyleButton : SwitchButton
{
    public static Button Build(Component parent, string name, Vector2 at, Vector2 size) =>
        Build<ControlStyleButton>(parent, name, at, size, UiColors.Sky);

    protected override bool On => ControlStyle.Easy;
    protected override void Flip() => ControlStyle.Toggle();
    protected override (Picture Picture, string Word) Face(bool easy) =>
        easy ? (BriefingPictures.HeapIcon, "Easy") : (Icons.Turn, "Sticks");
}
