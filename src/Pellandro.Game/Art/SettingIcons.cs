using Pellandro.Platform;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Art;

/// <summary>
/// The pictures of the buttons that are about the game rather than the site: a loudspeaker with its sound waves
/// (sound on) or with a red cross (sound off), and a pointing hand for "Show me".
/// </summary>
public static class SettingIcons
{
    static readonly Color White = Color.White, Red = new(225, 50, 50), Skin = new(255, 204, 150), SkinLine = new(220, 160, 110);

    static readonly Lazy<Picture> soundOn = new(() => Paint("SoundOn", p =>
    {
        Speaker(p);
        for (int i = 0; i < 2; i++) Arc(p, 64, 64, 22 + i * 22, 10);
    }));

    static readonly Lazy<Picture> soundOff = new(() => Paint("SoundOff", p =>
    {
        Speaker(p);
        p.Line(80, 40, 120, 88, 12, Red);
        p.Line(120, 40, 80, 88, 12, Red);
    }));

    static readonly Lazy<Picture> showMe = new(() => Paint("ShowMe", p =>
    {
        p.RoundRect(0, 58, 22, 52, 6, new Color(33, 150, 243));     // the sleeve
        p.RoundRect(16, 46, 74, 70, 20, Skin);                      // the fist
        p.RoundRect(52, 22, 74, 28, 14, Skin);                      // the finger pointing the way
        p.Line(58, 50, 100, 50, 3, SkinLine);
        for (int y = 68; y < 112; y += 14) p.Line(52, y, 86, y, 3, SkinLine);
        p.RoundRect(28, 34, 30, 24, 10, Skin);                      // the thumb over the fist
    }));

    public static Picture SoundOn => soundOn.Value;
    public static Picture SoundOff => soundOff.Value;
    public static Picture ShowMe => showMe.Value;

    static void Speaker(Painter p)
    {
        p.RoundRect(10, 46, 30, 36, 6, White);
        p.Polygon(White, 34, 48, 70, 16, 70, 112, 34, 80);
    }

    /// <summary>A sound wave: the right-hand part of a ring.</summary>
    static void Arc(Painter p, float cx, float cy, float r, float width)
    {
        const int parts = 16;
        for (int i = 0; i < parts; i++)
        {
            float a = -0.9f + 1.8f * i / parts, b = -0.9f + 1.8f * (i + 1) / parts;
            p.Line(cx + 12 + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, cx + 12 + MathF.Cos(b) * r, cy + MathF.Sin(b) * r, width, White);
        }
    }

    static Picture Paint(string name, Action<Painter> draw) => Painter.Later(name, Icons.Size, Icons.Size, draw);
}
