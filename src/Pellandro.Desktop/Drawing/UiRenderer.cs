using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Input;
using Pellandro.Platform.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Pellandro.Platform.Color;
using Image = Pellandro.Platform.Ui.Image;
using RlColor = Raylib_cs.Color;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// Draws the scene's canvases over the 3D view from the UI toolkit's draw list (canvases by sorting order, elements in
/// hierarchy order): images (colour or sprite, rounded corners, border, fill amount, pressed and hovered looks), raw
/// images and outlined text, faded by their group faders; then the busy wheel over everything.
/// </summary>
sealed unsafe class UiRenderer : IDisposable
{
    readonly GpuCache cache;
    readonly Font font;
    readonly Dictionary<Text, TextLines> lines = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<Text> seen = new(ReferenceEqualityComparer.Instance);
    readonly List<Text> gone = new();
    readonly TextPictures pictures = new();
    float scale;
    uint texture;
    DrawStats stats = null!;

    public UiRenderer(GpuCache cache, Font font)
    {
        this.cache = cache;
        this.font = font;
    }

    public void Draw(Engine engine, int width, int height, DrawStats drawStats)
    {
        stats = drawStats;
        texture = uint.MaxValue;
        seen.Clear();
        var screen = new Vector2(width, height);
        var ui = engine.Scene?.TryGetSystem<UiSystem>();
        pictures.MakeDue(font, t => lines.TryGetValue(t, out var tl) ? tl : null, stats);
        if (ui != null)
        {
            ui.Layout(screen);   // again, for the window as it is now
            var items = ui.DrawList;
            for (int i = 0; i < items.Count; i++)   // indexed: a foreach over the interface would allocate every frame
            {
                var item = items[i];
                if (item.Alpha <= 0.001f) continue;
                scale = item.FontScale;
                var r = new Rectangle(item.Screen.X, item.Screen.Y, item.Screen.Width, item.Screen.Height);
                switch (item.Element)
                {
                    case Image img: DrawImage(img, r, item.Alpha); break;
                    case RawImage raw: DrawRaw(raw, r, item.Alpha); break;
                    case Text text: DrawText(text, r, item.Alpha); break;
                }
            }
        }
        var busy = BusyIndicator.Of(engine);
        if (busy.IsRunning) DrawBusy(busy, screen);
        if (texture != uint.MaxValue) stats.DrawCalls++;   // the last flush
        ForgetGoneTexts();
        pictures.EndFrame();
    }

    // ---- elements ----

    void DrawImage(Image img, Rectangle s, float alpha)
    {
        var color = Faded(ButtonLook.Face(img, PressedIn(img)), alpha);
        var rim = ButtonLook.Border(img);
        if (color.A == 0 && rim == null) return;
        float fill = Math.Clamp(img.FillAmount, 0f, 1f);
        if (img.Sprite != null)
        {
            var tex = cache.PictureOf(img.Sprite);
            Use(tex.Id);
            var src = new Rectangle(0, 0, tex.Width, tex.Height);
            var dst = s;
            if (img.FillMethod == FillMethod.Horizontal) { src.Width *= fill; dst.Width *= fill; }
            else if (img.FillMethod == FillMethod.Vertical)
            {
                src.Y = tex.Height * (1 - fill); src.Height *= fill;
                dst.Y += dst.Height * (1 - fill); dst.Height *= fill;
            }
            if (fill > 0) DrawTexturePro(tex, src, dst, Vector2.Zero, 0, color);
            return;
        }

        Use(cache.White.Id);
        float radius = img.CornerRadius * scale;
        float roundness = MathF.Min(1f, 2f * radius / MathF.Max(1f, MathF.Min(s.Width, s.Height)));
        // a soft drop shadow under rounded panels and buttons
        if (radius > 0 && color.A > 200 && img.FillAmount >= 1f && s.Height > 24 && !PressedIn(img))
        {
            var shadow = s with { Y = s.Y + 5 * scale + 2, X = s.X + 1 };
            DrawRectangleRounded(shadow, roundness, 10, new RlColor(20, 30, 60, (int)(46 * alpha)));
        }
        if (fill >= 1f || img.FillMethod != FillMethod.Radial)
        {
            var part = s;
            if (img.FillMethod == FillMethod.Horizontal) part.Width *= fill;
            else if (img.FillMethod == FillMethod.Vertical) { part.Y += part.Height * (1 - fill); part.Height *= fill; }
            if (fill > 0 && color.A > 0)
            {
                if (roundness > 0) DrawRectangleRounded(part, MathF.Min(1f, 2f * radius / MathF.Max(1f, MathF.Min(part.Width, part.Height))), 10, color);
                else DrawRectangleRec(part, color);
            }
        }
        else if (fill > 0)
        {
            var center = new Vector2(s.X + s.Width / 2, s.Y + s.Height / 2);
            // clockwise from the top, as a dial fills
            DrawCircleSector(center, MathF.Min(s.Width, s.Height) / 2, -90, -90 + 360 * fill, 48, color);
        }
        if (rim is { } border)
        {
            var bc = Faded(border, alpha);
            float w = MathF.Max(1f, img.BorderWidth * scale);
            if (roundness > 0) DrawRectangleRoundedLinesEx(s, roundness, 10, w, bc);
            else DrawRectangleLinesEx(s, w, bc);
        }
    }

