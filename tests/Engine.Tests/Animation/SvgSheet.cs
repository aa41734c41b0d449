using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Engine.Rendering;

namespace Engine.Tests.Animation;

/// <summary>
/// A renderer that writes what it is given as one SVG picture (each sprite's own SVG placed by its
/// matrix), so puppets can be looked at without a window: convert the file with rsvg-convert.
/// </summary>
internal sealed partial class SvgSheet : IRenderer
{
    private readonly StringBuilder _body = new();
    private readonly Dictionary<string, string> _inner = new();
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public SvgSheet(float width, float height) { Width = width; Height = height; }

    public float Width { get; }
    public float Height { get; }
    public int SpriteCount { get; private set; }

    /// <summary>Origin of the following draws in sheet pixels (design units, y up, from the bottom left).</summary>
    public Vector2 Offset { get; set; }

    public void Label(string text, Vector2 at) =>
        _body.Append(Inv, $"<text x=\"{at.X:0.#}\" y=\"{Height - at.Y:0.#}\" font-family=\"DejaVu Sans\" font-size=\"22\" text-anchor=\"middle\" fill=\"#2b2233\">{System.Security.SecurityElement.Escape(text)}</text>");

    public void DrawSprite(Sprite sprite, Matrix3x2 world, Vector2 min, Vector2 max, Color tint)
    {
        SpriteCount++;
        var m = world * Matrix3x2.CreateTranslation(Offset);
        var size = max - min;
        var (viewBox, inner) = Inner(sprite);
        // y-up design space to y-down sheet space, then the sprite upright inside its rectangle
        _body.Append(Inv, $"<g transform=\"matrix(1 0 0 -1 0 {Height:0.##}) matrix({m.M11:0.####} {m.M12:0.####} {m.M21:0.####} {m.M22:0.####} {m.M31:0.##} {m.M32:0.##}) translate({min.X:0.##} {max.Y:0.##}) scale(1 -1)\"");
        if (tint.A < 0.999f) _body.Append(Inv, $" opacity=\"{tint.A:0.##}\"");
        if (tint.R < 0.999f || tint.G < 0.999f || tint.B < 0.999f) _body.Append(Inv, $" filter=\"url(#{Filter(tint)})\"");
        _body.Append(Inv, $"><svg width=\"{size.X:0.##}\" height=\"{size.Y:0.##}\" viewBox=\"{viewBox}\" preserveAspectRatio=\"none\">{inner}</svg></g>");
    }

    private readonly Dictionary<Color, string> _filters = new();

    /// <summary>A filter that multiplies the colours by the tint, as the renderer does.</summary>
    private string Filter(Color tint)
    {
        if (_filters.TryGetValue(tint, out var id)) return id;
        id = "tint" + _filters.Count;
        _filters[tint] = id;
        _defs.Append(Inv, $"<filter id=\"{id}\"><feColorMatrix type=\"matrix\" values=\"{tint.R:0.###} 0 0 0 0 0 {tint.G:0.###} 0 0 0 0 0 {tint.B:0.###} 0 0 0 0 0 1 0\"/></filter>");
        return id;
    }

    private readonly StringBuilder _defs = new();

    public void DrawRect(Matrix3x2 world, Vector2 min, Vector2 max, Color color) { }
    public void DrawText(string text, Matrix3x2 world, Vector2 min, Vector2 max, float fontSize, Color color, TextAlign align) { }
    public void DrawCircle(Vector2 worldCenter, float radius, Color color) { }

    private (string ViewBox, string Inner) Inner(Sprite sprite)
    {
        if (!_inner.TryGetValue(sprite.FilePath, out var text))
        {
            text = File.ReadAllText(sprite.FilePath);
            _inner[sprite.FilePath] = text;
        }
        var open = SvgOpen().Match(text);
        var vb = ViewBox().Match(open.Value);
        var inner = text[(open.Index + open.Length)..text.LastIndexOf("</svg>", StringComparison.Ordinal)];
        return (vb.Success ? vb.Groups[1].Value : $"0 0 {sprite.Size.X} {sprite.Size.Y}", inner);
    }

    public void Save(string path) =>
        File.WriteAllText(path, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" viewBox=\"0 0 {Width} {Height}\"><defs>{_defs}</defs><rect width=\"100%\" height=\"100%\" fill=\"#f7efe2\"/>{_body}</svg>");

    [GeneratedRegex("<svg[^>]*>", RegexOptions.Singleline)]
    private static partial Regex SvgOpen();

    [GeneratedRegex("viewBox=\"([^\"]+)\"")]
    private static partial Regex ViewBox();
}
