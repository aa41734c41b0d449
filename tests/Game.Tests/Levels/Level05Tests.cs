/*
 * Plays level 5 through a LevelDriver and checks that the ambulance's stretcher saves him only if
 * he was wrapped in the WC's paper beforehand. Each test starts its own driver; FetchThePaper
 * brings the paper from the park into the tray, and WrapHim also drags it onto him, which sets the
 * static flag Move_Man.pape. Tapping the ambulance is the final choice: after it the paper is
 * refused and the park is out of reach. The remaining helpers measure the door, the characters'
 * extents and what he wears, so that the tests can check the picture as well as the outcome.
 */
using System.Numerics;
using Game;

namespace Game.Tests.Levels;

/// <summary>Level 5: wrapped in the WC's paper he passes for a patient on the ambulance's stretcher.</summary>
public sealed class Level05Tests
{
    internal sealed class Route : IWinningRoute
    {
        public int Level => 5;

        public void Win(LevelDriver level)
        {
            // The paper has to be on him before the ambulance is tapped, because a drop after that
            // is ignored.
            FetchThePaper(level);
            level.DragOnto(TrayPaper, Husband);
            level.Tap(Ambulance);
            level.WaitForOutcome();
        }
    }

    private const string WC = "I_Main/WC";
    private const string Door = "I_Main/WC/Door";
    private const string Paper = "I_Main/WC/Paper";
    private const string TrayPaper = "Parent_Item/Paper";
    private const string Husband = "I_Main/Mans/Man";
    private const string Ambulance = "I_Main/Ambulance";

    /// <summary>Over to the park, open the WC, take the paper into the tray and come back to the street.</summary>
    private static void FetchThePaper(LevelDriver level, bool bySwipe = false)
    {
        // Going over and coming back use the same means, so one call covers either both swipes or
        // both buttons.
        if (bySwipe) level.Swipe(-500);
        else level.Tap("Button_Right");
        level.Wait(0.6f);
        level.Tap(WC);
        // The paper lies behind the door, which needs this time to open before the paper is
        // tapped.
        level.Wait(0.4f);
        level.Tap(Paper);
        Assert.True(level.IsShown("GotItem"));
        // The popup announcing the paper has to be confirmed and given time to go before the view
        // can be panned back.
        level.Tap("GotItem/Panel/OK");
        level.Wait(0.7f);
        if (bySwipe) level.Swipe(500);
        else level.Tap("Button_Left");
        level.Wait(0.6f);
        // Back on the street, where he stands, so the caller can drag the paper straight onto him.
        Assert.False(Move_Item.next);
    }

    /// <summary>The paper fetched from the WC and dragged onto him.</summary>
    private static void WrapHim(LevelDriver level)
    {
        FetchThePaper(level);
        level.DragOnto(TrayPaper, Husband);
        Assert.True(Move_Man.pape);
    }

