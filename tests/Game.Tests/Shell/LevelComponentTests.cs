/*
 * Boots a fresh game for each test and checks two things: what loading a level changes in the
 * shell, and how the hint overlays and widgets behave over time. The loading tests play a level,
 * plant known values in the lock, the lose picture and the voice list, then load a level through
 * the fade and see which values were replaced. The widget tests build an object by hand in the
 * booted world and read its scale or position between waits. The class lookup test needs no game
 * at all.
 */
using Game.Tests.Harness;

namespace Game.Tests.Shell;

/// <summary>The first-frame step of the level components and the small hint widgets.</summary>
public sealed class LevelComponentTests
{
    /// <summary>
    /// Shared by the tests that play a level; the two widget tests boot without it because they
    /// create their own objects.
    /// </summary>
    private static readonly int[] Fixtures = { 1, 2, 5, 6, 7, 8, 12, 30, 31 };

    /// <summary>
    /// Each row gives the level, then whether its load resets the lock, fills the lose picture and
    /// replaces the voice list. For level 1 (true, false, false) the lock must end false, the lose
    /// frame stay empty and the planted list stay in place.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, false)]
    [InlineData(2, true, true, false)]
    [InlineData(5, true, true, false)]
    [InlineData(6, true, true, true)]
    [InlineData(7, false, true, true)]
    [InlineData(30, false, true, true)]
    public void Each_level_hands_the_shell_what_its_class_says(int level, bool clearsLock, bool losePicture, bool voiceList)
    {
        using var game = GameHarness.Boot(new HarnessOptions { FixtureLevels = Fixtures });
        game.PlayLevel(level);
        // set the lock and clear what the level hands over, then load it again in the same scene
        game.UI.isPlay = true;
        // An empty list that serves only as an identity: the reference comparison below tells a
        // replaced list from an untouched one whatever either contains.
        var marker = new List<Engine.Audio.AudioClip>();
        SoundManager.instance!.ListSoundAnim = marker;
        var loseFrame = game.UI.falsePopup!.listFarmeFalse[1];
        loseFrame.sprite = null;
        game.UI.StartFadeScreen(() => game.Game.LoadLevel(level));
        game.Wait(ShellTimings.FullFadeSeconds);

        Assert.Equal(!clearsLock, game.UI.isPlay);
        Assert.Equal(ContentOverlay.FixtureWinPicture, game.UI.winPopup!.listFarmeWin[1].sprite?.Name);
        Assert.Equal(losePicture ? ContentOverlay.FixtureLosePicture : null, loseFrame.sprite?.Name);
        Assert.Equal(voiceList, !ReferenceEquals(marker, SoundManager.instance.ListSoundAnim));
        if (voiceList) Assert.Same(game.Game.currentLevel!.listAudio, SoundManager.instance.ListSoundAnim);
    }

    [Fact]
    public void Level_classes_are_found_by_their_names_and_levels_without_code_have_none()
    {
        Assert.Equal(typeof(Level_3), LevelClasses.For(3));
        // The lookup is checked in both directions, number to type and back. A type whose name
        // carries no level number gives null, as the two base classes below do.
        Assert.Equal(3, LevelClasses.NumberOf(typeof(Level_3)));
        Assert.Null(LevelClasses.For(32)); // no level past the hidden 31st
        Assert.Null(LevelClasses.NumberOf(typeof(EarlyLevel)));
        Assert.Null(LevelClasses.NumberOf(typeof(PlainLevel)));
        Assert.All(LevelClasses.All, pair => Assert.Equal("Level_" + pair.Key, pair.Value.Name));
    }

    /// <summary>
    /// Loading level 1 clears the lock, so it is set only after that load; the load of level 8 must
    /// then leave it true.
    /// </summary>
    [Fact]
    public void Level_8_after_level_1_keeps_the_tutorial_lock_as_level_1_left_it()
    {
        using var game = GameHarness.Boot(new HarnessOptions { FixtureLevels = Fixtures });
        game.PlayLevel(1);
        game.UI.isPlay = true; // the tutorial of level 1 sets it when its last step is done
        game.UI.StartFadeScreen(() => game.Game.LoadLevel(8));
        game.Wait(ShellTimings.FullFadeSeconds);
        Assert.True(game.UI.isPlay);
    }

    [Fact]
    public void Win_with_an_empty_callback_only_waits()
    {
        using var game = GameHarness.Boot(new HarnessOptions { FixtureLevels = Fixtures });
        game.PlayLevel(12);
        game.Game.currentLevel!.Win(null);
        // Half a second outlasts the 0.35 s pause of the level component, so the moment a callback
        // would run has passed and the popup must still be closed.
        game.Wait(0.5f);
        Assert.False(game.IsShown("Canvas/WinPopup"));
    }

    [Fact]
    public void The_hint_overlays_show_and_hide()
    {
        using var game = GameHarness.Boot(new HarnessOptions { FixtureLevels = Fixtures });
        game.PlayLevel(12);
        var level = game.Game.currentLevel!;
        level.UseHintView();
        // Opened while the first overlay is still up: both must show together, so neither call may
        // close the other.
        level.UseHintAnser();
        Assert.True(game.IsShown("Canvas/LevelParent/Level_12/HintView"));
        Assert.True(game.IsShown("Canvas/LevelParent/Level_12/HintAnser"));
        level.ExitHintView();
        level.ExitHintAnser();
        Assert.False(game.IsShown("Canvas/LevelParent/Level_12/HintView"));
        Assert.False(game.IsShown("Canvas/LevelParent/Level_12/HintAnser"));
    }

    [Fact]
    public void A_hint_dot_pulses_once_until_it_is_reset()
    {
        using var game = GameHarness.Boot();
        var dot = game.World.CreateObject("Dot").AddComponent<HintDot>();
        dot.UpdateWhenCollision();
        game.Wait(0.2f);
        Assert.True(dot.Transform.LocalScale.X > 1.3f);
        dot.UpdateWhenCollision(); // passed already: no second pulse
        // Now 0.55 s after the first touch and 0.35 s after the second. The scale must be back at
        // 1, and the later check at 0.85 s catches a second pulse that only waited for the first
        // to end.
        game.Wait(0.35f);
        Assert.Equal(1f, dot.Transform.LocalScale.X, 3);
        Assert.True(dot.pass);
        game.Wait(0.3f);
        Assert.Equal(1f, dot.Transform.LocalScale.X, 3);

        dot.ResetPass();
        Assert.False(dot.pass);
        dot.HideHint();
        Assert.False(dot.Owner.ActiveSelf);
        dot.UseHint();
        Assert.True(dot.Owner.ActiveSelf);
    }

    [Fact]
    public void A_hint_hand_moves_to_its_target_again_and_again()
    {
        using var game = GameHarness.Boot();
        var target = game.World.CreateObject("Target");
        target.Transform.LocalPosition = new System.Numerics.Vector3(300, 0, 0);
        var hand = game.World.CreateObject("Hand").AddComponent<HintMove>();
        hand.Pos = target.Transform;
        game.Frames(1);
        // The target is at 300. Above 250 at 1.4 s and below 100 at 1.6 s means the hand jumped
        // back between the two checks.
        game.Wait(1.4f);
        Assert.True(hand.Transform.Position.X > 250f);
        game.Wait(0.2f); // arrived and started over
        Assert.True(hand.Transform.Position.X < 100f);
    }
}
