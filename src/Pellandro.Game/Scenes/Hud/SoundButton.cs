using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Scenes.Art;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.Scenes.Hud;

/// <summary>
/// The sound on/off button of the main menu and the pause panel: a loudspeaker with waves and "Sound on", or crossed
/// out and "Sound off". A click turns the sound over and keeps the choice in the settings file.
/// </summary>
public sealed class SoundButton : Component
{
    public Image? icon;
    public Text? label;

    public static Button Build(Component parent, string name, Vector2 at, Vector2 size, Vector2? anchor = null, float? fontSize = null)
    {
        var button = Button(parent, name, "Sound on", null, at: at, size: size, color: UiColors.Sunny, anchor: anchor, fontSize: fontSize);
        var look = button.Object.AddComponent<SoundButton>();
        look.icon = UiKit.WithIcon(button, SettingIcons.SoundOn);
        look.label = button.Object.FindChild("Text")?.GetComponent<Text>();
        button.Clicked += look.Toggle;
        look.Show();
        return button;
    }

    public override void OnEnable() => Show();

    public void Toggle()
    {
        SoundSetting.Toggle();
        Show();
    }

    void Show()
    {
        bool on = SoundSetting.On;
        if (icon != null) icon.Sprite = on ? SettingIcons.SoundOn : SettingIcons.SoundOff;
        if (label != null) label.Value = Words.Get(on ? "Sound on" : "Sound off");
    }
}
