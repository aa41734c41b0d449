/*
 * Draws small scenes with SkiaRenderer and checks the pixels that come out, which pins down
 * placement, tinting, text layout and what is shown when a file fails. A direct test calls
 * BeginFrame, the draw methods, EndFrame and then Snapshot, and probes the captured image. Px
 * turns a design position into a pixel and Is compares that pixel with a hex colour. Design space
 * has its origin in the middle with y pointing up, while pixel rows count downwards from the top.
 * Two tests go through HeadlessPlatform and a World instead, where CaptureFrame yields the image.
 * What the renderer reports is collected in _reports.
 */
using System.Numerics;
using Engine.Content;
using Engine.Desktop;
using Engine.Desktop.Platform;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Desktop;

public sealed class SkiaRendererTests : IDisposable
{
    // quadrants of a 100 x 100 picture: red top-left, green top-right, blue bottom-left, yellow bottom-right
    private const string QuadrantSvg = """
        <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100" viewBox="0 0 100 100">
          <rect x="0" y="0" width="50" height="50" fill="#ff0000"/>
          <rect x="50" y="0" width="50" height="50" fill="#00ff00"/>
          <rect x="0" y="50" width="50" height="50" fill="#0000ff"/>
          <rect x="50" y="50" width="50" height="50" fill="#ffff00"/>
        </svg>
        """;

    private readonly TestContent _content = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this list starts empty every
    /// time and Assert.Empty or Assert.Single speaks for one test alone.
    /// </summary>
    private readonly List<string> _reports = new();

    public void Dispose() => _content.Dispose();

    // 216 x 384 pixels: 0.2 pixels per design unit, design (0, 0) at pixel (108, 192)
    private SkiaRenderer Renderer(int width = 216, int height = 384) => new(_content.Root, width, height, _reports.Add);

    /// <summary>
    /// Goes through the renderer's own Screen, so the same design position works at any picture
    /// size. The casts drop the fraction: at 216 x 384, design (-200, 80) is 108 - 40 = 68 across
    /// and 192 - 16 = 176 down. Probes should sit well inside an area, since a pixel at an edge may
    /// be blended.
    /// </summary>
    private static (int X, int Y) Px(SkiaRenderer r, float x, float y)
    {
        var p = r.Screen.DesignToWindow(new Vector2(x, y));
        return ((int)p.X, (int)p.Y);
    }

    /// <summary>
    /// The parse is asserted so that a mistyped colour fails the test instead of being compared as
    /// some default. Each channel may differ by 12 out of 255, which leaves room for rounding but
    /// not for confusing two of the quadrant colours.
    /// </summary>
    private static bool Is(CapturedImage image, (int X, int Y) p, string hex)
    {
        Assert.True(Color.TryParseHex(hex, out var c));
        return Pixels.Near(image, p.X, p.Y, (byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), tolerance: 12);
    }

