namespace Engine.Desktop.Drawing;

/// <summary>Where the shipped font lives under the content folder (with its licence beside it).</summary>
public static class FontFiles
{
    public const string RegularFileName = "DejaVuSans.ttf";
    public const string BoldFileName = "DejaVuSans-Bold.ttf";

    /// <summary>The regular face under <paramref name="contentRoot"/>/fonts.</summary>
    public static string Regular(string contentRoot) => Path.Combine(contentRoot, "fonts", RegularFileName);

    /// <summary>A clear reason when the font file is missing, else null.</summary>
    public static string? Problem(string fontFile) =>
        File.Exists(fontFile) ? null : $"font not found: {fontFile} (texts are drawn in a fallback font)";
}
