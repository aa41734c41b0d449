using System.Numerics;
using Engine.Animation;
using Game;

namespace Game.Tests.Levels;

/// <summary>
/// Level 12: the café. The cake dropped into the cream makes a cream cake; served on the counter's tray it
/// keeps the wife eating while the husband slips off (a win). The onion in chili sauce served passes for a
/// toffee apple until she bites it; chatting up the saleswoman brings her over; diving into the terrace's
/// foam gets him caught by security (three losses).
/// </summary>
public sealed class Level12Tests
{
    internal sealed class Route : IWinningRoute
    {
        public int Level => 12;

        public void Win(LevelDriver level)
        {
            TakeAll(level, 3, 4);
            level.DragOnto(InTray(3), InTray(4));
            level.DragOnto(InTray(4), ServingTray);
            level.WaitForOutcome();
        }
    }

    private const string ChiliSauce = "I_Main/SideTable/ChiliSauce";
    private const string Onion = "I_Main/SideTable/Onion";
    private const string Cake = "I_Main/Shelf/Cake";
    private const string Cream = "I_Main/Shelf/Cream";
    private const string ServingTray = "I_Main/ServingTray";
    private const string Staff = "I_Main/Staff";
    private const string Foam = "I_Main/Foam";
    private const string Husband = "I_Main/Mans/Man";
    private const string Wife = "I_Main/Wife";

    /// <summary>The scenery path of each pick (1 sauce, 2 onion, 3 cake, 4 cream) and its path once in the tray bar.</summary>
    private static readonly string[] Scenery = { "", ChiliSauce, Onion, Cake, Cream };
    private static string InTray(int pick) => "Parent_Item/" + Scenery[pick].Split('/')[^1];

    private static void Take(LevelDriver level, int pick)
    {
        level.Tap(Scenery[pick]);
        Assert.True(level.IsShown("GotItem"), $"pick {pick} did not open the got-item popup");
        Assert.Contains("itemTrue", level.Playing);
        level.Tap("GotItem/Panel/OK");
        level.Wait(0.7f);
        Assert.True(level.Obj(InTray(pick)).GetComponent<Engine.BoxCollider2D>()!.Enabled, $"pick {pick} landed without its trigger");
    }

    private static void TakeAll(LevelDriver level, params int[] picks)
    {
        foreach (var pick in picks) Take(level, pick);
    }

    /// <summary>Stopped at her marker she shows in her own figure, not the running one of the way there.</summary>
    private static void AssertInHerOwnFigure(LevelDriver level)
    {
        Assert.False(level.IsShown(Wife + "/Hurrying") || level.IsShown(Wife + "/Storming"), "she stopped in her running figure");
        Assert.Equal(1f, Skeleton(level, Wife).alpha);
    }

    private static Animator Machine(LevelDriver level, string path) => level.Obj(path).GetComponent<Animator>()!;
    private static SkeletonAnimation Skeleton(LevelDriver level, string path) => level.Obj(path).GetComponent<SkeletonAnimation>()!;