    /// <summary>
    /// The quarter turn shows the direction of rotation: with y up, 90 degrees takes (x, y) to (-y,
    /// x), so the green corner at (+, +) moves to (-, +), the top-left, and red moves from the
    /// top-left to the bottom-left.
    /// </summary>
    public static TheoryData<string, float, float, float, string, string, string, string> Placements => new()
    {
        // name, rotation (degrees), scale x, scale y, then the colours seen at the top-left, top-right, bottom-left and bottom-right
        { "upright", 0, 1, 1, "#ff0000", "#00ff00", "#0000ff", "#ffff00" },
        { "mirrored", 0, -1, 1, "#00ff00", "#ff0000", "#ffff00", "#0000ff" },
        { "upside down", 0, 1, -1, "#0000ff", "#ffff00", "#ff0000", "#00ff00" },
        { "quarter turn", 90, 1, 1, "#00ff00", "#ffff00", "#ff0000", "#0000ff" },
        { "half size", 0, 0.5f, 0.5f, "#ff0000", "#00ff00", "#0000ff", "#ffff00" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Sprite_lands_where_its_world_matrix_puts_it(string name, float rotation, float sx, float sy, string tl, string tr, string bl, string br)
    {
        _content.WriteSprite("quadrants", QuadrantSvg);
        var sprite = new Sprite("quadrants", _content.PathOf("sprites/quadrants.svg"), new Vector2(100, 100));
        using var r = Renderer();
        // System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
        // turn, then move. With the translation last the sprite's centre stays at design (100,
        // 200) in every case, which the probes below rely on.
        var world = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(rotation * MathF.PI / 180) * Matrix3x2.CreateTranslation(100, 200);

        r.BeginFrame();
        // The rectangle is 400 units a side although the sprite's own size is 100 x 100, so the
        // drawn size comes from the rectangle and the matrix. Each quadrant is then 200 units
        // wide, with its centre 100 from the middle.
        r.DrawSprite(sprite, world, new Vector2(-200, -200), new Vector2(200, 200), Color.White);
        r.EndFrame();
        var image = r.Snapshot();

        // One factor serves both axes because the two scales have equal magnitude in every case;
        // the sign is dropped since mirroring moves colours, not the outline. At half size k is
        // 50.
        var k = 100 * MathF.Abs(sx); // a quadrant's centre, in design units from the sprite's centre
        Assert.True(Is(image, Px(r, 100 - k, 200 + k), tl), $"{name}: top-left");
        Assert.True(Is(image, Px(r, 100 + k, 200 + k), tr), $"{name}: top-right");
        Assert.True(Is(image, Px(r, 100 - k, 200 - k), bl), $"{name}: bottom-left");
        Assert.True(Is(image, Px(r, 100 + k, 200 - k), br), $"{name}: bottom-right");
        // The sprite reaches 2 * k from its centre, so 3 * k is clear of it: at full size the top
        // edge is at y = 400 and the probe at y = 500. The untouched background is black.
        Assert.True(Is(image, Px(r, 100, 200 + 3 * k), "#000000"), $"{name}: nothing above it");
        Assert.Empty(_reports);
    }

    /// <summary>
    /// The probe lies in the yellow quadrant. Per channel, (1, 1, 0) times the tint (0, 1, 1) is
    /// (0, 1, 0), and half of that plus half of white is (0.5, 1, 0.5), about (128, 255, 128). The
    /// ranges allow ten steps either side of 128.
    /// </summary>
    [Fact]
    public void Tint_multiplies_the_sprite_and_its_alpha_blends_over_what_is_below()
    {
        _content.WriteSprite("quadrants", QuadrantSvg);
        var sprite = new Sprite("quadrants", _content.PathOf("sprites/quadrants.svg"), new Vector2(100, 100));
        using var r = Renderer();
        r.BeginFrame();
        // Covers the whole 1080 x 1920 design screen, so the sprite blends over white and not over
        // the black background.
        r.DrawRect(Matrix3x2.Identity, new Vector2(-540, -960), new Vector2(540, 960), Color.White);
        r.DrawSprite(sprite, Matrix3x2.Identity, new Vector2(-200, -200), new Vector2(200, 200), new Color(0, 1, 1, 0.5f));
        r.EndFrame();
        var image = r.Snapshot();

        // yellow tinted cyan is green; at half alpha over white it is light green
        var (x, y) = Px(r, 100, -100);
        var p = Pixels.At(image, x, y);
        Assert.InRange(p.R, 118, 138);
        Assert.InRange(p.G, 245, 255);
        Assert.InRange(p.B, 118, 138);
    }

    [Fact]
    public void Rect_and_circle_fill_their_area_only()
    {
        using var r = Renderer();
        r.BeginFrame();
        r.DrawRect(Matrix3x2.CreateTranslation(-200, 0), new Vector2(-100, -50), new Vector2(100, 50), new Color(1, 0, 0));
        r.DrawCircle(new Vector2(200, 0), 100, new Color(0, 0, 1));
        r.EndFrame();
        var image = r.Snapshot();

        Assert.True(Is(image, Px(r, -200, 0), "#ff0000"));
        // The rectangle's top edge is at y = 50, so this point is 30 units above it.
        Assert.True(Is(image, Px(r, -200, 80), "#000000"));
        Assert.True(Is(image, Px(r, 200, 0), "#0000ff"));
        // From the centre (200, 0) this point is 80 units off on both axes, about 113 away and so
        // outside the radius of 100, yet inside the 200-unit bounding square. A circle drawn as a
        // square would fail here.
        Assert.True(Is(image, Px(r, 280, 80), "#000000"), "the circle's bounding box corner stays empty");
    }

    /// <summary>
    /// Thirty ticks run with the platform attached and must leave HasPicture false; only
    /// CaptureFrame may turn it true. This keeps the cost of a drawing surface away from headless
    /// runs that capture nothing.
    /// </summary>
    [Fact]
    public void The_picture_is_made_by_the_first_capture_and_frames_without_one_never_make_it()
    {
        using var r = Renderer();
        var platform = new HeadlessPlatform(r, "PenneloTests", Path.Combine(_content.Root, "..", "cache"), _reports.Add);
        // The world needs the platform among its services and the platform needs the world, so the
        // platform is built first, handed in here and attached afterwards.
        var world = new World(new WorldServices { Content = new ContentLibrary(_content.Root, Engine.Tests.TestContent.Types()), Platform = platform, Seed = 1 });
        world.Log.EchoToStandardError = false;
        platform.Attach(world);
        world.CreateObject("Box");
        for (var i = 0; i < 30; i++) world.Tick(1f / 60);

        Assert.False(r.HasPicture);
        var shot = platform.CaptureFrame();

        Assert.True(r.HasPicture);
        Assert.Equal((216, 384), (shot!.Width, shot.Height));
        Assert.Empty(_reports);
    }

    /// <summary>
    /// The red band is the top 100 design units, which is 20 pixel rows at 0.2 pixels per unit. Row
    /// 2 must therefore be red and row 381 black; an image stored bottom row first would swap them.
    /// </summary>
    [Fact]
    public void Snapshot_is_top_row_first()
    {
        using var r = Renderer();
        r.BeginFrame();
        r.DrawRect(Matrix3x2.Identity, new Vector2(-540, 860), new Vector2(540, 960), new Color(1, 0, 0));
        r.EndFrame();
        var image = r.Snapshot();

        Assert.Equal((216, 384), (image.Width, image.Height));
        Assert.True(Pixels.Near(image, 108, 2, 255, 0, 0));
        Assert.True(Pixels.Near(image, 108, 381, 0, 0, 0));
    }

    /// <summary>
    /// A 400 x 400 picture fits the 1080 x 1920 screen by height, at about 0.208 pixels per unit.
    /// The screen is then 225 pixels wide, leaving a bar of about 87 on each side. The rectangle
    /// would reach past both edges of the picture, so pixels 20 and 380 show the bar colour only if
    /// the bars are drawn over it.
    /// </summary>
    [Fact]
    public void A_picture_of_another_shape_gets_letterbox_bars_that_cover_what_lies_beyond_the_design_screen()
    {
        using var r = Renderer(400, 400);
        r.BeginFrame();
        // wider than the design screen: its ends lie under the bars
        r.DrawRect(Matrix3x2.Identity, new Vector2(-1000, -100), new Vector2(1000, 100), new Color(1, 0, 0));
        r.EndFrame();
        var image = r.Snapshot();

        var bar = RaylibRenderer.DefaultLetterboxColor;
        var (br, bg, bb) = ((byte)(bar.R * 255), (byte)(bar.G * 255), (byte)(bar.B * 255));
        Assert.True(Pixels.Near(image, 200, 200, 255, 0, 0), "the design screen shows the rectangle");
        Assert.True(Pixels.Near(image, 20, 200, br, bg, bb, 3), "left bar");
        Assert.True(Pixels.Near(image, 380, 200, br, bg, bb, 3), "right bar");
    }

    [Theory]
    [InlineData(TextAlign.Left)]
    [InlineData(TextAlign.Center)]
    [InlineData(TextAlign.Right)]
    public void Text_is_drawn_inside_its_rectangle_on_the_side_it_is_aligned_to(TextAlign align)
    {
        using var r = Renderer(540, 960); // 0.5 pixels per design unit
        r.BeginFrame();
        // White behind black text lets Pixels.Dark pick out the ink alone; on the black background
        // every empty pixel would count as dark.
        r.DrawRect(Matrix3x2.Identity, new Vector2(-540, -960), new Vector2(540, 960), Color.White);
        r.DrawText("Pennelo", Matrix3x2.Identity, new Vector2(-400, -100), new Vector2(400, 100), 80, Color.Black, align);
        r.EndFrame();
        var image = r.Snapshot();

        var ink = Pixels.Dark(image, 0, 0, 540, 960);
        Assert.NotEmpty(ink);
        // the rectangle spans pixels 70..470 across and 430..530 down
        Assert.All(ink, p => { Assert.InRange(p.X, 70, 470); Assert.InRange(p.Y, 430, 530); });
        // Alignment is judged by the middle of the ink's extent, not by its edges, which depend on
        // the glyphs. The rectangle's own middle is pixel 270, so centred text may be off by 20,
        // while left and right text must fall clearly to their side.
        var middle = (ink.Min(p => p.X) + ink.Max(p => p.X)) / 2;
        var expected = align switch { TextAlign.Left => (70, 200), TextAlign.Right => (340, 470), _ => (250, 290) };
        Assert.InRange(middle, expected.Item1, expected.Item2);
        // centred vertically: as much room above the ink as below, within a descender's height
        var above = ink.Min(p => p.Y) - 430;
        var below = 530 - ink.Max(p => p.Y);
        Assert.InRange(above - below, -12, 12);
        Assert.Empty(_reports);
    }

    /// <summary>
    /// At 0.5 pixels per unit the rectangle spans pixels 195 to 345 across, too narrow for the six
    /// words on one line. The height limit of 60 lies between the ink of two lines and that of
    /// three. Should nothing be drawn, Max throws on the empty sequence and the test still fails.
    /// </summary>
    [Fact]
    public void Text_too_wide_for_its_rectangle_wraps_onto_more_lines_and_stays_inside_horizontally()
    {
        using var r = Renderer(540, 960);
        r.BeginFrame();
        r.DrawRect(Matrix3x2.Identity, new Vector2(-540, -960), new Vector2(540, 960), Color.White);
        r.DrawText("one two three four five six", Matrix3x2.Identity, new Vector2(-150, -300), new Vector2(150, 300), 50, Color.Black, TextAlign.Center);
        r.EndFrame();
        var ink = Pixels.Dark(r.Snapshot(), 0, 0, 540, 960);

        Assert.All(ink, p => Assert.InRange(p.X, 195, 345));
        var height = ink.Max(p => p.Y) - ink.Min(p => p.Y);
        // two lines' ink is about 47 pixels tall, three lines' about 76
        Assert.True(height > 60, $"ink is {height} pixels tall: three lines expected");
    }

    [Fact]
    public void A_broken_svg_is_reported_once_by_name_and_drawn_as_a_magenta_outlined_box()
    {
        var file = _content.WriteSprite("broken", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><rect");
        var sprite = new Sprite("broken", file, new Vector2(10, 10));
        using var r = Renderer(540, 960);
        CapturedImage image = null!;
        // Two frames draw the same broken sprite, so the single report expected below proves that
        // the failure is remembered between frames.
        for (var frame = 0; frame < 2; frame++)
        {
            r.BeginFrame();
            r.DrawSprite(sprite, Matrix3x2.Identity, new Vector2(-200, -200), new Vector2(200, 200), Color.White);
            r.EndFrame();
            image = r.Snapshot();
        }

        var line = Assert.Single(_reports);
        Assert.Contains(file, line);
        // the outline runs along the rectangle's edge (pixels 170..370 across, 380..580 down), the inside is a faint magenta
        Assert.True(Pixels.Near(image, 170, 480, 255, 0, 255, 40), "outline");
        var inside = Pixels.At(image, 270, 480);
        Assert.True(inside.R > 40 && inside.B > 40 && inside.G < 10, "translucent magenta fill");
    }

    [Fact]
    public void A_missing_sprite_file_is_reported_and_boxed_like_a_broken_one()
    {
        var sprite = new Sprite("gone", _content.PathOf("sprites/gone.svg"), new Vector2(10, 10));
        using var r = Renderer(540, 960);
        r.BeginFrame();
        r.DrawSprite(sprite, Matrix3x2.Identity, new Vector2(-200, -200), new Vector2(200, 200), Color.White);
        r.EndFrame();

        Assert.Contains("gone.svg", Assert.Single(_reports));
        // Pixel (270, 380) is the middle of the box's top edge: the rectangle is 200 pixels high
        // around row 480.
        Assert.True(Pixels.Near(r.Snapshot(), 270, 380, 255, 0, 255, 40));
    }

    /// <summary>
    /// The same Sprite object is drawn before and after the file changes, so the renderer itself
    /// has to notice the new content. Both files are 8 x 6, so the size gives no hint.
    /// </summary>
    [Fact]
    public void A_png_sprite_is_drawn_and_redrawn_when_its_file_is_rewritten()
    {
        var file = _content.PathOf("shot.png");
        WriteSolidPng(file, 255, 0, 0);
        var sprite = Sprite.FromPngFile(file, out var problem);
        Assert.Null(problem);
        Assert.Equal(new Vector2(8, 6), sprite!.Size);
        using var r = Renderer();

        CapturedImage Draw()
        {
            r.BeginFrame();
            r.DrawSprite(sprite, Matrix3x2.Identity, new Vector2(-200, -150), new Vector2(200, 150), Color.White);
            r.EndFrame();
            return r.Snapshot();
        }

        Assert.True(Is(Draw(), Px(r, 0, 0), "#ff0000"));
        WriteSolidPng(file, 0, 0, 255);
        // Two writes in quick succession can carry the same time stamp, so the time is moved on by
        // two seconds to make the change visible on file systems with coarse clocks.
        File.SetLastWriteTimeUtc(file, File.GetLastWriteTimeUtc(file).AddSeconds(2));
        Assert.True(Is(Draw(), Px(r, 0, 0), "#0000ff"));
        Assert.Empty(_reports);
    }

    /// <summary>
    /// Uses its own content folder, made without the font, and its own report list. DrawText must
    /// return normally, and some report has to name the font file.
    /// </summary>
    [Fact]
    public void A_missing_font_is_reported_and_text_still_does_not_fail()
    {
        using var content = new TestContent(withFont: false);
        var reports = new List<string>();
        using var r = new SkiaRenderer(content.Root, 216, 384, reports.Add);
        r.BeginFrame();
        r.DrawText("still here", Matrix3x2.Identity, new Vector2(-300, -50), new Vector2(300, 50), 40, Color.White, TextAlign.Center);
        r.EndFrame();

        Assert.Contains(reports, l => l.Contains("font not found") && l.Contains("DejaVuSans.ttf"));
    }

    /// <summary>
    /// The picture is 400 units a side around (-200, 0), so its red quadrant is centred on (-300,
    /// 100) and its yellow one on (-100, -100). The white image at (300, 0) would show if its
    /// group's alpha of 0 were ignored.
    /// </summary>
    [Fact]
    public void Headless_capture_draws_the_world_with_its_groups_and_pictures()
    {
        _content.WriteSprite("quadrants", QuadrantSvg);
        var library = new ContentLibrary(_content.Root, new TypeCatalog());
        using var renderer = Renderer();
        var platform = new HeadlessPlatform(renderer, "PenneloTests", _content.PathOf("cache"), _reports.Add);
        var world = new World(new WorldServices { Content = library, Platform = platform, Seed = 1 });
        platform.Attach(world);
        var host = new HeadlessHost(world);
        world.Log.EchoToStandardError = false;

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<CanvasScaler>();
        var picture = world.CreateObject("Picture", canvas);
        picture.Transform.SizeDelta = new Vector2(400, 400);
        picture.Transform.AnchoredPosition = new Vector2(-200, 0);
        picture.AddComponent<Image>().sprite = library.GetSprite("quadrants");
        var faded = world.CreateObject("Faded", canvas);
        faded.Transform.SizeDelta = new Vector2(200, 200);
        faded.Transform.AnchoredPosition = new Vector2(300, 0);
        faded.AddComponent<CanvasGroup>().alpha = 0;
        faded.AddComponent<Image>().color = Color.White;
        // Runs a frame of the world before the capture, so the picture is taken of objects that
        // have been through an update.
        host.Frame();

        var image = platform.CaptureFrame()!;
        Assert.Equal(new Vector2(216, 384), platform.ScreenPixels);
        Assert.True(Is(image, Px(renderer, -300, 100), "#ff0000"));
        Assert.True(Is(image, Px(renderer, -100, -100), "#ffff00"));
        Assert.True(Is(image, Px(renderer, 300, 0), "#000000"), "a group at alpha 0 draws nothing");
    }

    /// <summary>
    /// Fills 8 x 6 pixels of four bytes each, 192 in all, with one opaque colour and writes them as
    /// a PNG.
    /// </summary>
    private static void WriteSolidPng(string path, byte r, byte g, byte b)
    {
        var rgba = new byte[8 * 6 * 4];
        for (var i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
        File.WriteAllBytes(path, PngCodec.Encode(new CapturedImage(8, 6, rgba)));
    }
}
