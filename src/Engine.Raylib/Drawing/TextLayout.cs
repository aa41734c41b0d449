using System.Numerics;
using System.Text;
using Engine.Rendering;

namespace Engine.Desktop.Drawing;

/// <summary>One laid-out line: its text and the top-left of its line box in the text block's space.</summary>
public readonly record struct TextLine(string Text, Vector2 TopLeft, float Width);

/// <summary>
/// Lays text out in a rectangle the way both renderers draw it: explicit line breaks kept, lines wider
/// than the rectangle wrapped at spaces (a word wider than the rectangle is broken between letters),
/// each line aligned left, centred or right, the block centred vertically (it may overflow above and
/// below). Space: origin at the rectangle's top-left, y down, in the units of the font size.
/// </summary>
public static class TextLayout
{
    /// <summary>Line height as a share of the font size (DejaVu Sans: ascent plus descent).</summary>
    public const float LineHeightEm = 1.164f;

    /// <param name="measure">Width of a string at <paramref name="fontSize"/>, in the same units.</param>
    public static List<TextLine> Lay(string text, Vector2 rectSize, float fontSize, TextAlign align, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
            Wrap(paragraph, rectSize.X, measure, lines);
        var lineHeight = fontSize * LineHeightEm;
        var top = (rectSize.Y - lines.Count * lineHeight) / 2;
        var result = new List<TextLine>(lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            var width = measure(lines[i]);
            var x = align switch
            {
                TextAlign.Left => 0,
                TextAlign.Right => rectSize.X - width,
                _ => (rectSize.X - width) / 2,
            };
            result.Add(new TextLine(lines[i], new Vector2(x, top + i * lineHeight), width));
        }
        return result;
    }

    private static void Wrap(string paragraph, float maxWidth, Func<string, float> measure, List<string> into)
    {
        if (maxWidth <= 0 || measure(paragraph) <= maxWidth) { into.Add(paragraph); return; }
        var line = new StringBuilder();
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (measure(candidate) <= maxWidth) { line.Clear().Append(candidate); continue; }
            if (line.Length > 0) { into.Add(line.ToString()); line.Clear(); }
            if (measure(word) <= maxWidth) { line.Append(word); continue; }
            // a word wider than the rectangle: break it between letters
            foreach (var rune in word.EnumerateRunes())
            {
                var s = rune.ToString();
                if (line.Length > 0 && measure(line + s) > maxWidth) { into.Add(line.ToString()); line.Clear(); }
                line.Append(s);
            }
        }
        into.Add(line.ToString());
    }

    /// <summary>
    /// The code points the game's font atlases carry: printable ASCII and Latin-1, and the typographic
    /// marks texts use (quotes, dashes, ellipsis, bullet, euro). Others draw as the font's fallback glyph.
    /// </summary>
    public static int[] FontCodePoints()
    {
        var points = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) points.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) points.Add(c);
        points.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2665, 0x2605]);
        return points.ToArray();
    }
}