    [Theory]
    [InlineData(new[] { 3, 4 })]
    [InlineData(new[] { 1, 2, 3, 4 })] // the cream is the fourth pick: it still lands, with its trigger, in a place of its own
    [InlineData(new[] { 4, 2, 1, 3 })]
    public void The_cream_cake_served_keeps_her_eating_while_he_slips_off(int[] picks)
    {
        using var level = LevelDriver.Start(12);
        var husband = level.Obj(Husband);
        TakeAll(level, picks);
        var places = picks.Select(p => level.Obj(InTray(p)).Transform.LocalPosition).ToList();
        Assert.Equal(places.Count, places.Distinct().Count()); // no pick covers another

        level.DragOnto(InTray(3), InTray(4));
        Assert.True(TriggerCream._bool);
        Assert.False(level.IsShown(InTray(3)));
        Assert.False(ManaUI._picker); // preparing is not a choice

        level.DragOnto(InTray(4), ServingTray);
        Assert.True(TriggerTray._bool2 && ManaUI._picker);
        Assert.False(level.IsShown(InTray(4)));
        Assert.True(level.IsShown(ServingTray + "/CreamCake"));
        Assert.False(level.IsShown("Button_Right"));
        Assert.Contains("STAGE12_SCREEN1_KEM DANH RANG_TRUE", level.Playing);
        Assert.DoesNotContain("itemFalse", level.Playing); // the drop that served it is no wrong drop
        Assert.Equal("AnimMan", husband.Parent!.Name);

        level.Tap(Staff); // refused: the cream was served
        Assert.NotEqual("79", husband.GetComponent<SkeletonAnimation>()!.CurrentName(0));

        level.Wait(2.1f);
        Assert.Equal("12_hide", husband.GetComponent<Animator>()!.CurrentState);
        Assert.Equal("12_wife_run", Machine(level, Wife).CurrentState);
        level.Wait(2f); // she has reached the tray and eats
        Assert.Equal(0f, Machine(level, Wife).speed);
        Assert.Equal("4", Skeleton(level, Wife).CurrentName(0));
        AssertInHerOwnFigure(level);
        level.Wait(1.3f);
        Assert.True(level.IsShown(Wife + "/CakeInHand"));
        Assert.False(level.IsShown(ServingTray + "/CreamCake"));
        level.Wait(1.5f);
        Assert.False(level.IsShown(Wife + "/CakeInHand"));
        level.Wait(1.6f);
        Assert.Equal("12_run_win", husband.GetComponent<Animator>()!.CurrentState);
        level.Wait(3.2f);
        Assert.True(husband.Transform.Position.X > level.Obj(Wife).Transform.Position.X + 600, "he did not slip off");
        level.AssertWon();
    }

    [Fact]
    public void The_chili_onion_served_she_bites_and_storms_over_to_him()
    {
        using var level = LevelDriver.Start(12);
        TakeAll(level, 1, 2, 3, 4);
        level.DragOnto(InTray(3), InTray(4)); // the cream cake made too: the onion is served first
        level.DragOnto(InTray(1), InTray(2));
        Assert.True(TriggerOnion._bool);
        Assert.False(level.IsShown(InTray(1)));

        level.DragOnto(InTray(2), ServingTray);
        Assert.True(TriggerTray._bool1 && ManaUI._picker);
        Assert.True(level.IsShown(ServingTray + "/Candy"));
        Assert.Contains("STAGE12_SCREEN1_TUONG OT_FAIL", level.Playing);

        // the cream cake can no longer be served, nor the saleswoman chatted up
        level.DragOnto(InTray(4), ServingTray);
        Assert.False(TriggerTray._bool2);
        Assert.True(level.IsShown(InTray(4)));
        level.Tap(Staff);
        Assert.False(level.IsShown("I_Main/Lv12_Trigger1"));

        level.Wait(4f); // she has run to the tray and bites
        Assert.Equal("15", Skeleton(level, Wife).CurrentName(0));
        var bitten = level.Obj(Wife).Transform.Position.X;
        level.Wait(1.6f); // and storms over: the state after her stop plays at full speed
        Assert.Equal("12_man", Machine(level, Wife).CurrentState);
        Assert.Equal(1f, Machine(level, Wife).speed);
        level.Wait(1f);
        Assert.True(level.Obj(Wife).Transform.Position.X > bitten + 100, "she did not come over to him");
        level.AssertLost();
    }

