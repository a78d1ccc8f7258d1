namespace Pellandro.Platform.Ui;

/// <summary>
/// A picture made in code or decoded from a download: RGBA pixels, row by row from the top. A picture made with its
/// painting is painted the first time its pixels are wanted: a run shows few of the game's pictures, and a run without
/// a window none.
/// </summary>
public sealed class Picture
{
    byte[]? rgba;
    Action<Picture>? paint;

    public Picture(string name, int width, int height, byte[]? rgba = null) : this(name, (width, height))
    {
        this.rgba = rgba ?? new byte[width * height * 4];
        if (this.rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
    }

    /// <summary>A picture that paints itself (on its clear pixels) when its pixels are first wanted.</summary>
    public Picture(string name, int width, int height, Action<Picture> paint) : this(name, (width, height)) => this.paint = paint;

    Picture(string name, (int Width, int Height) size)
    {
        if (size.Width <= 0 || size.Height <= 0) throw new ArgumentException("a picture needs a positive size");
        Name = name;
        (Width, Height) = size;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba => rgba ?? PaintNow();

    /// <summary>Whether the pixels are there (a picture that paints itself has not yet been looked at).</summary>
    public bool Painted => rgba != null;

    byte[] PaintNow()
    {
        var pixels = rgba = new byte[Width * Height * 4];
        var p = paint!;
        paint = null;
        p(this);
        return pixels;
    }

    /// <summary>Raised by whoever changes the pixels, so the renderer uploads them again.</summary>
    public int Version { get; private set; }

    public void Changed() => Version++;

    int opaqueVersion = -1;
    bool opaque;

    /// <summary>Whether every pixel is fully opaque (worked out once for each version of the pixels).</summary>
    public bool Opaque
    {
        get
        {
            if (opaqueVersion == Version) return opaque;
            var pixels = Rgba;
            opaque = true;
            for (int i = 3; i < pixels.Length && opaque; i += 4) opaque = pixels[i] == 255;
            opaqueVersion = Version;
            return opaque;
        }
    }

    public Color this[int x, int y]
    {
        get { int i = (y * Width + x) * 4; return new Color(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]); }
        set { int i = (y * Width + x) * 4; Rgba[i] = value.R; Rgba[i + 1] = value.G; Rgba[i + 2] = value.B; Rgba[i + 3] = value.A; }
    }

    public override string ToString() => Name;
}
