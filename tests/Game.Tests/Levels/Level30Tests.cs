/*
 * Checks the endings of level 30 and the lock that keeps a second choice out. Tests reach a state
 * with Pan and GetTheScissors, make one choice by tap or drop, and then follow the sequence it
 * starts by waiting fixed times and reading motions, sprites and parents. Manager gives the
 * running level's lock (BlockClick), screen number (idScreen) and whether a choice was made
 * (OutcomeBegun). The waits within a test add up to a timeline, so changing one shifts every later
 * check in that test.
 */
using System.Numerics;
using Game;
using Game.Tests.Harness;

namespace Game.Tests.Levels;

/// <summary>Level 30: the park at night, the bush, the lit lamp post, the worker's scissors and the electricity box.</summary>
public sealed class Level30Tests
{
    internal const string Bush = "I_Main/Bush";
    internal const string Post = "I_Main/LampPost/Post";
    internal const string Worker = "I_Main/Worker/Tap";
    internal const string Box = "I_Main/PowerBox/Slot";
    internal const string Scissors = "Parent_Item/Scissors";
    internal const string Wife = "I_Main/Wife";
    internal const string Light = "I_Main/LampPost/Light";

    /// <summary>The winning route the play-through takes: the worker's scissors cut the power.</summary>
    internal sealed class Route : IWinningRoute
    {
        public int Level => 30;

        /// <summary>
        /// GetTheScissors comes back to the box's screen, so the drop target is in view for the
        /// drag.
        /// </summary>
        public void Win(LevelDriver level)
        {
            GetTheScissors(level);
            level.DragOnto(Scissors, Box);
            level.WaitForOutcome();
        }
    }

    /// <summary>
    /// Looked up on every read, so it follows the level now in play, and it fails with a clear
    /// message when there is none.
    /// </summary>
    private static ManagerLv Manager => ManagerLv.instance ?? throw new InvalidOperationException("no ManagerLv in play");

    internal static void Pan(LevelDriver level, bool right, bool bySwipe)
    {
        // A swipe moves against the screen change: -500 brings in the right screen, and idScreen
        // must then be 1. The wait covers the slide, and the lock must be free again afterwards or
        // the next tap would be refused.
        if (bySwipe) level.Swipe(right ? -500 : 500);
        else level.Tap(right ? "Button_Right" : "Button_Left");
        level.Wait(0.7f);
        Assert.Equal(right ? 1 : 0, Manager.idScreen);
        Assert.False(Manager.BlockClick);
    }

