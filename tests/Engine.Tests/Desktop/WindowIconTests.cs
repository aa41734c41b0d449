/*
 * Pins that an SVG is drawn into a square RGBA buffer, or gives null and a problem text naming the
 * file. The first test reads the repository's real icon, so a redesign of that picture can break
 * its alpha and colour checks; the second uses a temporary content folder.
 */
using Engine.Desktop.Window;

namespace Engine.Tests.Desktop;

/// <summary>The window's icon is the game's own picture, drawn square in straight RGBA.</summary>
public sealed class WindowIconTests
{
    private static (byte R, byte G, byte B, byte A) Pixel(byte[] rgba, int size, int x, int y)
    {
        // Rows follow each other with four bytes per pixel: (32, 32) at size 64 starts at (32 * 64
        // + 32) * 4 = 8320.
        var i = (y * size + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    [Fact]
    public void The_game_s_icon_is_an_opaque_tile_with_clear_corners()
    {
        var path = Path.Combine(TestContent.RepositoryContent, "sprites", "ui", "app_icon.svg");
        var rgba = WindowIcon.Draw(path, 64, out var problem);

        Assert.Null(problem);
        Assert.NotNull(rgba);
        Assert.Equal(64 * 64 * 4, rgba!.Length);
        Assert.Equal(0, Pixel(rgba, 64, 0, 0).A);
        Assert.Equal(255, Pixel(rgba, 64, 32, 32).A);
        // the logo's red P is in the middle of the tile
        var (r, g, b, _) = Pixel(rgba, 64, 30, 30);
        Assert.True(r > 200 && g < 160 && b < 160, $"the tile's middle is ({r}, {g}, {b}), not the logo's red");
    }

    [Theory]
    [InlineData("missing.svg", "")]
    [InlineData("broken.svg", "<svg")]
    public void A_picture_that_cannot_be_drawn_gives_no_icon_and_says_which_file(string name, string? text)
    {
        using var content = new TestContent(withFont: false);
        var path = content.PathOf(name);
        // An empty text writes nothing, which leaves missing.svg truly absent.
        if (text is { Length: > 0 }) File.WriteAllText(path, text);

        Assert.Null(WindowIcon.Draw(path, 32, out var problem));
        Assert.Contains(name, problem);
    }
}
