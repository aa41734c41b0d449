/*
 * Plays level 2 through a LevelDriver: each test starts a level of its own, taps, drags and waits
 * on objects named by scene path, then reads back pictures, motions, sounds and game fields.
 * TakePaint is the common first half wherever the paint is needed. It leaves the right screen in
 * view, which is why Button_Left comes before the fountain in those tests. The tests pass
 * TutorialSeen unless they examine the tutorial caption or the hint hands. Waits are part of the
 * checks, because input sent before a slide or flight has ended meets a different state.
 */
using System.Numerics;
using Engine.Animation;
using Game;

namespace Game.Tests.Levels;

/// <summary>Level 2: the paint on the husband, then the fountain.</summary>
public sealed class Level2Tests
{
    internal sealed class Route : IWinningRoute
    {
        public int Level => 2;

        /// <summary>
        /// Sends the same input as the statue test but asserts nothing on the way, then waits for
        /// the outcome. The paint is dropped on him before Button_Left, while the right screen that
        /// TakePaint left is still in view.
        /// </summary>
        public void Win(LevelDriver level)
        {
            TakePaint(level);
            level.DragOnto(TrayPaint, Husband);
            level.Tap("Button_Left");
            level.Wait(0.6f);
            level.Tap("I_Main/Fountain");
            level.WaitForOutcome();
        }
    }

    private const string Paint = "I_Main/Paint";
    /// <summary>
    /// The same paint has two addresses: Paint until it is picked up, and this one once OK has been
    /// tapped, even while it is still flying to the tray.
    /// </summary>
    private const string TrayPaint = "Parent_Item/Paint";
    private const string Husband = "I_Main/Mans/Man";

    /// <summary>
    /// Builds a new dictionary on every read, so no two tests share a store that one of them could
    /// change.
    /// </summary>
    private static Dictionary<string, int> TutorialSeen => new() { [SectionSettings.Tutorial1] = 1 };

    /// <summary>Right screen, pick up the paint, confirm it and wait for it to land in the tray.</summary>
    private static void TakePaint(LevelDriver level)
    {
        level.Tap("Button_Right");
        level.Wait(0.6f);
        level.Tap(Paint);
        level.Tap("GotItem/Panel/OK");
        // The landing takes time: the early-drop test below finds bool_item still false just after
        // OK and true 0.7 s later. Without this wait a following drag would be refused.
        level.Wait(0.7f);
    }

    [Fact]
    public void Painted_grey_on_the_fountain_he_is_taken_for_a_statue_and_the_level_is_won()
    {
        using var level = LevelDriver.Start(2, TutorialSeen);
        TakePaint(level);
        level.DragOnto(TrayPaint, Husband);
        // Read straight after the drop with no wait between, so the drop itself must set the flag,
        // start the sound and empty the tray slot.
        Assert.True(Move_Man.wa);
        Assert.Contains("itemUse", level.Playing);
        Assert.False(level.IsShown(TrayPaint));
        level.Tap("Button_Left");
        level.Wait(0.6f);
        level.Tap("I_Main/Fountain");
        // grey from head to foot, he runs over and leaps onto the plinth
        var skeleton = level.Obj(Husband).GetComponent<Engine.Animation.SkeletonAnimation>()!;
        // The run has to start with the tap and give way to the leap within the next second; both
        // motions must be the painted variants.
        Assert.Equal("run_painted", skeleton.CurrentName(0));
        level.Wait(1.0f);
        Assert.Equal("jump_painted", skeleton.CurrentName(0));
        // Sprite names are paths, so the last segment is compared: "characters/husband/stone_head"
        // gives "stone_head". A part without a sprite gives null and fails the comparison.
        Assert.Equal("stone_head", skeleton.PartSprite("head")?.Name.Split('/')[^1]);
        level.AssertWon();
        Assert.True(SectionSettings.TutorialHint1);
    }

    /// <summary>The pictures the husband's shown parts draw now, by part (face and body, not the overlays).</summary>
    private static Dictionary<string, string> Looks(LevelDriver level)
    {
        var skeleton = level.Obj(Husband).GetComponent<SkeletonAnimation>()!;
        // A snapshot of the current frame: parts without a sprite drop out, and ToDictionary
        // throws if two shown parts share a name.
        return skeleton.puppet!.Parts
            .Select(p => (p.Name, Sprite: skeleton.PartSprite(p.Name)))
            .Where(p => p.Sprite != null)
            .ToDictionary(p => p.Name, p => p.Sprite!.Name);
    }

