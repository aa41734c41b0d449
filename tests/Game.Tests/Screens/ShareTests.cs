/*
 * Checks how the game turns the screen into a picture and shares it: the PNG file, the share
 * sheet, the copy in the pictures folder, the refusals and the crop arithmetic. BootCapturing
 * builds a game on a platform that draws frames off screen, and each test using it passes a cache
 * folder of its own, where the picture is expected as "shared img.png". Some tests tap Share on
 * the win popup as a player would; others call the capture methods directly and look two frames
 * later. The last test needs no game and feeds ImageCapturing.Crop a frame small enough to check
 * by hand.
 */
using System.Buffers.Binary;
using Engine;
using Engine.Desktop;
using Engine.Desktop.Platform;
using Engine.Platform;
using Game.Tests.Harness;
using static Game.Tests.Screens.ScreensFlow;

namespace Game.Tests.Screens;

public sealed class ShareTests
{
    /// <summary>
    /// The new GUID keeps runs from seeing each other's files. The folder is not created here, and
    /// its parent is just as unique, so a test can put further folders beside it.
    /// </summary>
    private static string NewCacheFolder() =>
        Path.Combine(Path.GetTempPath(), "pennelo-screens-tests", Guid.NewGuid().ToString("N"), "cache");

    /// <summary>A world that can really capture: frames drawn off screen at 1080 x 1920 pixels.</summary>
    private static (GameHarness Game, HeadlessPlatform Platform) BootCapturing(string cacheFolder)
    {
        var renderer = new SkiaRenderer(ContentOverlay.RealContent, 1080, 1920);
        var platform = new HeadlessPlatform(renderer, "PenneloTests", cacheFolder, _ => { });
        var game = GameHarness.Boot(new HarnessOptions { Store = Save(3), FixtureLevels = new[] { 3 }, Platform = platform });
        // The world exists once Boot has returned, while Boot itself needs the platform, so the
        // two are joined afterwards.
        platform.Attach(game.World);
        return (game, platform);
    }

