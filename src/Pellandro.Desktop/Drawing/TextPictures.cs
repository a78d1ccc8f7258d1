using System.Numerics;
using Pellandro.Platform.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// Outlined labels drawn once into a picture, so that a steady label costs one quad a frame instead of its outline's
/// four copies and the text (every glyph five times, which software GL pays pixel by pixel). The pictures share one
/// texture, laid out in shelves, so the canvases still draw in few batches. A label gets its picture once it has
/// looked the same for a few frames; one that changes every frame (typed text, a counter) is drawn directly.
/// Pictures are made before the canvases are drawn; when the texture is full it is started afresh.
/// </summary>
sealed class TextPictures : IDisposable
{
    /// <summary>Frames a label must stay the same before it gets a picture.</summary>
    const int SteadyFrames = 8;

    /// <summary>What a label's picture shows: any change means a new picture.</summary>
    public readonly record struct Look(string Value, float Px, float Width, bool Wrap, TextAlign Align, RlColor Color, RlColor Outline);

    sealed class Entry
    {
        public Look Look;
        public int SameFor;
        public bool HasPicture;
        public Look PictureLook;
        public Rectangle Slot;
        public float Left;
        public bool Seen;
    }

    const int AtlasWidth = 2048, AtlasHeight = 2048;

    /// <summary>
    /// The side of the white square in the texture's corner that the canvases' shapes are drawn with: shapes, label
    /// pictures and the shapes round them then share one texture, and the 2D batch is not drawn out at every switch
    /// between a button's face and its label.
    /// </summary>
    const int WhiteSide = 8;

    RenderTexture2D atlas;
    int shelfX = WhiteSide + 1, shelfY, shelfHeight = WhiteSide;

    readonly Dictionary<Text, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Text> gone = new();

    /// <summary>Room round the lines for the outline.</summary>
    public static float Margin(float px) => MathF.Ceiling(Outline(px)) + 1;

    public static float Outline(float px) => MathF.Max(1f, px / 18f);

    /// <summary>
    /// The picture of a label as it looks now, if it has one: the texture, the picture's part of it (as a source
    /// rectangle for drawing) and where its left edge lies from the box's (it spans the lines, not the box).
    /// </summary>
    public bool TryGet(Text text, Look look, out Texture2D texture, out Rectangle source, out float left)
    {
        if (!entries.TryGetValue(text, out var e)) entries[text] = e = new Entry { Look = look };
        e.Seen = true;
        if (e.Look == look) e.SameFor++;
        else { e.Look = look; e.SameFor = 0; }
        texture = atlas.Texture;
        // the texture holds what was drawn into it upside down
        source = new Rectangle(e.Slot.X, AtlasHeight - e.Slot.Y - e.Slot.Height, e.Slot.Width, -e.Slot.Height);
        left = e.Left;
        return e.HasPicture && e.PictureLook == look;
    }

    /// <summary>The texture the label pictures and the white square are in (made by <see cref="MakeDue"/>).</summary>
    public Texture2D Texture => atlas.Texture;

    /// <summary>Where in <see cref="Texture"/> the shapes take their white: the middle of the square, clear of its edges.</summary>
    public static Rectangle White => new(2, AtlasHeight - WhiteSide + 2, WhiteSide - 4, WhiteSide - 4);

    /// <summary>
    /// The picture of a label that differs from how it looks now only in its size, the box grown or shrunk with the
    /// letters (a label growing in with its button): drawn scaled by <paramref name="scale"/> it stands in for the label
    /// until the label holds still and gets a picture of its own. Drawn letter by letter instead, a label costs a
    /// switch of texture, a draw call, every frame.
    /// </summary>
    public bool TryGetScaled(Text text, Look look, out Texture2D texture, out Rectangle source, out float left, out float scale)
    {
        texture = atlas.Texture;
        (source, left, scale) = (default, 0, 1);
        if (!entries.TryGetValue(text, out var e) || !e.HasPicture) return false;
        var was = e.PictureLook;
        if (was != look with { Px = was.Px, Width = was.Width } || was.Px <= 0 || was.Width <= 0) return false;
        scale = look.Px / was.Px;
        // the box must have grown with the letters, or the lines would break and sit elsewhere
        if (MathF.Abs(look.Width / was.Width - scale) > 0.05f * scale) return false;
        source = new Rectangle(e.Slot.X, AtlasHeight - e.Slot.Y - e.Slot.Height, e.Slot.Width, -e.Slot.Height);
        left = e.Left;
        return true;
    }

