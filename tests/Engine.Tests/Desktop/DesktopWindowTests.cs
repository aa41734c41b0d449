/*
 * Checks the desktop window from opening to drawn frames, and the rules around it for finding a
 * display, using Escape and naming keys. Tests marked DisplayFact open a real window and are
 * skipped where there is no display; the others run anywhere on a HeadlessHost or on plain
 * functions. A window is opened either in one call to Open or by Begin followed by Open, which
 * lets a world be made in between. Run then draws a set number of frames, and the two first-frame
 * times tell whether a loading screen or the world came first.
 */
using System.Numerics;
using Engine.Content;
using Engine.Desktop.Window;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.Desktop;

/// <summary>A test that needs a display (Xvfb on CI); skipped where there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit reads Skip after building the attribute: text there reports the test as skipped with
    /// that reason, while null lets it run.
    /// </summary>
    public DisplayFactAttribute()
    {
        if (!DesktopHost.HasDisplay()) Skip = "no display (DISPLAY and WAYLAND_DISPLAY unset)";
    }
}

/// <summary>
/// xUnit runs the classes of one collection one after another, so window tests that share this name
/// never overlap.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopWindowTests
{
    /// <summary>Takes Escape while it is enabled, as a screen with a back action would.</summary>
    private sealed class BackAction : Component
    {
        public int Backs;
        /// <summary>
        /// ConsumeKey is true only when the key was there to take, and taking it is what keeps
        /// Escape from counting as unused.
        /// </summary>
        public override void Update() { if (World.Input.ConsumeKey("escape")) Backs++; }
    }

    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData("", "", false)]
    [InlineData(null, null, false)]
    public void A_display_is_there_when_X11_or_Wayland_names_one(string? display, string? wayland, bool expected)
    {
        // The cases speak of X11 and Wayland variables, so on Windows and macOS they end here
        // unchecked.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        // The lookup is passed in, so the process's own environment is neither read nor changed.
        // An empty value counts the same as one that is not set.
        var found = DesktopHost.HasDisplay(name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null });
        Assert.Equal(expected, found);
    }

    [Fact]
    public void Escape_closes_the_window_only_when_nothing_in_the_world_took_it()
    {
        using var content = new TestContent(withFont: false);
        var world = new World(new WorldServices { Content = new ContentLibrary(content.Root, new TypeCatalog()), Seed = 1 });
        world.Log.EchoToStandardError = false;
        var host = new HeadlessHost(world);
        var back = world.CreateObject("Back").AddComponent<BackAction>();
        host.Frame();

        host.PressKey("escape");
        // PressKey runs a frame itself: Backs has already gone up to 1 with no call to Frame in
        // between.
        Assert.False(DesktopHost.EscapeWentUnused(world));
        Assert.Equal(1, back.Backs);

        // A disabled component gets no Update, so nobody takes the next Escape and it is left for
        // the window.
        back.Enabled = false;
        host.PressKey("escape");
        Assert.True(DesktopHost.EscapeWentUnused(world));

        host.Frame();
        Assert.False(DesktopHost.EscapeWentUnused(world), "a key counts for the frame it was pressed in");
    }

    [DisplayFact]
    public void The_window_draws_the_design_screen_letterboxed_and_captures_it_the_right_way_up()
    {
        using var content = new TestContent();
        var host = DesktopHost.Open(new DesktopOptions
        {
            ContentRoot = content.Root, AppName = "PenneloTests", Title = "test", WidthPixels = 400, HeightPixels = 400, Sound = false, KeepSpriteRasters = false,
        }, out var problem);
        // Open gives null instead of a host when it fails, and problem then becomes the message of
        // the failed test.
        Assert.True(host != null, problem);
        using (host)
        {
            var world = new World(new WorldServices { Content = new ContentLibrary(content.Root, new TypeCatalog()), Platform = host.Platform, Seed = 1 });
            world.Log.EchoToStandardError = false;
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<CanvasScaler>();
            var top = world.CreateObject("Top", canvas);
            // Positions count from the middle of the screen with y upwards. A height of 960
            // centred at 480 runs from 0 to 960, exactly the upper half of the 1920 high design
            // screen.
            top.Transform.SizeDelta = new Vector2(1080, 960);
            top.Transform.AnchoredPosition = new Vector2(0, 480);
            top.AddComponent<Image>().color = new Color(1, 0, 0);

            host.Run(world, maxFrames: 3);
            var image = host.Platform.CaptureFrame();

            Assert.Equal(3, host.FramesDrawn);
            Assert.NotNull(host.FirstFrameAfterProcessStart);
            Assert.Equal(new Vector2(400, 400), world.Screen.WindowSize);
            Assert.NotNull(image);
            Assert.Equal((400, 400), (image.Width, image.Height));
            // The 1080 x 1920 design fits a 400 x 400 window at 400 / 1920, which makes it 225
            // wide with bars of 87.5 on both sides. So x = 200 lies in the picture and x = 10 in a
            // bar. A capture with its rows upside down would swap red and black.
            Assert.True(Pixels.Near(image, 200, 100, 255, 0, 0), "red top half, top row first");
            Assert.True(Pixels.Near(image, 200, 300, 0, 0, 0), "black bottom half");
            var bar = Engine.Desktop.RaylibRenderer.DefaultLetterboxColor;
            // The colour's parts run from 0 to 1 and are scaled to bytes by cutting off the
            // fraction, so a difference of 3 is allowed for rounding.
            Assert.True(Pixels.Near(image, 10, 100, (byte)(bar.R * 255), (byte)(bar.G * 255), (byte)(bar.B * 255), 3), "letterbox bar");
            Assert.Empty(world.Log.Lines);
        }
    }

    // a small silent window with a plain loading screen
    private static DesktopOptions WithLoadingScreen(TestContent content) => new()
    {
        ContentRoot = content.Root, AppName = "PenneloTests", Title = "test", WidthPixels = 200, HeightPixels = 300, Sound = false, KeepSpriteRasters = false,
        LoadingScreen = new LoadingScreen { Background = new Color(0.2f, 0.1f, 0.3f) },
    };

    [DisplayFact]
    public void A_world_made_while_the_window_opened_and_ready_by_then_is_the_windows_first_frame()
    {
        using var content = new TestContent(withFont: false);
        // Begin returns before the window is there. The platform can be used at once, while the
        // sound device is a task: reading its Result below waits until it is open.
        var opening = DesktopHost.Begin(WithLoadingScreen(content), out var problem);
        Assert.True(opening != null, problem);
        // the world is made with the opening's sound device and platform, before the window is there
        var world = new World(new WorldServices
        {
            Content = new ContentLibrary(content.Root, new TypeCatalog()), Audio = opening.Audio.Result, Platform = opening.Platform, Seed = 1,
        });
        world.Log.EchoToStandardError = false;

        // The ready task stands for the work a loading screen would cover. It is already complete,
        // so none is shown and no frame has been drawn when Open returns.
        var host = DesktopHost.Open(opening, out problem, ready: Task.CompletedTask);
        Assert.True(host != null, problem);
        using (host)
        {
            Assert.Null(host.FirstFrameAfterProcessStart); // no loading screen
            Assert.Same(opening.Platform, host.Platform);
            // The host must keep the very device and platform the world was made with, or the
            // world would talk to objects the window does not use.
            Assert.Same(opening.Audio.Result, host.Audio);
            host.Run(world, maxFrames: 1);
            Assert.NotNull(host.FirstWorldFrameAfterProcessStart);
            // With no loading screen before it, the world's first frame is also the window's
            // first, so both times are the same.
            Assert.Equal(host.FirstWorldFrameAfterProcessStart, host.FirstFrameAfterProcessStart);
            Assert.Empty(world.Log.Lines);
        }
    }

    [DisplayFact]
    public void A_loading_screen_is_presented_as_the_window_opens_and_until_the_work_is_done()
    {
        using var content = new TestContent(withFont: false);
        var host = DesktopHost.Open(WithLoadingScreen(content), out var problem);
        Assert.True(host != null, problem);
        using (host)
        {
            Assert.NotNull(host.FirstFrameAfterProcessStart);
            Assert.Null(host.FirstWorldFrameAfterProcessStart);
            // Stands in for loading work that outlasts several frames; ShowLoadingUntil must not
            // return before it is complete.
            var work = Task.Delay(100);

            host.ShowLoadingUntil(work);

            Assert.True(work.IsCompleted);
            var world = new World(new WorldServices { Content = new ContentLibrary(content.Root, new TypeCatalog()), Platform = host.Platform, Seed = 1 });
            world.Log.EchoToStandardError = false;
            host.Run(world, maxFrames: 1);
            // The world's first frame moves its clock by nothing. If it measured from the window's
            // opening, the 100 ms of loading would show here.
            Assert.Equal(0, world.Clock.Seconds); // the loading screen's time is not the world's
            Assert.NotNull(host.FirstWorldFrameAfterProcessStart);
            Assert.True(host.FirstWorldFrameAfterProcessStart >= host.FirstFrameAfterProcessStart);
        }
    }
}

