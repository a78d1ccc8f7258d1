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
/// images, outlined text and the 3D pictures of model views, faded by their group faders; then the busy wheel over
/// everything.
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
    uint texture, white;
    DrawStats stats = null!;
    readonly PixelCount written = new();

    /// <summary>Makes the picture of a model view for a rectangle of so many window pixels (null: nothing to show).</summary>
    public Func<ModelView, int, int, DrawStats, Texture2D?>? Models { get; init; }

    public UiRenderer(GpuCache cache, Font font)
    {
        this.cache = cache;
        this.font = font;
    }

    public void Draw(Engine engine, int width, int height, DrawStats drawStats)
    {
        stats = drawStats;
        written.Begin(stats);
        texture = uint.MaxValue;
        seen.Clear();
        var screen = new Vector2(width, height);
        var ui = engine.Scene?.TryGetSystem<UiSystem>();
        pictures.MakeDue(font, t => lines.TryGetValue(t, out var tl) ? tl : null, stats);
        // shapes take their white from the label pictures' texture (see TextPictures.White)
        white = pictures.Texture.Id;
        SetShapesTexture(pictures.Texture, TextPictures.White);
        if (ui != null)
        {
            ui.Layout(screen);   // again, for the window as it is now
            var items = ui.DrawList;
            // what lies under an element that hides the whole window is not drawn, but its labels keep their pictures
            int from = Math.Max(0, ScreenCover.Find(items, width, height));
            for (int i = 0; i < from; i++) KeepHidden(items[i].Element);
            for (int i = from; i < items.Count; i++)   // indexed: a foreach over the interface would allocate every frame
            {
                var item = items[i];
                if (item.Alpha <= 0.001f) continue;
                scale = item.FontScale;
                var r = new Rectangle(item.Screen.X, item.Screen.Y, item.Screen.Width, item.Screen.Height);
                switch (item.Element)
                {
                    case Image img when i + 1 < items.Count && ShadedAround(img, item, items[i + 1], screen): break;
                    case Image img: DrawImage(img, r, item.Alpha); break;
                    case RawImage raw: DrawRaw(raw, r, item.Alpha); break;
                    case Text text: DrawText(text, r, item.Alpha); break;
                    case ModelView view: DrawModel(view, r, item.Alpha); break;
                }
            }
        }
        var busy = BusyIndicator.Of(engine);
        if (busy.IsRunning) DrawBusy(busy, screen);
        if (texture != uint.MaxValue) stats.DrawCalls++;   // the last flush
        Rlgl.DrawRenderBatchActive();
        SetShapesTexture(cache.White, new Rectangle(0, 0, 1, 1));
        stats.UiKept = written.End().Kept;
        ForgetGoneTexts();
        pictures.EndFrame();
    }

    /// <summary>
    /// Whether the canvases, as last laid out, hide the whole window under an opaque element (a backdrop, a black
    /// screen): the 3D view under them need not be drawn.
    /// </summary>
    public static bool HideScene(Engine engine, int width, int height) =>
        engine.Scene?.TryGetSystem<UiSystem>() is { } ui && ScreenCover.Find(ui.DrawList, width, height) >= 0;

    /// <summary>Hiding elements smaller than this on either side (window pixels, inside their corners) are not worth a rectangle.</summary>
    const float SmallestHider = 48;
    const int MostHiders = 24;

    /// <summary>
    /// The rectangles of the window that the canvases, as last laid out, hide under opaque elements (a card, the pause
    /// panel, the big buttons), inside their rounded corners: the 3D view need not be shaded there.
    /// </summary>
    public static void Hidden(Engine engine, List<UiRect> into)
    {
        into.Clear();
        if (engine.Scene?.TryGetSystem<UiSystem>() is not { } ui) return;
        var items = ui.DrawList;
        for (int i = 0; i < items.Count && into.Count < MostHiders; i++)
        {
            var item = items[i];
            if (!ScreenCover.Opaque(item)) continue;
            float inset = ((Image)item.Element).CornerRadius * item.FontScale;
            var s = item.Screen;
            if (s.Width - 2 * inset < SmallestHider || s.Height - 2 * inset < SmallestHider) continue;
            into.Add(new UiRect(s.X + inset, s.Y + inset, s.Width - 2 * inset, s.Height - 2 * inset));
        }
    }

    void KeepHidden(UiElement element)
    {
        if (element is not Text text || !lines.ContainsKey(text)) return;
        seen.Add(text);
        pictures.Keep(text);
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

        Use(white);
        float radius = img.CornerRadius * scale;
        float roundness = Roundness(radius, s);
        // a soft drop shadow under rounded panels and buttons
        if (radius > 0 && color.A > 200 && img.FillAmount >= 1f && s.Height > 24 && !PressedIn(img))
            DropShadow(s, MathF.Min(radius, MathF.Min(s.Width, s.Height) / 2), roundness, opaqueFace: color.A == 255, alpha);
        if (fill >= 1f || img.FillMethod != FillMethod.Radial)
        {
            var part = s;
            if (img.FillMethod == FillMethod.Horizontal) part.Width *= fill;
            else if (img.FillMethod == FillMethod.Vertical) { part.Y += part.Height * (1 - fill); part.Height *= fill; }
            if (fill > 0 && color.A > 0)
            {
                if (roundness > 0) DrawRectangleRounded(part, Roundness(radius, part), 10, color);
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

    /// <summary>
    /// A see-through shade over the whole window, with an opaque panel right over it (a card, the pause panel), is drawn
    /// only round the panel: under the panel, inside its rounded corners, the panel's face hides it anyway, and software
    /// GL pays for every pixel it blends. Returns whether the shade was drawn so.
    /// </summary>
    bool ShadedAround(Image shade, in UiDrawItem item, in UiDrawItem next, Vector2 window)
    {
        if (ShadeHole(item, next, window) is not { } hole) return false;
        var color = Faded(shade.Color, item.Alpha);
        Use(white);
        float left = hole.X, top = hole.Y, right = hole.X + hole.Width, bottom = hole.Y + hole.Height;
        DrawRectangleRec(new Rectangle(0, 0, window.X, top), color);
        DrawRectangleRec(new Rectangle(0, bottom, window.X, window.Y - bottom), color);
        DrawRectangleRec(new Rectangle(0, top, left, bottom - top), color);
        DrawRectangleRec(new Rectangle(right, top, window.X - right, bottom - top), color);
        return true;
    }

    /// <summary>
    /// Where a see-through shade over the whole window need not be drawn: under the opaque panel listed right after it,
    /// inside the panel's corners. Null when the item is no such shade or the next no such panel.
    /// </summary>
    internal static UiRect? ShadeHole(in UiDrawItem item, in UiDrawItem next, Vector2 window)
    {
        // a clear container over the window (a group's holder) draws nothing anyway
        if (item.Element is not Image shade || shade.Color.A is 0 or 255 || item.Alpha <= 0 || shade.Sprite != null || shade.CornerRadius > 0 ||
            shade.FillAmount < 1f || !ScreenCover.OverWholeWindow(item.Screen, window.X, window.Y)) return null;
        if (!ScreenCover.Opaque(next)) return null;
        var s = next.Screen;
        float inset = ((Image)next.Element).CornerRadius * next.FontScale;
        float left = Math.Max(0, s.X + inset), top = Math.Max(0, s.Y + inset);
        float right = Math.Min(window.X, s.X + s.Width - inset), bottom = Math.Min(window.Y, s.Y + s.Height - inset);
        return right > left && bottom > top ? new UiRect(left, top, right - left, bottom - top) : null;
    }

    /// <summary>
    /// The soft shadow under a rounded panel, a little below and to the right of it. Under an opaque face only its rim
    /// shows, so only that is drawn: the band under the panel's bottom edge and its corners, and the thin line down its
    /// right side. Software GL pays for every pixel it blends, and a full shadow blended a button's whole area again.
    /// </summary>
    void DropShadow(Rectangle s, float radius, float roundness, bool opaqueFace, float alpha)
    {
        var shade = new RlColor(20, 30, 60, (int)(46 * alpha));
        var shadow = s with { Y = s.Y + 5 * scale + 2, X = s.X + 1 };
        float drop = shadow.Y - s.Y;
        // the band reaches up behind the face far enough that its own rounded top stays hidden
        float band = 2 * radius + drop + 1;
        if (!opaqueFace || band >= shadow.Height)
        {
            DrawRectangleRounded(shadow, roundness, 10, shade);
            return;
        }
        var bottom = shadow with { Y = shadow.Y + shadow.Height - band, Height = band };
        DrawRectangleRounded(bottom, Roundness(radius, bottom), 10, shade);
        float top = shadow.Y + radius, end = bottom.Y + radius;
        if (end > top) DrawRectangleRec(new Rectangle(s.X + s.Width, top, shadow.X + shadow.Width - (s.X + s.Width), end - top), shade);
    }

    void DrawRaw(RawImage raw, Rectangle r, float alpha)
    {
        if (raw.Texture == null) return;
        var tex = cache.PictureOf(raw.Texture);
        Use(tex.Id);
        var to = raw.PictureRect(new UiRect(r.X, r.Y, r.Width, r.Height));
        DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(to.X, to.Y, to.Width, to.Height), Vector2.Zero, 0,
            Faded(raw.Tint, alpha));
    }

    /// <summary>Draws the 3D picture of a model view, made by <see cref="Models"/> at the rectangle's size, into its rectangle.</summary>
    void DrawModel(ModelView view, Rectangle r, float alpha)
    {
        if (Models?.Invoke(view, (int)MathF.Round(r.Width), (int)MathF.Round(r.Height), stats) is not { } tex) return;
        Use(tex.Id);
        DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), r, Vector2.Zero, 0, Faded(Color.White.WithAlpha(view.Alpha), alpha));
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
        if (plainOutline is { } po)
        {
            var look = new TextPictures.Look(text.Value, px, s.Width, text.Wrap, text.Align, SceneRenderer.Rl(ButtonLook.Label(text)), SceneRenderer.Rl(po));
            var tint = new RlColor(255, 255, 255, (int)MathF.Round(255 * alpha));
            if (pictures.TryGet(text, look, out var picture, out var source, out float left))
            {
                Use(picture.Id);
                var dst = new Rectangle(MathF.Round(s.X) + left, MathF.Round(y) - TextPictures.Margin(px), source.Width, -source.Height);
                DrawTexturePro(picture, source, dst, Vector2.Zero, 0, tint);
                return;
            }
            if (pictures.TryGetScaled(text, look, out picture, out source, out left, out float k))
            {
                Use(picture.Id);
                var dst = new Rectangle(s.X + left * k, y - TextPictures.Margin(look.Px / k) * k, source.Width * k, -source.Height * k);
                DrawTexturePro(picture, source, dst, Vector2.Zero, 0, tint);
                return;
            }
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
        Use(white);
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

    /// <summary>The drawing library's roundness (a share of the shorter side) for corners of this radius on a rectangle.</summary>
    static float Roundness(float radius, Rectangle r) => MathF.Min(1f, 2f * radius / MathF.Max(1f, MathF.Min(r.Width, r.Height)));

    static RlColor Faded(Color c, float alpha) => new(c.R, c.G, c.B, (int)MathF.Round(c.A * alpha));

    void ForgetGoneTexts()
    {
        if (lines.Count == seen.Count) return;
        foreach (var t in lines.Keys) if (!seen.Contains(t)) gone.Add(t);
        foreach (var t in gone) lines.Remove(t);
        gone.Clear();
    }

    public void Dispose()
    {
        pictures.Dispose();
        written.Dispose();
    }
}
