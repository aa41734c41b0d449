namespace Engine.Tests.Desktop;

/// <summary>A content folder of its own for a test: the repository's fonts, and sprites the test writes.</summary>
internal sealed class TestContent : IDisposable
{
    public TestContent(bool withFont = true)
    {
        Root = Path.Combine(Path.GetTempPath(), "pennelo-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "sprites"));
        if (withFont)
        {
            Directory.CreateDirectory(Path.Combine(Root, "fonts"));
            File.Copy(Path.Combine(RepositoryContent, "fonts", "DejaVuSans.ttf"), Path.Combine(Root, "fonts", "DejaVuSans.ttf"));
        }
    }

    public string Root { get; }

    /// <summary>Writes content/sprites/NAME.svg and returns its path.</summary>
    public string WriteSprite(string name, string svg)
    {
        var path = Path.Combine(Root, "sprites", name + ".svg");
        File.WriteAllText(path, svg);
        return path;
    }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>The repository's content folder, found upwards from the test binaries.</summary>
    public static string RepositoryContent
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (Directory.Exists(Path.Combine(dir.FullName, "content", "fonts"))) return Path.Combine(dir.FullName, "content");
            throw new DirectoryNotFoundException("no content/fonts above " + AppContext.BaseDirectory);
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>Reads pixels of a captured picture.</summary>
internal static class Pixels
{
    public static (byte R, byte G, byte B, byte A) At(CapturedImage image, int x, int y)
    {
        var i = (y * image.Width + x) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
    }

    /// <summary>True when the pixel is within <paramref name="tolerance"/> of the colour on every channel.</summary>
    public static bool Near(CapturedImage image, int x, int y, byte r, byte g, byte b, int tolerance = 8)
    {
        var p = At(image, x, y);
        return Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance;
    }

    /// <summary>Pixels in a rectangle darker than half grey.</summary>
    public static List<(int X, int Y)> Dark(CapturedImage image, int x0, int y0, int x1, int y1)
    {
        var found = new List<(int, int)>();
        for (var y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
            {
                var p = At(image, x, y);
                if (p.R + p.G + p.B < 3 * 128) found.Add((x, y));
            }
        return found;
    }
}