    /// <summary>Over to the worker, his scissors into the tray, and back to the lamp post's screen.</summary>
    internal static void GetTheScissors(LevelDriver level, bool bySwipe = false)
    {
        Pan(level, right: true, bySwipe);
        Assert.False(level.IsShown(Scissors));
        level.Tap(Worker);
        // No wait after the tap: the scissors must be in the tray at once, and the lock must be
        // free for the pan back.
        Assert.True(level.IsShown(Scissors), "the worker's tap did not put his scissors in the tray");
        Assert.Equal("79", level.Motion("I_Main/Worker"));
        Assert.False(Manager.BlockClick);
        Pan(level, right: false, bySwipe);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_scissors_cut_the_power_and_in_the_dark_his_wife_walks_by_him_at_the_lamp_post(bool bySwipe)
    {
        using var level = LevelDriver.Start(30);
        GetTheScissors(level, bySwipe);
        level.DragOnto(Scissors, Box);
        Assert.False(level.IsShown(Scissors));
        // The choice counts from the drop, long before the sequence ends in the win.
        Assert.True(Manager.OutcomeBegun);
        Assert.Contains("STAGE30_DUNG KEO CAT TU DIEN", level.Playing);
        // Timeline from the drop: at the box by 1.3 s, box open at 1.45 s, lamp out by 1.75 s, at
        // the lamp post by 3.85 s, hidden by 5.05 s, his wife past him by 9.25 s.
        level.Wait(1.3f);
        Assert.Equal("99", Motion(Man(level)));
        Assert.True(Man(level).Transform.LocalScale.X > 0, "he does not face the box");
        level.Wait(0.15f);
        Assert.True(level.IsShown("I_Main/PowerBox/Cutting"));
        Assert.Equal("levels/level30/box_open", SpriteOf(level, "I_Main/PowerBox"));
        Assert.Equal("levels/level30/pole_dark", SpriteOf(level, "I_Main/Pole"));
        // The box opens first and the lamp goes out later, so the light must still be on at this
        // moment.
        Assert.True(level.IsShown(Light));
        level.Wait(0.3f);
        Assert.False(level.IsShown(Light), "the lamp is still lit");
        level.Wait(2.1f); // he runs over to the dark lamp post
        Assert.Equal("LampPost", Man(level).Parent!.Name);
        level.Wait(1.2f);
        Assert.Equal("98", Motion(Man(level)));
        // He must come first among the lamp post's children, not merely be one of them.
        Assert.Same(Man(level), Man(level).Parent!.Children[0]);
        // he hides, and she walks by, on the screen in view (the design screen spans x -540..540)
        Assert.InRange(Man(level).Transform.Position.X, -500f, 500f);
        Assert.InRange(level.Obj(Wife).Transform.Position.X, -540f, 540f);
        // Taken before she walks, so that her later position proves movement to the right and not
        // just a place beyond him.
        var wifeStart = level.Obj(Wife).Transform.Position.X;
        level.Wait(4.2f);
        Assert.True(level.Obj(Wife).Transform.Position.X > Man(level).Transform.Position.X + 300, "his wife did not walk by him");
        Assert.True(level.Obj(Wife).Transform.Position.X > wifeStart);
        Assert.NotEqual("2", level.Motion(Wife));
        Assert.Equal("31", Motion(Man(level)));
        level.AssertWon();
        // the whole ending played on the screen in view
        Assert.Equal(0, Manager.idScreen);
        // No line containing "is empty" may have been logged over the whole run.
        Assert.DoesNotContain(level.Game.Log, l => l.Contains("is empty", StringComparison.Ordinal));
    }

    [Fact]
    public void Next_after_the_win_leads_to_the_hidden_level_31()
    {
        using var level = LevelDriver.Start(30, Screens.ScreensFlow.Save(30, (SectionSettings.CurrentLevelkey, 30)));
        GetTheScissors(level);
        level.DragOnto(Scissors, Box);
        level.AssertWon();
        level.Game.Tap(Screens.ScreensFlow.WinButtons + "/Next");
        // The next level appears behind a full fade; 0.1 s is margin on top of it.
        level.Wait(ShellTimings.FullFadeSeconds + 0.1f);
        Assert.Equal("Level_31", level.Game.LevelRoot?.Name);
        Assert.Equal(31, SectionSettings.CurrentLevel);
    }

    [Fact]
    public void After_the_power_cut_the_win_follows_without_more_input_in_its_time()
    {
        using var level = LevelDriver.Start(30);
        GetTheScissors(level);
        // Subscribed before the drop, so an outcome raised too early would be caught as well.
        var outcomes = Outcomes(level);
        level.DragOnto(Scissors, Box);
        // Pins the win between 10.6 s and 10.8 s after the drop. Comparing with a one-element list
        // also fails if the outcome is raised twice.
        level.Wait(10.6f);
        Assert.Empty(outcomes);
        level.Wait(0.2f);
        Assert.Equal([Outcome.Won], outcomes);
        level.AssertWon();
    }

    [Fact]
    public void Behind_the_lit_lamp_post_his_wife_finds_him()
    {
        using var level = LevelDriver.Start(30);
        level.Tap(Post);
        Assert.True(Manager.OutcomeBegun);
        Assert.Contains("STAGE30_NAP VAO COT DEN", level.Playing);
        // He is moved under the lamp post by the tap itself; the hiding motion is checked about a
        // second later.
        Assert.Equal("LampPost", Man(level).Parent!.Name);
        level.Wait(1.05f);
        Assert.Equal("98", Motion(Man(level)));
        level.Wait(3f);
        Assert.Equal("2", level.Motion(Wife));
        // The last argument is a number of decimal places: she must stand at his x to within one
        // decimal.
        Assert.Equal(Man(level).Transform.Position.X, level.Obj(Wife).Transform.Position.X, 1);
        level.Wait(0.5f);
        Assert.Equal("30", Motion(Man(level)));
        // The lamp stays lit on this route, unlike in the power cut.
        Assert.True(level.IsShown(Light));
        level.AssertLost();
        Assert.Equal("levels/level30/lose", LosePicture(level));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)] // with the scissors in the tray the bush still loses
    public void In_the_bush_he_hops_tramples_it_and_the_worker_chases_him_off(bool withScissors, bool bySwipe)
    {
        using var level = LevelDriver.Start(30);
        if (withScissors) GetTheScissors(level);
        Pan(level, right: true, bySwipe);
        level.Tap(Bush);
        Assert.True(Manager.OutcomeBegun);
        Assert.Contains("STAGE30_PHA BUI CAY", level.Playing);
        Assert.Equal("100", Motion(Man(level)));
        Assert.Same(Man(level), level.Obj(Bush).Children[0]);
        // He is a child of the bush by now, as the marks are, so their anchored positions can be
        // compared directly with his.
        var marks = new[] { "Nhay1", "Nhay2", "Nhay3" }.Select(n => level.Obj($"{Bush}/{n}").Transform.AnchoredPosition).ToList();
        level.Wait(0.8f);
        // every hop reaches a mark of its own, and the bush is trampled after the second return
        var reached = new HashSet<int>();
        // Samples 40 consecutive frames, since he is at a mark only briefly. FindIndex gives -1
        // between marks, and the set counts a mark once however many frames he spends near it.
        for (var i = 0; i < 40; i++)
        {
            level.Frames(1);
            var at = Man(level).Transform.AnchoredPosition;
            var hit = marks.FindIndex(m => Vector2.Distance(m, at) < 1f);
            if (hit >= 0) reached.Add(hit);
        }
        Assert.Equal(3, reached.Count);
        Assert.Equal("levels/level30/bush_trampled", SpriteOf(level, Bush));
        // The lose picture is chosen while the sequence is still running; the same check at the
        // end makes sure nothing replaced it.
        Assert.Equal("levels/level30/lose_bush", LosePicture(level));
        level.Wait(1.2f);
        Assert.Equal("78", level.Motion("I_Main/Worker"));
        Assert.Equal("run_scare_1", Motion(Man(level)));
        level.AssertLost();
        Assert.Equal("levels/level30/lose_bush", LosePicture(level));
    }

