using System.Numerics;
using Engine.Desktop.Drawing;
using Engine.Rendering;

namespace Engine.Tests.Desktop;

public sealed class TextLayoutTests
{
    // every character is 10 units wide
    private static float Mono(string s) => s.Length * 10;

    /// <summary>
    /// At width 75, "aaa bbb" measures 70 and fits, but adding " ccc" would make 110. A \r\n pair
    /// counts as one break, and an empty line is kept.
    /// </summary>
    [Theory]
    [InlineData("short", 100, new[] { "short" })]
    [InlineData("aaa bbb ccc", 75, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 30, new[] { "aaa", "bbb", "ccc" })]
    [InlineData("abcdefghij", 40, new[] { "abcd", "efgh", "ij" })]
    [InlineData("one\ntwo three", 200, new[] { "one", "two three" })]
    [InlineData("a\r\n\r\nb", 200, new[] { "a", "", "b" })]
    public void Lines_wrap_at_spaces_and_break_words_wider_than_the_rectangle(string text, float width, string[] lines)
    {
        var laid = TextLayout.Lay(text, new Vector2(width, 500), 20, TextAlign.Left, Mono);

        Assert.Equal(lines, laid.Select(l => l.Text));
    }

    [Theory]
    [InlineData(TextAlign.Left, 0)]
    [InlineData(TextAlign.Center, 35)]
    [InlineData(TextAlign.Right, 70)]
    public void Each_line_is_aligned_and_the_block_is_centred_vertically(TextAlign align, float x)
    {
        // "abc" is 30 wide, leaving 70 free: all of it goes before the line for Right, half for
        // Center.
        var laid = TextLayout.Lay("abc", new Vector2(100, 100), 20, align, Mono);

        var line = Assert.Single(laid);
        Assert.Equal(x, line.TopLeft.X, 3);
        Assert.Equal((100 - 20 * TextLayout.LineHeightEm) / 2, line.TopLeft.Y, 3);
    }

    [Fact]
    public void The_font_carries_latin_1_and_the_common_typographic_marks()
    {
        var points = TextLayout.FontCodePoints();

        foreach (var c in "Aé ñ ß ü ç ¡¿ « » – — ‘ ’ “ ” … €") Assert.Contains((int)c, points);
        Assert.Equal(points.Length, points.Distinct().Count());
    }
}
