/*
 * Checks the panel that shows a shared picture: its texts, where it saves the file, how it takes
 * taps and Escape, and how it looks when drawn. The constructor builds a headless world with a
 * full-screen button beneath the panel, whose tap count shows whether a tap got through.
 * FolderRecorder takes the platform's place, so no real folder window opens and a refusal can be
 * staged. The last tests draw with Skia and keep two captures apart: CaptureFrame leaves the panel
 * out, CaptureScreen includes it.
 */
using System.Numerics;
using Engine.Content;
using Engine.Desktop;
using Engine.Desktop.Platform;
using Engine.Desktop.Window;
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;

namespace Engine.Tests.Desktop;

public sealed class ShareSheetTests : IDisposable
{
    private sealed class FolderRecorder : NullPlatform
    {
        public List<string> Folders { get; } = new();
        public override bool OpenFolder(string path, out string? problem)
        {
            // Notes the path even when it then refuses, so a test can see what was asked. Without
            // a Refusal the call succeeds with no problem text.
            Folders.Add(path);
            problem = Refusal;
            return Refusal == null;
        }
        public string? Refusal { get; set; }
        /// <summary>Draws the screen for a replay's shots when set.</summary>
        public IPlatform? Screen { get; set; }
        /// <summary>
        /// Passes to the platform that can draw, if a test has set one, and otherwise gives null.
        /// </summary>
        public override CapturedImage? CaptureScreen() => Screen?.CaptureScreen();
        public override byte[] EncodePng(CapturedImage image) => PngCodec.Encode(image);
    }

    private readonly TestContent _content = new();
    private readonly FolderRecorder _platform = new();
    private readonly World _world;
    private readonly HeadlessHost _host;
    private readonly string _picture;
    /// <summary>
    /// xUnit makes a new instance for each test, so this starts at 0 every time.
    /// </summary>
    private int _stageTaps;

    public ShareSheetTests()
    {
        File.WriteAllText(_content.PathOf("Scenes.yaml"), "");
        Directory.CreateDirectory(_content.PathOf("Scenes"));
        // A second scene for the test that loads one while the panel is open.
        File.WriteAllText(_content.PathOf("Scenes/Other.yaml"), "objects:\n  - name: Other\n");
        _world = new World(new WorldServices { Content = new ContentLibrary(_content.Root, new TypeCatalog()), Platform = _platform, Seed = 3 });
        _world.Log.EchoToStandardError = false;
        _host = new HeadlessHost(_world);
        // a stage button under everything, as big as the screen
        var stage = _world.CreateObject("Stage");
        // As large as the design screen, so any tap the panel lets through lands on it.
        stage.Transform.SizeDelta = new Vector2(1080, 1920);
        stage.AddComponent<Image>();
        stage.AddComponent<Button>().onClick.AddListener(() => _stageTaps++);
        _picture = _content.PathOf("cache/shared img.png");
        Directory.CreateDirectory(Path.GetDirectoryName(_picture)!);
        // 20 x 30 pixels of solid red, four bytes each. The drawing tests look for this red to
        // tell the picture from the white stage.
        var rgba = Enumerable.Range(0, 20 * 30).SelectMany(_ => new byte[] { 255, 0, 0, 255 }).ToArray();
        File.WriteAllBytes(_picture, PngCodec.Encode(new CapturedImage(20, 30, rgba)));
        _host.Frame();
    }

    public void Dispose() => _content.Dispose();

    private ShareSheet Show() => ShareSheet.Show(_world, _picture, "Get it now", "Pennelo", "Look at this!");

    [Fact]
    public void Shows_the_picture_and_its_texts_and_takes_every_tap_until_closed()
    {
        var sheet = Show();
        _host.Frame();

        Assert.True(sheet.IsOpen);
        Assert.Equal(("Get it now", "Pennelo", "Look at this!"), (sheet.Subject, sheet.Title, sheet.Body));
        // No pictures folder is set on the platform here, so nothing is copied and the folder
        // named is the one the picture already lies in.
        Assert.Equal(Path.GetDirectoryName(Path.GetFullPath(_picture)), sheet.Folder);
        var texts = sheet.Owner.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        Assert.Contains("Pennelo", texts);
        Assert.Contains("Saved in " + sheet.Folder, texts);
        var picture = sheet.Owner.Find("Card/Picture")!.GetComponent<Image>()!;
        Assert.Equal(_picture, picture.sprite!.FilePath);

        _host.TapAt(new Vector2(0, 0));        // on the picture
        _host.TapAt(new Vector2(-500, 900));   // beside the card, on the blocker
        // The design screen reaches 540 to either side of the middle, so 900 is outside it; the
        // tap must still not reach the stage.
        _host.TapAt(new Vector2(900, 0));      // beyond the design screen
        Assert.Equal(0, _stageTaps);
        Assert.True(sheet.IsOpen);

        _host.Tap(sheet.CloseButton.Owner);
        Assert.False(sheet.IsOpen);
        // The same point as the first tap. Now it counts, which shows that the panel was what held
        // it back.
        _host.TapAt(new Vector2(0, 0));
        Assert.Equal(1, _stageTaps);
    }

