/*
 * Plays level 20 through a LevelDriver and checks the flags, animations, sounds and outcome that
 * follow. A disk is played in a fixed order: OpenTheBag, then TakeDisk, then a drag of the InTray
 * object onto Deck, where Lv20_Trigger notes it in _disk1 or _disk2. ManaUI's static flags tell
 * the rest: next is true in the lounge, and _picker turns true once a choice holds the stage.
 * Tests start their own driver and dispose it. Waits add up from the last action, so changing one
 * shifts the moments checked after it.
 */
using System.Numerics;
using Engine.Animation;
using Game;
using Game.Tests.Harness;

namespace Game.Tests.Levels;

/// <summary>
/// Level 20, the party: the blue disk from the bag put on the deck gets the room dancing (a win); the red
/// one saddens it and brings the wife (a loss); joining the guests at their table or playing DJ himself is
/// caught (two losses). A disk reaching the deck once another choice holds the stage is not played.
/// </summary>
public sealed class Level20Tests
{
    private const string Deck = "I_Main/Deck";
    private const string Bag = "I_Main/Bag";
    private const string BagOpen = "I_Main/BagOpen";
    /// <summary>
    /// This path holds while he stands among the guests, which includes the table scene. The disk
    /// and DJ scenes move him under Parent_Man, so their tests look him up as I_Main/Parent_Man/Man
    /// instead.
    /// </summary>
    private const string Husband = "I_Main/Mans/Man";
    private const string Wife = "I_Main/Wife";
    private const string Table = "I_Main/Table";

    internal sealed class Route : IWinningRoute
    {
        public int Level => 20;

        /// <summary>
        /// No wait is needed between taking the disk and dragging it, because TakeDisk already
        /// waits until the tray disk has its collider on.
        /// </summary>
        public void Win(LevelDriver level)
        {
            OpenTheBag(level);
            TakeDisk(level, "Blue");
            level.DragOnto(InTray("Blue"), Deck);
            level.WaitForOutcome();
        }
    }

    /// <summary>
    /// The colour goes straight into the object name, so it must be written "Blue" or "Red":
    /// InBag("Blue") gives I_Main/BagOpen/BlueInBag and InTray("Blue") gives Parent_Item/Disk_Blue.
    /// </summary>
    private static string InBag(string colour) => $"{BagOpen}/{colour}InBag";
    private static string InTray(string colour) => $"Parent_Item/Disk_{colour}";
    private static Animator Machine(LevelDriver level, string path) => level.Obj(path).GetComponent<Animator>()!;
    private static SkeletonAnimation Skeleton(LevelDriver level, string path) => level.Obj(path).GetComponent<SkeletonAnimation>()!;
    private static Lv20_Trigger DeckScript(LevelDriver level) => level.Obj(Deck).GetComponent<Lv20_Trigger>()!;

    /// <summary>
    /// The closed and the open bag are two objects that swap visibility. The disks sit under the
    /// open one, so this has to run before TakeDisk.
    /// </summary>
    private static void OpenTheBag(LevelDriver level)
    {
        level.Tap(Bag);
        Assert.False(level.IsShown(Bag));
        Assert.True(level.IsShown(BagOpen));
    }

    /// <summary>
    /// Takes one disk from the open bag to the tray through the GotItem popup. It needs an open bag
    /// and no choice made yet, since the popup no longer opens after one.
    /// </summary>
    private static void TakeDisk(LevelDriver level, string colour)
    {
        level.Tap(InBag(colour));
        Assert.False(level.IsShown(InBag(colour)));
        Assert.True(level.IsShown("GotItem"));
        Assert.True(level.IsShown($"GotItem/Panel/Frame/Disk_{colour}"));
        level.Tap("GotItem/Panel/OK");
        Assert.False(level.IsShown("GotItem"));
        // The disk needs this time after OK before its collider is checked. That collider is what
        // the deck's trigger handler receives, so a drag should not start before it is enabled.
        level.Wait(0.7f);
        Assert.True(level.Obj(InTray(colour)).GetComponent<Engine.BoxCollider2D>()!.Enabled);
    }

