using System.Numerics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Pellandro.Platform.Color;
using Image = Pellandro.Platform.Ui.Image;
using RlColor = Raylib_cs.Color;
using Transform = Pellandro.Platform.Scenes.Transform;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// Draws the scene's canvases over the 3D view, lowest sorting order first, each element tree in order: images
/// (colour or sprite, rounded corners, border, fill amount), raw images and outlined text, faded by their group
/// faders. The 1920x1080 reference canvas is scaled to fit the window and widened to its shape.
/// </summary>
sealed unsafe class UiRenderer
{
    public const float ReferenceWidth = 1920, ReferenceHeight = 1080;

    readonly GpuCache cache;
    readonly Font font;
    readonly List<Canvas> canvases = new();
    readonly Dictionary<Text, TextLines> lines = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<Text> seen = new(ReferenceEqualityComparer.Instance);
    readonly List<Text> gone = new();
    float scale, screenHeight;
    uint texture;
    DrawStats stats = null!;

    public UiRenderer(GpuCache cache, Font font)
    {
        this.cache = cache;
        this.font = font;
    }

    /// <summary>The reference pixels to window pixels factor for a window size.</summary>
    public static float ScaleFor(float width, float height) => MathF.Min(width / ReferenceWidth, height / ReferenceHeight);

    public void Draw(Scene? scene, int width, int height, DrawStats drawStats)
    {
        if (scene == null) return;
        stats = drawStats;
        scale = ScaleFor(width, height);
        screenHeight = height;
        texture = uint.MaxValue;
        var canvasRect = new Rect(0, 0, width / scale, height / scale);

        canvases.Clear();
        foreach (var root in scene.Roots) CollectCanvases(root.Transform);
        // stable: equal sorting orders keep scene order
        for (int i = 1; i < canvases.Count; i++)
            for (int j = i; j > 0 && canvases[j - 1].SortingOrder > canvases[j].SortingOrder; j--)
                (canvases[j - 1], canvases[j]) = (canvases[j], canvases[j - 1]);

        seen.Clear();
        foreach (var c in canvases) DrawTree(c.Object, canvasRect, 1f);
        if (texture != uint.MaxValue) stats.DrawCalls++;   // the last flush
        ForgetGoneTexts();
    }

    void CollectCanvases(Transform t)
    {
        if (!t.Object.ActiveSelf) return;
        if (t.Object.GetComponent<Canvas>() is { Enabled: true } c) canvases.Add(c);
        else for (int i = 0; i < t.ChildCount; i++) CollectCanvases(t.GetChild(i));
    }

    void DrawTree(SceneObject o, Rect parent, float alpha)
    {
        if (!o.ActiveSelf) return;
        var rect = parent;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is GroupFader g) alpha *= Math.Clamp(g.Alpha, 0f, 1f);
            else if (c is UiElement e) rect = UiPlacement.Place(e, parent);
        }
        if (alpha <= 0.001f) return;
        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].Enabled) continue;
            switch (components[i])
            {
                case Image img: DrawImage(img, rect, alpha); break;
                case RawImage raw: DrawRaw(raw, rect, alpha); break;
                case Text text: DrawText(text, rect, alpha); break;
            }
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) DrawTree(t.GetChild(i).Object, rect, alpha);
    }

    // ---- elements ----

    void DrawImage(Image img, Rect r, float alpha)
    {
        var color = Faded(img.Color, alpha);
        if (color.A == 0 && img.Border == null) return;
        var s = ToScreen(r);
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
        if (radius > 0 && color.A > 200 && img.FillAmount >= 1f && s.Height > 24)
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
        if (img.Border is { } border)
        {
            var bc = Faded(border, alpha);
            float w = MathF.Max(1f, img.BorderWidth * scale);
            if (roundness > 0) DrawRectangleRoundedLinesEx(s, roundness, 10, w, bc);
            else DrawRectangleLinesEx(s, w, bc);
        }
    }

    void DrawRaw(RawImage raw, Rect r, float alpha)
    {
        if (raw.Texture == null) return;
        var tex = cache.PictureOf(raw.Texture);
        Use(tex.Id);
        DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), ToScreen(r), Vector2.Zero, 0, Faded(raw.Tint, alpha));
    }

    void DrawText(Text text, Rect r, float alpha)
    {
        if (string.IsNullOrEmpty(text.Value)) return;
        var color = Faded(text.Color, alpha);
        if (color.A == 0) return;
        var s = ToScreen(r);
        float px = MathF.Max(1f, text.FontSize * scale);
        if (!lines.TryGetValue(text, out var tl)) lines[text] = tl = new TextLines();
        seen.Add(text);
        tl.Update(font, text.Value, px, s.Width, text.Wrap);
        Use(font.Texture.Id);

        float total = tl.Lines.Count * tl.LineHeight - (tl.LineHeight - px);
        float y = text.VerticalCenter ? s.Y + (s.Height - total) / 2 : s.Y;
        RlColor? outline = text.Outline is { } oc ? Faded(oc, alpha) : null;
        float o = MathF.Max(1f, px / 18f);
        foreach (var (utf8, w) in tl.Lines)
        {
            float x = text.Align switch
            {
                TextAlign.Left => s.X,
                TextAlign.Right => s.X + s.Width - w,
                _ => s.X + (s.Width - w) / 2,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (outline is { } oc2)
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4;
                    TextLines.Draw(font, utf8, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, px, oc2);
                }
            TextLines.Draw(font, utf8, at, px, color);
            y += tl.LineHeight;
        }
    }

    // ---- helpers ----

    /// <summary>Counts a batch flush whenever the texture changes (the 2D batch draws one texture at a time).</summary>
    void Use(uint id)
    {
        if (id == texture) return;
        if (texture != uint.MaxValue) stats.DrawCalls++;
        texture = id;
    }

    Rectangle ToScreen(Rect r) => new(r.X * scale, screenHeight - (r.Y + r.Height) * scale, r.Width * scale, r.Height * scale);

    static RlColor Faded(Color c, float alpha) => new(c.R, c.G, c.B, (int)MathF.Round(c.A * alpha));

    void ForgetGoneTexts()
    {
        if (lines.Count == seen.Count) return;
        foreach (var t in lines.Keys) if (!seen.Contains(t)) gone.Add(t);
        foreach (var t in gone) lines.Remove(t);
        gone.Clear();
    }
}
