/*
 * Starts a level through LevelDriver for each case, drives it by taps, swipes or direct calls on
 * the kit's two live singletons, ManagerLv and UiManagerDovak, and checks what state they and the
 * figures are left in. Most cases run on level 24; those on the husband's run use levels 25 to 30,
 * where he has a place on each screen. The singletons belong to the level in play, so a level must
 * be started before either is read. Waits are in game time and chosen to land during or after a
 * pan, so changing a pan's length can shift what an assertion sees.
 */
using System.Numerics;
using Engine.Animation;
using Game;

namespace Game.Tests.Levels;

/// <summary>
/// The kit of levels 24 to 30 on level 24's stage: the character wrapper's tracks, the lock and what may
/// release it, the swipe's rules, and the kit's hint panel after a loss.
/// </summary>
public sealed class Kit24Tests
{
    /// <summary>
    /// Looked up again at each use, so it follows the level now in play; without one it throws a
    /// named error instead of a null reference.
    /// </summary>
    private static ManagerLv Manager => ManagerLv.instance ?? throw new InvalidOperationException("no ManagerLv in play");

    /// <summary>
    /// In each case the two arrays together cover tracks 0 to 2: "dynamic" must put "2" on tracks 1
    /// and 0 and leave track 2 as it was.
    /// </summary>
    [Theory]
    [InlineData("static", new[] { 1 }, new[] { 0, 2 })]
    [InlineData("dynamic", new[] { 1, 0 }, new[] { 2 })]
    [InlineData("dynamic2", new[] { 2, 1, 0 }, new int[0])]
    public void The_character_wrapper_sets_its_tracks_looping(string kind, int[] set, int[] untouched)
    {
        using var level = LevelDriver.Start(24);
        var wife = level.Obj("I_Main/Wife");
        var aim = wife.GetComponent<ManagerAimNv>()!;
        var skeleton = wife.GetComponent<SkeletonAnimation>()!;
        // Read before the call, so the test need not know what the level itself plays on the other
        // tracks.
        var before = untouched.ToDictionary(t => t, t => skeleton.CurrentName(t));
        switch (kind)
        {
            case "static": aim.SetAimStatic("2"); break;
            case "dynamic": aim.SetAimDynamic("2"); break;
            default: aim.SetAimDynamic2("2"); break;
        }
        foreach (var t in set) Assert.Equal("2", skeleton.CurrentName(t));
        foreach (var t in untouched) Assert.Equal(before[t], skeleton.CurrentName(t));
        level.Wait(3f); // looping: still playing long after a pose's length
        foreach (var t in set) Assert.Equal("2", skeleton.CurrentName(t));
    }

    [Fact]
    public void The_lock_is_released_by_anyone_until_an_outcome_begins_and_by_no_one_after()
    {
        using var level = LevelDriver.Start(24);
        Manager.ClickManager(true);
        // The lock is held here, so this tap must not pan: the screen stays 0.
        level.Tap("Button_Right");
        Assert.Equal(0, Manager.idScreen);
        Manager.ClickManager(false);
        Assert.False(Manager.BlockClick);
        // Opening the hint takes the lock and closing it gives it back, as no outcome has begun
        // yet.
        UiManagerDovak.instance!.Hints();
        Assert.True(Manager.BlockClick);
        UiManagerDovak.instance.ExitHint();
        Assert.False(Manager.BlockClick);

        UiManagerDovak.instance.GameOver();
        // Checked after each call in turn, so a route that frees the lock cannot be masked by a
        // later one.
        foreach (var release in new Action[] { () => Manager.ClickManager(false), () => UiManagerDovak.instance.ExitHint(), Manager.Release, UiManagerDovak.instance.OKItem })
        {
            release();
            Assert.True(Manager.BlockClick);
        }
        level.AssertLost();
    }

    [Fact]
    public void After_a_loss_the_hint_panel_hides_the_caught_panel_and_closing_it_shows_it_again_without_a_second_outcome()
    {
        using var level = LevelDriver.Start(24);
        var ui = UiManagerDovak.instance!;
        var world = level.Game.World;
        // Two bare objects serve as the panels, so their active flags show directly what Hints and
        // ExitHint switch. The hint starts hidden, as it would before being opened.
        ui.Hint = world.CreateObject("Hint", level.Level);
        ui.Caught = world.CreateObject("Caught", level.Level);
        ui.Hint.SetActive(false);
        level.Tap("I_Main/Cong/Cover");
        level.WaitForOutcome();
        Assert.True(ui.ChekGameOver);
        ui.Hints();
        Assert.True(ui.Hint.ActiveSelf);
        Assert.False(ui.Caught.ActiveSelf);
        ui.ExitHint();
        Assert.False(ui.Hint.ActiveSelf);
        Assert.True(ui.Caught.ActiveSelf);
        // Closing the hint would normally free the lock, but the loss has begun, so it stays held.
        Assert.True(Manager.BlockClick);
        level.AssertLost();
    }

    /// <summary>
    /// Equal distances do not count as sideways: 300 across and 300 up stays on screen 0, while 40
    /// across against 10 up pans to screen 1.
    /// </summary>
    [Theory]
    [InlineData(300f, 300f, false)]   // as far up as across: no pan
    [InlineData(0f, 0f, false)]       // a tap
    [InlineData(-40f, 10f, true)]     // any mainly sideways move pans, however short
    public void A_swipe_pans_when_it_is_mainly_sideways(float dx, float dy, bool pans)
    {
        using var level = LevelDriver.Start(24);
        level.Swipe(dx, dy);
        level.Wait(0.7f);
        Assert.Equal(pans ? 1 : 0, Manager.idScreen);
        Assert.False(Manager.BlockClick);
    }