    private static void AssertStoneGrey(LevelDriver level, string when)
    {
        var looks = Looks(level);
        // Guards the colour check below, which an empty or nearly empty set of parts would pass
        // without proving anything.
        Assert.True(looks.Count >= 17, $"{when}: only {looks.Count} parts shown");
        var coloured = looks.Where(p => !p.Value.StartsWith("characters/husband/stone_", StringComparison.Ordinal)).ToList();
        Assert.True(coloured.Count == 0, $"{when}: still in colour: {string.Join(", ", coloured)}");
    }

    [Fact]
    public void The_paint_turns_him_stone_grey_and_he_stays_grey_on_the_plinth()
    {
        using var level = LevelDriver.Start(2, TutorialSeen);
        // Establishes the starting state: no part is stone before the paint, so the grey found
        // later must come from it.
        Assert.All(Looks(level).Values, s => Assert.DoesNotContain("stone_", s, StringComparison.Ordinal));
        TakePaint(level);
        level.DragOnto(TrayPaint, Husband);
        level.Wait(1.3f);
        AssertStoneGrey(level, "painted");
        level.Wait(1.4f); // the painting loops on: it must not start again from colour
        AssertStoneGrey(level, "painting on");
        level.Tap("Button_Left");
        level.Wait(0.6f);
        level.Tap("I_Main/Fountain");
        // Steps frame by frame until the plinth motion begins, for at most 60 * 15 = 900 frames.
        // If the motion does not come, the loop simply ends and the checks after it decide the
        // test.
        for (var i = 0; i < 60 * 15 && level.Obj(Husband).GetComponent<SkeletonAnimation>()!.CurrentName(0) != "paint_2"; i++) level.Frames(1);
        level.Wait(1.5f);
        AssertStoneGrey(level, "on the plinth");
        level.AssertWon();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void He_lands_on_the_plinth_before_he_stands_there_a_statue_or_himself(bool painted)
    {
        using var level = LevelDriver.Start(2, TutorialSeen);
        if (painted)
        {
            TakePaint(level);
            level.DragOnto(TrayPaint, Husband);
            level.Tap("Button_Left");
            level.Wait(0.6f);
        }
        // Unpainted, he is still on the starting screen, so the fountain can be tapped without a
        // screen change.
        level.Tap("I_Main/Fountain");
        // The painted run ends in a win and the other in a loss, so measuring has to stop at
        // either popup.
        var slid = Sliding.PixelsSlid(level, Husband, () => level.WinShown || level.LoseShown);
        Assert.True(slid < 25f, $"he took his pose on the plinth {slid:0} px before he landed there");
    }

    [Fact]
    public void The_fountain_without_the_paint_gets_him_caught()
    {
        using var level = LevelDriver.Start(2, TutorialSeen);
        level.Tap("I_Main/Fountain");
        // The way to the other screen must vanish with the tap itself, before any time has passed.
        Assert.False(level.IsShown("Button_Right"));
        level.Tap("I_Main/Fountain"); // acts once
        level.AssertLost();
    }

    [Fact]
    public void The_paint_is_ignored_once_the_fountain_was_chosen()
    {
        using var level = LevelDriver.Start(2, TutorialSeen);
        TakePaint(level);
        level.Tap("Button_Left");
        level.Wait(0.6f);
        level.Tap("I_Main/Fountain");
        // Long enough for the fountain choice to be under way, short enough that the level has not
        // ended when the paint is dropped.
        level.Wait(0.2f);
        // he leaps past; the paint dropped on him now only comes back
        var home = level.Obj(TrayPaint).Transform.LocalPosition;
        level.DragOnto(TrayPaint, Husband, 0.3f);
        Assert.False(Move_Man.wa);
        Assert.True(level.IsShown(TrayPaint));
        Assert.Equal(home, level.Obj(TrayPaint).Transform.LocalPosition);
        level.AssertLost();
    }

    [Fact]
    public void Paint_dropped_anywhere_but_on_him_goes_back_to_its_tray_slot_with_the_wrong_sound()
    {
        using var level = LevelDriver.Start(2, TutorialSeen);
        TakePaint(level);
        var home = level.Obj(TrayPaint).Transform.LocalPosition;
        level.DragTo(TrayPaint, new Vector2(350, -620));
        // Exact equality without a wait: the paint must be back in its slot by the time the drag
        // returns.
        Assert.Equal(home, level.Obj(TrayPaint).Transform.LocalPosition);
        Assert.Contains("itemFalse", level.Playing);
        Assert.False(Move_Man.wa);
        level.AssertStillPlaying();
    }

    [Fact]
    public void Paint_dropped_before_it_landed_only_plays_the_wrong_sound()
    {
        using var level = LevelDriver.Start(2, TutorialSeen);
        level.Tap("Button_Right");
        level.Wait(0.6f);
        level.Tap(Paint);
        level.Tap("GotItem/Panel/OK");
        var move = level.Level.GetComponent<Move_Item>()!;
        // A drag of 0.1 s ends before the flight to the tray does, so the drop meets an item that
        // has not landed yet.
        level.DragTo(TrayPaint, new Vector2(350, 300), 0.1f);
        Assert.False(move.bool_item);
        level.Wait(0.7f);
        // The early drop must not cancel the landing: the flight finishes and the paint becomes
        // usable.
        Assert.True(move.bool_item);
        Assert.Equal(move.v, level.Obj(TrayPaint).Transform.LocalPosition);
    }

    [Theory]
    [InlineData(false, "I_Main/Fountain")]
    [InlineData(false, "Hints/Hint1")]
    [InlineData(false, "Button_Right")]
    [InlineData(true, "I_Main/Paint")]
    [InlineData(true, "I_Main/Hint2")]
    [InlineData(true, Husband)]
    [InlineData(true, "Button_Left")]
    public void The_tutorial_caption_leaves_what_it_talks_about_in_view(bool rightScreen, string path)
    {
        // Started without TutorialSeen, because the caption belongs to the tutorial.
        using var level = LevelDriver.Start(2);
        if (rightScreen) level.Tap("Button_Right");
        level.Wait(0.6f);
        const string caption = "Hints/Panel_DragPaint";
        Assert.True(level.IsShown(caption));
        // A hidden target would make the overlap check meaningless, so it has to be in view first.
        Assert.True(level.IsShown(path), $"{path} is not shown");
        var (min, max) = level.Obj(caption).Transform.WorldBounds();
        var (otherMin, otherMax) = level.Obj(path).Transform.WorldBounds();
        // Two boxes overlap when their ranges cross on both axes. The comparisons are strict, so
        // edges that merely touch, such as max.X = 100 against otherMin.X = 100, do not count.
        var overlaps = min.X < otherMax.X && otherMin.X < max.X && min.Y < otherMax.Y && otherMin.Y < max.Y;
        Assert.False(overlaps, $"the caption ({min}..{max}) covers {path} ({otherMin}..{otherMax})");
    }

    [Fact]
    public void The_hint_hands_lead_from_the_paint_to_the_husband_and_on_to_the_fountain()
    {
        using var level = LevelDriver.Start(2);
        Assert.True(level.IsShown("Hints/Hint1"));
        Assert.False(level.Game.IsShown("Canvas/GamePlay/HintButton"));
        level.Tap("Button_Right");
        // One frame lets the hands follow the screen change. At each step the next hand must be up
        // and the one before it gone.
        level.Frames(1);
        Assert.True(level.IsShown("I_Main/Hint2"));
        Assert.False(level.IsShown("Hints/Hint1"));
        level.Wait(0.6f);
        level.Tap(Paint);
        level.Tap("GotItem/Panel/OK");
        level.Wait(0.7f);
        Assert.True(level.IsShown("Hints/Hint3"));
        Assert.False(level.IsShown("I_Main/Hint2"));
        level.DragOnto(TrayPaint, Husband);
        level.Frames(1);
        Assert.True(level.IsShown("Hints/Hint4"));
        Assert.False(level.IsShown("Hints/Panel_DragPaint"));
        level.Tap("Button_Left");
        level.Frames(1);
        Assert.True(level.IsShown("I_Main/Hint5"));
        Assert.False(level.IsShown("Hints/Hint4"));
        level.Wait(0.6f);
        level.Tap("I_Main/Fountain");
        level.Frames(1);
        // The fountain tap removes the last hand while the level is still in play; the win comes
        // afterwards.
        Assert.False(level.IsShown("I_Main/Hint5"));
        Assert.True(level.Game.UI.isPlay);
        level.AssertWon();
    }
}