    [Fact]
    public void Chatting_up_the_saleswoman_brings_his_wife_over()
    {
        using var level = LevelDriver.Start(12);
        level.Tap(Staff);
        Assert.True(ManaUI._picker);
        Assert.Equal("79", Skeleton(level, Husband).CurrentName(0));
        Assert.True(level.IsShown("I_Main/Lv12_Trigger1"));
        Assert.False(level.IsShown("Button_Right"));
        Assert.Contains("STAGE12_SCREEN1_TAN CO BAN HANG", level.Playing);
        level.Tap(Staff); // once
        level.Wait(1.3f);
        Assert.Equal("108", Skeleton(level, Staff).CurrentName(0));
        Assert.Equal("9_wife_run", Machine(level, Wife).CurrentState);
        level.Wait(1.8f); // halted at the counter
        Assert.Equal(0f, Machine(level, Wife).speed);
        Assert.Equal("move_2", Skeleton(level, Wife).CurrentName(0));
        AssertInHerOwnFigure(level);
        level.Wait(1.6f);
        Assert.Equal("227", Skeleton(level, Husband).CurrentName(0));
        level.AssertLost();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // with the cream cake and the chili onion made, neither served
    public void Diving_into_the_foam_security_has_him(bool prepared)
    {
        using var level = LevelDriver.Start(12);
        if (prepared)
        {
            TakeAll(level, 1, 2, 3, 4);
            level.DragOnto(InTray(3), InTray(4));
            level.DragOnto(InTray(1), InTray(2));
        }
        level.Tap("Button_Right");
        level.Wait(0.6f);
        level.Tap(Foam);
        Assert.True(ManaUI._picker && ManaUI._bool1);
        Assert.False(level.IsShown("Button_Left"));
        Assert.Equal("12_run_foam", Machine(level, Husband).CurrentState);
        Assert.Contains("STAGE12_SCREEN2_BI CANH SAT BAT_FAIL", level.Playing);
        Assert.Equal("lose_foam", level.Game.UI.falsePopup!.listFarmeFalse[1].sprite!.Name.Split('/')[^1]);

        level.Tap(Foam); // its button is off
        if (prepared)
        {
            level.DragOnto(InTray(4), ServingTray); // nothing served after the foam
            Assert.False(TriggerTray._bool2);
        }
        level.Wait(1.6f);
        Assert.False(level.IsShown(Foam));
        Assert.True(level.IsShown("I_Main/Bubbles") && level.IsShown("I_Main/AlarmLamp"));
        Assert.Equal("12_security_run", Machine(level, "I_Main/Security").CurrentState);
        level.Wait(2.6f);
        Assert.Equal("18", Skeleton(level, "I_Main/Security").CurrentName(0));
        Assert.Equal("28", Skeleton(level, Husband).CurrentName(1));
        level.AssertLost();
    }

    [Fact]
    public void After_the_foam_the_saleswoman_is_refused()
    {
        using var level = LevelDriver.Start(12);
        level.Tap("Button_Right");
        level.Wait(0.6f);
        level.Tap(Foam);
        ManaUI._picker = false; // even were the lock lifted, the foam path refuses her
        level.Game.Tap(level.Obj(Staff));
        Assert.False(level.IsShown("I_Main/Lv12_Trigger1"));
    }

    [Theory]
    [InlineData(2)] // the onion without its sauce
    [InlineData(4)] // the cream without the cake
    public void Served_unprepared_nothing_happens_and_the_item_goes_back_to_its_place(int pick)
    {
        using var level = LevelDriver.Start(12);
        TakeAll(level, 1, 2, 3, 4);
        var home = level.Obj(InTray(pick)).Transform.LocalPosition;
        level.DragOnto(InTray(pick), ServingTray);
        Assert.False(ManaUI._picker || TriggerTray._bool1 || TriggerTray._bool2);
        Assert.Equal(home, level.Obj(InTray(pick)).Transform.LocalPosition);
        Assert.Contains("itemFalse", level.Playing);
        level.AssertStillPlaying();

        // and prepared, it can be served after all
        if (pick == 2) level.DragOnto(InTray(1), InTray(2)); else level.DragOnto(InTray(3), InTray(4));
        level.DragOnto(InTray(pick), ServingTray);
        Assert.True(ManaUI._picker);
        if (pick == 2) level.AssertLost(); else level.AssertWon();
    }

    [Fact]
    public void Items_drag_only_from_the_tray_and_the_ok_with_nothing_picked_confirms_nothing()
    {
        using var level = LevelDriver.Start(12);
        level.Game.World.MakeCurrent();
        var ui = level.Level.GetComponent<ManaUI>()!;
        ui.Lv12_OK_Item(); // nothing picked
        Assert.Equal("Shelf", level.Obj(Cream).Parent!.Name);

        level.Tap(Cream);
        level.Tap("GotItem/Panel/OK");
        var flying = level.Obj(InTray(4)).Transform.LocalPosition;
        level.DragTo(InTray(4), new Vector2(0, 0), 0.2f); // still flying to its place: not dragged
        Assert.False(ui.Lv12_Landed(4));
        level.Wait(0.7f);
        Assert.True(ui.Lv12_Landed(4));
        var home = level.Obj(InTray(4)).Transform.LocalPosition;
        Assert.NotEqual(flying, home);
        level.DragTo(InTray(4), new Vector2(200, 300));
        Assert.Equal(home, level.Obj(InTray(4)).Transform.LocalPosition);
    }
}
