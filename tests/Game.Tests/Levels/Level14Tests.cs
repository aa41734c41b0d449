/*
 * Plays level 14 through LevelDriver and checks poses, positions, static flags and the ending or
 * its absence. The cloth and the wall are on the first screen; the money, the girl, the window and
 * the caped figure are on the second, so tests pan before they reach for them. ManaUI._picker
 * tells that a deciding choice was made, with _bool1 for the girl, _bool2 for the window and
 * _bool3 for the wall. Trigger_BatMan._batman is separate: it closes the second screen's choices
 * but leaves the first screen's open. Items must be picked, confirmed and landed before they can
 * be dragged.
 */
using System.Numerics;
using Engine.Animation;
using Game;
using Game.Tests.Harness;

namespace Game.Tests.Levels;

/// <summary>
/// Level 14: the patterned wall, the girl on her bench, the open window and the caped figure. Posing at
/// the wall or sitting with the girl brings his wife running, the window gets him caught by the guard;
/// the cloth with the wall's pattern hides him as part of the wall. The money and the caped figure end
/// nothing: the figure brought to the girl closes the second screen's choices.
/// </summary>
public sealed class Level14Tests
{
    /// <summary>The winning route the play-through takes: the cloth onto the wall makes him part of it.</summary>
    internal sealed class Route : IWinningRoute
    {
        public int Level => 14;

        /// <summary>
        /// No pan is needed, as cloth and wall share the first screen. WaitForOutcome returns on
        /// either ending, so the caller has to check for the win.
        /// </summary>
        public void Win(LevelDriver level)
        {
            TakeTheCloth(level);
            level.DragOnto(TrayCloth, Wall);
            level.WaitForOutcome();
        }
    }

    private const string Wall = "I_Main/Wall";
    private const string Cloth = "I_Main/Cloth";
    private const string TrayCloth = "Parent_Item/Cloth";
    /// <summary>
    /// Monney is the name in the scene, and the lookup depends on that spelling.
    /// </summary>
    private const string Money = "I_Main/Monney";
    private const string TrayMoney = "Parent_Item/Monney";
    /// <summary>
    /// The tap goes to a child of the girl, not to the girl herself; this child is hidden once the
    /// caped figure is with her.
    /// </summary>
    private const string GirlTap = "I_Main/Girl/ButtonGirl";
    private const string Window = "I_Main/Window";
    /// <summary>
    /// Holds while he stands at his home spot. After a drag that succeeded use FigureNow, since he
    /// may then be under another parent.
    /// </summary>
    private const string Figure = "I_Main/FigureSpot/BatMan";
    private const string Husband = "I_Main/Mans/Man";
    private const string Wife = "I_Main/Wife";

    /// <summary>
    /// The 0.6 s lets the pan finish, so that the next tap meets the second screen at rest.
    /// </summary>
    private static void PanRight(LevelDriver level)
    {
        level.Tap("Button_Right");
        level.Wait(0.6f);
    }

    private static void PanLeft(LevelDriver level)
    {
        level.Tap("Button_Left");
        level.Wait(0.6f);
    }

    /// <summary>The cloth from the crate into the tray, landed and ready to drag.</summary>
    private static void TakeTheCloth(LevelDriver level)
    {
        level.Tap(Cloth);
        Assert.True(level.IsShown("GotItem"));
        Assert.True(level.IsShown("GotItem/Panel/Frame/Cloth"));
        level.Tap("GotItem/Panel/OK");
        // Covers the flight to the tray; a drag begun earlier could find the cloth still on its
        // way.
        level.Wait(0.7f);
        Assert.True(level.IsShown(TrayCloth));
        Assert.False(level.IsShown("GotItem"));
    }

    /// <summary>On the second screen: the banknote into the tray.</summary>
    private static void TakeTheMoney(LevelDriver level)
    {
        level.Tap(Money);
        Assert.True(level.IsShown("GotItem/Panel/Frame/Monney"));
        level.Tap("GotItem/Panel/OK");
        // Longer than the cloth's 0.7 s, and the same 1.1 s is kept where the money is picked in
        // the screenshots.
        level.Wait(1.1f);
        Assert.True(level.IsShown(TrayMoney));
    }

