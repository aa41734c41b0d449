/*
 * Plays level 21 through a LevelDriver: clipping the chain wins, while ringing the bell or feeding
 * the bone loses. FetchTheBone must come before a use of the tray bone, and Choose turns a
 * choice's name into the right tap or drag. Mana21's static flags show the progress: next is true
 * at the couple's house, and _picker is true once a choice was made. Checks are timed in seconds
 * after an action, so successive waits add up.
 */
using System.Numerics;
using Engine.Animation;
using Game;

namespace Game.Tests.Levels;

/// <summary>Level 21: the girl's gate and its guard dog, the bell, the chain and the bone.</summary>
public sealed class Level21Tests
{
    internal sealed class Route : IWinningRoute
    {
        public int Level => 21;

        /// <summary>
        /// The chain alone is enough: he needs neither the bone nor the other screen.
        /// </summary>
        public void Win(LevelDriver level)
        {
            level.Tap(Chain);
            level.WaitForOutcome();
        }
    }

    internal const string Bell = "I_Main/Bell";
    internal const string Chain = "I_Main/ChainEnd";
    internal const string Dog = "I_Main/Street/Dog";
    internal const string Husband = "I_Main/Street/Man";
    internal const string Wife = "I_Main/Wife";
    internal const string Bone = "I_Main/Bone";
    /// <summary>
    /// Bone lies on the picnic table at the couple's house. TrayBone is the object dragged from the
    /// tray once the popup is confirmed.
    /// </summary>
    internal const string TrayBone = "Parent_Item/Bone";

    /// <summary>Over to the couple's house, the bone from the picnic table into the tray, and back to the gate.</summary>
    internal static void FetchTheBone(LevelDriver level, bool bySwipe = false)
    {
        // A swipe of -500 does what Button_Right does and 500 what Button_Left does. The same
        // checks on Mana21.next follow either way.
        if (bySwipe) level.Swipe(-500);
        else level.Tap("Button_Right");
        level.Wait(0.6f);
        Assert.True(Mana21.next);
        level.Tap(Bone);
        Assert.True(level.IsShown("GotItem"));
        level.Tap("GotItem/Panel/OK");
        level.Wait(0.7f);
        if (bySwipe) level.Swipe(500);
        else level.Tap("Button_Left");
        level.Wait(0.6f);
        Assert.False(Mana21.next);
    }

    [Fact]
    public void Clipping_the_chain_on_the_sleeping_dog_lets_him_in_through_the_gate()
    {
        using var level = LevelDriver.Start(21);
        // The object is kept from the start because the scene moves him under Parent_Man, after
        // which the Husband path no longer leads to him.
        var husband = level.Obj(Husband);
        level.Tap(Chain);
        Assert.True(Mana21._picker);
        Assert.False(level.IsShown(Chain));
        Assert.True(level.IsShown("I_Main/ChainSlack/Clasp"));
        Assert.False(level.IsShown("Button_Right"));
        Assert.Contains("STAGE21_XICH CHO", level.Playing);

        // Counted from the tap, the checks fall at 1.6, 4.6, 6.1 and 7.4.
        level.Wait(1.6f); // the dog wakes and pulls on its chain
        Assert.True(level.IsShown("I_Main/ChainTaut"));
        Assert.False(level.IsShown("I_Main/ChainSlack"));
        level.Wait(3f); // the gate opens
        Assert.False(level.IsShown("I_Main/Gate"));
        level.Wait(1.5f); // in the girl's yard, and his wife comes looking: she walks, she does not glide
        Assert.Equal("Parent_Man", husband.Parent!.Name);
        Assert.Equal(Mana21.WifeWalk, level.Motion(Wife));
        // Her start is read at 6.1, when she is already in her walk. By 7.4 her X must be more
        // than 100 lower, which shows that she moves left and does not walk on the spot.
        var wifeStart = level.Obj(Wife).Transform.Position.X;
        level.Wait(1.3f);
        Assert.True(level.IsShown("I_Main/GirlAtDoor"));
        Assert.True(level.Obj(Wife).Transform.Position.X < wifeStart - 100, "the wife did not walk over");
        level.AssertWon();
        // she stopped where she looked for him and looks about
        Assert.Equal(level.Obj("I_Main/Pos5").Transform.Position.X, level.Obj(Wife).Transform.Position.X, 1);
        // An animation other than the walk proves that she does not keep stepping on the spot
        // after she arrives.
        Assert.NotEqual(Mana21.WifeWalk, level.Motion(Wife));
    }