    [Fact]
    public void The_bush_lose_ends_in_its_time()
    {
        using var level = LevelDriver.Start(30);
        Pan(level, right: true, bySwipe: false);
        var outcomes = Outcomes(level);
        level.Tap(Bush);
        // Pins the loss between 4.2 s and 4.35 s after the tap, raised exactly once.
        level.Wait(4.2f);
        Assert.Empty(outcomes);
        level.Wait(0.15f);
        Assert.Equal([Outcome.Lost], outcomes);
        level.AssertLost();
    }

    [Theory]
    [InlineData(0, true)]   // the bush from the left screen
    [InlineData(1, false)]  // the lamp post from the right screen
    [InlineData(2, true)]   // the worker from the left screen
    [InlineData(7, false)]  // no such tap
    public void A_tap_not_of_the_screen_in_view_gives_the_lock_back_and_does_nothing(int id, bool fromLeft)
    {
        using var level = LevelDriver.Start(30);
        if (!fromLeft) Pan(level, right: true, bySwipe: false);
        var before = Man(level).Transform.Position;
        // Calls the script directly, which lets an id arrive that does not belong to the screen in
        // view or to any tap at all.
        UiManagerDovak.instance!.GetComponent<Lv30_Dovak>()!.SetAim(id);
        Assert.False(Manager.BlockClick);
        Assert.False(Manager.OutcomeBegun);
        Assert.False(level.IsShown(Scissors));
        // Well past the 4.35 s the bush needs to lose, so a bush sequence started by mistake would
        // have shown itself.
        level.Wait(8f);
        Assert.Equal(before, Man(level).Transform.Position);
        level.AssertStillPlaying();
    }