    /// <summary>
    /// Gives the sprite's full path, such as levels/level14/lose_girl, or null while no picture is
    /// set. It tells apart losses that otherwise end in the same popup.
    /// </summary>
    private static string? LosePicture(LevelDriver level) => level.Game.UI.falsePopup!.listFarmeFalse[1].sprite?.Name;

    private static string? Anim(LevelDriver level, string path, int track = 0) =>
        level.Obj(path).GetComponent<SkeletonAnimation>()!.CurrentName(track);

    /// <summary>The caped figure wherever it is (under its home, or held above the stage once dragged).</summary>
    private static string FigureNow(LevelDriver level) =>
        level.Level.Find(Figure) != null ? Figure : "I_Main/FigureDrag/BatMan";

    /// <summary>
    /// World position, so that figures under different parents can be compared; larger means
    /// further right.
    /// </summary>
    private static float X(LevelDriver level, string path) => level.Obj(path).Transform.Position.X;

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the caped figure sent to the girl first changes nothing on the first screen
    public void The_cloth_on_the_wall_makes_him_part_of_it_and_his_wife_runs_past(bool figureWithTheGirl)
    {
        using var level = LevelDriver.Start(14);
        if (figureWithTheGirl)
        {
            PanRight(level);
            level.DragOnto(Figure, "I_Main/Batman1");
            // The figure's flag is set without _picker, so the cloth can still be used after
            // panning back.
            Assert.True(Trigger_BatMan._batman);
            PanLeft(level);
        }
        TakeTheCloth(level);
        level.DragOnto(TrayCloth, Wall);
        Assert.True(ManaUI._picker);
        Assert.False(level.IsShown(TrayCloth));
        Assert.True(level.IsShown(Husband + "/Cloth_Man"), "he is not under the cloth");
        Assert.False(level.IsShown("Button_Right"));
        Assert.Equal("33", Anim(level, Husband));
        Assert.Contains("STAGE14_SCREEN1_BIEN THANH BUC TUONG HOA VAN_TRUE", level.Playing);

        // the wall's tap is refused: the choice is made
        level.Tap(Wall);
        // _bool3 marks the pose at the wall. Still false, it shows that this tap did not start the
        // losing scene on top of the winning one.
        Assert.False(ManaUI._bool3);

        level.Wait(4f);
        // She comes from the left; more than 200 to his right means that she passed him rather
        // than stopped.
        Assert.True(X(level, Wife) > X(level, Husband) + 200, "she did not run past him");
        level.AssertWon();
        // Lv14_Trigger1 comes on with the pose at the wall and Lv14_Trigger with the girl; neither
        // may appear in the winning scene.
        Assert.False(level.IsShown("I_Main/Lv14_Trigger1") || level.IsShown("I_Main/Lv14_Trigger"));
    }

    [Fact]
    public void Posing_against_the_wall_his_wife_stops_by_him_and_catches_him()
    {
        using var level = LevelDriver.Start(14);
        // The cloth is taken first so that it can be tried on the wall after the pose has been
        // chosen.
        TakeTheCloth(level);
        level.Tap(Wall);
        level.Tap(Wall); // the first choice stands
        Assert.True(ManaUI._bool3);
        Assert.True(ManaUI._picker);
        Assert.False(level.IsShown("Button_Right"));
        Assert.True(level.IsShown("I_Main/Lv14_Trigger1"));
        Assert.Equal("07", Anim(level, Husband));
        Assert.Contains("STAGE14_SCREEN1_TAO DANG NGUOI MAU_FAIL", level.Playing);

        // the cloth dropped on the wall now does nothing
        level.DragOnto(TrayCloth, Wall);
        Assert.False(level.IsShown(Husband + "/Cloth_Man"));
        // The refused cloth stays in the tray, where a cloth that hid him would be gone.
        Assert.True(level.IsShown(TrayCloth));

        level.WaitForOutcome();
        Assert.True(level.LoseShown);
        var wifeX = X(level, Wife);
        // She must stand 40 to 250 to his left: with him at X = 300, between 50 and 260. Nearer
        // would overlap him, further would not look like a catch.
        Assert.InRange(wifeX, X(level, Husband) - 250, X(level, Husband) - 40);
        Assert.Equal("move_2", Anim(level, Wife));
        level.Wait(1f);
        // Exact equality over a whole second shows that she stands still, not just that she slowed
        // down.
        Assert.Equal(wifeX, X(level, Wife)); // halted where she caught him
        Assert.Equal("levels/level14/lose", LosePicture(level));
        level.AssertLost();
    }

