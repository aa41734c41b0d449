/*
 * Covers level 31 from two sides. Tests of the level itself use Start and, for the street screen,
 * ToTheStreet and GetTheKey; tests of how it is reached, skipped and followed boot a whole
 * GameHarness and go through the Play and Next buttons. The car and the arch each lead to a loss,
 * while the peel and the key move things along without ending the level. The static Mana21 fields
 * tell whether the street is in view and whether an ending was chosen.
 */
using System.Numerics;
using Game;
using Game.Tests.Harness;
using static Game.Tests.Screens.ScreensFlow;

namespace Game.Tests.Levels;

/// <summary>Level 31, the hidden level past the thirty: the car, the wedding, the bin's peel and the gentleman's key.</summary>
public sealed class Level31Tests
{
    internal const string Car = "I_Main/Car";
    internal const string Arch = "I_Main/Arch";
    internal const string Bin = "I_Main/Bin";
    /// <summary>
    /// The path runs through the open lid, so the peel comes into view after the bin has been
    /// tapped.
    /// </summary>
    internal const string Peel = "I_Main/Bin/LidOpen/Peel";
    internal const string Key = "I_Main/Key";
    internal const string Gentleman = "I_Main/Gentleman";
    internal const string Husband = "I_Main/Parent_Man/Man";
    internal const string Wife = "I_Main/Wife";

    /// <summary>A save that has reached level 31: level 30 won, level 31 current.</summary>
    private static Dictionary<string, int> SaveAt31() => Save(31, (SectionSettings.CurrentLevelkey, 31));

    /// <summary>
    /// Every start gets a freshly built save, so progress written by one test does not reach
    /// another.
    /// </summary>
    internal static LevelDriver Start() => LevelDriver.Start(31, SaveAt31());

    internal static void ToTheStreet(LevelDriver level)
    {
        level.Tap("Button_Right");
        level.Wait(0.6f);
        // Stops a test here if the slide did not reach the street, rather than at some later tap
        // that misses.
        Assert.True(Mana21.next);
    }

    /// <summary>On the street: the bin opened, its peel under the gentleman's foot, his key into the tray.</summary>
    private static Engine.SceneObject GetTheKey(LevelDriver level)
    {
        // Needs the street in view. The steps depend on each other: the bin shows the peel, and
        // the peel under the gentleman's foot brings out the key.
        level.Tap(Bin);
        Assert.True(level.IsShown(Peel));
        // Held as an object from before the pick-up, so the drag can follow it to the tray without
        // a second path lookup.
        var peel = level.Obj(Peel);
        level.Tap(Peel);
        level.Tap("GotItem/Panel/OK");
        level.Wait(0.6f);
        level.Game.Host.Drag(peel.Transform.WorldCenter, level.Obj(Gentleman).Transform.WorldCenter, 0.5f);
        // The peel is used up and the flattened one takes its place on the ground.
        Assert.False(peel.ActiveSelf);
        Assert.True(level.IsShown("I_Main/PeelFlat"));
        Assert.Equal("30", level.Motion(Gentleman));
        Assert.True(level.IsShown(Key));
        var key = level.Obj(Key);
        level.Tap(Key);
        level.Tap("GotItem/Panel/OK");
        level.Wait(0.6f);
        // Handed back so callers can drag the key from its tray slot.
        return key;
    }

    private static string? LosePicture(LevelDriver level) => level.Game.UI.falsePopup!.listFarmeFalse[1].sprite?.Name;

    [Fact]
    public void Home_plays_it_when_it_is_the_current_level_with_its_own_level_component()
    {
        using var g = GameHarness.Boot(new HarnessOptions { Store = SaveAt31() });
        PressPlay(g);
        Assert.Equal("Level_31", g.LevelRoot?.Name);
        // The loaded level must carry the Level_31 component, not merely the right root name.
        Assert.IsType<Level_31>(g.Game.currentLevel);
        Assert.Contains(g.Log, l => l.Contains("Load 31", StringComparison.Ordinal));
    }