    [Fact]
    public void A_choice_made_keeps_the_lock_and_a_second_choice_does_nothing()
    {
        using var level = LevelDriver.Start(30);
        GetTheScissors(level);
        level.Tap(Post);
        // Both calls could hand the lock back in ordinary play; after a choice it has to stay on.
        Manager.ClickManager(false);
        UiManagerDovak.instance!.ExitHint();
        Assert.True(Manager.BlockClick);
        level.DragOnto(Scissors, Box);
        Assert.True(level.IsShown(Scissors), "the scissors were used after the choice was made");
        level.Wait(0.5f);
        Assert.True(level.IsShown(Light));
        level.Tap("Button_Right");
        level.Wait(0.7f);
        // The screen change is refused too: the view is still on screen 0 after the usual pan
        // time.
        Assert.Equal(0, Manager.idScreen);
        level.AssertLost();
        Assert.Equal("levels/level30/lose", LosePicture(level));
    }

    [Fact]
    public void Scissors_dropped_away_from_the_box_fly_back_and_can_be_dragged_again()
    {
        using var level = LevelDriver.Start(30);
        GetTheScissors(level);
        var home = level.Obj(Scissors).Transform.AnchoredPosition;
        level.DragTo(Scissors, new Vector2(0, 200));
        // Time for the flight back to the slot, after which the lock must be free and the scissors
        // usable again.
        level.Wait(0.35f);
        Assert.Equal(home, level.Obj(Scissors).Transform.AnchoredPosition);
        Assert.False(Manager.BlockClick);
        level.Wait(6f);
        level.AssertStillPlaying();
        level.DragOnto(Scissors, Box);
        level.AssertWon();
    }

    [Fact]
    public void Too_few_hop_marks_are_said_and_the_bush_still_loses()
    {
        using var level = LevelDriver.Start(30);
        var script = UiManagerDovak.instance!.GetComponent<Lv30_Dovak>()!;
        // Takes out the marks at index 1 and 2 and leaves one, which is the count the log line
        // must name. Start is run again by hand so that the script looks at the shortened list.
        script.listNhay.RemoveRange(1, 2);
        script.Start();
        Assert.Contains(level.Game.Log, l => l.Contains("listNhay holds 1 hop marks", StringComparison.Ordinal));
        Pan(level, right: true, bySwipe: false);
        level.Tap(Bush);
        level.AssertLost();
    }

    [Fact]
    public void Leaving_during_the_power_cut_leaves_nothing_behind()
    {
        using var level = LevelDriver.Start(30);
        GetTheScissors(level);
        level.DragOnto(Scissors, Box);
        // Leaves in the middle of a sequence that needs over 10.6 s to win.
        level.Wait(2f);
        // Only lines logged after this mark are searched, so the test judges what follows the
        // leaving.
        var mark = level.Game.LogMark;
        level.Game.Game.DestroyLevel();
        // Outlasts what was left of the sequence, so any step still running would have had its
        // turn.
        level.Wait(12f);
        Assert.False(level.WinShown || level.LoseShown);
        Assert.DoesNotContain(level.Game.LogSince(mark), l => l.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>The outcomes the level asks for from now on.</summary>
    private static List<Outcome> Outcomes(LevelDriver level)
    {
        // The list is returned while still empty and fills as the game raises outcomes, so callers
        // must subscribe before acting and read later.
        var outcomes = new List<Outcome>();
        level.Game.Game.OutcomeBegan += outcomes.Add;
        return outcomes;
    }

    /// <summary>The husband, wherever the sequences moved him.</summary>
    private static Engine.SceneObject Man(LevelDriver level) => level.Level.SelfAndDescendants().First(o => o.Name == "Man");

    private static string? Motion(Engine.SceneObject figure) => figure.GetComponent<Engine.Animation.SkeletonAnimation>()?.CurrentName(0);

    private static string? SpriteOf(LevelDriver level, string path) => level.Obj(path).GetComponent<Engine.UI.Image>()!.sprite?.Name;

    /// <summary>
    /// Can be read before the popup opens, as the bush test does in mid-sequence.
    /// </summary>
    private static string? LosePicture(LevelDriver level) => level.Game.UI.falsePopup!.listFarmeFalse[1].sprite?.Name;
}
