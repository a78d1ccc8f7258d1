/*
 * Checks the stored PNG, .ico and .icns files against the picture AppIcon paints now. The test
 * takes the two container formats apart by hand and passes each picture in them to SamePicture,
 * which decodes it and compares it value by value. Root finds the repository from the test's own
 * folder and also serves ReleaseLayoutTests.
 */
using System.Buffers.Binary;
using Pellandro.Desktop.Release;
using Pellandro.Game.Art;
using StbImageSharp;

namespace Pellandro.Desktop.Tests;

/// <summary>What a release carries besides the game's file: the icon at each system's sizes.</summary>
public class ReleaseTests
{
    /// <summary>The repository's root (where Pellandro.slnx is).</summary>
    public static string Root()
    {
        // Climbs from the folder of the test binaries; above the drive's root Parent is null,
        // which ends the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Pellandro.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("the tests do not run inside the repository");
    }

    static string IconFolder => Path.Combine(Root(), "src", "Pellandro.Desktop", "Icons");

    /// <summary>
    /// The icon files in the repository show the icon the code paints, at every size. After changing the icon, run the
    /// tests once with PELLANDRO_WRITE_ICONS=1 to paint the files again.
    /// </summary>
    [Fact]
    public void TheIconFilesShowTheIconTheCodePaints()
    {
        // Writing comes before reading, so a run that paints the files also checks what it has
        // just written.
        if (Environment.GetEnvironmentVariable("PELLANDRO_WRITE_ICONS") == "1") IconFiles.WriteAll(IconFolder);
        foreach (var size in IconFiles.LinuxSizes) SamePicture(size, File.ReadAllBytes(Path.Combine(IconFolder, IconFiles.Png(size))), "png");
        var ico = File.ReadAllBytes(Path.Combine(IconFolder, IconFiles.Ico));
        Assert.Equal(IconFiles.WindowsSizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (int i = 0; i < IconFiles.WindowsSizes.Length; i++)
        {
            // The size is a single byte, which cannot hold 256, so 0 stands for it. The entry at
            // index 2 starts at 6 + 32 = 38.
            int entry = 6 + 16 * i, size = ico[entry] == 0 ? 256 : ico[entry];
            int length = BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(entry + 8)), offset = BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(entry + 12));
            SamePicture(size, ico[offset..(offset + length)], "ico");
        }
        var icns = File.ReadAllBytes(Path.Combine(IconFolder, IconFiles.Icns));
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        // Numbers in an .icns are big-endian, unlike those in the .ico, and this length includes
        // the 8-byte header.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        for (int at = 8; at < icns.Length;)
        {
            var type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            // A block's length counts its own 8 bytes of type and length. A block at 8 with length
            // 108 holds 100 bytes of picture, and the next one starts at 116.
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            SamePicture(IconFiles.MacSizes.Single(m => m.Type == type).Size, icns[(at + 8)..(at + length)], "icns");
            types.Add(type);
            at += length;
        }
        // Demands each listed type once and in the listed order; a type not in the list has
        // already failed at Single.
        Assert.Equal(IconFiles.MacSizes.Select(m => m.Type), types);
    }

    static void SamePicture(int size, byte[] png, string where)
    {
        // Decoded to four values a pixel whatever the PNG holds, so that both arrays have the same
        // layout.
        var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((size, size), (image.Width, image.Height));
        var painted = AppIcon.Paint(size).Rgba;
        int off = 0;
        // A value may differ by up to 2: 100 against 102 passes, 103 is counted.
        for (int i = 0; i < painted.Length; i++) if (Math.Abs(painted[i] - image.Data[i]) > 2) off++;
        Assert.True(off == 0, $"the {size} px icon in the {where} file differs from the painted one in {off} values: run the tests with PELLANDRO_WRITE_ICONS=1");
    }
}
