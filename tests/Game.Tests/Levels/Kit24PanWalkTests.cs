using Engine.Animation;
using Game;

namespace Game.Tests.Levels;

/// <summary>
/// Levels 25 to 30: on a pan the husband runs to his place on the screen shown, turned the way he goes,
/// and stands in his idle, turned back, only once he is there; a second pan taken as the lock lifts
/// sends him back the other way, running and facing that way.
/// </summary>
public sealed class Kit24PanWalkTests
{
    private static Engine.SceneObject Man(LevelDriver level) => level.Level.SelfAndDescendants().First(o => o.Name == "Man");

    private static bool FacesRight(Engine.SceneObject figure) =>
        (figure.Transform.WorldMatrix.M11 < 0) == figure.GetComponent<SkeletonAnimation>()!.flipX;

    [Theory]
    [InlineData(25)]
    [InlineData(26)]
    [InlineData(27)]
    [InlineData(28)]
    [InlineData(29)]
    [InlineData(30)]
    public void He_stands_idle_only_once_his_run_to_the_screen_shown_is_over(int n)
    {
        using var level = LevelDriver.Start(n);
        var man = Man(level);
        var facing = FacesRight(man);
        var ui = UiManagerDovak.instance!;
        var watch = new MotionWatch(level, "Man");
        level.Tap("Button_Right");
        level.Wait(1f);
        Assert.Equal(1, ManagerLv.instance!.idScreen);
        Assert.Contains(man.GetComponent<SkeletonAnimation>()!.CurrentName(0), ui.rdAnim);
        Assert.Equal(facing, FacesRight(man));
        Assert.Equal(ui.posNcR!.Transform.AnchoredPosition.X, man.Transform.AnchoredPosition.X, 1);

        // back left, and right again the moment the lock lifts, while his run left still carries him
        level.Tap("Button_Left");
        for (var i = 0; i < 60 && ManagerLv.instance.BlockClick; i++) level.Frames(1);
        Assert.Equal(0, ManagerLv.instance.idScreen);
        Assert.Equal(ui.runNc, man.GetComponent<SkeletonAnimation>()!.CurrentName(0));
        level.Tap("Button_Right");
        level.Wait(1f);
        Assert.Equal(1, ManagerLv.instance.idScreen);
        Assert.Equal(ui.posNcR.Transform.AnchoredPosition.X, man.Transform.AnchoredPosition.X, 1);
        Assert.Contains(man.GetComponent<SkeletonAnimation>()!.CurrentName(0), ui.rdAnim);
        Assert.Equal(facing, FacesRight(man));
        Assert.Empty(watch.Stop());
    }
}