    [Fact]
    public void A_leftward_swipe_on_the_right_screen_pans_there_again_and_locks_for_the_pan()
    {
        using var level = LevelDriver.Start(24);
        level.Tap("Button_Right");
        level.Wait(0.7f);
        var board = level.Obj("I_Main").Transform.Position;
        // Pressed and moved step by step rather than through Swipe, so the lock can be read while
        // the finger is still down: the pan begins on the move, not on the release.
        level.Game.Host.Down(new Vector2(200, -650));
        level.Game.Host.Move(new Vector2(100, -650));
        level.Game.Host.Move(new Vector2(0, -650));
        Assert.True(Manager.BlockClick);
        level.Game.Host.Up();
        level.Wait(0.7f);
        Assert.False(Manager.BlockClick);
        Assert.Equal(1, Manager.idScreen);
        // The board was already at the right screen's place, so panning there again must leave it
        // exactly where it was.
        Assert.Equal(board, level.Obj("I_Main").Transform.Position);
        Assert.True(level.IsShown("Button_Left"));
        Assert.False(level.IsShown("Button_Right"));
    }

    /// <summary>The levels whose husband follows the view to a place on each screen.</summary>
    public static TheoryData<int> HusbandFollows => new() { 25, 26, 27, 28, 29, 30 };

    [Theory]
    [MemberData(nameof(HusbandFollows))]
    public void On_a_pan_the_husband_runs_to_his_place_facing_his_way_then_idles_facing_as_before(int number)
    {
        using var level = LevelDriver.Start(number);
        var ui = UiManagerDovak.instance!;
        var husband = ui.Nc!;
        var skeleton = husband.Aime!;
        // A negative M11 means the figure is mirrored by its transform, and flipX mirrors it once
        // more, so the two cancel: he faces right when both or neither hold.
        bool FacesRight() => (husband.Transform.WorldMatrix.M11 < 0) == skeleton.flipX;
        // Right comes first because the level opens on screen 0; the second pass starts from where
        // the first left him.
        foreach (var (button, mark) in new[] { ("Button_Right", ui.posNcR!), ("Button_Left", ui.posNcL!) })
        {
            var facedRight = FacesRight();
            // Taken before the tap, since the run changes his position and the comparison would
            // lose its meaning.
            var goesRight = mark.Transform.AnchoredPosition.X > husband.Transform.AnchoredPosition.X;
            level.Tap(button);
            // Three frames are enough for the run to have begun and too few for it to be over.
            level.Frames(3);
            Assert.Equal(ui.runNc, skeleton.CurrentName(0));
            Assert.True(FacesRight() == goesRight, $"on the way to {mark.Name} he faces away from it");
            level.Wait(0.6f);
            Assert.Contains(skeleton.CurrentName(0), ui.rdAnim);
            Assert.True(FacesRight() == facedRight, $"at {mark.Name} he does not face as he did before the pan");
        }
    }

    /// <summary>
    /// He stands in his idle, turned back, only once his run to the screen shown is over (the pan's step
    /// that picks the idle comes 0.1 s before he gets there); a second pan taken as the lock lifts sends him
    /// back, running and facing that way.
    /// </summary>
    [Theory]
    [MemberData(nameof(HusbandFollows))]
    public void He_stands_idle_only_once_his_run_to_the_screen_shown_is_over(int n)
    {
        using var level = LevelDriver.Start(n);
        var man = Man(level);
        var facing = FacesRight(man);
        var ui = UiManagerDovak.instance!;
        // Attached before the first tap, so it looks at every frame of all three pans.
        var watch = new MotionWatch(level, "Man");
        level.Tap("Button_Right");
        level.Wait(1f);
        Assert.Equal(1, ManagerLv.instance!.idScreen);
        Assert.Contains(man.GetComponent<SkeletonAnimation>()!.CurrentName(0), ui.rdAnim);
        Assert.Equal(facing, FacesRight(man));
        Assert.Equal(ui.posNcR!.Transform.AnchoredPosition.X, man.Transform.AnchoredPosition.X, 1);

        // back left, and right again the moment the lock lifts, while his run left still carries him
        level.Tap("Button_Left");
        // Steps frame by frame to stop on the first unlocked frame; the limit of 60 keeps a lock
        // that never lifts from hanging the test.
        for (var i = 0; i < 60 && ManagerLv.instance.BlockClick; i++) level.Frames(1);
        Assert.Equal(0, ManagerLv.instance.idScreen);
        // Proves he is still running when the next tap comes; had he already stood idle, the turn
        // in mid-run would go untested.
        Assert.Equal(ui.runNc, man.GetComponent<SkeletonAnimation>()!.CurrentName(0));
        level.Tap("Button_Right");
        level.Wait(1f);
        Assert.Equal(1, ManagerLv.instance.idScreen);
        Assert.Equal(ui.posNcR.Transform.AnchoredPosition.X, man.Transform.AnchoredPosition.X, 1);
        Assert.Contains(man.GetComponent<SkeletonAnimation>()!.CurrentName(0), ui.rdAnim);
        Assert.Equal(facing, FacesRight(man));
        // Catches what the end states miss, such as sliding more than 12 px in an idle pose or
        // striding backwards between the checks.
        Assert.Empty(watch.Stop());
    }

    private static Engine.SceneObject Man(LevelDriver level) => level.Level.SelfAndDescendants().First(o => o.Name == "Man");

    private static bool FacesRight(Engine.SceneObject figure) =>
        (figure.Transform.WorldMatrix.M11 < 0) == figure.GetComponent<SkeletonAnimation>()!.flipX;
}