    [Fact]
    public void Open_folder_asks_the_platform_for_the_pictures_folder_and_stays_open()
    {
        var sheet = Show();
        _host.Frame();

        _host.Tap(sheet.OpenFolderButton.Owner);

        Assert.Equal([sheet.Folder], _platform.Folders);
        Assert.True(sheet.IsOpen);
        Assert.Equal(0, _stageTaps);
    }

    [Fact]
    public void The_picture_is_saved_in_the_pictures_folder_a_file_a_share_and_the_panel_names_that_folder()
    {
        var pictures = _content.PathOf("home/Pictures");
        _platform.PicturesFolder = pictures;

        var first = Show();
        var firstSaved = first.SavedPath;
        var second = Show();

        Assert.NotNull(firstSaved);
        // File names carry the time only down to the second, and both shares can fall within one.
        // The second must get a different name instead of writing over the first.
        Assert.NotEqual(firstSaved, second.SavedPath);
        Assert.Equal(pictures, second.Folder);
        Assert.Equal(2, Directory.GetFiles(pictures, "Pennelo *.png").Length);
        // The saved file is an exact copy, not a picture encoded anew.
        Assert.Equal(File.ReadAllBytes(_picture), File.ReadAllBytes(second.SavedPath!));
        Assert.Equal("Saved in " + pictures, second.FolderLine);

        _host.Tap(second.OpenFolderButton.Owner);
        Assert.Equal([pictures], _platform.Folders);
    }

    [Fact]
    public void A_pictures_folder_that_cannot_be_written_leaves_the_picture_in_the_cache_and_says_so()
    {
        var blocked = _content.PathOf("home/Pictures");
        Directory.CreateDirectory(Path.GetDirectoryName(blocked)!);
        // A plain file where the folder should be makes it impossible to create, whatever rights
        // the user running the tests has.
        File.WriteAllText(blocked, "a file where the folder should be");
        _platform.PicturesFolder = blocked;

        var sheet = Show();

        Assert.Null(sheet.SavedPath);
        // Folder falls back to where the picture already is, so opening the folder still leads to
        // it.
        Assert.Equal(Path.GetDirectoryName(_picture), sheet.Folder);
        Assert.StartsWith("Could not save it in " + blocked, sheet.FolderLine);
        Assert.True(_world.Log.Contains("could not be saved in " + blocked));
    }

    [Fact]
    public void A_folder_that_cannot_be_opened_is_said_on_the_panel()
    {
        // Makes OpenFolder return false with this text, which must reach both FolderLine and a
        // Text the player can see.
        _platform.Refusal = "xdg-open found nothing to open it with (exit code 3)";
        var sheet = Show();
        _host.Frame();

        _host.Tap(sheet.OpenFolderButton.Owner);

        Assert.True(sheet.IsOpen);
        Assert.Contains("could not be opened: xdg-open found nothing to open it with", sheet.FolderLine);
        Assert.Contains(sheet.FolderLine, sheet.Owner.GetComponentsInChildren<Text>().Select(t => t.text));
    }

    /// <summary>
    /// Characters that file names cannot hold on some systems become a dash one for one, so
    /// "a/b:c*?" gives "a-b-c--". A title of only spaces falls back to "Picture".
    /// </summary>
    [Theory]
    [InlineData("Pennelo", "Pennelo 2026-12-24 19-05-07.png")]
    [InlineData("a/b:c*?", "a-b-c-- 2026-12-24 19-05-07.png")]
    [InlineData("  ", "Picture 2026-12-24 19-05-07.png")]
    public void Saved_files_are_named_by_the_title_and_the_time(string title, string expected) =>
        Assert.Equal(expected, ShareSheet.FileNameFor(title, new DateTime(2026, 12, 24, 19, 5, 7)));

    [Fact]
    public void Escape_closes_it_and_is_taken_so_the_window_stays()
    {
        var sheet = Show();
        _host.Frame();

        _host.PressKey("escape");

        Assert.False(sheet.IsOpen);
        // The panel consumed the key in the frame PressKey ran. Left unused, the same press would
        // also close the window.
        Assert.False(DesktopHost.EscapeWentUnused(_world));
    }

    [Fact]
    public void Stays_above_roots_made_later_and_across_a_scene_load()
    {
        var sheet = Show();
        _world.CreateObject("LateRoot");
        _host.Frame();
        // The last root lies on top. LateRoot was added after the panel, so the panel has to move
        // itself back to the end during the frame.
        Assert.Same(sheet.Owner, _world.Roots[^1]);

        // The load is complete after the next frame. It replaces the old scene's roots, Stage
        // among them, but must leave the panel alive, open and last.
        _world.Scenes.LoadScene("Other");
        _host.Frame();
        Assert.Same(sheet.Owner, _world.Roots[^1]);
        Assert.Contains(_world.Roots, r => r.Name == "Other");
        Assert.DoesNotContain(_world.Roots, r => r.Name == "Stage");
        Assert.True(sheet.IsOpen);
    }