    [Fact]
    public void The_next_button_after_winning_level_30_leads_to_it()
    {
        using var g = GameHarness.Boot(new HarnessOptions { Store = Save(30, (SectionSettings.CurrentLevelkey, 30)), FixtureLevels = new[] { 30 } });
        PressPlay(g);
        WinLevel(g, 30);
        // Polls for the win screen for up to 3 s instead of relying on an exact moment.
        Assert.True(WaitFor(g, () => g.IsShown(WinScreen), 3f));
        g.Wait(1f);
        g.Tap(WinButtons + "/Next");
        g.Wait(ShellTimings.FullFadeSeconds + 0.1f);
        Assert.Equal("Level_31", g.LevelRoot?.Name);
        Assert.Equal(31, SectionSettings.CurrentLevel);
    }

    [Fact]
    public void Driving_off_in_the_new_car_his_wife_walks_up_and_catches_him_and_replay_brings_it_back()
    {
        using var level = Start();
        ToTheStreet(level);
        level.Tap(Car);
        // The choice is recorded and the way back hidden by the tap itself, before he drives off.
        Assert.True(Mana21._picker);
        Assert.False(level.IsShown("Button_Left"));
        level.Wait(1.5f);
        Assert.True(level.IsShown("I_Main/Smoke"));
        Assert.Equal(Mana21.WifeWalk, level.Motion(Wife));
        // Now 4.5 s after the tap, by which time her walk must have changed to the next motion.
        level.Wait(3f);
        Assert.Equal("move_2", level.Motion(Wife));
        // The lost sound may not overlap with a second copy of itself.
        Assert.Equal(1, level.MostAtOnce("Lost"));
        level.AssertLost();
        Assert.Equal("levels/level31/lose", LosePicture(level));

        // Replay reloads the scene; the fresh level must be in play again and not still show the
        // loss.
        level.Game.TapAndReload("Canvas/FalsePopup/Container/Buttons/Replay");
        Assert.Equal("Level_31", level.Game.LevelRoot?.Name);
        level.AssertStillPlaying();
    }

    [Fact]
    public void In_the_grooms_place_the_bride_comes_up_and_he_is_caught_with_one_lost_sound()
    {
        using var level = Start();
        level.Tap(Arch);
        Assert.True(Mana21._picker);
        Assert.False(level.IsShown("Button_Right"));
        // The groom is swapped for a second figure standing aside, which frees his place under the
        // arch.
        Assert.False(level.IsShown("I_Main/Groom"));
        Assert.True(level.IsShown("I_Main/GroomAside"));
        Assert.True(level.IsShown("I_Main/Parent_Man/Bride"));
        level.Wait(1.6f);
        Assert.Equal("29", level.Motion("I_Main/Parent_Man/Bride"));
        Assert.Equal(1, level.MostAtOnce("Lost"));
        level.AssertLost();
        Assert.Equal("levels/level31/lose_wedding", LosePicture(level));
    }

    [Fact]
    public void The_peel_and_the_key_put_him_at_the_car_door_and_end_nothing()
    {
        using var level = Start();
        ToTheStreet(level);
        var key = GetTheKey(level);
        level.Game.Host.Drag(key.Transform.WorldCenter, level.Obj(Husband).Transform.WorldCenter, 0.5f);
        Assert.False(key.ActiveSelf);
        Assert.Equal("187", level.Motion(Husband));
        // He is placed relative to his parent; Flat rounds away small fractions before comparing.
        Assert.Equal(new Vector2(-29, -93), Flat(level.Obj(Husband).Transform.LocalPosition));
        // The key must not count as a choice, otherwise the car tapped further down would be
        // refused.
        Assert.False(Mana21._picker);
        // Ample time for an ending to appear if the key had started one.
        level.Wait(12f);
        level.AssertStillPlaying();
        // the car still takes him, and it still ends the same way
        level.Tap(Car);
        level.AssertLost();
    }