    [Fact]
    public void Sitting_down_with_the_girl_his_wife_comes_running_across_both_screens()
    {
        using var level = LevelDriver.Start(14);
        PanRight(level);
        level.Tap(GirlTap);
        Assert.True(ManaUI._bool1);
        Assert.True(ManaUI._picker);
        Assert.False(level.IsShown("Button_Left"));
        Assert.True(level.IsShown("I_Main/Lv14_Trigger"));
        Assert.Equal("32", Anim(level, Husband));
        Assert.Contains("STAGE14_SCREEN2_NGOI VOI TOC VANG_FAIL", level.Playing);

        // joining her closes the money and the window
        level.Tap(Money);
        // The refusal is seen in the popup that stays closed, as a money tap that counted opens
        // GotItem at once.
        Assert.False(level.IsShown("GotItem"));
        level.Tap(Window);
        Assert.False(ManaUI._bool2);

        level.Wait(1.3f);
        // The handbag is gone 1.3 s after he sat down, well before his wife arrives.
        Assert.False(level.IsShown("I_Main/Handbag"));
        level.WaitForOutcome();
        Assert.True(level.LoseShown);
        // The same kind of check as at the wall, with up to 300 allowed on her side.
        Assert.InRange(X(level, Wife), X(level, Husband) - 300, X(level, Husband) - 40);
        Assert.Equal("move_2", Anim(level, Wife));
        Assert.Equal("levels/level14/lose_girl", LosePicture(level));
        level.AssertLost();
    }

    [Fact]
    public void Hanging_out_of_the_window_the_guard_catches_him()
    {
        using var level = LevelDriver.Start(14);
        PanRight(level);
        level.Tap(Window);
        Assert.True(ManaUI._bool2);
        Assert.True(ManaUI._picker);
        Assert.False(level.IsShown("Button_Left"));
        Assert.Equal("34", Anim(level, Husband));
        Assert.Contains("STAGE14_SCREEN2_TREO QUA CUA SO", level.Playing);
        level.Tap(GirlTap); // refused: the window was chosen
        Assert.False(ManaUI._bool1);
        // By 3 s he has climbed to the window: both the pose and his height are checked, as either
        // could change without the other.
        level.Wait(3.0f);
        Assert.Equal("103", Anim(level, Husband));
        Assert.True(level.Obj(Husband).Transform.Position.Y > -300, "he is not up at the window");
        level.Wait(1.6f);
        Assert.True(level.IsShown("I_Main/Security/Scolding"), "the guard did not come");
        // The guard scolds at about 4.6 s, and the level must not have ended yet, so the player
        // gets to see him before the popup.
        level.AssertStillPlaying();
        level.WaitForOutcome();
        Assert.True(level.LoseShown);
        Assert.Equal("levels/level14/lose_window", LosePicture(level));
        level.AssertLost();
    }

