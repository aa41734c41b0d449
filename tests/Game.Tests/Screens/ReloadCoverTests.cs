using Engine.Desktop;
using Game.Tests.Harness;
using static Game.Tests.Screens.ScreensFlow;

namespace Game.Tests.Screens;

/// <summary>
/// A route that reloads the play scene into a level (replay, rewarded skip, the reloading next and level
/// buttons) shows no frame of the Home screen: every picture drawn from the reload until the level is
/// open under the cover is the cover alone. Skipping the intro likewise keeps the intro until the cover is complete.
/// </summary>
public sealed class ReloadCoverTests
{
    private const int Width = 54, Height = 96;
    private static readonly (int R, int G, int B) Cover = (0x1e, 0x12, 0x0b);

    /// <summary>Draws every frame off screen; for each frame of the new scene before its in-game screen opened, whether the whole picture is the cover.</summary>
    private static List<bool> FramesBeforeTheLevelShows(GameHarness g, Action reload)
    {
        var oldScene = g.UI;
        var covered = new List<bool>();
        using var renderer = new SkiaRenderer(g.World.Content.RootFolder, Width, Height, _ => { });
        g.Host.Renderer = renderer;
        g.Host.AfterDraw = () =>
        {
            if (UIController.instance is not { } ui || ui == oldScene || ui.gamePlay is not { } hud || hud.Owner.ActiveInHierarchy) return;
            covered.Add(AllCover(renderer.Snapshot()));
        };
        try
        {
            reload();
            g.WaitForReload();
        }
        finally
        {
            g.Host.Renderer = null;
            g.Host.AfterDraw = null;
        }
        Assert.True(g.IsShown("Canvas/GamePlay"));
        return covered;
    }

    private static bool AllCover(Engine.CapturedImage image)
    {
        for (var i = 0; i < image.Rgba.Length; i += 4)
            if (Math.Abs(image.Rgba[i] - Cover.R) > 2 || Math.Abs(image.Rgba[i + 1] - Cover.G) > 2 || Math.Abs(image.Rgba[i + 2] - Cover.B) > 2)
                return false;
        return true;
    }

    private static void AssertCoveredThroughout(List<bool> frames)
    {
        // the cover takes 0.35 s: about twenty frames are drawn before the level opens under it
        Assert.InRange(frames.Count, 15, 40);
        Assert.All(frames.Select((c, i) => (c, i)), f => Assert.True(f.c, $"frame {f.i} after the reload shows more than the cover"));
    }

    public enum Reload { Replay, RewardedSkip, NextByReload, LevelByReload }

    [Theory]
    [InlineData(Reload.Replay)]
    [InlineData(Reload.RewardedSkip)]
    [InlineData(Reload.NextByReload)]
    [InlineData(Reload.LevelByReload)]
    public void No_frame_of_Home_shows_while_a_route_reloads_into_a_level(Reload route)
    {
        using var g = Boot(Save(4), 3, 4, 5);
        PressPlay(g);
        g.Tap("Canvas/LevelParent/Level_4/" + (route == Reload.Replay ? "LoseChoice" : "WinChoice"));
        g.Wait(ShellTimings.WinSequenceSeconds + 0.6f);

        var frames = FramesBeforeTheLevelShows(g, route switch
        {
            Reload.Replay => () => g.Tap("Canvas/FalsePopup/Container/Buttons/Replay"),
            Reload.RewardedSkip => () => { RestartLevelInScene(g, 4); g.Tap("Canvas/GamePlay/TopBar/Skip"); },
            Reload.NextByReload => () => g.UI.winPopup!.OnClickNextLevel(),         // the scene binds the in-scene next; a scene may bind this one
            _ => () => { ToLevelSelect(g); Item(g, 4).OnLevelButtonClick(); },       // likewise the level buttons' reloading handler
        });

        AssertCoveredThroughout(frames);
        Assert.True(g.IsShown($"Canvas/LevelParent/Level_{(route is Reload.Replay or Reload.LevelByReload ? 4 : 5)}"));
    }

    private static void ToLevelSelect(GameHarness g)
    {
        g.Tap(WinButtons + "/Levels");
        g.Wait(ShellTimings.FullFadeSeconds);
    }

    private static void RestartLevelInScene(GameHarness g, int level)
    {
        ToLevelSelect(g);
        g.Tap(Item(g, level).button!.Owner);
        g.Wait(ShellTimings.FullFadeSeconds);
    }

    [Fact]
    public void Skipping_the_intro_keeps_it_on_screen_until_the_cover_is_complete()
    {
        using var g = Boot(new Dictionary<string, int>(), 1);
        g.Tap("Canvas/Home/Play");
        g.Wait(ShellTimings.FullFadeSeconds + 10.5f);
        Assert.True(g.IsShown("Canvas/Home/Intro/Skip"));

        var intro = new List<bool>();
        g.Host.AfterDraw = () => { if (!g.IsShown("Canvas/GamePlay")) intro.Add(g.IsShown("Canvas/Home/Intro")); };
        g.Tap("Canvas/Home/Intro/Skip");
        g.Wait(ShellTimings.FullFadeSeconds);
        g.Host.AfterDraw = null;

        Assert.True(g.IsShown("Canvas/GamePlay"));
        Assert.InRange(intro.Count, 15, 40);
        Assert.All(intro, Assert.True);
    }
}
