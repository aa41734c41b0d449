/*
 * Drives a ManaUI controller on stages written as YAML text and checks what a player would see and
 * hear: which state an object's animator is in, where it lies, which sounds were played. Most
 * tests spawn a stage, find its objects by path, tap or drag them through the session's host, let
 * game time pass and then assert. An item changes parent on its way, from Scenery to GotItem/Frame
 * when picked and to Parent_Item when confirmed, so the path that finds it depends on the step
 * reached. Stages that need a level number go through the session's Load, the others through
 * Spawn, and level 8 alone is expected to merge two items into a gift.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game;

namespace Game.Tests.Stage;

/// <summary>
/// The shared stage controller of levels 6 to 20 on a small two-screen stage: panning, the three-slot
/// tray (pick, confirm, land, drag, return), the level-specific drops and the merge of level 8, all
/// through taps and drags on the controls with time advanced frame by frame.
/// </summary>
public sealed class ManaUITests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// session and world, and Dispose ends them before the next case of this class runs.
    /// </summary>
    private readonly SessionStage _s = new();
    public void Dispose() => _s.Dispose();

    private StageFixture F => _s.F;

    /// <summary>
    /// The end of the "item" clip in TrayItem, whose Position track runs from (0, 0) to (-300,
    /// -700) in 0.5 s. Parent_Item sits at (0, 0), and an item's local position under it is
    /// compared with this value. Change the clip and this constant together.
    /// </summary>
    private static readonly Vector3 FirstPlace = new(-300, -700, 0);

    /// <summary>
    /// The three clips end 200 units apart, at x -300, -100 and 100, so the final position tells
    /// which tray place was used. With $$ only double braces are filled in and single ones stay
    /// YAML. The text carries its own indentation: Tray inserts it at column zero, and it must line
    /// up with the literal Item2 and Item12 entries to become a child of Scenery.
    /// </summary>
    private static string TrayItem(string name, string x, string tap, bool active = true) => $$"""
                  - name: {{name}}
                    active: {{(active ? "true" : "false")}}
                    rect: {size: [100, 100], pos: [{{x}}, 300]}
                    components:
                      - type: Image
                      - type: Button
                        onClick: {{tap}}
                      - type: PointerEvents
                        onDrag: ManaUI.DragItem
                        onEndDrag: ManaUI.EndDragItem
                      - type: BoxCollider2D
                        Enabled: false
                      - type: Animator
                        states:
                          - name: item
                            tracks: [{path: ., property: Position, times: [0, 0.5], values: [[0, 0], [-300, -700]]}]
                          - name: item1
                            tracks: [{path: ., property: Position, times: [0, 0.5], values: [[0, 0], [-100, -700]]}]
                          - name: item2
                            tracks: [{path: ., property: Position, times: [0, 0.5], values: [[0, 0], [100, -700]]}]
        """;

    /// <summary>The stage: the main board, the pan buttons, the three tray items (and level 8's gift), the tray and the popup.</summary>
    private static string Tray(string root, string right = "NextRight", string left = "NextLeft") => $$"""
        objects:
          - name: {{root}}
            rect: {size: [1080, 1920]}
            components:
              - type: Level
                listHint: [false, false, false]
              - type: ManaUI
                I_Main: {{root}}/I_Main
                Button_Right: {{root}}/Button_Right
                Button_Left: {{root}}/Button_Left
                Item: {{root}}/Scenery/Item
                Item1: {{root}}/Scenery/Item1
                Item2: {{root}}/Scenery/Item2
                Item21: {{root}}/Scenery/Item2/Item21
                Item22: {{root}}/Scenery/Item22
                Item12: {{root}}/Scenery/Item12
                GotItem: {{root}}/GotItem
                Frame: {{root}}/GotItem/Frame
                Parent_Item: {{root}}/Parent_Item
                noen: {{root}}/Noen
            children:
              - name: I_Main
                rect: {size: [1080, 1920]}
                components:
                  - type: Animator
                    states:
                      - name: NextRight
                        tracks: [{path: ., property: Position, times: [0, 0.3], values: [[0, 0], [-1080, 0]]}]
                      - name: NextLeft
                        tracks: [{path: ., property: Position, times: [0, 0.3], values: [[-1080, 0], [0, 0]]}]
              - name: Scenery
                rect: {size: [1080, 1920]}
                children:
        {{TrayItem("Item", "-300", "ManaUI.TapItem")}}
        {{TrayItem("Item1", "-100", "ManaUI.TapItem1")}}
                  - name: Item2
                    rect: {size: [100, 100], pos: [100, 300]}
                    components:
                      - type: Image
                      - type: Button
                        onClick: ManaUI.TapItem2
                    children:
                      - name: Item21
                        rect: {size: [100, 100]}
                        components: [{type: Image, raycastTarget: false}]
        {{TrayItem("Item22", "100", "ManaUI.TapItem2", active: false)}}
                  - name: Item12
                    active: false
                    tag: gift
                    rect: {size: [120, 120], pos: [250, -650]}
                    components:
                      - type: Image
                      - type: PointerEvents
                        onDrag: ManaUI.DragItem12
                        onEndDrag: ManaUI.EndDragItem12
                      - type: BoxCollider2D
              - name: Noen
                rect: {size: [200, 300], pos: [300, 300]}
                components:
                  - type: BoxCollider2D
                  - type: Trigger_Noen
                    Item_Gift: {{root}}/Scenery/Item12
                    Wife: {{root}}/Wife
              - name: Wife
                tag: wife1
                rect: {size: [100, 200], pos: [-450, -300]}
                components:
                  - type: BoxCollider2D
                  - type: Animator
                    states:
                      - name: 8_wife_run
                        tracks: [{path: ., property: Position, times: [0, 1], values: [[-450, -300], [300, 300]]}]
                      - {name: 8_idle_gift, durationSeconds: 1}
              - name: Parent_Item
                rect: {size: [1080, 200], pos: [0, 0]}
              - name: Button_Right
                rect: {size: [120, 120], pos: [450, 800]}
                components:
                  - type: Image
                  - type: Button
                    onClick: ManaUI.{{right}}
              - name: Button_Left
                active: false
                rect: {size: [120, 120], pos: [-450, 800]}
                components:
                  - type: Image
                  - type: Button
                    onClick: ManaUI.{{left}}
              - name: GotItem
                active: false
                rect: {size: [600, 600], pos: [0, 0]}
                components: [{type: Image, color: "#ffffffff"}]
                children:
                  - name: Frame
                    rect: {size: [300, 300], pos: [0, 50]}
                  - name: OK
                    rect: {size: [200, 100], pos: [0, -220]}
                    components:
                      - type: Image
                      - type: Button
                        onClick: ManaUI.OK_Item
        """;

    /// <summary>
    /// Spawns the stage without loading it as a level, for behaviour that does not hang on a level
    /// number. The root must be called "Stage" here because the template builds the controller's
    /// references from that name, while the tests' own paths start below the root.
    /// </summary>
    private SceneObject PlainStage(string right = "NextRight", string left = "NextLeft") => F.Spawn(Tray("Stage", right, left));

    private static ManaUI Controller(SceneObject stage) => stage.GetComponent<ManaUI>()!;

    /// <summary>
    /// The path is relative to the stage root. Find also returns inactive objects, as the checks on
    /// hidden buttons show, so the exception reports a wrong path and not a hidden target.
    /// </summary>
    private void Tap(SceneObject stage, string path)
    {
        var target = stage.Find(path) ?? throw new InvalidOperationException($"no {path}");
        _s.Host.Tap(target);
    }

    /// <summary>
    /// Returns without waiting for the flight, so the item is already under Parent_Item but has not
    /// landed. A test that needs it at rest must let about 0.65 s pass afterwards.
    /// </summary>
    private void PickAndConfirm(SceneObject stage, string button)
    {
        Tap(stage, button);
        Tap(stage, "GotItem/OK");
    }

    /// <summary>
    /// Both pairs of handlers must give the same result, including the same clip names: NextRight1
    /// also plays "NextRight". Right comes first because Button_Left starts inactive and only
    /// appears once the board has moved.
    /// </summary>
    [Theory]
    [InlineData("NextRight", "NextLeft")]
    [InlineData("NextRight1", "NextLeft1")]
    public void The_pan_buttons_slide_the_board_and_swap(string right, string left)
    {
        var stage = PlainStage(right, left);
        var ui = Controller(stage);
        // The recorded names are compared as a whole array, so an extra sound fails the test just
        // as an absent one does.
        var effects = F.EffectsDuring(() => Tap(stage, "Button_Right"));
        Assert.Equal(new[] { "buttonRight" }, effects);
        Assert.True(ManaUI.next);
        Assert.True(ui.isNext);
        Assert.Equal("NextRight", stage.Find("I_Main")!.GetComponent<Animator>()!.CurrentState);
        Assert.False(stage.Find("Button_Right")!.ActiveSelf);
        Assert.True(stage.Find("Button_Left")!.ActiveSelf);

        // There is no wait for the 0.3 s slide before going back. The test reads the animator's
        // state name, the flags and the buttons, and not the board's position, so it does not
        // depend on the slide having ended.
        effects = F.EffectsDuring(() => Tap(stage, "Button_Left"));
        Assert.Equal(new[] { "buttonLeft" }, effects);
        Assert.False(ManaUI.next);
        Assert.False(ui.isNext);
        Assert.Equal("NextLeft", stage.Find("I_Main")!.GetComponent<Animator>()!.CurrentState);
        Assert.True(stage.Find("Button_Right")!.ActiveSelf);
        Assert.False(stage.Find("Button_Left")!.ActiveSelf);
    }

    /// <summary>
    /// In slots 1 and 2 the tapped object is itself the item that travels. In slot 3 the tapped
    /// Item2 stays in the scenery and the separate, initially inactive Item22 travels in its place,
    /// which is why button and item name differ there.
    /// </summary>
    [Theory]
    [InlineData(1, "Scenery/Item", "Item")]
    [InlineData(2, "Scenery/Item1", "Item1")]
    [InlineData(3, "Scenery/Item2", "Item22")]
    public void A_slot_item_is_picked_confirmed_landed_dragged_and_sent_home(int slot, string button, string itemName)
    {
        var stage = PlainStage();
        var ui = Controller(stage);
        // Taken before the tap, because in slots 1 and 2 the tap moves the object into the popup
        // and its Scenery path no longer finds it.
        var tapped = stage.Find(button)!.GetComponent<Button>()!;
        var effects = F.EffectsDuring(() => Tap(stage, button));
        var item = stage.Find("GotItem/Frame/" + itemName)!;
        Assert.Equal(new[] { "itemTrue" }, effects);
        Assert.Equal(slot, ui.count);
        Assert.True(stage.Find("GotItem")!.ActiveSelf);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
        Assert.False(tapped.interactable);
        // Slot 3 swaps pictures: Item21, the child seen on the scenery object, is hidden, and
        // Item22 is switched on inside the popup.
        if (slot == 3)
        {
            Assert.False(stage.Find("Scenery/Item2/Item21")!.ActiveSelf);
            Assert.True(item.ActiveSelf);
        }

        Tap(stage, "GotItem/OK");
        Assert.Same(stage.Find("Parent_Item"), item.Parent);
        Assert.False(stage.Find("GotItem")!.ActiveSelf);
        // The state is "item" in all three cases, since it follows the order of picking and not
        // the slot: this is the first item picked, whichever slot it came from. That is also why
        // FirstPlace is expected for each slot below.
        Assert.Equal("item", item.GetComponent<Animator>()!.CurrentState);
        Assert.False(item.GetComponent<BoxCollider2D>()!.Enabled);

        // The two waits bracket the landing. The clip lasts 0.5 s, yet after 0.55 s the collider
        // must still be off, and 0.1 s later it must be on, so a landing delay outside that window
        // fails here.
        _s.Host.Wait(0.55f);
        Assert.False(item.GetComponent<BoxCollider2D>()!.Enabled);
        _s.Host.Wait(0.1f);
        Assert.True(item.GetComponent<BoxCollider2D>()!.Enabled);
        // Once landed the animator is switched off, which leaves the position to the drag and to
        // the return home. SlotHome must by then hold the landing place, because that is where a
        // wrong drop is sent.
        Assert.False(item.GetComponent<Animator>()!.Enabled);
        Assert.Equal(FirstPlace, item.Transform.LocalPosition);
        Assert.Equal(FirstPlace, ui.SlotHome(slot));
        Assert.True(ui.SlotLanded(slot));

        // The position under the pointer is checked before Up, since releasing at once sends the
        // item home. The last assertion follows without a wait, so the return has to be immediate
        // and not another flight.
        effects = F.EffectsDuring(() =>
        {
            _s.Host.Down(item.Transform.WorldCenter);
            _s.Host.Move(item.Transform.WorldCenter + new Vector2(100, 300));
            _s.Host.Move(new Vector2(200, 500));
            Assert.Equal(new Vector2(200, 500), item.Transform.WorldCenter);
            _s.Host.Up();
        });
        Assert.Equal(new[] { "itemFalse" }, effects);
        Assert.Equal(FirstPlace, item.Transform.LocalPosition);
    }

    /// <summary>
    /// Slots 3, 1 and 2 are picked in that order and must get "item", "item1" and "item2". If the
    /// state were chosen by slot number, Item22 would get "item2" and the first assertion would
    /// fail.
    /// </summary>
    [Fact]
    public void The_tray_state_follows_the_number_of_items_picked()
    {
        var stage = PlainStage();
        PickAndConfirm(stage, "Scenery/Item2");
        PickAndConfirm(stage, "Scenery/Item");
        PickAndConfirm(stage, "Scenery/Item1");
        Assert.Equal("item", stage.Find("Parent_Item/Item22")!.GetComponent<Animator>()!.CurrentState);
        Assert.Equal("item1", stage.Find("Parent_Item/Item")!.GetComponent<Animator>()!.CurrentState);
        Assert.Equal("item2", stage.Find("Parent_Item/Item1")!.GetComponent<Animator>()!.CurrentState);
        // Here count_item is the number of items picked so far, while count, checked in the slot
        // test, holds the number of the slot picked.
        Assert.Equal(3, Controller(stage).count_item);
    }

    [Fact]
    public void An_end_of_drag_before_any_pick_only_plays_the_wrong_sound()
    {
        var stage = PlainStage();
        var item = stage.Find("Scenery/Item")!;
        var place = item.Transform.LocalPosition;
        // The item still lies in the scenery, but its drag handlers are already bound. With count
        // at 0 no slot is chosen, so the drop must neither move the item nor change its parent;
        // the sound is the one effect.
        var effects = F.EffectsDuring(() => _s.Host.Drag(item.Transform.WorldCenter, new Vector2(200, -500), 0.2f));
        Assert.Equal(0, Controller(stage).count);
        Assert.Equal(new[] { "itemFalse" }, effects);
        Assert.Equal(place, item.Transform.LocalPosition);
        Assert.Same(stage.Find("Scenery"), item.Parent);
    }

    [Fact]
    public void An_item_dropped_while_it_still_flies_ends_in_its_tray_slot()
    {
        var stage = PlainStage();
        PickAndConfirm(stage, "Scenery/Item");
        var item = stage.Find("Parent_Item/Item")!;
        // The drag takes 0.1 s, well inside the 0.5 s flight, and drops the item at (200, 500). If
        // the landing step stored the place where it found the item, the home would be that drop
        // point; both the item and v must instead end at (-300, -700).
        _s.Host.Drag(item.Transform.WorldCenter, new Vector2(200, 500), 0.1f);
        _s.Host.Wait(0.6f);
        Assert.Equal(FirstPlace, item.Transform.LocalPosition);
        Assert.Equal(FirstPlace, Controller(stage).v);
    }

    [Fact]
    public void Once_a_choice_is_made_only_the_first_slot_can_still_be_picked()
    {
        // The stage has to be spawned before the flag is set, because the controller clears
        // _picker as it starts and an earlier value would be lost.
        var stage = PlainStage();
        // a handler of the level has started an outcome
        ManaUI._picker = true;
        // One recording covers both taps, so an empty result shows that neither slot reacted.
        // Item21 still being visible below shows that slot 3 was refused before its picture swap,
        // not halfway through.
        var effects = F.EffectsDuring(() =>
        {
            Tap(stage, "Scenery/Item1");
            Tap(stage, "Scenery/Item2");
        });
        Assert.Empty(effects);
        Assert.False(stage.Find("GotItem")!.ActiveSelf);
        Assert.True(stage.Find("Scenery/Item2/Item21")!.ActiveSelf);
        Assert.Equal(0, Controller(stage).count);

        // Slot 1 is tapped last because it is the one that opens the popup, and the checks above
        // need the popup closed.
        Tap(stage, "Scenery/Item");
        Assert.True(stage.Find("GotItem")!.ActiveSelf);
    }

    [Fact]
    public void The_controller_clears_the_stage_flags_when_it_starts()
    {
        // The flags are static members, so they can outlive the object that set them. The test
        // dirties them on a first stage, with next set through the pan button, destroys that
        // stage, and reads them right after the second spawn without running a frame itself.
        var first = PlainStage();
        ManaUI._picker = true;
        ManaUI._bool1 = ManaUI._bool2 = ManaUI._bool3 = ManaUI._bool6 = true;
        ManaUI.count_1 = ManaUI.count_item1 = 3;
        Tap(first, "Button_Right");
        F.World.Destroy(first);
        PlainStage();
        Assert.False(ManaUI._picker || ManaUI._bool1 || ManaUI._bool2 || ManaUI._bool3 || ManaUI._bool6 || ManaUI.next);
        Assert.Equal((0, 0), (ManaUI.count_1, ManaUI.count_item1));
    }

    // ---- level 8: the two halves of the gift ----

    [Fact]
    public void Level_8_merges_the_second_confirmed_item_with_the_first_into_the_gift()
    {
        // Load makes 8 the level in play, which the merge depends on, and the root is named after
        // the level. The gift is inactive at this point, yet v12 must already hold its authored
        // place (250, -650), since the drop test expects it to return there.
        var stage = _s.Load(8, Tray("Level_8"));
        var ui = Controller(stage);
        var gift = stage.Find("Scenery/Item12")!;
        Assert.Equal(new Vector3(250, -650, 0), ui.v12);

        Tap(stage, "Scenery/Item1");
        // On level 8 the picked item is shown in the popup at 0.8 of its size; the slot test on
        // the plain stage expects full size.
        Assert.Equal(new Vector3(0.8f), stage.Find("GotItem/Frame/Item1")!.Transform.LocalScale);
        Tap(stage, "GotItem/OK");
        var first = stage.Find("Parent_Item/Item1")!;
        Assert.Equal("item", first.GetComponent<Animator>()!.CurrentState);
        // One second is longer than a landing takes, so the gift staying hidden shows that a
        // single landed item does not trigger the merge.
        _s.Host.Wait(1f);
        Assert.False(gift.ActiveSelf);
        Assert.True(first.ActiveSelf);

        PickAndConfirm(stage, "Scenery/Item2");
        var second = stage.Find("Parent_Item/Item22")!;
        // The second item also gets "item" and not "item1", so both halves fly to the same tray
        // place. The level 13 test below expects "item1" for the same two picks.
        Assert.Equal("item", second.GetComponent<Animator>()!.CurrentState);
        // The merge belongs to the landing of the second item: not yet after 0.55 s, done after
        // 0.65 s. Both halves are then hidden and the gift appears at its own place, not in the
        // tray.
        _s.Host.Wait(0.55f);
        Assert.False(gift.ActiveSelf);
        _s.Host.Wait(0.1f);
        Assert.True(gift.ActiveSelf);
        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        Assert.Equal(new Vector3(250, -650, 0), gift.Transform.LocalPosition);
    }

    /// <summary>
    /// Sets up the drag tests: both items are confirmed back to back, and 0.7 s covers the landing
    /// that triggers the merge. The assertion stops a test here if the gift never appeared. The
    /// gift stays under Scenery and is not moved to Parent_Item.
    /// </summary>
    private SceneObject Level8WithGift()
    {
        var stage = _s.Load(8, Tray("Level_8"));
        PickAndConfirm(stage, "Scenery/Item1");
        PickAndConfirm(stage, "Scenery/Item2");
        _s.Host.Wait(0.7f);
        Assert.True(stage.Find("Scenery/Item12")!.ActiveSelf);
        return stage;
    }

    [Fact]
    public void Level_8_gift_let_go_away_from_the_figure_goes_back_to_its_place()
    {
        var stage = Level8WithGift();
        var gift = stage.Find("Scenery/Item12")!;
        var effects = F.EffectsDuring(() =>
        {
            _s.Host.Down(gift.Transform.WorldCenter);
            _s.Host.Move(gift.Transform.WorldCenter + new Vector2(-100, 100));
            // This point is clear of both figures: Noen's rectangle spans x 200 to 400, and the
            // Wife's ends at y -200. The gift therefore follows the pointer exactly, and a miss
            // must leave _picker false so that the player can try again.
            _s.Host.Move(new Vector2(-300, 200));
            Assert.Equal(new Vector2(-300, 200), gift.Transform.WorldCenter);
            _s.Host.Up();
        });
        Assert.Equal(new[] { "itemFalse" }, effects);
        Assert.Equal(new Vector3(250, -650, 0), gift.Transform.LocalPosition);
        Assert.False(ManaUI._picker);
    }

    /// <summary>
    /// The two cases differ only in whether _picker was set before the drag. In both the gift
    /// sticks to the figure and hint step 0 counts as done; the earlier choice matters only on
    /// release, when the gift is refused with "itemFalse" and stays visible.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Level_8_gift_held_over_the_figure_stays_there_and_let_go_is_given_unless_a_choice_was_made(bool choiceMade, bool given)
    {
        var stage = Level8WithGift();
        var gift = stage.Find("Scenery/Item12")!;
        var figure = stage.Find("Noen")!.Transform.WorldCenter;
        // a losing choice of the level has started its outcome
        if (choiceMade) ManaUI._picker = true;
        var effects = F.EffectsDuring(() =>
        {
            _s.Host.Down(gift.Transform.WorldCenter);
            _s.Host.Move(gift.Transform.WorldCenter + new Vector2(0, 100));
            _s.Host.Move(figure);
            // A few frames let the overlap be noticed, which sets _gift. The pointer then moves
            // 400 to the left, well outside the 200 wide figure, so a gift that still followed it
            // would no longer be at the figure's centre.
            _s.Host.Frames(3);
            Assert.True(Trigger_Noen._gift);
            _s.Host.Move(figure + new Vector2(-400, 0));
            Assert.Equal(figure, gift.Transform.WorldCenter);
            _s.Host.Up();
        });
        // The name is qualified because a plain Stage inside this namespace would mean the
        // namespace Game.Tests.Stage. The final _picker check holds in both cases: it was set
        // beforehand, or giving the gift sets it.
        Assert.True(Game.Stage.HintStepDone(0));
        Assert.Equal(given, effects.Contains("itemUse"));
        Assert.Equal(!given, effects.Contains("itemFalse"));
        Assert.Equal(given, !gift.ActiveSelf);
        Assert.True(ManaUI._picker);
    }

    [Fact]
    public void Level_8_gift_given_wins_once_the_wife_has_come_for_it()
    {
        var stage = Level8WithGift();
        var gift = stage.Find("Scenery/Item12")!;
        var wife = stage.Find("Wife")!;
        _s.Host.Drag(gift.Transform.WorldCenter, stage.Find("Noen")!.Transform.WorldCenter, 0.3f);
        Assert.False(gift.ActiveSelf);
        // the figure takes the gift (1.2 s), then he hides and she runs (1.2 s later)
        _s.Host.Wait(2.45f);
        Assert.Null(_s.Outcome);
        Assert.Equal("8_wife_run", wife.GetComponent<Animator>()!.CurrentState);
        // The wife's animator stopping at speed 0 marks her arrival, and the win is measured from
        // that moment. It is due 8 s later with 0.05 s of tolerance, three frames at 60 per
        // second, so the length of her run does not affect the check.
        var arrived = _s.FramesUntil(() => wife.GetComponent<Animator>()!.speed == 0f, 2f);
        Assert.NotNull(arrived);
        var won = _s.FramesUntil(() => _s.Outcome != null, 9f);
        Assert.Equal("win", _s.Outcome);
        Assert.InRange(won!.Value - arrived!.Value, 7.95, 8.05);
        // The extra two seconds give a late second outcome time to be requested and logged before
        // the log is searched.
        _s.Host.Wait(2f);
        _s.AssertOneOutcome();
    }

    /// <summary>
    /// The same tray and the same two picks as in the level 8 merge, loaded as level 13. The second
    /// item must take the next tray place, and after a full second, longer than a landing, there is
    /// still no gift and the first item is still shown.
    /// </summary>
    [Fact]
    public void Outside_level_8_two_items_stay_two_tray_items()
    {
        var stage = _s.Load(13, Tray("Level_13"));
        PickAndConfirm(stage, "Scenery/Item1");
        Assert.Equal(Vector3.One, stage.Find("Parent_Item/Item1")!.Transform.LocalScale);
        PickAndConfirm(stage, "Scenery/Item2");
        Assert.Equal("item1", stage.Find("Parent_Item/Item22")!.GetComponent<Animator>()!.CurrentState);
        _s.Host.Wait(1f);
        Assert.False(stage.Find("Scenery/Item12")!.ActiveSelf);
        Assert.True(stage.Find("Parent_Item/Item1")!.ActiveSelf);
    }

    /// <summary>
    /// Assert.All passes on an empty collection, so the check for key 8 also makes sure that the
    /// table has entries. The range 6 to 20 includes both ends.
    /// </summary>
    [Fact]
    public void Every_tray_variation_serves_one_level_of_the_controller()
    {
        Assert.Empty(ManaUI.Variation.Problems);
        Assert.All(ManaUI.Variation.Levels.Keys, level => Assert.InRange(level, 6, 20));
        Assert.Contains(8, ManaUI.Variation.Levels.Keys);
    }

    // ---- the controller's own level-9 tray (also level 12's): the item, and the suitcase's content ----

    private SceneObject Level9Tray() => F.Spawn("""
        objects:
          - name: Stage
            rect: {size: [1080, 1920]}
            components:
              - type: ManaUI
                Lv9_Item: Stage/Scenery/Thing
                Other2: Stage/Scenery/OpenCase
                Other3: Stage/GotItem/Frame/Content
                GotItem: Stage/GotItem
                Frame: Stage/GotItem/Frame
                Parent_Item: Stage/Parent_Item
            children:
              - name: Scenery
                rect: {size: [1080, 1920]}
                children:
                  - name: Thing
                    rect: {size: [100, 100], pos: [-300, 300]}
                    components:
                      - {type: Image}
                      - {type: Button, onClick: ManaUI.Lv9_TapItem}
                      - {type: BoxCollider2D, Enabled: false}
                      - type: Animator
                        states:
                          - name: 9_item0
                            tracks: [{path: ., property: Position, times: [0, 0.5], values: [[0, 0], [330, 4]]}]
                  - name: Case
                    rect: {size: [200, 150], pos: [200, 300]}
                    components: [{type: Image}, {type: Button, onClick: ManaUI.Lv9_TapSuicase}]
                  - name: OpenCase
                    active: false
                    rect: {size: [200, 150], pos: [200, 300]}
                    components: [{type: Image, raycastTarget: false}]
              - name: Parent_Item
                rect: {size: [1080, 200], pos: [0, -700]}
              - name: GotItem
                active: false
                rect: {size: [600, 600], pos: [0, 0]}
                components: [{type: Image, color: "#ffffffff"}]
                children:
                  - name: Frame
                    rect: {size: [300, 300]}
                    children:
                      - name: Content
                        active: false
                        rect: {size: [100, 100]}
                        components:
                          - {type: Image}
                          - {type: BoxCollider2D, Enabled: false}
                          - type: Animator
                            states:
                              - name: 9_item1
                                tracks: [{path: ., property: Position, times: [0, 0.5], values: [[0, 0], [-330, 4]]}]
                  - name: OK
                    rect: {size: [200, 100], pos: [0, -200]}
                    components: [{type: Image}, {type: Button, onClick: ManaUI.Lv9_OK_Item}]
        """);

    /// <summary>
    /// The item and the suitcase content share one popup and one OK handler, so each confirm has to
    /// send the right object with its own clip: "9_item0" ends at x 330 and "9_item1" at x -330.
    /// </summary>
    [Fact]
    public void Level_9_tray_takes_the_item_and_the_suitcase_content_each_to_its_place_once()
    {
        var stage = Level9Tray();
        var ui = Controller(stage);
        Tap(stage, "Scenery/Thing");
        Assert.Equal(1, ManaUI.count_1);
        Assert.Equal(1, ManaUI.count_item1);
        Tap(stage, "GotItem/OK");
        var thing = stage.Find("Parent_Item/Thing")!;
        Assert.Equal("9_item0", thing.GetComponent<Animator>()!.CurrentState);
        _s.Host.Wait(0.65f);
        // On this tray v12 holds the landing place of the first item, whereas the level 8 test
        // reads the gift's home from the same field. A change to how v12 is used touches both.
        Assert.Equal(new Vector3(330, 4, 0), ui.v12);
        Assert.True(ui.bool_item && thing.GetComponent<BoxCollider2D>()!.Enabled);

        // Tapping the case shows the open case in the scenery and brings up Content, which already
        // sits inside the popup's frame. Unlike Thing, it reaches Parent_Item from there without
        // ever having been in the scenery.
        Tap(stage, "Scenery/Case");
        Assert.True(stage.Find("Scenery/OpenCase")!.ActiveSelf);
        Assert.True(stage.Find("GotItem")!.ActiveSelf);
        Tap(stage, "GotItem/OK");
        _s.Host.Wait(0.65f);
        var content = stage.Find("Parent_Item/Content")!;
        Assert.Equal(new Vector3(-330, 4, 0), content.Transform.LocalPosition);
        Assert.True(content.GetComponent<BoxCollider2D>()!.Enabled);
        // the popup gone, a second OK (bound elsewhere too) has nothing left to confirm
        ui.Lv9_OK_Item();
        _s.Host.Wait(0.65f);
        Assert.Equal(new Vector3(-330, 4, 0), content.Transform.LocalPosition);
        Assert.Equal(new Vector3(330, 4, 0), thing.Transform.LocalPosition);
    }

    // ---- the items of levels 9 to 11: a wrong drop jumps to a fixed tray place ----

    private SceneObject FixedPlaceStage(string drag, string endDrag, string field) => F.Spawn($$"""
        objects:
          - name: Stage
            rect: {size: [1080, 1920]}
            components:
              - type: ManaUI
                {{field}}: Stage/Parent_Item/Thing
                Parent_Item: Stage/Parent_Item
            children:
              - name: Parent_Item
                rect: {size: [1080, 200], pos: [0, -700]}
                children:
                  - name: Thing
                    rect: {size: [100, 100], pos: [-100, 0]}
                    components:
                      - type: Image
                      - type: PointerEvents
                        onDrag: ManaUI.{{drag}}
                        onEndDrag: ManaUI.{{endDrag}}
        """);

    /// <summary>
    /// The three names in a row belong together: the field must be the one that the two handlers
    /// move, because the stage assigns Thing to that field alone. The expected coordinates are
    /// local to Parent_Item.
    /// </summary>
    [Theory]
    // level 9's four items each have a place of their own in the tray
    [InlineData("Lv9_DragItem", "Lv9_EndDragItem", "Lv9_Item", 330, 4)]
    [InlineData("Lv9_DragItem1", "Lv9_EndDragItem1", "Lv9_Item1", 0, 4)]
    [InlineData("Lv9_DragItem2", "Lv9_EndDragItem2", "Other3", -330, 4)]
    [InlineData("Lv9_DragItem3", "Lv9_EndDragItem3", "Other4", -165, 4)]
    [InlineData("Lv10_DragItem", "Lv10_EndDragItem", "Item", -357, -701)]
    [InlineData("Lv11_DragItem1", "Lv11_EndDragItem1", "Item1", -357, -701)]
    public void A_wrong_drop_sends_the_item_to_its_fixed_tray_place(string drag, string endDrag, string field, float x, float y)
    {
        var stage = FixedPlaceStage(drag, endDrag, field);
        var thing = stage.Find("Parent_Item/Thing")!;
        var effects = F.EffectsDuring(() =>
        {
            _s.Host.Down(thing.Transform.WorldCenter);
            _s.Host.Move(thing.Transform.WorldCenter + new Vector2(50, 200));
            _s.Host.Move(new Vector2(300, 600));
            Assert.Equal(new Vector2(300, 600), thing.Transform.WorldCenter);
            _s.Host.Up();
        });
        // Thing starts at (-100, 0), which none of the cases expects, and it was never picked or
        // landed. The result can thus only be the handler's fixed place, not a return to the start
        // or to a recorded home.
        Assert.Equal(new Vector3(x, y, 0), thing.Transform.LocalPosition);
        Assert.Equal(new[] { "itemFalse" }, effects);
    }
}
