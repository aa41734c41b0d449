using System.Numerics;
using Engine.Content;
using Engine.UI;
using Pennelo;

namespace Engine.Tests.CommandLine;

/// <summary>The game window's loading screen must line up with the Home screen that replaces it.</summary>
public sealed class HomeLoadingScreenTests
{
    [Fact]
    public void The_loading_screen_shows_the_Home_background_and_logo_where_the_Home_screen_draws_them()
    {
        var folder = GameBoot.FindContentFolder(null, out var problem);
        Assert.True(folder != null, problem);
        var world = new World(new WorldServices { Content = GameBoot.CreateContent(folder, GameBoot.CreateTypeCatalog()), Seed = 1 });
        world.Log.EchoToStandardError = false;
        Assert.True(world.Scenes.LoadSceneNow(GameBoot.GameScene));

        var look = HomeLoadingScreen.For(folder, scene: null);

        Assert.Equal(2, look.Pictures.Count);
        foreach (var (path, picture) in new[] { ("/Canvas/Home", look.Pictures[0]), ("/Canvas/Home/Logo", look.Pictures[1]) })
        {
            var shown = world.FindByPath(path);
            Assert.True(shown != null, path);
            Assert.Equal(Path.GetFullPath(shown.GetComponent<Image>()!.sprite!.FilePath), Path.GetFullPath(picture.SvgFile));
            var (min, max) = shown.Transform.WorldBounds();
            AssertClose(picture.CenterDesign, (min + max) / 2, path);
            AssertClose(picture.SizeDesign, max - min, path);
        }
    }

    [Fact]
    public void Another_first_scene_gets_a_plain_loading_screen()
    {
        var look = HomeLoadingScreen.For("content", "Demo");

        Assert.Empty(look.Pictures);
        Assert.Equal(Color.Black, look.Background);
        Assert.NotEmpty(HomeLoadingScreen.For("content", GameBoot.GameScene).Pictures);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"{what}: expected {expected}, found {actual}");
}
