using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Two-screen stages: the main board slides between its screens with the states "NextRight" and
/// "NextLeft", and exactly one pan button is shown, the one that leads to the other screen.
/// </summary>
public static class Pan
{
    public const string RightState = "NextRight";
    public const string LeftState = "NextLeft";

    /// <summary>Slides the board to the second screen and swaps the pan buttons.</summary>
    public static void ShowRightScreen(Animator? board, SceneObject? buttonRight, SceneObject? buttonLeft)
    {
        PlayState(board, RightState);
        Hide(buttonRight);
        Show(buttonLeft);
    }

    /// <summary>Slides the board back to the first screen and swaps the pan buttons.</summary>
    public static void ShowLeftScreen(Animator? board, SceneObject? buttonRight, SceneObject? buttonLeft)
    {
        PlayState(board, LeftState);
        Hide(buttonLeft);
        Show(buttonRight);
    }
}