    [Fact]
    public void Showing_again_reuses_the_one_panel_with_the_new_texts()
    {
        var first = Show();
        _host.Tap(first.CloseButton.Owner);
        var second = ShareSheet.Show(_world, _picture, "s2", "t2", "x2");

        // Closing only hides the panel, so the next Show fills the same object again and no second
        // root builds up.
        Assert.Same(first, second);
        Assert.True(second.IsOpen);
        Assert.Equal("t2", second.Title);
        Assert.Single(_world.Roots, r => r.Name == ShareSheet.RootName);
    }

    [Fact]
    public void A_missing_picture_is_named_on_the_panel_and_in_the_log()
    {
        var sheet = ShareSheet.Show(_world, _content.PathOf("cache/none.png"), "s", "t", "x");
        _host.Frame();

        var problem = sheet.Owner.Find("Card/PictureProblem")!;
        Assert.True(problem.ActiveInHierarchy);
        Assert.Contains("none.png", problem.GetComponent<Text>()!.text);
        // The empty picture is switched off, so the problem text stands alone in its place.
        Assert.False(sheet.Owner.Find("Card/Picture")!.ActiveSelf);
        Assert.True(_world.Log.Contains("none.png"));
    }

    [Fact]
    public void Draws_the_picture_over_the_stage()
    {
        // Half the design size, so design units become pixels at 0.5 and the screen's middle lies
        // at (270, 480).
        using var renderer = new SkiaRenderer(_content.Root, 540, 960);
        Show();
        _host.Renderer = renderer;
        _host.Frame();
        var image = renderer.Snapshot();

        // the red picture fills the middle; the stage's white is dimmed by the blocker beside the card
        Assert.True(Pixels.Near(image, 270, 415, 255, 0, 0), "picture");
        var dimmed = Pixels.At(image, 10, 10);
        // The stage's white is 255. Black laid over it at 0.6, for example, leaves 255 x 0.4 =
        // 102, within the range; an undimmed stage would fail.
        Assert.InRange(dimmed.R, 90, 115);
    }

    [Fact]
    public void A_capture_while_it_is_open_shows_the_game_without_the_panel()
    {
        using var renderer = new SkiaRenderer(_content.Root, 540, 960);
        var platform = new HeadlessPlatform(renderer, "PenneloTests", _content.PathOf("cache"));
        platform.Attach(_world);
        Show();
        _host.Frame();

        // CaptureFrame leaves the panel out, so a picture shared from here shows the game and not
        // the panel over it. At the point where the red picture would be, the stage is white.
        var image = platform.CaptureFrame()!;

        Assert.True(Pixels.Near(image, 270, 415, 255, 255, 255), "the white stage, not the red picture");
        Assert.True(Pixels.Near(image, 10, 10, 255, 255, 255), "not dimmed");
    }

    /// <summary>
    /// A replay's shot is the screen as the player sees it: with the panel open it shows the panel, where it
    /// used to show the game alone (the shared picture leaves the panel out, the shot must not).
    /// </summary>
    [Fact]
    public void A_replay_shot_while_it_is_open_shows_the_panel_as_the_player_sees_it()
    {
        using var renderer = new SkiaRenderer(_content.Root, 540, 960);
        var platform = new HeadlessPlatform(renderer, "PenneloTests", _content.PathOf("cache"));
        platform.Attach(_world);
        // The world keeps FolderRecorder as its platform, so the replay's shot reaches the drawing
        // platform only through this property.
        _platform.Screen = platform;
        Show();
        var file = _content.PathOf("look.png");
        var script = Engine.Replay.ReplayScript.Parse($"wait 0.1\nshot \"{file}\"", "look.replay", null, out var errors);
        Assert.Empty(errors);
        var report = new StringWriter();
        var runner = new Engine.Replay.ReplayRunner(script, _world, report);
        // The replay takes over the world's input. BeforeFrame then runs ahead of each frame and
        // ends the loop by returning false; the exit code is read after that.
        _world.Input.Source = runner.Input;
        while (runner.BeforeFrame()) _host.Frame();

        Assert.True(runner.ExitCode == 0, report.ToString());
        using var shot = Engine.Desktop.Rasterising.SpriteRasterizer.DecodePng(file);
        // The same two points as in the capture without the panel, with the opposite result: red
        // in the middle and dimmed at the edge.
        var middle = shot.GetPixel(270, 415);
        Assert.True(middle.Red > 200 && middle.Green < 60 && middle.Blue < 60, $"the panel's red picture, not {middle}");
        Assert.InRange(shot.GetPixel(10, 10).Red, (byte)90, (byte)115); // dimmed beside the card
    }
}