    [Fact]
    public void The_key_no_longer_moves_him_once_the_wedding_is_under_way()
    {
        using var level = Start();
        ToTheStreet(level);
        var key = GetTheKey(level);
        level.Tap("Button_Left");
        level.Wait(0.6f);
        level.Tap(Arch);
        level.Wait(3f); // under the arch, the bride beside him
        var husband = level.Obj(Husband);
        // Taken once he stands under the arch, so that a later difference could come only from the
        // key.
        var before = husband.Transform.LocalPosition;
        level.Game.Host.Drag(key.Transform.WorldCenter, husband.Transform.WorldCenter, 0.5f);
        Assert.Equal(before, husband.Transform.LocalPosition);
        Assert.Equal("187", level.Motion(Husband)); // the wedding's own pose, not the key's place
        // The refused key is not used up either.
        Assert.True(key.ActiveSelf);
        level.AssertLost();
    }

    [Fact]
    public void The_two_finds_take_two_slots()
    {
        using var level = Start();
        ToTheStreet(level);
        level.Tap(Bin);
        var peel = level.Obj(Peel);
        level.Tap(Peel);
        level.Tap("GotItem/Panel/OK");
        level.Wait(0.6f);
        // the peel dropped beside the gentleman goes back to its slot; then it is his
        var home = peel.Transform.LocalPosition;
        level.Game.Host.Drag(peel.Transform.WorldCenter, new Vector2(-200, 200), 0.4f);
        Assert.Equal(home, peel.Transform.LocalPosition);
        Assert.Contains("itemFalse", level.Playing);
        level.Game.Host.Drag(peel.Transform.WorldCenter, level.Obj(Gentleman).Transform.WorldCenter, 0.5f);
        var key = level.Obj(Key);
        level.Tap(Key);
        level.Tap("GotItem/Panel/OK");
        level.Wait(0.6f);
        // The peel's slot was recorded earlier, so the key landing there would mean both finds
        // share one slot.
        Assert.NotEqual(Flat(home), Flat(key.Transform.LocalPosition));
        Assert.True(Vector2.Distance(key.Transform.WorldCenter, new Vector2(home.X, home.Y)) > 150);
    }

    /// <summary>Skipped with the free gift it counts as won like any level; progress stays within the 31 levels.</summary>
    [Fact]
    public void The_free_gift_skips_it_and_progress_stays_within_the_levels()
    {
        using var g = GameHarness.Boot(new HarnessOptions { Store = SaveAt31() });
        PressPlay(g);
        Assert.Equal("Level_31", g.LevelRoot?.Name);
        g.Tap(FreeGift);
        Assert.True(WaitFor(g, () => g.IsShown(WinScreen), 5f));
        // InRange includes both ends, so 31 is allowed and 32 is not. The check is repeated after
        // Next, where a step past the last level would show.
        Assert.InRange(SectionSettings.LastLevel, 1, 31);
        Assert.InRange(SectionSettings.CurrentLevel, 1, 31);
        Assert.False(g.IsShown("Canvas/FalsePopup"));
        g.Wait(1f);
        g.Tap(WinButtons + "/Next");
        g.Wait(ShellTimings.FullFadeSeconds + 0.1f);
        Assert.InRange(SectionSettings.CurrentLevel, 1, 31);
        Assert.DoesNotContain(g.Log, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("car", 4f)]
    [InlineData("wedding", 3f)]
    public void A_level_left_in_the_middle_of_its_outcome_never_reaches_a_result(string route, float secondsBeforeLeaving)
    {
        using var level = Start();
        if (route == "car") { ToTheStreet(level); level.Tap(Car); }
        else level.Tap(Arch);
        level.Wait(secondsBeforeLeaving);
        level.Game.Tap("Canvas/GamePlay/TopBar/Back");
        // Long enough for the rest of either sequence to run out, had leaving not stopped it.
        level.Wait(12f);
        Assert.Null(level.Game.LevelRoot);
        Assert.False(level.WinShown || level.LoseShown, "a result popup opened after the level was left");
    }

    /// <summary>
    /// Drops Z and rounds to whole units, so (-29.3, -92.8, 0) becomes (-29, -93).
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
}
