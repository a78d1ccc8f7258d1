namespace Pellandro.Platform.Ui;

/// <summary>A picture made in code or decoded from a download: RGBA pixels, row by row from the top.</summary>
public sealed class Picture
{
    public Picture(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("a picture needs a positive size");
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba ?? new byte[width * height * 4];
        if (Rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>Raised by whoever changes the pixels, so the renderer uploads them again.</summary>
    public int Version { get; private set; }

    public void Changed() => Version++;

    public Color this[int x, int y]
    {
        get { int i = (y * Width + x) * 4; return new Color(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]); }
        set { int i = (y * Width + x) * 4; Rgba[i] = value.R; Rgba[i + 1] = value.G; Rgba[i + 2] = value.B; Rgba[i + 3] = value.A; }
    }

    public override string ToString() => Name;
}
