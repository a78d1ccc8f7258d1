using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Core;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Hud;

/// <summary>
/// The sound on/off button of the main menu and the pause panel: a loudspeaker with waves and "Sound on", or crossed
/// out and "Sound off". A click turns the sound over and keeps the choice in the settings file.
/// </summary>
public sealed class SoundButton : SwitchButton
{
    public static Button Build(Component parent, string name, Vector2 at, Vector2 size, Vector2? anchor = null, float? fontSize = null) =>
        Build<SoundButton>(parent, name, at, size, UiColors.Sunny, anchor, fontSize);

    protected override bool On => SoundSetting.On;
    protected override void Flip() => SoundSetting.Toggle();
    protected override (Picture Picture, string Word) Face(bool on) =>
        on ? (SettingIcons.SoundOn, "Sound on") : (SettingIcons.SoundOff, "Sound off");
}
