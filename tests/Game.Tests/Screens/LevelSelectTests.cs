/*
 * Boots the whole game in a headless harness and checks the level list: how each button looks,
 * which picture it shows, where the list scrolls, which buttons are culled, and where taps lead.
 * The tests share no fields; each builds a save, boots from it and reaches the list with
 * OpenLevelSelect, which goes through Play and then Back, so a current level has to be playable
 * first. AssertLook states what a finished, current or locked button consists of, and Band
 * supplies the limits for the culling checks. Waits are in game time and must outlast a fade
 * before a screen is checked.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Harness;
using static Game.Tests.Screens.ScreensFlow;

namespace Game.Tests.Screens;

public sealed class LevelSelectTests
{
    /// <summary>
    /// Public because a public theory method takes it as a parameter.
    /// </summary>
    public enum Look { Finished, Current, Locked }

    /// <summary>
    /// The values 30 and 31 lie at and past the end of the list, where no button may look current
    /// any more.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(30)]
    [InlineData(31)]
    public void Buttons_look_finished_current_or_locked_by_the_last_unlocked_level(int lastLevel)
    {
        // The last level is also supplied as a fixture, since the way to the list leads through
        // playing it.
        using var g = Boot(Save(lastLevel), lastLevel);
        OpenLevelSelect(g);
        Assert.True(g.IsShown(LevelSelect));
        var items = g.UI.listLevel!.listItemLevel;
        Assert.Equal(Enumerable.Range(1, 30), items.Select(i => i.ID));
        foreach (var item in items)
        {
            // With lastLevel 8, levels 1 to 7 are finished, 8 is current and 9 to 30 are locked.
            // With 30, the second clause makes level 30 finished instead of current; with 31, the
            // first clause already covers all thirty.
            var expected = item.ID < lastLevel || (item.ID == 30 && lastLevel >= 30) ? Look.Finished
                : item.ID == lastLevel ? Look.Current : Look.Locked;
            AssertLook(item, expected);
        }
    }

    /// <summary>
    /// Compares every part that differs between looks, in both directions: a flag must be on for
    /// its own look and off for the other two, so a button showing two states at once fails as
    /// well.
    /// </summary>
    private static void AssertLook(ItemLevel item, Look look)
    {
        var because = $"level {item.ID} should look {look}";
        var (color, sprite) = look switch
        {
            Look.Finished => (new Engine.Color(1, 1, 1, 1), "ui/level_finished"),
            Look.Current => (new Engine.Color(0, 1, 0, 1), "ui/level_current"),
            _ => (new Engine.Color(0, 0, 1, 1), "ui/level_locked"),
        };
        Assert.True(color == item.itemLevelTextId!.color, because);
        Assert.Equal("LV " + item.ID, item.itemLevelTextId.text);
        Assert.True(sprite == item.bgImage!.sprite?.Name, because);
        Assert.True((look == Look.Finished) == item.doneObj!.ActiveSelf, because);
        Assert.True((look == Look.Finished) == item.itemFinish!.ActiveSelf, because);
        Assert.True((look == Look.Locked) == item.itemLock!.ActiveSelf, because);
        Assert.True((look == Look.Current) == item.playObj!.ActiveSelf, because);
        // Finished levels stay tappable for a replay; only locked ones refuse input.
        Assert.True((look != Look.Locked) == item.button!.interactable, because);
        // The picture is compared for locked and current buttons too, although its object is
        // inactive there.
        Assert.Equal(ExpectedPicture(item.ID), PictureOf(item));
    }

    // a level's miniature when its art has one, else the generic drawing
    private static string ExpectedPicture(int level)
    {
        // The sprite name doubles as a path below the sprites folder, without extension: level 1
        // gives levels/level01/mini, looked up as mini.svg in that folder. Reading the real
        // content keeps the expectation right when a level gains or loses its art.
        var miniature = ItemLevel.MiniatureName(level);
        return File.Exists(Path.Combine(ContentOverlay.RealContent, "sprites", miniature + ".svg")) ? miniature : Generic;
    }

    private const string Generic = "ui/item_finished_generic";

    /// <summary>A level whose art is shown without its miniature (hidden from the content), so its tile falls back to the generic drawing.</summary>
    private const int Bare = 29;

    /// <summary>
    /// A missing object, component or sprite gives null, so the comparison fails with a readable
    /// mismatch instead of an exception.
    /// </summary>
    private static string? PictureOf(ItemLevel item) => item.itemFinish?.GetComponent<Image>()?.sprite?.Name;

    /// <summary>
    /// The rows set the precedence: a level's own template wins, then its miniature, then the
    /// generic drawing. The last row names a component type that cannot be loaded, which must end
    /// in the generic drawing plus a log line, not in a failed boot. Doubled braces occur only in
    /// the interpolated strings, where they stand for single ones.
    /// </summary>
    public static TheoryData<int, string?, string, string?> Pictures => new()
    {
        // level, its own ItemFinished/Level_N template (if any), the picture shown, a log line
        { 1, null, "levels/level01/mini", null },
        { Bare, null, Generic, null },
        { Bare, $"objects:\n  - name: Level_{Bare}\n    components: [ {{ type: Image, sprite: ui/pic_win_generic }} ]\n", "ui/pic_win_generic", null },
        { 3, "objects:\n  - name: Level_3\n    components: [ { type: Image, sprite: ui/pic_win_generic } ]\n", "ui/pic_win_generic", null },
        { Bare, $"objects:\n  - name: Level_{Bare}\n    components: [ {{ type: NoSuchPicture }} ]\n", Generic,
          $"level {Bare}'s finished-level picture \"ItemFinished/Level_{Bare}\" cannot be loaded; its button shows the generic one" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_finished_level_shows_its_own_picture_its_miniature_or_the_generic_one(int level, string? own, string picture, string? logged)
    {
        var extra = own == null ? new Dictionary<string, string>() : new Dictionary<string, string> { [$"ItemFinished/Level_{level}.yaml"] = own };
        // Save(31) makes all thirty levels finished, so whichever level a row names shows its
        // finished picture. The miniature is hidden for Bare alone; level 3 keeps its sprites, so
        // its row tests the template without that help.
        using var g = GameHarness.Boot(new HarnessOptions
        {
            Store = Save(31), ExtraFiles = extra,
            HiddenSprites = level == Bare ? new[] { ItemLevel.MiniatureName(Bare) } : Array.Empty<string>(),
        });
        OpenLevelSelect(g);

        var item = Item(g, level);
        Assert.True(item.itemFinish!.ActiveSelf);
        Assert.Equal(picture, PictureOf(item));
        // The object carries the level's name whichever source the picture came from, the generic
        // one included.
        Assert.Equal("Level_" + level, item.itemFinish.Name);
        // Rows without an expected line also require silence: falling back because no template
        // exists is normal and must not be logged as a failure.
        if (logged != null) Assert.Contains(g.Log, l => l.Contains(logged));
        else Assert.DoesNotContain(g.Log, l => l.Contains("finished-level picture"));
    }

    [Fact]
    public void Opening_centres_the_current_level_and_past_the_last_level_stays_at_the_top()
    {
        // Each half has its own scope, so the first game is disposed before the second boots.
        using (var g = Boot(Save(20), 20))
        {
            OpenLevelSelect(g);
            var list = g.UI.listLevel!;
            var view = list.scrollRect!.Transform;
            // Centred means that the button's middle and the viewport's middle share a world
            // height, to one decimal place.
            Assert.Equal(view.WorldCenter.Y, Item(g, 20).Transform.WorldCenter.Y, 1);
        }
        using (var g = Boot(Save(31), 31))
        {
            OpenLevelSelect(g);
            // No button has ID 31, so there is nothing to centre on; a normalized position of 1 is
            // the top.
            Assert.Equal(1f, g.UI.listLevel!.scrollRect!.verticalNormalizedPosition);
        }
    }

    [Fact]
    public void Buttons_scrolled_out_of_the_band_are_hidden_and_partly_visible_ones_shown()
    {
        using var g = Boot(Save(1), 1);
        OpenLevelSelect(g);
        var list = g.UI.listLevel!;
        AssertCulledToBand(list);
        Assert.False(Item(g, 30).container!.ActiveSelf); // far below the band at the top of the list
        Assert.True(Item(g, 1).container!.ActiveSelf);

        var mark = g.LogMark;
        // The finger moves up by 1100 units, which carries the first buttons out over the top
        // edge.
        g.Host.Drag(new Vector2(0, -600), new Vector2(0, 500), 0.4f);
        g.Wait(2f); // the list glides to a stop
        Assert.Contains("Sound", g.LogSince(mark));
        AssertCulledToBand(list);
        Assert.False(Item(g, 1).container!.ActiveSelf); // now above the band
        // Makes sure the glide really left a button cut by an edge; otherwise the rule for partly
        // visible ones would go untested here.
        Assert.Contains(list.listItemLevel, i => Straddles(list, i) && i.container!.ActiveSelf);
    }

    // Every button is drawn exactly when some of it lies between the pivots.
    private static void AssertCulledToBand(ListLevel list)
    {
        // Edges and centres are all taken in the list's local space. For example, with a band of
        // -400..400 and a height of 100, a centre at 440 has its lower edge at 390 and is shown,
        // while one at 460 reaches down only to 410 and is hidden.
        var (top, bottom) = Band(list);
        foreach (var item in list.listItemLevel)
        {
            var y = list.Transform.WorldToLocal(item.Transform.WorldCenter).Y;
            var overlaps = y - list.height / 2 <= top && y + list.height / 2 >= bottom;
            Assert.True(overlaps == item.container!.ActiveSelf, $"level {item.ID} at {y}: band {bottom}..{top}");
            // The item's own flag has to agree with the container's state.
            Assert.Equal(item.container.ActiveSelf, item.shoWinUI);
        }
    }

    /// <summary>
    /// True when the top or bottom limit cuts through the button. The comparisons are strict, so a
    /// button that merely touches a limit does not count.
    /// </summary>
    private static bool Straddles(ListLevel list, ItemLevel item)
    {
        var (top, bottom) = Band(list);
        var y = list.Transform.WorldToLocal(item.Transform.WorldCenter).Y;
        var (lo, hi) = (y - list.height / 2, y + list.height / 2);
        return (lo < top && hi > top) || (lo < bottom && hi > bottom);
    }

    /// <summary>
    /// Converts both pivots on every call, so the limits stay comparable with item centres
    /// converted the same way.
    /// </summary>
    private static (float Top, float Bottom) Band(ListLevel list) =>
        (list.Transform.WorldToLocal(new Vector2(list.topPivot!.Position.X, list.topPivot.Position.Y)).Y,
         list.Transform.WorldToLocal(new Vector2(list.bottomPivot!.Position.X, list.bottomPivot.Position.Y)).Y);

    [Fact]
    public void An_unlocked_button_starts_its_level_and_a_locked_one_does_nothing()
    {
        // Level 5 is needed to reach the list through Play, level 3 for the tap that starts it.
        using var g = Boot(Save(5), 3, 5);
        OpenLevelSelect(g);

        var mark = g.LogMark;
        g.Tap(Item(g, 7).button!.Owner);
        // Waits as long as a real start would take, so a wrongly started level would have shown
        // itself by now.
        g.Wait(ShellTimings.FullFadeSeconds);
        Assert.True(g.IsShown(LevelSelect));
        Assert.DoesNotContain(g.LogSince(mark), l => l.StartsWith("Load ", StringComparison.Ordinal));
        Assert.Equal(5, SectionSettings.CurrentLevel);

        g.Tap(Item(g, 3).button!.Owner);
        g.Wait(ShellTimings.FullFadeSeconds);
        Assert.False(g.IsShown(LevelSelect));
        Assert.True(g.IsShown(InGame));
        // The mark was set before the locked tap, so this exact sequence also proves that the
        // locked button added none of these entries.
        Assert.Equal(new[] { "ShoWinterstitial", "LoadLevel", "Load 03" }, g.LogSince(mark).Where(l => l is "ShoWinterstitial" or "LoadLevel" or "Load 03"));
        Assert.Equal(3, SectionSettings.CurrentLevel);
        Assert.Equal(UIController.State.Play, g.UI.currentState);
    }

    [Fact]
    public void The_reloading_button_handler_plays_its_level_through_the_item_route()
    {
        using var g = Boot(Save(5), 4);
        OpenLevelSelect(g);
        // Called directly, because a tap on the button takes the in-scene route instead of this
        // reloading one.
        Item(g, 4).OnLevelButtonClick();
        g.Frames(2);
        g.Wait(ShellTimings.FullFadeSeconds);
        Assert.Equal(4, SectionSettings.CurrentLevel);
        Assert.True(g.IsShown("Canvas/LevelParent/Level_4"));
        Assert.Contains("LoadLevel", g.Log);
    }

    [Fact]
    public void Back_leads_to_the_Home_screen()
    {
        using var g = Boot(Save(2), 2);
        OpenLevelSelect(g);
        g.Tap(LevelSelect + "/TopBar/Back");
        g.Wait(ShellTimings.FullFadeSeconds);
        Assert.False(g.IsShown(LevelSelect));
        Assert.True(g.IsShown(HomeScreen));
        // The interstitial is requested before the menu opens, and nothing is logged after the
        // two.
        Assert.Equal(new[] { "ShoWinterstitial", "BackToMainMenu" }, g.Log.TakeLast(2));
    }

    [Fact]
    public void After_a_win_the_list_shows_the_won_and_the_unlocked_level_without_rebuilding()
    {
        using var g = Boot(Save(4), 4);
        OpenLevelSelect(g);
        // A copy, because comparing the live list with itself would pass even after a rebuild.
        var before = g.UI.listLevel!.listItemLevel.ToList();
        g.Tap(Item(g, 4).button!.Owner);
        g.Wait(ShellTimings.FullFadeSeconds);
        // Level 4 is not one that brings up the rating popup, so the win popup's buttons stay
        // reachable.
        WinLevel(g, 4);
        g.Wait(0.6f);
        g.Tap(WinButtons + "/Levels");
        g.Wait(ShellTimings.FullFadeSeconds);

        Assert.True(g.IsShown(LevelSelect));
        Assert.Equal(before, g.UI.listLevel!.listItemLevel);
        AssertLook(Item(g, 4), Look.Finished);
        AssertLook(Item(g, 5), Look.Current);
        AssertLook(Item(g, 6), Look.Locked);
    }

    [Theory]
    [InlineData(3, Look.Finished)]
    [InlineData(5, Look.Current)]
    [InlineData(6, Look.Locked)]
    public void Every_number_keeps_its_colour_inside_an_edge_that_stands_out_from_it(int id, Look look)
    {
        using var g = Boot(Save(5), 5);
        OpenLevelSelect(g);
        var label = Item(g, id).itemLevelTextId!;
        // Confirms the look first, so the contrast below is measured on the colour that belongs to
        // it.
        AssertLook(Item(g, id), look);
        Assert.True(label.outlineWidth >= 3, $"level {id}'s number has an outline of {label.outlineWidth} px");
        var contrast = Engine.Color.Contrast(label.color, label.outlineColor);
        Assert.True(contrast >= 4.5f, $"level {id}'s number stands out from its edge by only {contrast:0.00}:1");
    }

    [Fact]
    public void A_bottom_band_raises_the_lower_edge_of_the_list_and_keeps_the_upper_one()
    {
        using var g = Boot(Save(2), 2);
        OpenLevelSelect(g);
        var view = g.UI.listLevel!.scrollRect!.Transform;
        // Only the upper corner is kept, as the lower edge is checked against a fixed position:
        // -960 raised by 120 gives -840.
        var (_, topBefore) = view.WorldBounds();
        g.UI.listLevel.ChangeScrollViewSizeForIphoneX(120);
        var (bottom, top) = view.WorldBounds();
        Assert.Equal(-960 + 120, bottom.Y, 3);
        Assert.Equal(topBefore.Y, top.Y, 3);
    }

    /// <summary>
    /// A save whose last unlocked level lies below the first (edited by hand, or damaged) used to lock every
    /// button: Home's Play fell back to the level select and nothing there could be tapped. Level 1 stays open.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_saved_last_level_below_the_first_leaves_level_1_open(int stored)
    {
        // Both level keys get the bad value, so the current level is out of range as well as the
        // last unlocked one.
        using var g = Boot(new Dictionary<string, int>
        {
            [SectionSettings.RemoveIntroKey] = 1,
            [SectionSettings.LastLevelKey] = stored,
            [SectionSettings.CurrentLevelkey] = stored,
        }, 1);
        PressPlay(g); // level `stored` has no template: the level select opens instead
        Assert.True(g.IsShown(LevelSelect));

        // The list must behave as if the last unlocked level were 1: the first button current, the
        // second locked.
        Assert.True(Item(g, 1).playObj!.ActiveSelf);
        Assert.False(Item(g, 1).itemLock!.ActiveSelf);
        Assert.True(Item(g, 2).itemLock!.ActiveSelf);
        g.Tap(Item(g, 1).button!.Owner);
        g.Wait(ShellTimings.FullFadeSeconds);

        Assert.Equal("Level_1", g.LevelRoot?.Name);
        // Exactly one matching line is allowed, so the warning must not repeat each time the value
        // is read.
        Assert.Single(g.Log, l => l.Contains($"\"LastLevelKey\" holds {stored}, below the first level"));
    }
}