    [Fact]
    public void Share_on_the_win_popup_writes_the_screen_as_an_rgb_png_and_opens_the_share_sheet()
    {
        var cache = NewCacheFolder();
        var (g, _) = BootCapturing(cache);
        using (g)
        {
            PressPlay(g);
            WinLevel(g, 3);
            // Share lies on the win popup, so the tap waits until the popup has had time to open.
            g.Wait(1.2f);
            g.Tap(WinButtons + "/Share");
            g.Wait(0.1f);

            var file = Path.Combine(cache, "shared img.png");
            Assert.True(File.Exists(file), string.Join("\n", g.Log));
            var png = File.ReadAllBytes(file);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
            // A PNG has an 8-byte signature, then the header chunk's length and type, 4 bytes
            // each. So the width stands at offset 16 and the height at 20, both big-endian, with
            // the colour type at 25.
            Assert.Equal(1080, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            Assert.Equal(1920, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
            Assert.Equal(2, png[25]); // colour type 2: RGB, no alpha
            // A picture of one flat colour would compress to well below the lower bound. The upper
            // bound is the size of the raw RGB pixels, 6,220,800 bytes.
            Assert.InRange(png.Length, 20_000, 1080 * 1920 * 3);

            var sheet = g.World.FindFirst<ShareSheet>(includeInactive: true);
            Assert.NotNull(sheet);
            Assert.True(sheet.IsOpen);
            Assert.Equal(file, sheet.ImagePath);
            Assert.Equal("Get for free now!", sheet.Subject);
            Assert.Equal("Pennelo", sheet.Title);
            Assert.Equal("Velardo would be proud of you!", sheet.Body);
        }
    }

    [Fact]
    public void The_shared_picture_is_saved_in_the_pictures_folder_on_a_panel_in_the_game_s_look()
    {
        var cache = NewCacheFolder();
        var (g, platform) = BootCapturing(cache);
        var pictures = Path.Combine(Path.GetDirectoryName(cache)!, "Pictures");
        // Set after the boot but before Share is tapped. The folder lies under this run's GUID, so
        // the single file found in it below can only come from this tap.
        platform.PicturesFolder = pictures;
        using (g)
        {
            PressPlay(g);
            WinLevel(g, 3);
            g.Wait(1.2f);
            g.Tap(WinButtons + "/Share");
            g.Wait(0.1f);

            var sheet = g.World.FindFirst<ShareSheet>(includeInactive: true)!;
            Assert.True(sheet.IsOpen);
            var saved = Assert.Single(Directory.GetFiles(pictures, "Pennelo *.png"));
            Assert.Equal(saved, sheet.SavedPath);
            Assert.Equal(File.ReadAllBytes(Path.Combine(cache, "shared img.png")), File.ReadAllBytes(saved));
            Assert.Equal("Saved in " + pictures, sheet.FolderLine);
            Assert.Equal("ui/panel_generic", sheet.Owner.Find("Card")!.GetComponent<Engine.UI.Image>()!.sprite?.Name);
            Assert.Equal("ui/btn_generic_green", sheet.OpenFolderButton.Owner.GetComponent<Engine.UI.Image>()!.sprite?.Name);
            Assert.Equal("ui/btn_generic_orange", sheet.CloseButton.Owner.GetComponent<Engine.UI.Image>()!.sprite?.Name);
        }
    }

    [Fact]
    public void A_platform_that_cannot_capture_shares_nothing_and_says_so()
    {
        using var g = Boot(Save(3), 3);
        g.Game.CapturePose2WhenWin();
        g.Frames(2);
        Assert.Contains(g.Log, l => l.StartsWith("ImageCapturing: the screen could not be captured", StringComparison.Ordinal));
        // Inactive objects are searched too, so null means that no sheet was made, which is more
        // than a sheet being hidden.
        Assert.Null(g.World.FindFirst<ShareSheet>(includeInactive: true));
    }

    /// <summary>
    /// Each row has one side just under the limit and the other far above it, so one short side
    /// must be enough for a refusal.
    /// </summary>
    [Theory]
    [InlineData(63, 500)]
    [InlineData(500, 63)]
    public void A_rectangle_under_64_pixels_is_not_shared(float width, float height)
    {
        var cache = NewCacheFolder();
        var (g, _) = BootCapturing(cache);
        using (g)
        {
            g.Game.imageCapturing!.TakeLevelScreenshot(new ScreenRect(0, 0, width, height));
            g.Frames(2);
            Assert.False(File.Exists(Path.Combine(cache, "shared img.png")));
            Assert.Null(g.World.FindFirst<ShareSheet>(includeInactive: true));
            Assert.Contains(g.Log, l => l.Contains("too small to share", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_and_not_shared()
    {
        var cache = NewCacheFolder();
        // With the name taken by a directory, opening the file for writing fails, although the
        // cache folder itself exists.
        Directory.CreateDirectory(Path.Combine(cache, "shared img.png")); // a folder where the file should go
        var (g, _) = BootCapturing(cache);
        using (g)
        {
            g.Game.CapturePose2WhenWin();
            g.Frames(2);
            Assert.Contains(g.Log, l => l.Contains("could not be written", StringComparison.Ordinal));
            Assert.Null(g.World.FindFirst<ShareSheet>(includeInactive: true));
        }
    }

    /// <summary>Share tapped when the picture cannot be written: the player was told nothing, the tap seemed lost.</summary>
    [Fact]
    public void Share_that_cannot_write_the_picture_says_so_on_the_banner()
    {
        var cache = NewCacheFolder();
        Directory.CreateDirectory(Path.Combine(cache, "shared img.png")); // a folder where the file should go
        var (g, _) = BootCapturing(cache);
        using (g)
        {
            // The same failure as in the test above, but reached through the button, because here
            // the message the player sees is checked and not the log.
            PressPlay(g);
            WinLevel(g, 3);
            g.Wait(1.2f);
            g.Tap(WinButtons + "/Share");
            g.Wait(0.3f);

            Assert.Null(g.World.FindFirst<ShareSheet>(includeInactive: true));
            Assert.True(g.IsShown("Canvas/SaveNotice/Banner"));
            Assert.Equal("The picture could not be shared: it could not be written in the cache folder",
                g.Get<Engine.UI.Text>("Canvas/SaveNotice/Banner/Message").text);
        }
    }

    [Fact]
    public void A_rectangle_counts_from_the_lower_left_corner_and_the_picture_is_made_opaque()
    {
        // 3 x 2 pixels, top row first; each pixel's red value is its index, alpha half
        var rgba = new byte[3 * 2 * 4];
        for (var i = 0; i < 6; i++) { rgba[i * 4] = (byte)i; rgba[i * 4 + 3] = 128; }
        var frame = new CapturedImage(3, 2, rgba);

        // The red values are 0 1 2 in the top row and 3 4 5 in the bottom row. Column 1, row 0
        // from below, two wide, gives 4 and 5; counted from the top it would give 1 and 2.
        var bottomRight = ImageCapturing.Crop(frame, new ScreenRect(1, 0, 2, 1))!;
        Assert.Equal((2, 1), (bottomRight.Width, bottomRight.Height));
        Assert.Equal(new byte[] { 4, 5 }, new[] { bottomRight.Rgba[0], bottomRight.Rgba[4] });
        Assert.All(Enumerable.Range(0, 2), i => Assert.Equal(255, bottomRight.Rgba[i * 4 + 3]));

        // Column 2, one row up, is the top right pixel, index 2. The size reaches past the frame
        // and is cut to the one pixel left.
        var clipped = ImageCapturing.Crop(frame, new ScreenRect(2, 1, 10.7f, 10.2f))!;
        Assert.Equal((1, 1, (byte)2), (clipped.Width, clipped.Height, clipped.Rgba[0]));
        // Column 5 lies beyond the 3 columns, so nothing overlaps and the result is null, not an
        // empty image.
        Assert.Null(ImageCapturing.Crop(frame, new ScreenRect(5, 0, 64, 64)));
    }
}