    void DrawRaw(RawImage raw, Rectangle r, float alpha)
    {
        if (raw.Texture == null) return;
        var tex = cache.PictureOf(raw.Texture);
        Use(tex.Id);
        DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), r, Vector2.Zero, 0, Faded(raw.Tint, alpha));
    }

    void DrawText(Text text, Rectangle s, float alpha)
    {
        if (string.IsNullOrEmpty(text.Value)) return;
        var color = Faded(ButtonLook.Label(text), alpha);
        if (color.A == 0) return;
        float px = MathF.Max(1f, text.FontSize * scale);
        if (!lines.TryGetValue(text, out var tl)) lines[text] = tl = new TextLines();
        seen.Add(text);
        tl.Update(font, text.Value, px, s.Width, text.Wrap);
        Use(font.Texture.Id);

        float total = tl.Lines.Count * tl.LineHeight - (tl.LineHeight - px);
        float y = text.VerticalCenter ? s.Y + (s.Height - total) / 2 : s.Y;
        var plainOutline = ButtonLook.Outline(text);
        if (plainOutline is { } po &&
            pictures.TryGet(text, new TextPictures.Look(text.Value, px, s.Width, text.Wrap, text.Align, SceneRenderer.Rl(ButtonLook.Label(text)), SceneRenderer.Rl(po)), out var picture, out var source, out float left))
        {
            Use(picture.Id);
            var dst = new Rectangle(MathF.Round(s.X) + left, MathF.Round(y) - TextPictures.Margin(px), source.Width, -source.Height);
            DrawTexturePro(picture, source, dst, Vector2.Zero, 0, new RlColor(255, 255, 255, (int)MathF.Round(255 * alpha)));
            return;
        }
        RlColor? outline = plainOutline is { } oc ? Faded(oc, alpha) : null;
        float o = TextPictures.Outline(px);
        foreach (var (utf8, w) in tl.Lines)
        {
            float x = s.X + TextPictures.LineX(text.Align, s.Width, w);
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            // Four diagonal copies make the outline: at these widths they read as well as eight, at half the cost.
            if (outline is { } oc2)
                foreach (var d in OutlineOffsets)
                    TextLines.Draw(font, utf8, at + d * o, px, oc2);
            TextLines.Draw(font, utf8, at, px, color);
            y += tl.LineHeight;
        }
    }

    internal static readonly Vector2[] OutlineOffsets = [new(1, 1), new(-1, 1), new(1, -1), new(-1, -1)];

    // ---- helpers ----

    /// <summary>Counts a batch flush whenever the texture changes (the 2D batch draws one texture at a time).</summary>
    void Use(uint id)
    {
        if (id == texture) return;
        if (texture != uint.MaxValue) stats.DrawCalls++;
        texture = id;
    }

    static bool PressedIn(Image img) =>
        img.Object.GetComponent<Button>() is { IsPressed: true } || img.Object.GetComponent<HoldButton>() is { LooksPressed: true };

    /// <summary>The busy wheel: a ring of dots fading round, turning; large in the middle, small in the corner.</summary>
    void DrawBusy(BusyIndicator busy, Vector2 screen)
    {
        Use(cache.White.Id);
        float s = UiLayout.ScaleFor(screen);
        bool large = busy.Style == BusyStyle.Large;
        float radius = (large ? 70 : 34) * s;
        var center = large ? screen / 2 : new Vector2(screen.X - 80 * s, screen.Y - 80 * s);
        const int dots = 10;
        for (int i = 0; i < dots; i++)
        {
            float a = (busy.Turn + i / (float)dots) * MathF.Tau;
            var p = center + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
            float fade = (i + 1) / (float)dots;
            DrawCircleV(p, radius * (0.1f + 0.1f * fade), new RlColor(255, 255, 255, (int)(255 * fade)));
        }
    }

    static RlColor Faded(Color c, float alpha) => new(c.R, c.G, c.B, (int)MathF.Round(c.A * alpha));

    void ForgetGoneTexts()
    {
        if (lines.Count == seen.Count) return;
        foreach (var t in lines.Keys) if (!seen.Contains(t)) gone.Add(t);
        foreach (var t in gone) lines.Remove(t);
        gone.Clear();
    }

    public void Dispose() => pictures.Dispose();
}
