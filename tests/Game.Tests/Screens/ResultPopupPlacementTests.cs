using Engine.UI;
using Game.Tests.Harness;
using static Game.Tests.Screens.ScreensFlow;

namespace Game.Tests.Screens;

/// <summary>The level's picture in the result popups sits in its frame every time a popup opens in a scene, not only the first.</summary>
public sealed class ResultPopupPlacementTests
{
    [Theory]
    [InlineData("WinChoice", "Canvas/WinPopup")]
    [InlineData("LoseChoice", "Canvas/FalsePopup")]
    public void The_second_popup_of_a_scene_shows_the_picture_where_the_first_did(string choice, string popup)
    {
        using var g = Boot(Save(3), 3);
        PressPlay(g);
        var firstPlace = PlayOutcome(g, choice, popup);

        // back to the level select and the same level again, all within the scene
        var scene = g.UI;
        g.Tap(popup + "/Container/Buttons/Levels");
        g.Wait(ShellTimings.FullFadeSeconds);
        g.Tap(Item(g, 3).button!.Owner);
        g.Wait(ShellTimings.FullFadeSeconds);
        var secondPlace = PlayOutcome(g, choice, popup);

        Assert.Same(scene, g.UI);
        Assert.Equal(firstPlace, secondPlace);
        // the picture lies inside the popup's frame, above its buttons
        var (pictureMin, pictureMax) = g.Find(popup + "/Container/LevelPlay/Picture").Transform.WorldBounds();
        var (frameMin, frameMax) = g.Find(popup + "/Container/Frame").Transform.WorldBounds();
        var (_, buttonsMax) = g.Find(popup + "/Container/Buttons").Transform.WorldBounds();
        Assert.InRange(pictureMin.Y, Math.Max(frameMin.Y, buttonsMax.Y) - 0.01f, frameMax.Y);
        Assert.InRange(pictureMax.Y, frameMin.Y, frameMax.Y + 0.01f);
    }

    private static System.Numerics.Vector3 PlayOutcome(GameHarness g, string choice, string popup)
    {
        g.Tap($"Canvas/LevelParent/Level_3/{choice}");
        g.Wait(ShellTimings.WinSequenceSeconds + 0.6f);
        Assert.True(g.IsShown(popup));
        return g.Find(popup + "/Container/LevelPlay").Transform.LocalPosition;
    }
}