    [Fact]
    public void Ringing_the_bell_wakes_the_dog_and_it_chases_him_off_with_one_lost_sound()
    {
        using var level = LevelDriver.Start(21);
        var dogStart = level.Obj(Dog).Transform.LocalPosition;
        level.Tap(Bell);
        Assert.True(Mana21._picker);
        Assert.False(level.IsShown("Button_Right"));
        level.Wait(1.6f);
        Assert.Equal("23", level.Motion(Dog));
        level.Wait(3.2f); // he runs, the dog after him
        Assert.Equal("10", level.Motion(Husband, 2));
        // The sound may be heard once at a time. A result of 2 would mean that two steps of the
        // scene both started it.
        Assert.Equal(1, level.MostAtOnce("Lost"));
        Assert.True(level.LoseShown);
        Assert.Equal(new Vector2(-720, -424), Flat(level.Obj(Husband).Transform.LocalPosition));
        Assert.NotEqual(dogStart, level.Obj(Dog).Transform.LocalPosition);
        level.AssertLost();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bone_keeps_the_dog_busy_a_moment_only_and_it_chases_him(bool bySwipe)
    {
        using var level = LevelDriver.Start(21);
        FetchTheBone(level, bySwipe);
        // The component is kept because its Enabled flag shows the swap: it is off while DogEating
        // is visible and on again when the bone is finished.
        var dog = level.Obj(Dog).GetComponent<SkeletonAnimation>()!;
        level.DragOnto(TrayBone, Dog);
        Assert.True(Mana21._picker);
        Assert.False(level.IsShown(TrayBone));
        Assert.False(dog.Enabled);
        Assert.True(level.IsShown("I_Main/Street/DogEating"));
        Assert.False(level.IsShown("Button_Right"));
        level.Wait(1.6f);
        Assert.True(dog.Enabled);
        Assert.False(level.IsShown("I_Main/Street/DogEating"));
        Assert.Equal("23", level.Motion(Dog));
        Assert.Equal(1, level.MostAtOnce("Lost"));
        level.AssertLost();
    }

    /// <summary>Woken by the bell or done with the bone, the dog runs at him along its chain and barks where it stops.</summary>
    [Theory]
    [InlineData("bell", 5.0f, 6.8f)]
    [InlineData("bone", 4.6f, 6.1f)]
    public void The_dog_runs_in_its_lunge_and_barks_where_it_stops(string choice, float midLunge, float stopped)
    {
        using var level = LevelDriver.Start(21);
        // The bell needs no preparation, but the bone must be in the tray before Choose can drag
        // it.
        if (choice == "bone") FetchTheBone(level);
        var dog = level.Obj(Dog);
        var own = dog.GetComponent<SkeletonAnimation>()!;
        var start = dog.Transform.LocalPosition;
        Choose(level, choice);
        level.Wait(midLunge);
        Assert.NotEqual(start, dog.Transform.LocalPosition);
        Assert.True(level.IsShown(Dog + "/Running"), "the dog is not seen running");
        Assert.Equal("run", level.Motion(Dog + "/Running"));
        // In the lunge the dog's own skeleton is made invisible through alpha and keeps playing
        // "23", while the child Running is seen. Eating works differently and disables the
        // component.
        Assert.Equal(0f, own.alpha);
        Assert.Equal("23", level.Motion(Dog));
        // Both times count from the choice, so the remainder is waited here: for the bell 6.8 -
        // 5.0 = 1.8.
        level.Wait(stopped - midLunge);
        Assert.False(level.IsShown(Dog + "/Running"));
        Assert.Equal(1f, own.alpha);
        Assert.Equal("23", level.Motion(Dog));
        level.AssertLost();
    }

    /// <summary>
    /// These are eight of the nine ordered pairs. Bone after bone is left out because the bone
    /// leaves the tray once the dog has it.
    /// </summary>
    public static TheoryData<string, string> SecondChoices => new()
    {
        { "bell", "chain" }, { "bell", "bell" }, { "bell", "bone" },
        { "chain", "bell" }, { "chain", "chain" }, { "chain", "bone" },
        { "bone", "bell" }, { "bone", "chain" },
    };

    /// <summary>Once a choice is made, no other choice acts: its outcome alone follows.</summary>
    [Theory]
    [MemberData(nameof(SecondChoices))]
    public void A_choice_acts_once_and_locks_the_others(string first, string second)
    {
        using var level = LevelDriver.Start(21);
        // The bone is fetched for each pair, even when it is not used, so that the start is the
        // same and it lies ready as a second choice.
        FetchTheBone(level);
        Choose(level, first);
        level.Wait(0.3f);
        // Choose returns silently when its target is hidden, so this makes sure that the bone
        // really is there to be tried.
        if (second == "bone") Assert.True(level.IsShown(TrayBone));
        Choose(level, second, mayBeHidden: true);
        if (second == "bone")
        {
            // the bone is not eaten: it goes back to its tray slot
            Assert.True(level.IsShown(TrayBone));
            Assert.Contains("itemFalse", level.Playing);
        }
        // The first choice alone decides: chain then bell must still win, and bell then chain must
        // still lose.
        if (first == "chain") level.AssertWon();
        else level.AssertLost();
    }

    private static void Choose(LevelDriver level, string choice, bool mayBeHidden = false)
    {
        var path = choice switch { "bell" => Bell, "chain" => Chain, _ => TrayBone };
        // With mayBeHidden a hidden target counts as nothing to press, as when the chain is chosen
        // twice and ChainEnd is gone. Without it the action is tried regardless.
        if (mayBeHidden && !level.IsShown(path)) return;
        if (choice == "bone") level.DragOnto(TrayBone, Dog);
        else level.Tap(path);
    }

    [Fact]
    public void The_bone_dropped_away_from_the_dog_goes_back_to_the_tray_and_nothing_ends()
    {
        using var level = LevelDriver.Start(21);
        FetchTheBone(level);
        var home = level.Obj(TrayBone).Transform.LocalPosition;
        level.DragTo(TrayBone, new Vector2(-350, 250));
        Assert.Equal(home, level.Obj(TrayBone).Transform.LocalPosition);
        Assert.Contains("itemFalse", level.Playing);
        Assert.False(Mana21._picker);
        // Twelve seconds outlast the dog's whole lunge, which has stopped by 6.8 at the latest, so
        // a wrongly started chase would be noticed.
        level.Wait(12f);
        level.AssertStillPlaying();
    }

    [Fact]
    public void After_a_choice_the_swipe_to_the_other_screen_is_refused()
    {
        using var level = LevelDriver.Start(21);
        level.Tap(Chain);
        // The side button is hidden after a choice, but a swipe needs no button and so has to be
        // refused separately.
        level.Swipe(-500);
        level.Wait(0.6f);
        Assert.False(Mana21.next);
        Assert.False(level.IsShown("Button_Left"));
        level.AssertWon();
    }

    [Theory]
    [InlineData("bell", 4f)]
    [InlineData("chain", 8f)]
    [InlineData("bone", 2f)]
    public void A_level_left_in_the_middle_of_its_outcome_never_reaches_a_result(string route, float secondsBeforeLeaving)
    {
        using var level = LevelDriver.Start(21);
        if (route == "bone") { FetchTheBone(level); level.DragOnto(TrayBone, Dog); }
        else level.Tap(route == "bell" ? Bell : Chain);
        Assert.True(Mana21._picker);
        level.Wait(secondsBeforeLeaving);
        // Back belongs to the game's top bar and not to the level, so it is tapped through Game
        // with its full path.
        level.Game.Tap("Canvas/GamePlay/TopBar/Back");
        // The long wait gives steps still pending from the outcome time to run and wrongly open a
        // popup or log a completion.
        level.Wait(15f);
        Assert.Null(level.Game.LevelRoot);
        Assert.False(level.WinShown || level.LoseShown, "a result popup opened after the level was left");
        Assert.DoesNotContain(level.Game.Log, l => l.StartsWith("Complete", StringComparison.Ordinal));
    }

    /// <summary>The neighbours at the barbecue: each start picks one of three idle poses, the man at his marker.</summary>
    [Fact]
    public void The_neighbours_idle_in_poses_of_their_own()
    {
        var men = new HashSet<string?>();
        var women = new HashSet<string?>();
        // Twelve seeds give twelve starts, and the sets keep the distinct poses. Two different
        // ones are enough at the end, because a fixed number of draws need not show all three.
        for (var seed = 1; seed <= 12; seed++)
        {
            using var level = LevelDriver.Start(21, seed: seed);
            Assert.Equal(level.Obj("I_Main/NeighbourSpot").Transform.Position, level.Obj("I_Main/Neighbour").Transform.Position);
            men.Add(level.Motion("I_Main/Neighbour"));
            women.Add(level.Motion("I_Main/NeighbourWife"));
        }
        Assert.Subset(new HashSet<string?> { "view_1", "view_2", "view_3" }, men);
        Assert.Subset(new HashSet<string?> { "1", "3", "5" }, women);
        Assert.True(men.Count > 1 && women.Count > 1, "every start showed the same pose");
    }

    /// <summary>
    /// Drops Z and rounds X and Y to whole units, so a position such as (-720.3, -423.8) equals
    /// (-720, -424).
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
}
