using System.Buffers.Binary;
using System.Text;

namespace Engine.Desktop.Platform;

/// <summary>
/// The icon files a published build carries: a Windows .ico and a macOS .icns, each a set of PNG
/// pictures of the one icon at several sizes (both formats hold PNG pictures as they are).
/// </summary>
public static class IconFiles
{
    /// <summary>The sizes a Windows icon holds: the small ones for lists and title bars, 256 for large views.</summary>
    public static readonly IReadOnlyList<int> IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The sizes a macOS icon holds, each with its entry type.</summary>
    public static readonly IReadOnlyList<(int Size, string Type)> IcnsEntries =
        [(16, "icp4"), (32, "icp5"), (64, "icp6"), (128, "ic07"), (256, "ic08"), (512, "ic09"), (1024, "ic10")];

    /// <summary>A .ico file of the pictures, in the order given.</summary>
    /// <exception cref="ArgumentException">No pictures, or a size an .ico cannot hold (1 to 256).</exception>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        if (pictures.Count == 0) throw new ArgumentException("an icon needs at least one picture", nameof(pictures));
        const int headerBytes = 6, entryBytes = 16;
        using var file = new MemoryStream();
        var header = new byte[headerBytes + entryBytes * pictures.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // a picture set of icons, not cursors
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)pictures.Count);
        var offset = header.Length;
        for (var i = 0; i < pictures.Count; i++)
        {
            var (size, png) = pictures[i];
            if (size is < 1 or > 256) throw new ArgumentException($"an .ico picture is 1 to 256 pixels square, not {size}", nameof(pictures));
            var entry = header.AsSpan(headerBytes + entryBytes * i, entryBytes);
            entry[0] = entry[1] = (byte)(size == 256 ? 0 : size); // 0 stands for 256
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            offset += png.Length;
        }
        file.Write(header);
        foreach (var (_, png) in pictures) file.Write(png);
        return file.ToArray();
    }

    /// <summary>A .icns file of the pictures, each under the entry type of its size.</summary>
    /// <exception cref="ArgumentException">No pictures, or a size with no entry type (see <see cref="IcnsEntries"/>).</exception>
    public static byte[] Icns(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        if (pictures.Count == 0) throw new ArgumentException("an icon needs at least one picture", nameof(pictures));
        using var file = new MemoryStream();
        var word = new byte[4];
        void WriteLength(int length)
        {
            BinaryPrimitives.WriteUInt32BigEndian(word, (uint)length);
            file.Write(word);
        }
        file.Write("icns"u8);
        WriteLength(8 + pictures.Sum(p => 8 + p.Png.Length));
        foreach (var (size, png) in pictures)
        {
            var type = IcnsEntries.FirstOrDefault(e => e.Size == size).Type
                ?? throw new ArgumentException($"an .icns holds pictures of {string.Join(", ", IcnsEntries.Select(e => e.Size))} pixels, not {size}", nameof(pictures));
            file.Write(Encoding.ASCII.GetBytes(type));
            WriteLength(8 + png.Length);
            file.Write(png);
        }
        return file.ToArray();
    }
}
