/*
 * Plays level 3 through a LevelDriver and checks where each choice leads: the lamp post on the
 * first screen to a loss, the recycle bin in the yard to a win. Each test starts its own driver,
 * pans with ToTheYard if it needs the bin, taps, and then steps frames or seconds until the scene
 * reaches the moment under test. Results are read from the static flags of Move_Item, from which
 * objects are shown, and from the animators' state and speed. Route plays the same winning path as
 * an IWinningRoute.
 */
using Engine.Animation;
using Game;

namespace Game.Tests.Levels;

/// <summary>Level 3: the lamp post on the street gets him caught, the recycle bin in the yard saves him.</summary>
public sealed class Level03Tests
{
    internal sealed class Route : IWinningRoute
    {
        public int Level => 3;

        public void Win(LevelDriver level)
        {
            // The pan has to come before the tap, since the bin stands in the yard and the level
            // opens on the street.
            ToTheYard(level, bySwipe: false);
            level.Tap(Bin);
            level.WaitForOutcome();
        }
    }

    private const string Post = "I_Main/Post";
    private const string Bin = "I_Main/Recycle/Than_Recycle";
    private const string Husband = "I_Main/Mans/Man";

    /// <summary>
    /// Pans from the street to the yard by swipe or by button and returns only once Move_Item.next
    /// confirms the arrival, so callers can tap the bin straight away. The 0.6 seconds let the pan
    /// finish before the flag is read.
    /// </summary>
    private static void ToTheYard(LevelDriver level, bool bySwipe)
    {
        if (bySwipe) level.Swipe(-500);
        else level.Tap("Button_Right");
        level.Wait(0.6f);
        Assert.True(Move_Item.next);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_recycle_bin_he_waits_for_her_to_pass_and_slips_away(bool bySwipe)
    {
        using var level = LevelDriver.Start(3);
        var husband = level.Obj(Husband);
        ToTheYard(level, bySwipe);
        level.Tap(Bin);
        Assert.True(Move_Item._recycle);
        Assert.True(Game.Stage.HintStepDone(0));
        Assert.False(level.IsShown("Button_Left") || level.IsShown("Button_Right"));
        // The choice decides which trigger areas are live. The bin leaves Trigger_Wife_0 and
        // Trigger_Win on and Trigger_Wife_1 and 2 off; the post test expects the reverse for the
        // three wife triggers.
        Assert.True(level.IsShown("I_Main/Trigger_Wife_0") && level.IsShown("I_Main/Trigger_Win"));
        Assert.False(level.IsShown("I_Main/Trigger_Wife_1") || level.IsShown("I_Main/Trigger_Wife_2"));

        // he reaches the bin, lifts the lid and climbs in; the closed lid goes back on
        for (var i = 0; i < 300 && !level.IsShown("I_Main/Recycle/Man_Nap_Recycle"); i++) level.Frames(1);
        // The loop above ends either on the first frame with the lifted lid or after 300 frames,
        // and this check tells the two apart. Stepping single frames matters because the picture
        // is gone again 0.6 seconds later.
        Assert.True(level.IsShown("I_Main/Recycle/Man_Nap_Recycle"), "he never lifted the lid");
        Assert.False(level.IsShown("I_Main/Recycle/Nap_Recycle"));
        level.Wait(0.6f);
        // He is moved under Man_Recycle while he hides, so the path in Husband does not lead to
        // him then. The object looked up before the tap stays valid, and its parent's name tells
        // where he is.
        Assert.Equal("Man_Recycle", husband.Parent!.Name);
        Assert.True(level.IsShown("I_Main/Recycle/Nap_Recycle"));
        Assert.False(level.IsShown("I_Main/Recycle/Man_Nap_Recycle"));

        level.AssertWon();
        Assert.Equal("Mans", husband.Parent!.Name);
    }

    [Fact]
    public void In_the_yard_the_wife_slows_down_and_stops_at_the_bin()
    {
        using var level = LevelDriver.Start(3);
        ToTheYard(level, bySwipe: false);
        level.Tap(Bin);
        var wife = level.Obj("I_Main/Wife");
        var walk = wife.GetComponent<Engine.Animation.Animator>()!;
        // Her animator runs at 1 until she slows down, so the loop stops on the first frame with
        // another speed, or after 600 frames, in which case the next check fails.
        for (var i = 0; i < 600 && walk.speed == 1f; i++) level.Frames(1);
        Assert.Equal(0.23f, walk.speed);
        var slowFrom = wife.Transform.LocalPosition.X;
        level.Frames(10);
        var slowStep = wife.Transform.LocalPosition.X - slowFrom;
        // Ten frames at the slow speed must carry her to the right, but by no more than 40 units,
        // or 4 per frame on average. The lower bound catches her marching on the spot.
        Assert.InRange(slowStep, 0.01f, 40f);
        for (var i = 0; i < 600 && walk.speed > 0f; i++) level.Frames(1);
        Assert.Equal(0f, walk.speed);
        var stoppedAt = wife.Transform.LocalPosition;
        level.Wait(0.5f);
        // An animator speed of 0 does not by itself prove that she stands still, so her position
        // must be exactly the same half a second later.
        Assert.Equal(stoppedAt, wife.Transform.LocalPosition);
        Assert.InRange(stoppedAt.X, 250f, 470f); // at the bin, short of it
    }

    [Fact]
    public void When_he_leaves_the_bin_she_has_stopped_with_her_back_to_him_and_he_runs_off_the_other_way()
    {
        using var level = LevelDriver.Start(3);
        var husband = level.Obj(Husband);
        var wife = level.Obj("I_Main/Wife");
        var walk = wife.GetComponent<Animator>()!;
        ToTheYard(level, bySwipe: false);
        level.Tap(Bin);

        var wasInside = false;
        // He starts out under Mans, so the parent's name alone would end the loop before the first
        // frame. Only after wasInside has seen him under Man_Recycle does Mans mean that he has
        // come out again.
        for (var i = 0; i < 1200 && !(wasInside && husband.Parent!.Name == "Mans"); i++)
        {
            level.Frames(1);
            wasInside |= husband.Parent!.Name == "Man_Recycle";
        }
        Assert.True(wasInside && husband.Parent!.Name == "Mans", "he never left the bin");
        Assert.Equal(0f, walk.speed);

        // she looks the way she faces; he must stay on the other side of her until the level is won
        var facing = MathF.Sign(wife.Transform.LossyScale.X);
        // Distance between the two measured against her facing, positive while he is behind her.
        // With her at x 300 facing right (1) and him at 100 it gives 200; with her facing left
        // (-1) and him at 500 it gives 200 as well. World positions are used because he changes
        // parents.
        float Behind() => (wife.Transform.Position.X - husband.Transform.Position.X) * facing;
        var leftAt = Behind();
        Assert.True(leftAt > 0, $"he comes out in front of her ({leftAt:0} px behind her back)");
        for (var i = 0; i < 600 && !level.WinShown; i++)
        {
            level.Frames(1);
            Assert.True(Behind() > 0, $"he runs past in front of her ({Behind():0} px behind her back)");
        }
        Assert.True(Behind() > leftAt, "he does not get away from her");
        // Behind relies on the facing taken when he came out. Had she turned round since, the
        // distances checked above would have been measured against the wrong side.
        Assert.Equal(facing, MathF.Sign(wife.Transform.LossyScale.X));
        level.AssertWon();
    }

    [Fact]
    public void In_the_bin_under_the_closed_lid_nothing_of_him_shows_outside_it()
    {
        using var level = LevelDriver.Start(3);
        var husband = level.Obj(Husband);
        ToTheYard(level, bySwipe: false);
        level.Tap(Bin);
        for (var i = 0; i < 600 && husband.Parent!.Name != "Man_Recycle"; i++) level.Frames(1);
        level.Wait(0.7f); // the hop inside and the rocking of the bin are over, she is not in the yard yet
        Assert.Equal("Man_Recycle", husband.Parent!.Name);
        Assert.True(level.IsShown("I_Main/Recycle/Nap_Recycle"));

        var body = level.Obj("I_Main/Recycle/Than_Recycle").Transform.WorldBounds();
        var lid = level.Obj("I_Main/Recycle/Nap_Recycle").Transform.WorldBounds();
        var shown = Sightings.WhereShown(level, husband.GetComponent<SkeletonAnimation>()!);
        // An empty list would also pass the check for points outside, so this makes sure there was
        // something of him to examine.
        Assert.NotEmpty(shown); // the bin is see-through while he is in it
        // A point counts as outside only if it lies in neither rectangle, each widened by the 3
        // units of slack in Sightings.Inside. A lid edge at x 400 therefore still covers a point
        // at 403.
        var outside = shown.Where(p => !Sightings.Inside(p, body) && !Sightings.Inside(p, lid)).ToList();
        Assert.True(outside.Count == 0,
            $"{outside.Count} points of him show outside the bin, e.g. {string.Join(", ", outside.Take(5))}; bin {body}, lid {lid}");
    }

    [Theory]
    [InlineData(false, "Idle_Post", 1.0f)]    // a few steps back to the lamp post
    [InlineData(true, "Idle_Recyle", 2.2f)]   // across the street into the yard, up to the bin
    public void To_his_choice_he_walks_rather_than_slides_in_a_standing_pose(bool bin, string walk, float seconds)
    {
        using var level = LevelDriver.Start(3);
        var husband = level.Obj(Husband);
        var states = husband.GetComponent<Engine.Animation.Animator>()!;
        if (bin) ToTheYard(level, bySwipe: false);
        level.Tap(bin ? Bin : Post);
        // The tap itself must already have put him in the walking state. In any other state the
        // end condition below would hold from the start, and a slide of 0 would prove nothing.
        Assert.Equal(walk, states.CurrentState);
        var slid = Sliding.PixelsSlid(level, husband, () => states.CurrentState != walk || states.StateSeconds >= seconds);
        Assert.True(slid < 5f, $"he slid {slid:0} px in a standing pose on his way ({walk})");
    }

    [Fact]
    public void Out_of_the_bin_he_leaps_grins_and_runs_never_sliding_in_a_standing_pose()
    {
        using var level = LevelDriver.Start(3);
        var husband = level.Obj(Husband);
        var states = husband.GetComponent<Engine.Animation.Animator>()!;
        ToTheYard(level, bySwipe: false);
        level.Tap(Bin);
        // Waits at most 1200 frames for the state in which he leaves the bin, so that the slide is
        // measured from there until the win is shown and not during his hiding.
        for (var i = 0; i < 60 * 20 && states.CurrentState != "Man_Left"; i++) level.Frames(1);
        Assert.Equal("Man_Left", states.CurrentState);
        var slid = Sliding.PixelsSlid(level, husband, () => level.WinShown);
        Assert.True(slid < 5f, $"he slid {slid:0} px in a standing pose out of the bin and away");
        level.AssertWon();
    }

    [Fact]
    public void Behind_the_thin_lamp_post_she_catches_him()
    {
        using var level = LevelDriver.Start(3);
        // The post stands on the opening screen, so no pan is needed before this tap.
        level.Tap(Post);
        Assert.True(Move_Item._pos);
        Assert.True(Game.Stage.HintStepDone(1));
        Assert.False(level.IsShown("Button_Right"));
        Assert.True(level.IsShown("I_Main/Trigger_Wife_1") && level.IsShown("I_Main/Trigger_Wife_2"));
        Assert.False(level.IsShown("I_Main/Trigger_Wife_0"));

        // the notice comes off the post when he gets there, and she sets off
        level.Wait(1.2f);
        Assert.False(level.IsShown("I_Main/Post/Post_O"));
        level.Tap(Post); // a second tap only switches the same areas again
        level.AssertLost();
    }

    [Fact]
    public void After_the_post_the_yard_is_out_of_reach()
    {
        using var level = LevelDriver.Start(3);
        level.Tap(Post);
        level.Swipe(-500);
        level.Wait(0.6f);
        // The choice locks the view: the same swipe that reaches the yard in ToTheYard now leaves
        // next false.
        Assert.False(Move_Item.next);
        Assert.False(level.IsShown("Button_Right") || level.IsShown("Button_Left"));
        level.AssertLost();
    }

    [Fact]
    public void After_the_bin_the_street_is_out_of_reach()
    {
        using var level = LevelDriver.Start(3);
        ToTheYard(level, bySwipe: false);
        level.Tap(Bin);
        level.Swipe(500);
        level.Wait(0.6f);
        Assert.True(Move_Item.next);
        // The swipe back must neither pan nor count as choosing the post, so both flags are
        // checked before the win.
        Assert.False(Move_Item._pos);
        level.AssertWon();
    }

    [Fact]
    public void Panning_back_and_forth_without_a_choice_ends_nothing()
    {
        using var level = LevelDriver.Start(3);
        ToTheYard(level, bySwipe: true);
        level.Tap("Button_Left");
        level.Wait(0.6f);
        Assert.False(Move_Item.next);
        // Eight seconds with no choice made give a trigger that fires by itself the time to show
        // up.
        level.Wait(8f);
        Assert.False(Move_Item._pos || Move_Item._recycle);
        level.AssertStillPlaying();
    }
}
