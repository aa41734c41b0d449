using System.Numerics;

namespace Engine.Desktop.Window;

/// <summary>
/// What the window shows from the moment it opens until the world's first frame: the design screen in
/// one colour, with pictures on it. A picture is drawn only when the sprite raster cache kept it from an
/// earlier run (decoding a kept PNG is quick; parsing an SVG is not), so a first start shows the colour alone.
/// </summary>
public sealed class LoadingScreen
{
    public Color Background { get; init; } = Color.Black;
    /// <summary>Drawn in order, each over the ones before.</summary>
    public IReadOnlyList<LoadingPicture> Pictures { get; init; } = [];
}

/// <summary>An SVG sprite on the loading screen, at a rectangle of the design screen (centre in design units, y up).</summary>
public sealed record LoadingPicture(string SvgFile, Vector2 CenterDesign, Vector2 SizeDesign);
