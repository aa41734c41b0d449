/*
 * Compares the pictures HomeLoadingScreen.For returns with the objects a loaded scene has at given
 * paths: same SVG file, same centre, same size. The scene is loaded into a World without a window,
 * so the positions come from its transforms and not from drawn pixels. A scene other than the menu
 * or the game scene must get no pictures and a black background.
 */
using System.Numerics;
using Engine.Content;
using Engine.UI;
using Pennelo;

namespace Engine.Tests.CommandLine;

/// <summary>The game window's loading screen must line up with the first scene (the start menu or Home) that replaces it.</summary>
public sealed class HomeLoadingScreenTests
{
    [Theory]
    [InlineData(GameBoot.GameScene, GameBoot.GameScene, new[] { "/Canvas/Home", "/Canvas/Home/Logo" })]
    // the start menu, the first scene when none is named: its logo hops in, so the loading screen leaves it out
    [InlineData(null, GameBoot.MenuScene, new[] { "/Canvas/Background" })]
    [InlineData(GameBoot.MenuScene, GameBoot.MenuScene, new[] { "/Canvas/Background" })]
    public void The_loading_screen_shows_the_first_scene_s_background_and_logo_where_it_draws_them(string? named, string opened, string[] paths)
    {
        var folder = GameBoot.FindContentFolder(null, out var problem);
        Assert.True(folder != null, problem);
        var content = GameBoot.CreateContent(folder, GameBoot.CreateTypeCatalog());
        if (named == null) Assert.Equal(opened, GameBoot.FirstScene(content));
        var world = new World(new WorldServices { Content = content, Seed = 1 });
        world.Log.EchoToStandardError = false;
        Assert.True(world.Scenes.LoadSceneNow(opened));

        var look = HomeLoadingScreen.For(folder, named);

        // Zip stops at the shorter list, so a missing or surplus picture would go unnoticed
        // without this count.
        Assert.Equal(paths.Length, look.Pictures.Count);
        foreach (var (path, picture) in paths.Zip(look.Pictures))
        {
            var shown = world.FindByPath(path);
            Assert.True(shown != null, path);
            Assert.Equal(Path.GetFullPath(shown.GetComponent<Image>()!.sprite!.FilePath), Path.GetFullPath(picture.SvgFile));
            // Corners (100, 200) and (300, 260) give the centre (200, 230) and the size (200, 60).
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
        // The same folder argument does give pictures for the game scene, so the empty list above
        // is due to the scene's name.
        Assert.NotEmpty(HomeLoadingScreen.For("content", GameBoot.GameScene).Pictures);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"{what}: expected {expected}, found {actual}");
}