public sealed class RaylibInputTests
{
    public static TheoryData<Raylib_cs.KeyboardKey> EveryKey()
    {
        var data = new TheoryData<Raylib_cs.KeyboardKey>();
        // Takes the keys from the enum itself, so a key that Raylib adds gets a case without a
        // change here.
        foreach (var key in Enum.GetValues<Raylib_cs.KeyboardKey>()) data.Add(key);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryKey))]
    public void Every_key_the_window_names_is_a_name_scripts_know(Raylib_cs.KeyboardKey key)
    {
        // A key without a name gives null and passes. Only a name the script side does not know
        // fails, since scripts could never ask for such a key.
        if (Engine.Desktop.Window.RaylibInput.KeyName(key) is { } name) Assert.True(Engine.Input.KeyNames.IsKnown(name), name);
    }

    [Theory]
    [InlineData(Raylib_cs.KeyboardKey.Escape, "escape")]
    [InlineData(Raylib_cs.KeyboardKey.KpEnter, "enter")]
    [InlineData(Raylib_cs.KeyboardKey.Left, "left")]
    [InlineData(Raylib_cs.KeyboardKey.Q, "q")]
    [InlineData(Raylib_cs.KeyboardKey.Seven, "7")]
    [InlineData(Raylib_cs.KeyboardKey.F11, "f11")]
    [InlineData(Raylib_cs.KeyboardKey.LeftShift, null)]
    public void Keys_are_passed_by_their_plain_names(Raylib_cs.KeyboardKey key, string? name)
    {
        // Different keys may share a name, as the keypad's Enter gives "enter", and a key that is
        // not passed on, such as left Shift, gives null.
        Assert.Equal(name, Engine.Desktop.Window.RaylibInput.KeyName(key));
    }
}