    /// <summary>
    /// The door is opened by narrowing it, so its horizontal scale tells its state: 1 when closed,
    /// below 0.5 when open.
    /// </summary>
    private static float DoorWidth(LevelDriver level) => level.Obj(Door).Transform.LocalScale.X;

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // wrapped in the paper, he walks wrapped
    public void Over_to_the_ambulance_he_walks_rather_than_slides_in_a_standing_pose(bool wrapped)
    {
        using var level = LevelDriver.Start(5);
        var husband = level.Obj(Husband);
        var states = husband.GetComponent<Engine.Animation.Animator>()!;
        if (wrapped) WrapHim(level);
        level.Tap(Ambulance);
        Assert.Equal("Idle_Abulance", states.CurrentState);
        level.Frames(1);
        // The state is the same wrapped or not; only the motion played inside it differs. It is
        // read after one frame, whereas the state is already set by the tap.
        Assert.Equal(wrapped ? "walk_bandaged" : "walk", level.Motion(Husband + "/Walking"));
        // Measures until he leaves the state or has been in it for 0.78 seconds, so the part after
        // his walk is not counted.
        var slid = Sliding.PixelsSlid(level, husband, () => states.CurrentState != "Idle_Abulance" || states.StateSeconds >= 0.78f);
        Assert.True(slid < 5f, $"he slid {slid:0} px in a standing pose on his way to the ambulance");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Wrapped_in_paper_on_the_stretcher_his_wife_walks_past_him(bool bySwipe)
    {
        using var level = LevelDriver.Start(5);
        FetchThePaper(level, bySwipe);
        level.DragOnto(TrayPaper, Husband);
        Assert.True(Move_Man.pape);
        Assert.Contains("itemUse", level.Playing);
        Assert.False(level.IsShown(TrayPaper));
        Assert.True(Game.Stage.HintStepDone(2));

        level.Tap(Ambulance);
        Assert.True(Move_Item._abulance);
        Assert.False(level.IsShown("Button_Right"));
        level.Wait(1.5f); // on the stretcher: her way past him is the way out
        Assert.True(level.IsShown("I_Main/Trigger_Win_1"));
        // Wrapped, the way out is live and this catching area is off. Unwrapped it is the other
        // way round, as the next test checks.
        Assert.False(level.IsShown("I_Main/Trigger_Wife_2"));
        level.AssertWon();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the paper in the tray is no help unless he wears it
    public void On_the_stretcher_unwrapped_she_knows_him(bool paperInTray)
    {
        using var level = LevelDriver.Start(5);
        if (paperInTray) FetchThePaper(level);
        level.Tap(Ambulance);
        level.Tap(Ambulance); // acts once
        // Checked after the second tap, so it also shows that tapping twice does not switch the
        // areas back.
        Assert.True(level.IsShown("I_Main/Trigger_Wife_1") && level.IsShown("I_Main/Trigger_Wife_2"));
        level.Wait(1.5f);
        Assert.False(level.IsShown("I_Main/Trigger_Win_1"));
        level.AssertLost();
        Assert.False(Move_Man.pape);
        // she stands by him, clear of his face: the catch shows who lies there
        var (wifeLeft, wifeRight) = HorizontalExtent(level.Obj("I_Main/Wife"));
        var head = HusbandSkeleton(level).BoneWorldPosition("head")!.Value;
        Assert.True(head.X > wifeRight + 20 || head.X < wifeLeft - 20, $"his head at x {head.X:0} is behind her ({wifeLeft:0} to {wifeRight:0})");
    }

    // on the stretcher he lies under the ambulance's holder, not under Mans
    private static Engine.Animation.SkeletonAnimation HusbandSkeleton(LevelDriver level) =>
        level.Level.SelfAndDescendants().Single(o => o.GetComponent<Move_Man>() != null).GetComponent<Engine.Animation.SkeletonAnimation>()!;

    /// <summary>
    /// Sorts the two x values, so Left is never greater than Right whichever corner the bounds give
    /// first. Corners at 300 and 100 come back as (100, 300).
    /// </summary>
    private static (float Left, float Right) HorizontalExtent(Engine.SceneObject o)
    {
        var (min, max) = o.Transform.WorldBounds();
        return (MathF.Min(min.X, max.X), MathF.Max(min.X, max.X));
    }

    [Fact]
    public void Wrapped_on_the_stretcher_he_is_won_only_once_she_has_walked_past_him()
    {
        using var level = LevelDriver.Start(5);
        FetchThePaper(level);
        level.DragOnto(TrayPaper, Husband);
        level.Tap(Ambulance);
        var wife = level.Obj("I_Main/Wife");
        // Looked up by its Move_Man component and not by path, so it is found whichever parent he
        // has at the time.
        var husband = HusbandSkeleton(level);
        // Stops on the very frame the win is logged, at most 1200 frames on. Waiting for the win
        // to be shown would let her walk further and hide a win that came too early.
        for (var i = 0; i < 1200 && !level.Game.Log.Any(l => l == "Complete 05"); i++) level.Frames(1);

        // when the win begins she is beyond his feet, the whole stretcher behind her
        var feet = MathF.Min(husband.BoneWorldPosition("foot_f")!.Value.X, husband.BoneWorldPosition("foot_b")!.Value.X);
        var (_, wifeRight) = HorizontalExtent(wife);
        // She walks towards smaller x, so her right side is the last of her to pass. It must be
        // left of the foot that lies furthest left.
        Assert.True(wifeRight < feet, $"she is still at the stretcher (her right side at x {wifeRight:0}, his feet at {feet:0})");
        level.AssertWon();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_the_stretcher_he_lies_along_it_with_his_head_on_its_pillow(bool wrapped)
    {
        using var level = LevelDriver.Start(5);
        var husband = level.Obj(Husband);
        var skeleton = husband.GetComponent<Engine.Animation.SkeletonAnimation>()!;
        if (wrapped)
        {
            // Checked once before the ambulance and again on the stretcher, because moving him
            // there must not change what he wears.
            WrapHim(level);
            AssertWrapped(skeleton, true);
        }
        level.Tap(Ambulance);
        level.Wait(1.4f); // he lies on the stretcher, she is not there yet
        AssertWrapped(skeleton, wrapped);
        Assert.Equal("Anim_Man", husband.Parent!.Name);

        var stretcher = level.Obj("I_Main/Stretcher").Transform.WorldBounds();
        // the stretcher's pillow is at its right end, away from the ambulance
        Assert.True(skeleton.BoneWorldPosition("head")!.Value.X > skeleton.BoneWorldPosition("foot_f")!.Value.X,
            "he lies with his feet on the pillow");

        var shown = Sightings.WhereShown(level, skeleton);
        Assert.NotEmpty(shown);
        // Only the stretcher's length matters here, with 5 units of slack at either end. Points
        // above or below it are not counted, since he lies on top of it.
        var past = shown.Where(p => p.X < stretcher.Min.X - 5 || p.X > stretcher.Max.X + 5).ToList();
        Assert.True(past.Count == 0,
            $"{past.Count} points of him lie past the stretcher's ends, e.g. {string.Join(", ", past.Take(5))}; stretcher {stretcher}");
    }

    /// <summary>Wrapped, his body and limbs are in the roll's paper, not only his head.</summary>
    private static void AssertWrapped(Engine.Animation.SkeletonAnimation skeleton, bool wrapped)
    {
        foreach (var part in new[] { "torso", "upper_f", "fore_f", "thigh_f", "shin_b" })
        {
            // A part without a sprite gives an empty name, which counts as unwrapped.
            var picture = skeleton.PartSprite(part)?.Name ?? "";
            // Works in both directions: wrapped, each listed part must show a paper picture;
            // unwrapped, none of them may.
            Assert.True(picture.Contains("paper_") == wrapped, $"{part} shows {picture}");
        }
    }

    [Fact]
    public void The_paper_dropped_on_him_after_the_ambulance_is_ignored_and_returns_to_the_tray()
    {
        using var level = LevelDriver.Start(5);
        FetchThePaper(level);
        var husband = level.Obj(Husband);
        var home = level.Obj(TrayPaper).Transform.LocalPosition;
        level.Tap(Ambulance);
        level.Wait(1.4f); // he lies on the stretcher
        // Drags between the two objects' current centres. The husband object was fetched before
        // the tap, as on the stretcher he is no longer at the path in Husband.
        level.Game.Host.Drag(level.Obj(TrayPaper).Transform.WorldCenter, husband.Transform.WorldCenter, 0.4f);
        Assert.False(Move_Man.pape);
        Assert.True(level.IsShown(TrayPaper));
        // The paper must return to exactly the slot it was taken from, still shown, so a refused
        // drop does not use it up.
        Assert.Equal(home, level.Obj(TrayPaper).Transform.LocalPosition);
        Assert.Contains("itemFalse", level.Playing);
        level.AssertLost();
    }

    [Fact]
    public void The_paper_dropped_beside_him_goes_back_to_its_tray_slot()
    {
        using var level = LevelDriver.Start(5);
        FetchThePaper(level);
        var home = level.Obj(TrayPaper).Transform.LocalPosition;
        // A drop point away from him, so the drag ends on no target. The paper goes home with the
        // itemFalse sound and the level goes on.
        level.DragTo(TrayPaper, new Vector2(-300, 300));
        Assert.Equal(home, level.Obj(TrayPaper).Transform.LocalPosition);
        Assert.Contains("itemFalse", level.Playing);
        Assert.False(Move_Man.pape);
        level.AssertStillPlaying();
    }

    [Fact]
    public void The_WC_door_opens_closes_and_opens_again_and_the_empty_holder_does_nothing()
    {
        using var level = LevelDriver.Start(5);
        level.Tap("Button_Right");
        level.Wait(0.6f);
        // Compared to two decimals, as the scale is the result of an animation.
        Assert.Equal(1f, DoorWidth(level), 2);

        level.Tap(WC);
        level.Wait(0.4f);
        Assert.True(DoorWidth(level) < 0.5f, "the first tap did not open the door");
        Assert.True(Game.Stage.HintStepDone(1));
        Assert.Contains("level05_wc_open", level.Playing);

        // The same tap target toggles the door, so this second tap closes it and the third opens
        // it again.
        level.Tap(WC);
        level.Wait(0.4f);
        Assert.Equal(1f, DoorWidth(level), 2);
        Assert.Contains("level05_wc_close", level.Playing);

        level.Tap(WC);
        level.Wait(0.4f);
        Assert.True(DoorWidth(level) < 0.5f, "the third tap did not open the door again");

        level.Tap(Paper);
        level.Tap("GotItem/Panel/OK");
        level.Wait(0.7f);
        // With the paper already taken, tapping its holder must neither bring the popup back nor
        // move the door.
        level.Tap("I_Main/WC/Holder");
        Assert.True(DoorWidth(level) < 0.5f);
        Assert.False(level.IsShown("GotItem"));
        level.AssertStillPlaying();
    }

    [Fact]
    public void After_the_ambulance_the_park_is_out_of_reach()
    {
        using var level = LevelDriver.Start(5);
        level.Tap(Ambulance);
        level.Swipe(-500);
        level.Wait(0.6f);
        // The swipe is ignored once the ambulance is chosen, so the paper can no longer be fetched
        // and the loss follows.
        Assert.False(Move_Item.next);
        level.AssertLost();
    }
}
