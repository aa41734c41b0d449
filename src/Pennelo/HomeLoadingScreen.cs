using System.Numerics;
using Engine.Desktop.Window;

namespace Pennelo;

/// <summary>
/// What the game window shows while the game loads: the Home screen's night sky with its background (and,
/// for the play scene, its logo) where Shell/Home.yaml and Scenes/Menu.yaml place them, so the first scene
/// then appears over the same picture.
/// </summary>
public static class HomeLoadingScreen
{
    /// <summary>The sky at the top of the Home background, shown alone until its picture is kept.</summary>
    public static readonly Engine.Color Sky = new(0x2f / 255f, 0x24 / 255f, 0x50 / 255f);

    /// <summary>
    /// The Home look when the window opens on the game's play scene; the same night without the logo on the
    /// start menu (the first scene when none is named), whose logo hops in; else a plain dark screen.
    /// </summary>
    public static LoadingScreen For(string contentFolder, string? scene)
    {
        var menu = scene is null or GameBoot.MenuScene;
        if (!menu && scene != GameBoot.GameScene) return new LoadingScreen();
        string Sprite(string name) => Path.Combine(contentFolder, "sprites", "ui", name + ".svg");
        var background = new LoadingPicture(Sprite("bg_home"), Vector2.Zero, new Vector2(1080, 1920));
        return new LoadingScreen
        {
            Background = Sky,
            Pictures = menu
                ? [background]
                : [background, new LoadingPicture(Sprite("logo"), new Vector2(0, 530), new Vector2(660, 248))],
        };
    }
}
