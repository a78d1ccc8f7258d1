using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Scenes.Art;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.Scenes.Hud;

/// <summary>
/// The pause panel's switch between the easy controls (big DIG, DUMP, TAKE and LAY buttons) and the sticks: it shows
/// the style in use, a click turns it over and keeps the choice in the settings file beside the sound.
/// </summary>
public sealed class ControlStyleButton : Component
{
    public Image? icon;
    public Text? label;

    public static Button Build(Component parent, string name, Vector2 at, Vector2 size)
    {
        var button = Button(parent, name, "Easy", null, at: at, size: size, color: UiColors.Sky);
        var look = button.Object.AddComponent<ControlStyleButton>();
        look.icon = UiKit.WithIcon(button, BriefingPictures.HeapIcon);
        look.label = button.Object.FindChild("Text")?.GetComponent<Text>();
        button.Clicked += look.Toggle;
        look.Show();
        return button;
    }

    public override void OnEnable() => Show();

    public void Toggle()
    {
        ControlStyle.Toggle();
        Show();
    }

    void Show()
    {
        bool easy = ControlStyle.Easy;
        if (icon != null) icon.Sprite = easy ? BriefingPictures.HeapIcon : Icons.Turn;
        if (label != null) label.Value = Words.Get(easy ? "Easy" : "Sticks");
    }
}
