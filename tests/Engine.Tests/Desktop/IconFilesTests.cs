/*
 * Checks the bytes of the two icon containers, ICO and ICNS, by reading them back field by field.
 * The pictures are made-up bytes, since both formats carry them unchanged. ICO is little-endian
 * with a table of offsets in front, while ICNS is big-endian with a type and length before each
 * picture. Sizes a format has no place for must be refused.
 */
using System.Buffers.Binary;
using System.Text;
using Engine.Desktop.Platform;

namespace Engine.Tests.Desktop;

public sealed class IconFilesTests
{
    // stand-ins for PNG pictures of different lengths: the files hold them as they are
    private static (int Size, byte[] Png)[] Pictures(params int[] sizes) =>
        sizes.Select(s => (s, Enumerable.Range(0, 10 + s % 7).Select(i => (byte)(s + i)).ToArray())).ToArray();

    [Fact]
    public void An_ico_lists_each_picture_with_its_size_and_where_its_bytes_are()
    {
        // The byte counts are 10 + size % 7, so 12, 16 and 14. As they differ, a length or offset
        // taken from the wrong picture is noticed.
        var pictures = Pictures(16, 48, 256);

        var ico = IconFiles.Ico(pictures);

        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2))); // an icon, not a cursor
        Assert.Equal(3, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (var i = 0; i < pictures.Length; i++)
        {
            // The header takes 6 bytes and each entry 16, so the second entry starts at 22. The
            // pictures follow the table: with three of them the first starts at 54, and the whole
            // file is 54 + 42 = 96 bytes.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            var (size, png) = pictures[i];
            Assert.Equal(size == 256 ? 0 : size, entry[0]); // 256 is written as 0
            Assert.Equal(entry[0], entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(png, ico.AsSpan(offset, length).ToArray());
        }
        Assert.Equal(6 + 16 * 3 + pictures.Sum(p => p.Png.Length), ico.Length);
    }

    [Fact]
    public void An_icns_holds_each_picture_under_the_type_of_its_size_and_says_its_whole_length()
    {
        var pictures = Pictures(16, 256, 1024);

        var icns = IconFiles.Icns(pictures);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var found = new List<(string, byte[])>();
        // Skips the 8 bytes of "icns" and total length. An entry's length counts its own 8-byte
        // head too, so a picture of 12 bytes says 20, and adding that length lands on the next
        // entry.
        for (var at = 8; at < icns.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            found.Add((Encoding.ASCII.GetString(icns, at, 4), icns[(at + 8)..(at + length)]));
            at += length;
        }
        Assert.Equal(["icp4", "ic08", "ic10"], found.Select(f => f.Item1));
        Assert.Equal(pictures.Select(p => p.Png), found.Select(f => f.Item2));
    }

    [Theory]
    [InlineData("ico", 0)]
    [InlineData("ico", 257)]
    [InlineData("icns", 48)] // no entry type holds it
    [InlineData("icns", 0)]
    public void A_picture_the_format_cannot_hold_is_refused_with_its_size(string format, int size)
    {
        var pictures = Pictures(size);

        // Even size 0 comes with 10 bytes of picture here, so it is the size that gets refused and
        // not an empty picture.
        var e = Assert.Throws<ArgumentException>(() => format == "ico" ? IconFiles.Ico(pictures) : IconFiles.Icns(pictures));

        Assert.Contains(size.ToString(System.Globalization.CultureInfo.InvariantCulture), e.Message);
    }
}
