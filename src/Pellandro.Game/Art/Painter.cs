using Pellandro.Platform;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Art;

/// <summary>
/// Paints simple shapes into a picture made in code (backdrops, icons, characters). Coordinates are pixels from the
/// top left; shapes are blended over what is there, with soft edges on round shapes.
/// </summary>
public sealed class Painter(Picture picture)
{
    public Picture Picture { get; } = picture;
    public int Width => Picture.Width;
    public int Height => Picture.Height;

    public static Painter New(string name, int width, int height) => new(new Picture(name, width, height));

    /// <summary>A picture that <paramref name="draw"/> paints when its pixels are first wanted (shown, or read).</summary>
    public static Picture Later(string name, int width, int height, Action<Painter> draw) =>
        new(name, width, height, picture =>
        {
            var p = new Painter(picture);
            draw(p);
            p.Done();
        });

    /// <summary>A vertical gradient over the whole picture, top colour to bottom colour.</summary>
    public Painter Gradient(Color top, Color bottom) => GradientRect(0, 0, Width, Height, top, bottom);

    public Painter GradientRect(int x0, int y0, int w, int h, Color top, Color bottom)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
        {
            var c = Color.Lerp(top, bottom, h <= 1 ? 0 : (y - y0) / (float)(h - 1));
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++) Blend(x, y, c, 1f);
        }
        return this;
    }

    public Painter Rect(float x0, float y0, float w, float h, Color c)
    {
        for (int y = (int)MathF.Max(0, y0); y < Math.Min(Height, (int)MathF.Ceiling(y0 + h)); y++)
            for (int x = (int)MathF.Max(0, x0); x < Math.Min(Width, (int)MathF.Ceiling(x0 + w)); x++) Blend(x, y, c, 1f);
        return this;
    }

    /// <summary>A rectangle with rounded corners.</summary>
    public Painter RoundRect(float x0, float y0, float w, float h, float r, Color c) =>
        Shape(x0, y0, x0 + w, y0 + h, c, (x, y) =>
        {
            float qx = MathF.Max(MathF.Abs(x - (x0 + w / 2)) - (w / 2 - r), 0);
            float qy = MathF.Max(MathF.Abs(y - (y0 + h / 2)) - (h / 2 - r), 0);
            return r - MathF.Sqrt(qx * qx + qy * qy);
        });

    public Painter Circle(float cx, float cy, float r, Color c) =>
        Shape(cx - r, cy - r, cx + r, cy + r, c, (x, y) => r - MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)));

    public Painter Ellipse(float cx, float cy, float rx, float ry, Color c) =>
        Shape(cx - rx, cy - ry, cx + rx, cy + ry, c, (x, y) =>
        {
            float dx = (x - cx) / rx, dy = (y - cy) / ry;
            return (1 - MathF.Sqrt(dx * dx + dy * dy)) * MathF.Min(rx, ry);
        });

    /// <summary>A filled polygon (points in order, x and y pairs).</summary>
    public Painter Polygon(Color c, params float[] xy)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < xy.Length; i += 2)
        {
            minX = MathF.Min(minX, xy[i]); maxX = MathF.Max(maxX, xy[i]);
            minY = MathF.Min(minY, xy[i + 1]); maxY = MathF.Max(maxY, xy[i + 1]);
        }
        // hard edges: a pixel centre inside is painted whole, one outside not at all (the box around it stays clear)
        return Shape(minX, minY, maxX, maxY, c, (x, y) => Inside(xy, x, y) ? 0.5f : -0.5f);
    }

    /// <summary>A thick straight line with round ends.</summary>
    public Painter Line(float x0, float y0, float x1, float y1, float width, Color c)
    {
        float r = width / 2;
        return Shape(MathF.Min(x0, x1) - r, MathF.Min(y0, y1) - r, MathF.Max(x0, x1) + r, MathF.Max(y0, y1) + r, c, (x, y) =>
        {
            float dx = x1 - x0, dy = y1 - y0, len2 = dx * dx + dy * dy;
            float t = len2 == 0 ? 0 : Math.Clamp(((x - x0) * dx + (y - y0) * dy) / len2, 0, 1);
            float px = x0 + t * dx - x, py = y0 + t * dy - y;
            return r - MathF.Sqrt(px * px + py * py);
        });
    }

    /// <summary>A wheel: dark tyre, light hub.</summary>
    public Painter Wheel(float cx, float cy, float r) =>
        Circle(cx, cy, r, new Color(45, 45, 50)).Circle(cx, cy, r * 0.5f, new Color(200, 200, 205)).Circle(cx, cy, r * 0.18f, new Color(90, 90, 95));

    /// <summary>Paints where <paramref name="distance"/> (positive inside, in pixels) says, smoothing a one-pixel edge.</summary>
    Painter Shape(float x0, float y0, float x1, float y1, Color c, Func<float, float, float> distance)
    {
        for (int y = Math.Max(0, (int)MathF.Floor(y0)); y < Math.Min(Height, (int)MathF.Ceiling(y1) + 1); y++)
            for (int x = Math.Max(0, (int)MathF.Floor(x0)); x < Math.Min(Width, (int)MathF.Ceiling(x1) + 1); x++)
            {
                float cover = Math.Clamp(distance(x + 0.5f, y + 0.5f) + 0.5f, 0f, 1f);
                if (cover > 0) Blend(x, y, c, cover);
            }
        return this;
    }

    static bool Inside(float[] xy, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = xy.Length - 2; i < xy.Length; j = i, i += 2)
        {
            float xi = xy[i], yi = xy[i + 1], xj = xy[j], yj = xy[j + 1];
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }

    void Blend(int x, int y, Color c, float cover)
    {
        float a = c.A / 255f * cover;
        if (a <= 0) return;
        var d = Picture[x, y];
        float da = d.A / 255f, oa = a + da * (1 - a);
        byte Mix(byte s, byte t) => oa <= 0 ? (byte)0 : (byte)MathF.Round((s * a + t * da * (1 - a)) / oa);
        Picture[x, y] = new Color(Mix(c.R, d.R), Mix(c.G, d.G), Mix(c.B, d.B), Color.ToByte(oa));
    }

    public Picture Done()
    {
        Picture.Changed();
        return Picture;
    }
}
