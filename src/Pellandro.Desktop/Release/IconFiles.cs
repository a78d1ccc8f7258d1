using System.Buffers.Binary;
using System.IO.Compression;
using Pellandro.Game.Art;
using Pellandro.Platform.Ui;

namespace Pellandro.Desktop.Release;

/// <summary>
/// The game's icon as each system's release wants it: PNGs at the usual sizes for the Linux desktop's icon theme, a
/// .ico for the Windows file (PNG images inside, 16 to 256 pixels) and a .icns for the macOS bundle (16 to 1024). The
/// files sit in src/Pellandro.Desktop/Icons; a test paints the icon again and checks they still show it.
/// </summary>
public static class IconFiles
{
    /// <summary>The sizes of the Linux icon theme's PNGs.</summary>
    public static readonly int[] LinuxSizes = [16, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes inside the Windows .ico.</summary>
    public static readonly int[] WindowsSizes = [16, 32, 48, 256];

    /// <summary>The sizes inside the macOS .icns, each with its type.</summary>
    public static readonly (int Size, string Type)[] MacSizes =
        [(16, "icp4"), (32, "icp5"), (64, "icp6"), (128, "ic07"), (256, "ic08"), (512, "ic09"), (1024, "ic10")];

    public const string Ico = "pellandro.ico", Icns = "pellandro.icns";

    public static string Png(int size) => $"pellandro-{size}.png";

    /// <summary>Writes every icon file into <paramref name="folder"/>.</summary>
    public static void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = AppIcon.Sizes.ToDictionary(size => size, size => EncodePng(AppIcon.Paint(size)));
        foreach (var size in LinuxSizes) File.WriteAllBytes(Path.Combine(folder, Png(size)), pngs[size]);
        File.WriteAllBytes(Path.Combine(folder, Ico), IcoOf(WindowsSizes.Select(s => (s, pngs[s])).ToList()));
        File.WriteAllBytes(Path.Combine(folder, Icns), IcnsOf(MacSizes.Select(m => (m.Type, pngs[m.Size])).ToList()));
    }

    /// <summary>A .ico holding PNG images (a size of 256 is written as 0, as the format says).</summary>
    static byte[] IcoOf(List<(int Size, byte[] Png)> images)
    {
        using var o = new MemoryStream();
        using var w = new BinaryWriter(o);
        w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)images.Count);
        int offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            w.Write((byte)(size >= 256 ? 0 : size)); w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); w.Write((byte)0); w.Write((ushort)1); w.Write((ushort)32);
            w.Write(png.Length); w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        return o.ToArray();
    }

    /// <summary>A .icns: its header, then each PNG under its four-letter type (lengths big-endian, headers included).</summary>
    static byte[] IcnsOf(List<(string Type, byte[] Png)> images)
    {
        using var o = new MemoryStream();
        var head = new byte[8];
        o.Write(head);
        foreach (var (type, png) in images)
        {
            o.Write(System.Text.Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(head, png.Length + 8);
            o.Write(head.AsSpan(0, 4));
            o.Write(png);
        }
        var bytes = o.ToArray();
        System.Text.Encoding.ASCII.GetBytes("icns").CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), bytes.Length);
        return bytes;
    }

    /// <summary>A picture as an 8-bit RGBA PNG.</summary>
    public static byte[] EncodePng(Picture picture)
    {
        int w = picture.Width, h = picture.Height;
        var rgba = picture.Rgba;
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            for (int y = 0; y < h; y++)
            {
                z.WriteByte(0);   // no filter
                z.Write(rgba, y * w * 4, w * 4);
            }
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        header[8] = 8; header[9] = 6;   // 8 bits, RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream png, string type, byte[] data)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(b, data.Length);
        png.Write(b);
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(b, Crc32(typed));
        png.Write(b);
    }

    static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    static uint Crc32(byte[] data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