    [Fact]
    public void The_caped_figure_brought_to_the_girl_stays_with_her_and_closes_the_second_screen()
    {
        using var level = LevelDriver.Start(14);
        PanRight(level);
        // Batman1 is the spot he is dropped on; Batman_1, checked below, is the object that shows
        // once he is there.
        level.DragOnto(Figure, "I_Main/Batman1");
        Assert.True(Trigger_BatMan._batman);
        Assert.False(ManaUI._picker);
        // His own Figure child is hidden while Batman_1 shows, so that he does not appear twice.
        Assert.False(level.IsShown(FigureNow(level) + "/Figure"));
        Assert.True(level.IsShown("I_Main/Batman_1"));
        // With her tap target hidden, sitting down with her is no longer on offer.
        Assert.False(level.IsShown(GirlTap));
        Assert.Contains("STAGE14_SCREEN2_DUNG BATMAN", level.Playing);
        var girlStart = X(level, "I_Main/Girl");
        level.Wait(1.6f);
        Assert.True(X(level, "I_Main/Girl") > girlStart, "the girl did not run to him");
        Assert.Equal("10", Anim(level, "I_Main/Girl"));

        // the window and dragging him again are refused; the stage can still be panned
        level.Tap(Window);
        Assert.False(ManaUI._bool2);
        // Read through FigureNow, because the successful drag may have left him outside his home
        // spot.
        var held = level.Obj(FigureNow(level)).Transform.Position;
        level.DragTo(FigureNow(level), new Vector2(0, 0));
        Assert.Equal(held, level.Obj(FigureNow(level)).Transform.Position);
        level.Wait(5f);
        level.AssertStillPlaying();
        level.Swipe(500);
        level.Wait(0.6f);
        // False means that the first screen is in view again: unlike the deciding choices, this
        // one does not stop the panning.
        Assert.False(ManaUI.next);
        level.Tap(Wall); // the wall's choices stay open
        Assert.True(ManaUI._bool3);
        // The level is still open to a real ending, and posing at the wall now loses as it does
        // without the figure.
        level.AssertLost();
    }

    [Fact]
    public void The_money_on_the_caped_figure_gets_out_his_toy_guns_and_ends_nothing()
    {
        using var level = LevelDriver.Start(14);
        PanRight(level);
        TakeTheMoney(level);
        // Figure is a valid path here because he has not been moved yet.
        level.DragOnto(TrayMoney, Figure);
        Assert.False(level.IsShown(TrayMoney));
        Assert.True(level.IsShown(Figure + "/Guns"));
        Assert.Equal("14", Anim(level, Figure + "/Figure"));
        Assert.False(ManaUI._picker);
        // Long enough for a delayed ending to show itself; the guns must lead to neither a win nor
        // a loss.
        level.Wait(6f);
        level.AssertStillPlaying();
        // brought to the girl afterwards, he puts the guns away
        level.DragOnto(Figure, "I_Main/Batman1");
        level.Wait(1.6f);
        // The path is looked up again after the drag, since the guns belong to him wherever he now
        // stands.
        Assert.False(level.IsShown(FigureNow(level) + "/Guns"));
        level.Tap(Window); // refused
        level.Wait(6f);
        level.AssertStillPlaying();
    }

    [Fact]
    public void Let_go_anywhere_else_the_figure_and_the_items_go_back_to_their_places()
    {
        using var level = LevelDriver.Start(14);
        TakeTheCloth(level);
        var clothHome = level.Obj(TrayCloth).Transform.LocalPosition;
        level.DragTo(TrayCloth, new Vector2(450, -700)); // along the tray: the whole screen above it is the wall
        Assert.Equal(clothHome, level.Obj(TrayCloth).Transform.LocalPosition);
        Assert.Contains("itemFalse", level.Playing);

        PanRight(level);
        TakeTheMoney(level);
        var moneyHome = level.Obj(TrayMoney).Transform.LocalPosition;
        level.DragTo(TrayMoney, new Vector2(-300, 300)); // onto the girl: only the figure takes money
        // The money has to come back to its exact place, and the missing guns show that the drop
        // did not count for the figure either.
        Assert.Equal(moneyHome, level.Obj(TrayMoney).Transform.LocalPosition);
        Assert.False(level.IsShown(Figure + "/Guns"));

        var figureHome = level.Obj(Figure).Transform.Position;
        level.DragTo(Figure, new Vector2(100, 600));
        // A drag may hold him under FigureDrag, so his parent is checked first; local and world
        // positions then prove that he is back on the same spot.
        Assert.Equal("FigureSpot", level.Obj(Figure).Parent!.Name);
        Assert.Equal(ManaUI.Lv14_FigureHome, level.Obj(Figure).Transform.LocalPosition);
        Assert.Equal(figureHome, level.Obj(Figure).Transform.Position);
        Assert.False(Trigger_BatMan._batman);
        level.Wait(3f);
        level.AssertStillPlaying();
    }