    /// <summary>
    /// The flag is read after the 0.6 wait, once the change of screen has had time to finish.
    /// Callers can then tap the lounge's objects at once.
    /// </summary>
    private static void ToTheLounge(LevelDriver level)
    {
        level.Tap("Button_Right");
        level.Wait(0.6f);
        Assert.True(ManaUI.next);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)] // the red disk taken too and left in the tray: it changes nothing
    [InlineData(false, 3)] // the bag tapped again: it stays open and ends nothing
    public void The_blue_disk_on_the_deck_gets_the_room_dancing_and_he_slips_away(bool redToo, int bagTapsAgain)
    {
        using var level = LevelDriver.Start(20);
        OpenTheBag(level);
        // The extra taps go to BagOpen, because Bag itself is hidden after the first tap.
        for (var i = 0; i < bagTapsAgain; i++) level.Tap(BagOpen);
        if (redToo) TakeDisk(level, "Red");
        TakeDisk(level, "Blue");

        level.DragOnto(InTray("Blue"), Deck);
        // No wait separates the drag from these checks, so the choice, the sound and the first
        // poses must already be set when DragOnto returns.
        Assert.True(ManaUI._picker);
        Assert.True(DeckScript(level)._disk2);
        Assert.False(level.IsShown(InTray("Blue")));
        Assert.False(level.IsShown("Button_Right"));
        Assert.Contains("STAGE20_CHOI NHAC DIA MAU XANH", level.Playing);
        Assert.Equal("happy", Skeleton(level, Deck).CurrentName(0));
        Assert.Equal("Parent_Man", level.Obj("I_Main/Parent_Man/Man").Parent!.Name);
        Assert.Equal("56", Skeleton(level, "I_Main/Parent_Man/Man").CurrentName(0));
        Assert.Equal("20_people", Machine(level, "I_Main/People").CurrentState);
        Assert.Equal("64", Skeleton(level, "I_Main/People").CurrentName(0));
        // The red disk puts her in this same state. The two endings differ in her animator's
        // speed: it stays 1 here and drops to 0 when she is stopped at the deck.
        Assert.Equal("9_wife_run", Machine(level, Wife).CurrentState);

        level.Wait(3.6f); // the disk touched the deck on the way in, before the drag ended
        Assert.False(level.WinShown);
        Assert.True(level.IsShown("I_Main/Happy"));
        Assert.Equal(1f, Machine(level, Wife).speed); // she ran past: no marker stopped her
        // The two waits bracket the end of the dance: at 3.6 the Happy object is still shown and
        // no win is up, and at 4.6 it is gone.
        level.Wait(1f);
        Assert.False(level.IsShown("I_Main/Happy"));
        level.AssertWon();
    }

    [Fact]
    public void The_red_disk_saddens_the_room_and_brings_her_to_the_deck()
    {
        using var level = LevelDriver.Start(20);
        OpenTheBag(level);
        TakeDisk(level, "Red");
        // Both disks are taken before the first one is played, since none can be taken from the
        // bag afterwards.
        TakeDisk(level, "Blue");

        level.DragOnto(InTray("Red"), Deck);
        Assert.True(ManaUI._picker && DeckScript(level)._disk1);
        Assert.False(level.IsShown(InTray("Red")));
        Assert.Contains("STAGE20_CHOI NHAC DIA MAU DO", level.Playing);
        Assert.Equal("sad", Skeleton(level, Deck).CurrentName(0));
        var husband = level.Obj("I_Main/Parent_Man/Man");
        Assert.Equal("230", Skeleton(level, "I_Main/Parent_Man/Man").CurrentName(0));

        // the blue disk played now only sets its flag: no win beside the catch
        level.DragOnto(InTray("Blue"), Deck);
        // Here _disk2 turns true although the blue disk is not played, so the flag alone proves
        // nothing. The visible tray disk, the deck's "sad" animation and the missing blue sound
        // show that the red scene goes on alone.
        Assert.True(DeckScript(level)._disk2);
        Assert.True(level.IsShown(InTray("Blue")));
        Assert.Equal("sad", Skeleton(level, Deck).CurrentName(0));
        Assert.DoesNotContain("STAGE20_CHOI NHAC DIA MAU XANH", level.Playing);

        // Counted from the end of the blue drag, the checks fall at 1.7 (she sets off), 2.9
        // (stopped at the deck) and 4.4 (his last pose).
        level.Wait(1.7f);
        Assert.Equal("14", husband.GetComponent<SkeletonAnimation>()!.CurrentName(0));
        Assert.Equal("9_wife_run", Machine(level, Wife).CurrentState);
        Assert.True(level.IsShown("I_Main/Lv20_Trigger2"));
        level.Wait(1.2f); // at the deck
        // A speed of 0 means her animator is halted where she stands. Lv20_Trigger2, shown just
        // before, appears in this scene and stays hidden when he plays DJ.
        Assert.Equal(0f, Machine(level, Wife).speed);
        Assert.True(level.IsShown("I_Main/Sad"));
        level.Wait(1.5f);
        Assert.Equal("231", husband.GetComponent<SkeletonAnimation>()!.CurrentName(0));
        level.AssertLost();
        Assert.False(level.IsShown("I_Main/Sad"));
    }

    [Fact]
    public void Joining_the_guests_at_the_table_is_caught_and_locks_the_bag_the_deck_and_the_disks()
    {
        using var level = LevelDriver.Start(20);
        OpenTheBag(level);
        TakeDisk(level, "Blue");
        ToTheLounge(level);
        level.Tap("I_Main/GuestGreen");
        // Joining the guests sets _bool1 as well as _picker. Playing DJ sets _picker alone, which
        // is how the two catches can be told apart.
        Assert.True(ManaUI._bool1 && ManaUI._picker);
        Assert.Contains("STAGE20_CHOI VOI TOC XANH TOC DO BI VO PHAT HIEN", level.Playing);
        Assert.False(level.IsShown("Button_Left"));
        Assert.Equal("20_table", Machine(level, Husband).CurrentState);
        Assert.Equal("58", Skeleton(level, Husband).CurrentName(0));
        Assert.False(level.Obj("I_Main/GuestRed").GetComponent<Engine.UI.Button>()!.interactable);

        // the blue disk already in the tray reaches the deck: it is not played and goes back
        var home = level.Obj(InTray("Blue")).Transform.LocalPosition;
        // The table is pressed a second time while the catch runs, so the checks below also cover
        // a repeated choice.
        level.Tap(Table);
        level.Game.World.MakeCurrent();
        // The deck is off screen from the lounge, so no drag can reach it. The handler is called
        // directly with the disk's collider, after the level's world has been made current.
        DeckScript(level).OnTriggerEnter(level.Obj(InTray("Blue")).GetComponent<Engine.BoxCollider2D>()!);
        Assert.False(DeckScript(level)._disk2);
        Assert.True(level.IsShown(InTray("Blue")));
        Assert.Equal(home, level.Obj(InTray("Blue")).Transform.LocalPosition);
        Assert.Equal("idle", Skeleton(level, Deck).CurrentName(0));

        level.Wait(3.5f); // she reaches the table
        Assert.Equal(0f, Machine(level, Wife).speed);
        level.Wait(1.5f);
        Assert.Equal("169", Skeleton(level, Husband).CurrentName(0));
        level.AssertLost();
        Assert.DoesNotContain("STAGE20_CHOI NHAC DIA MAU XANH", level.Playing);
    }

    [Fact]
    public void Playing_DJ_himself_is_caught_and_a_disk_in_hand_no_longer_plays()
    {
        using var level = LevelDriver.Start(20);
        OpenTheBag(level);
        TakeDisk(level, "Red");
        TakeDisk(level, "Blue");
        level.Tap(Deck);
        Assert.True(ManaUI._picker);
        // The false _bool1 shows that this is the DJ scene and not the table scene.
        Assert.False(ManaUI._bool1);
        Assert.Contains("STAGE20_LAM DJ BI VO PHAT HIEN", level.Playing);
        Assert.False(level.IsShown("Button_Right"));
        Assert.True(level.IsShown("I_Main/Spotlight"));
        Assert.Equal("Parent_Man", level.Obj("I_Main/Parent_Man/Man").Parent!.Name);
        Assert.Equal("228", Skeleton(level, "I_Main/Parent_Man/Man").CurrentName(0));

        // both disks dragged onto the deck during the catch: neither plays, neither starts a second scene
        var blueHome = level.Obj(InTray("Blue")).Transform.LocalPosition;
        level.DragOnto(InTray("Blue"), Deck);
        level.DragOnto(InTray("Red"), Deck);
        // Unlike in the red scene, where a late blue disk still sets _disk2, neither flag may
        // change here.
        Assert.False(DeckScript(level)._disk1 || DeckScript(level)._disk2);
        Assert.Equal(blueHome, level.Obj(InTray("Blue")).Transform.LocalPosition);
        // The red disk's scene would show this object, so its absence proves that no second scene
        // began.
        Assert.False(level.IsShown("I_Main/Lv20_Trigger2"));
        Assert.Equal("idle", Skeleton(level, Deck).CurrentName(0));

        level.Wait(1.2f); // she reaches the deck
        Assert.Equal(0f, Machine(level, Wife).speed);
        level.Wait(1.5f);
        Assert.Equal("229", Skeleton(level, "I_Main/Parent_Man/Man").CurrentName(0));
        level.AssertLost();
    }

    [Fact]
    public void The_table_is_only_joined_from_the_lounge_and_the_deck_only_played_from_the_hall()
    {
        using var level = LevelDriver.Start(20);
        level.Game.World.MakeCurrent();
        // The handlers are called directly because a tap cannot reach something off screen. Each
        // must refuse by itself and leave _picker false.
        level.Level.GetComponent<ManaUI>()!.Lv20_TapTable(); // the table is off screen from the hall
        Assert.False(ManaUI._picker);
        ToTheLounge(level);
        level.Game.World.MakeCurrent();
        level.Level.GetComponent<ManaUI>()!.Lv20_TapDJ(); // the deck is off screen from the lounge
        Assert.False(ManaUI._picker);
        // Ten seconds is about twice the longest scene timed in these tests, so an outcome started
        // by mistake would show up before the last check.
        level.Wait(10f);
        level.AssertStillPlaying();
    }

    [Fact]
    public void No_disk_is_taken_once_a_choice_was_made_and_a_disk_let_go_off_the_deck_goes_back()
    {
        // The first run covers a disk dropped beside the deck, then a red disk tapped in the bag
        // after the DJ choice. The second covers the bag after he has joined the guests.
        using (var level = LevelDriver.Start(20))
        {
            OpenTheBag(level);
            TakeDisk(level, "Blue");
            var home = level.Obj(InTray("Blue")).Transform.LocalPosition;
            level.DragTo(InTray("Blue"), new Vector2(400, -600)); // let go beside the deck
            Assert.Equal(home, level.Obj(InTray("Blue")).Transform.LocalPosition);
            Assert.False(ManaUI._picker);
            level.Tap(Deck);
            level.Tap(InBag("Red"));
            Assert.False(level.IsShown("GotItem"));
            Assert.True(level.IsShown(InBag("Red")));
            level.AssertLost();
        }
        using (var level = LevelDriver.Start(20))
        {
            ToTheLounge(level);
            level.Tap("I_Main/GuestRed");
            Assert.False(level.IsShown("Button_Left")); // no way back to the bag
            level.Game.World.MakeCurrent();
            // With Button_Left hidden the bag cannot be reached by tapping, so its handler is
            // called directly to prove that it refuses too.
            level.Level.GetComponent<ManaUI>()!.Lv20_TapBag(); // and the bag is refused once he joined them
            Assert.False(level.IsShown(BagOpen));
            level.AssertLost();
        }
    }

    [Fact]
    public void Screenshots_on_request()
    {
        var folder = Environment.GetEnvironmentVariable("PENNELO_LEVEL_SHOTS");
        // Without the folder variable the test returns here and passes without starting a level.
        if (string.IsNullOrEmpty(folder)) return;
        using (var level = LevelDriver.Start(20))
        {
            level.Wait(0.5f);
            level.Game.Shot(Path.Combine(folder, "20_start.png"));
            OpenTheBag(level);
            // The disk is taken step by step instead of with TakeDisk, because one picture is
            // needed while the GotItem popup is still open.
            level.Tap(InBag("Blue"));
            level.Game.Shot(Path.Combine(folder, "20_got.png"));
            level.Tap("GotItem/Panel/OK");
            level.Wait(0.7f);
            level.Game.Shot(Path.Combine(folder, "20_tray.png"));
            level.DragOnto(InTray("Blue"), Deck);
            level.Wait(1.5f);
            level.Game.Shot(Path.Combine(folder, "20_blue.png"));
            level.Wait(1.5f);
            level.Game.Shot(Path.Combine(folder, "20_blue_wife.png"));
            level.WaitForOutcome();
            level.Wait(1f);
            level.Game.Shot(Path.Combine(folder, "20_win.png"));
        }
        using (var level = LevelDriver.Start(20))
        {
            OpenTheBag(level);
            TakeDisk(level, "Red");
            level.DragOnto(InTray("Red"), Deck);
            level.Wait(0.4f);
            level.Game.Shot(Path.Combine(folder, "20_red.png"));
            // Together with the 0.4 above this makes 3.6 after the drag. The red disk's test finds
            // her halted at the deck by 2.9, so the picture shows her there.
            level.Wait(3.2f);
            level.Game.Shot(Path.Combine(folder, "20_red_wife.png"));
            level.WaitForOutcome();
            level.Wait(1f);
            level.Game.Shot(Path.Combine(folder, "20_lose.png"));
        }
        using (var level = LevelDriver.Start(20))
        {
            level.Tap(Deck);
            level.Wait(2f);
            level.Game.Shot(Path.Combine(folder, "20_dj.png"));
        }
        using (var level = LevelDriver.Start(20))
        {
            ToTheLounge(level);
            level.Game.Shot(Path.Combine(folder, "20_lounge.png"));
            level.Tap(Table);
            // The table test finds her stopped after 3.5, so at 3.8 she is in the picture.
            level.Wait(3.8f);
            level.Game.Shot(Path.Combine(folder, "20_table.png"));
        }
    }
}