    /// <summary>Before the canvases: makes the pictures of the labels that have held still, with their lines laid out.</summary>
    public void MakeDue(Font font, Func<Text, TextLines?> linesOf, DrawStats stats)
    {
        bool open = false;
        if (atlas.Id == 0)
        {
            atlas = LoadRenderTexture(AtlasWidth, AtlasHeight);
            BeginTextureMode(atlas);
            ClearBackground(new RlColor(0, 0, 0, 0));
            DrawRectangle(0, 0, WhiteSide, WhiteSide, RlColor.White);
            open = true;
        }
        foreach (var (text, e) in entries)
        {
            // a label seen for the first time gets a picture at once, which stands in for it (scaled) while it grows in
            if ((e.HasPicture ? e.SameFor < SteadyFrames : e.SameFor < 1) || (e.HasPicture && e.PictureLook == e.Look)) continue;
            if (linesOf(text) is not { Lines.Count: > 0 } tl) continue;
            if (!open)
            {
                BeginTextureMode(atlas);
                open = true;
            }
            if (!Make(font, e, tl)) break;   // full: the texture starts afresh next frame
        }
        if (!open) return;
        EndTextureMode();
        stats.DrawCalls += 2;
    }

    /// <summary>A free place for a picture of this size; none when the texture is full, which is then emptied.</summary>
    bool Place(int w, int h, out Rectangle slot)
    {
        slot = default;
        if (w > AtlasWidth || h > AtlasHeight) return false;
        if (shelfX + w > AtlasWidth) { shelfY += shelfHeight + 1; shelfX = 0; shelfHeight = 0; }
        if (shelfY + h > AtlasHeight)
        {
            (shelfX, shelfY, shelfHeight) = (WhiteSide + 1, 0, WhiteSide);   // the white square stays
            foreach (var e in entries.Values) e.HasPicture = false;
            return false;
        }
        slot = new Rectangle(shelfX, shelfY, w, h);
        shelfX += w + 1;
        shelfHeight = Math.Max(shelfHeight, h);
        return true;
    }

    bool Make(Font font, Entry e, TextLines tl)
    {
        var look = e.Look;
        float m = Margin(look.Px), o = Outline(look.Px);
        float height = tl.Lines.Count * tl.LineHeight - (tl.LineHeight - look.Px);
        float from = float.MaxValue, to = float.MinValue;
        foreach (var (_, lineWidth) in tl.Lines)
        {
            float x = MathF.Round(LineX(look.Align, look.Width, lineWidth));
            from = MathF.Min(from, x);
            to = MathF.Max(to, x + lineWidth);
        }
        int w = (int)MathF.Ceiling(to - from + 2 * m), h = (int)MathF.Ceiling(height + 2 * m);
        if (w <= 0 || h <= 0) return true;
        int width = w, tall = h;
        if (e.HasPicture && e.Slot.Width >= w && e.Slot.Height >= h) (width, tall) = ((int)e.Slot.Width, (int)e.Slot.Height);   // its old place still fits
        else if (!Place(w, h, out e.Slot)) return false;
        else (width, tall) = (w, h);
        e.Slot = new Rectangle(e.Slot.X, e.Slot.Y, width, tall);
        var origin = new Vector2(e.Slot.X, e.Slot.Y);
        // its place filled with the outline's colour, see-through: the soft outer edge of the outline keeps its colour
        Rlgl.DisableColorBlend();
        DrawRectangleRec(e.Slot, look.Outline with { A = 0 });
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        // colour blended as usual, coverage added up, so the picture holds plain (not premultiplied) colour
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        float y = m;
        foreach (var (utf8, lineWidth) in tl.Lines)
        {
            var at = origin + new Vector2(m + MathF.Round(LineX(look.Align, look.Width, lineWidth)) - from, MathF.Round(y));
            foreach (var d in UiRenderer.OutlineOffsets) TextLines.Draw(font, utf8, at + d * o, look.Px, look.Outline);
            TextLines.Draw(font, utf8, at, look.Px, look.Color);
            y += tl.LineHeight;
        }
        EndBlendMode();
        e.HasPicture = true;
        e.PictureLook = look;
        e.Left = from - m;
        return true;
    }

    /// <summary>Where a line starts in its box, by the label's alignment.</summary>
    public static float LineX(TextAlign align, float boxWidth, float lineWidth) => align switch
    {
        TextAlign.Left => 0,
        TextAlign.Right => boxWidth - lineWidth,
        _ => (boxWidth - lineWidth) / 2,
    };

    /// <summary>Keeps a label's picture for a frame it is not drawn in (hidden under a cover, not gone).</summary>
    public void Keep(Text text)
    {
        if (entries.TryGetValue(text, out var e)) e.Seen = true;
    }

    /// <summary>End of the canvases: the pictures of labels not drawn this frame are let go.</summary>
    public void EndFrame()
    {
        foreach (var (text, e) in entries)
        {
            if (!e.Seen) gone.Add(text);
            e.Seen = false;
        }
        foreach (var t in gone) entries.Remove(t);
        gone.Clear();
    }

    public void Dispose()
    {
        if (atlas.Id != 0) UnloadRenderTexture(atlas);
        entries.Clear();
    }

    const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, FuncAdd = 0x8006;
}
