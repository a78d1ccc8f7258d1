using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.Hud;

/// <summary>
/// A button over a kept choice of two: it shows the choice in use as a picture and a word, and a click turns the choice
/// over (and the choice keeps itself in the settings file).
/// </summary>
public abstract class SwitchButton : Component
{
    public Image? icon;
    public Text? label;

    /// <summary>Whether the choice is in its first state (sound on, easy controls).</summary>
    protected abstract bool On { get; }
    protected abstract void Flip();
    protected abstract (Picture Picture, string Word) Face(bool on);

    protected static Button Build<T>(Component parent, string name, Vector2 at, Vector2 size, Color color,
        Vector2? anchor = null, float? fontSize = null) where T : SwitchButton, new()
    {
        var button = Button(parent, name, "", null, at: at, size: size, color: color, anchor: anchor, fontSize: fontSize);
        var look = button.Object.AddComponent<T>();
        look.icon = UiKit.WithIcon(button, look.Face(look.On).Picture);
        look.label = button.Object.FindChild("Text")?.GetComponent<Text>();
        button.Clicked += look.Toggle;
        look.Show();
        return button;
    }

    public override void OnEnable() => Show();

    public void Toggle()
    {
        Flip();
        Show();
    }

    void Show()
    {
        var (picture, word) = Face(On);
        if (icon != null) icon.Sprite = picture;
        if (label != null) label.Value = Words.Get(word);
    }
}