    [Fact]
    public void Screenshots_on_request()
    {
        var folder = Environment.GetEnvironmentVariable("PENNELO_LEVEL_SHOTS");
        // Without the folder the test passes and draws nothing, so ordinary runs are not slowed
        // down.
        if (string.IsNullOrEmpty(folder)) return;
        // Each block starts a level of its own, because a choice cannot be undone, and disposes it
        // before the next one starts.
        using (var level = LevelDriver.Start(14))
        {
            level.Wait(0.5f);
            level.Game.Shot(Path.Combine(folder, "14_start.png"));
            level.Tap(Cloth);
            level.Game.Shot(Path.Combine(folder, "14_got.png"));
            level.Tap("GotItem/Panel/OK");
            level.Wait(0.7f);
            level.Game.Shot(Path.Combine(folder, "14_tray.png"));
            level.DragOnto(TrayCloth, Wall);
            level.Wait(1.0f);
            level.Game.Shot(Path.Combine(folder, "14_hidden.png"));
            // This shot falls 2.2 s after the drop, while she is running past the hidden husband.
            level.Wait(1.2f);
            level.Game.Shot(Path.Combine(folder, "14_run_past.png"));
            level.WaitForOutcome();
            level.Wait(1f);
            level.Game.Shot(Path.Combine(folder, "14_win.png"));
        }
        using (var level = LevelDriver.Start(14))
        {
            level.Tap(Wall);
            level.Wait(1.8f);
            level.Game.Shot(Path.Combine(folder, "14_wall_pose.png"));
            level.WaitForOutcome();
            level.Wait(1f);
            level.Game.Shot(Path.Combine(folder, "14_wall_lose.png"));
        }
        using (var level = LevelDriver.Start(14))
        {
            PanRight(level);
            level.Game.Shot(Path.Combine(folder, "14_street.png"));
            level.Tap(Money);
            level.Tap("GotItem/Panel/OK");
            level.Wait(1.1f);
            level.DragOnto(TrayMoney, Figure);
            level.Wait(0.5f);
            level.Game.Shot(Path.Combine(folder, "14_guns.png"));
            level.DragOnto(Figure, "I_Main/Batman1");
            level.Wait(2.5f);
            level.Game.Shot(Path.Combine(folder, "14_figure_girl.png"));
            // The second shot with the girl comes at 6.5 s, to show how the pair looks once the
            // run is over.
            level.Wait(4f);
            level.Game.Shot(Path.Combine(folder, "14_figure_girl_later.png"));
        }
        using (var level = LevelDriver.Start(14))
        {
            PanRight(level);
            level.Tap(GirlTap);
            level.Wait(2.5f);
            level.Game.Shot(Path.Combine(folder, "14_girl.png"));
            level.WaitForOutcome();
            // Taken as soon as the outcome is reached, to show the catch; the next one, a second
            // later, shows the losing screen settled.
            level.Game.Shot(Path.Combine(folder, "14_girl_caught.png"));
            level.Wait(1f);
            level.Game.Shot(Path.Combine(folder, "14_girl_lose.png"));
        }
        using (var level = LevelDriver.Start(14))
        {
            PanRight(level);
            level.Tap(Window);
            // Between his climb, done by 3 s, and the guard's scolding at about 4.6 s.
            level.Wait(3.2f);
            level.Game.Shot(Path.Combine(folder, "14_window.png"));
            level.WaitForOutcome();
            level.Wait(1f);
            level.Game.Shot(Path.Combine(folder, "14_window_lose.png"));
        }
    }
}
