using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.Art;

/// <summary>The front end's own building blocks on top of the UI builder: groups, backdrops, shades, cards, fades.</summary>
public static class UiKit
{
    /// <summary>An invisible group over the whole parent that only holds other elements (it takes no hits).</summary>
    public static Image Group(Component parent, string name, bool active = true)
    {
        var g = Image(parent, name, Vector2.Zero, Color.Clear);
        g.Stretch = true;
        g.TakesHits = false;
        g.Object.SetActive(active);
        return g;
    }

    /// <summary>A picture over the whole parent.</summary>
    public static Image Backdrop(Component parent, string name, Picture picture)
    {
        var image = Image(parent, name, Vector2.Zero, Color.White, sprite: picture);
        image.Stretch = true;
        return image;
    }

    /// <summary>Darkens everything behind a panel and keeps the pointer from reaching it.</summary>
    public static Image Shade(Component parent)
    {
        var shade = Image(parent, "Shade", Vector2.Zero, Palette.Shade);
        shade.Stretch = true;
        return shade;
    }

    /// <summary>A dark rounded card with a white rim.</summary>
    public static Image Card(Component parent, string name, Vector2 size, Vector2? at = null, Color? color = null)
    {
        var card = Panel(parent, name, size, at, color ?? Palette.Card);
        card.Border = Palette.Rim;
        card.BorderWidth = 6;
        return card;
    }

    /// <summary>
    /// Gives a button a picture at its left end, so it says what it does without words; its label moves over beside
    /// the picture. Returns the picture's image. The picture is at most 110 high unless <paramref name="side"/> asks for
    /// more (a big work button), and never more than 0.62 of the button's height.
    /// </summary>
    public static Image WithIcon(Button button, Picture icon, Color? tint = null, float side = 110)
    {
        var face = button.Object.GetComponent<Image>()!;
        side = MathF.Min(face.Size.Y * 0.62f, side);
        var image = Image(face, "Icon", new Vector2(side, side), tint ?? Color.White, at: new Vector2(-face.Size.X / 2 + side / 2 + 26, 0),
            sprite: icon);
        image.TakesHits = false;
        if (button.Object.Transform.Find("Text")?.Object.GetComponent<Text>() is { } label)
        {
            label.Stretch = false;
            label.Wrap = false;
            label.FontSize *= 0.86f;
            label.Size = new Vector2(face.Size.X - side - 56, face.Size.Y - 16);
            label.Object.Transform.LocalPosition = new Vector3(side / 2 + 14, 0, 0);
        }
        return image;
    }

    /// <summary>A picture that takes no hits, centred at a place.</summary>
    public static Image Icon(Component parent, string name, Picture picture, float side, Vector2 at, Color? tint = null)
    {
        var image = Image(parent, name, new Vector2(side, side), tint ?? Color.White, at: at, sprite: picture);
        image.TakesHits = false;
        return image;
    }

    /// <summary>A full-screen black image for fades, hidden until used.</summary>
    public static Image BlackScreen(Component parent, string name)
    {
        var black = Image(parent, name, Vector2.Zero, Color.Black);
        black.Stretch = true;
        black.Object.SetActive(false);
        return black;
    }
}
