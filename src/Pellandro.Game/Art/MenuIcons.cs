using Pellandro.Platform;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Art;

/// <summary>
/// The pictures of the front end's buttons: a question mark (help), a door with an arrow out (exit), a tick (a level done),
/// a back arrow, and, drawn thin and grey as the grown-ups' buttons are, a grid of little
/// games (more games) and an outlined star (rate us).
/// </summary>
public static class MenuIcons
{
    static readonly Color White = Color.White, Grey = new(90, 90, 100), Wood = new(150, 95, 50), Dark = new(50, 40, 30);

    static readonly Lazy<Picture> help = new(() => Paint("HelpIcon", p =>
    {
        p.Circle(64, 64, 60, White).Circle(64, 64, 48, new Color(33, 150, 243));
        p.Line(44, 46, 52, 30, 14, White).Line(52, 30, 76, 28, 14, White).Line(76, 28, 86, 44, 14, White);
        p.Line(86, 44, 66, 64, 14, White).Line(66, 64, 64, 80, 14, White);
        p.Circle(64, 98, 9, White);
    }));

    static readonly Lazy<Picture> exit = new(() => Paint("ExitIcon", p =>
    {
        p.RoundRect(14, 10, 62, 110, 6, Wood).RoundRect(22, 18, 46, 94, 4, new Color(190, 130, 75));
        p.Circle(58, 68, 6, Dark);
        p.Line(70, 64, 118, 64, 14, White).Polygon(White, 104, 42, 126, 64, 104, 86);
    }));

    static readonly Lazy<Picture> tick = new(() => Paint("TickIcon", p =>
    {
        p.Line(16, 66, 50, 100, 22, White).Line(50, 100, 114, 26, 22, White);
    }));

    static readonly Lazy<Picture> back = new(() => Paint("BackIcon", p =>
    {
        p.Polygon(White, 8, 64, 56, 18, 56, 110);
        p.RoundRect(48, 48, 72, 32, 12, White);
    }));

    static readonly Lazy<Picture> moreGames = new(() => Paint("MoreGamesIcon", p =>
    {
        for (int i = 0; i < 4; i++) p.RoundRect(18 + i % 2 * 50, 18 + i / 2 * 50, 42, 42, 8, Grey);
    }));

    static readonly Lazy<Picture> rate = new(() => Paint("RateIcon", p =>
    {
        var points = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? 58 : 24;
            points[2 * i] = 64 + MathF.Cos(a) * r;
            points[2 * i + 1] = 68 + MathF.Sin(a) * r;
        }
        for (int i = 0; i < 10; i++)
            p.Line(points[2 * i], points[2 * i + 1], points[(2 * i + 2) % 20], points[(2 * i + 3) % 20], 7, Grey);
    }));

    public static Picture Help => help.Value;
    public static Picture Exit => exit.Value;
    public static Picture Tick => tick.Value;
    public static Picture Back => back.Value;
    public static Picture MoreGames => moreGames.Value;
    public static Picture Rate => rate.Value;

    static Picture Paint(string name, Action<Painter> draw) => Painter.Later(name, Icons.Size, Icons.Size, draw);
}
