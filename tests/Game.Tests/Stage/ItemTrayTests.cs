/*
 * Checks picking, confirming and dragging items with simulated taps and drags, for MoveItem, which
 * runs a tray of four, and for ManaItem, which sits on the item itself. Each test spawns a small
 * stage from YAML text, taps an item so that it moves into the popup's frame, then taps OK so that
 * an Animator state flies it to the tray. Dragging is tried before the pick, during the flight and
 * after landing, which is why the waits matter. The results are read from parents, positions,
 * animator states, sound names and the scripts' own fields, some of them static.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Game;

namespace Game.Tests.Stage;

public sealed class ItemTrayTests : IDisposable
{
    private readonly StageFixture _f = new();
    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Builds one entry for Scenery's children. Indentation is meaning in YAML: the closing quotes
    /// strip eight spaces, and what is left has to match the depth of that list in Tray. The
    /// collider starts disabled, so a test can see the landing enable it. The two states differ in
    /// where they end, x = -300 or x = -150, which tells the slots apart.
    /// </summary>
    private static string TrayItem(int n, float x) => $$"""
                  - name: Item{{n}}
                    rect: {size: [100, 100], pos: [{{x}}, 300]}
                    components:
                      - type: Image
                      - type: Button
                        onClick: MoveItem.TapItem_{{n}}
                      - type: PointerEvents
                        onDrag: MoveItem.DragItem{{n}}
                        onEndDrag: MoveItem.EndDragItem{{n}}
                      - type: BoxCollider2D
                        Enabled: false
                      - type: Animator
                        states:
                          - name: 12_item1
                            tracks: [{path: ., property: Position, times: [0, 0.5], values: [[0, 0], [-300, -700]]}]
                          - name: 12_item2
                            tracks: [{path: ., property: Position, times: [0, 0.5], values: [[0, 0], [-150, -700]]}]
        """;

    /// <summary>
    /// The TrayItem holes stand at the text's left margin because the inserted lines bring their
    /// own indentation; moving a hole would shift the first line of an item and not the rest.
    /// GotItem starts inactive, so its ActiveSelf shows whether a pick was accepted.
    /// </summary>
    private SceneObject Tray() => _f.Spawn($$"""
        objects:
          - name: Stage
            rect: {size: [1080, 1920]}
            components:
              - type: MoveItem
                Item1: Stage/Scenery/Item1
                Item2: Stage/Scenery/Item2
                Item3: Stage/Scenery/Item3
                Item4: Stage/Scenery/Item4
                GotItem: Stage/GotItem
                Frame: Stage/GotItem/Frame
                ParentItem: Stage/ParentItem
            children:
              - name: Scenery
                rect: {size: [1080, 1920]}
                children:
        {{TrayItem(1, -300)}}
        {{TrayItem(2, -100)}}
        {{TrayItem(3, 100)}}
        {{TrayItem(4, 300)}}
              - name: ParentItem
                rect: {size: [1080, 200], pos: [0, 0]}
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
                        onClick: MoveItem.OK_Item
        """);

    /// <summary>
    /// Works once per item, because the item leaves Scenery when it is picked and the lookup by
    /// that path would then find nothing.
    /// </summary>
    private void PickAndConfirm(SceneObject stage, int n)
    {
        _f.Host.Tap(stage.Find($"Scenery/Item{n}")!);
        _f.Host.Tap(stage.Find("GotItem/OK")!);
    }

    [Fact]
    public void A_picked_item_shows_in_the_popup_and_flies_to_its_tray_slot_on_OK()
    {
        var stage = Tray();
        var item = stage.Find("Scenery/Item2")!;
        var effects = _f.EffectsDuring(() => _f.Host.Tap(item));
        Assert.Equal(new[] { "itemTrue" }, effects);
        Assert.True(stage.Find("GotItem")!.ActiveSelf);
        // The popup holds the picked object itself, not a copy: it is moved under Frame and
        // centred there, with its button off so that it can't be picked again.
        Assert.Same(stage.Find("GotItem/Frame"), item.Parent);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        Assert.False(item.GetComponent<Engine.UI.Button>()!.interactable);

        _f.Host.Tap(stage.Find("GotItem/OK")!);
        Assert.False(stage.Find("GotItem")!.ActiveSelf);
        Assert.Same(stage.Find("ParentItem"), item.Parent);
        // Item2 plays "12_item1" because the state follows the order of picking, not the item's
        // number. The collider stays off while the item is in flight.
        Assert.Equal("12_item1", item.GetComponent<Animator>()!.CurrentState);
        Assert.False(item.GetComponent<Engine.BoxCollider2D>()!.Enabled);

        // The flight track lasts 0.5 s, so 0.65 s leaves room for the landing step. By then the
        // collider is on and the animator is off, so the track no longer drives the position.
        _f.Host.Wait(0.65f);
        Assert.True(item.GetComponent<Engine.BoxCollider2D>()!.Enabled);
        Assert.False(item.GetComponent<Animator>()!.Enabled);
        Assert.Equal(new Vector3(-300, -700, 0), stage.GetComponent<MoveItem>()!.v2);
    }

    [Fact]
    public void The_first_pair_picked_from_fills_the_first_slot()
    {
        var stage = Tray();
        PickAndConfirm(stage, 3);
        PickAndConfirm(stage, 1);
        // Item3 was picked first and gets the first state, and Item1, picked second, gets the
        // second. A choice made by item number would fail here.
        Assert.Equal("12_item1", stage.Find("ParentItem/Item3")!.GetComponent<Animator>()!.CurrentState);
        Assert.Equal("12_item2", stage.Find("ParentItem/Item1")!.GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void A_fifth_pick_changes_no_pick_order()
    {
        var stage = Tray();
        var tray = stage.GetComponent<MoveItem>()!;
        foreach (var n in new[] { 2, 4, 1, 3 }) PickAndConfirm(stage, n);
        // The picks run 2, 4, 1, 3, so Item1 came third, Item2 first, Item3 fourth and Item4
        // second, which gives (3, 1, 4, 2).
        Assert.Equal((3, 1, 4, 2), (tray.k1, tray.k2, tray.k3, tray.k4));
        // Called directly, as this stage has four items and no button for a fifth. The count still
        // rises to 5 while the recorded order stays as it was.
        tray.TapItem_5();
        Assert.Equal((3, 1, 4, 2), (tray.k1, tray.k2, tray.k3, tray.k4));
        Assert.Equal(5, tray.countItem);
    }

    [Fact]
    public void The_choice_lock_of_the_shared_controller_refuses_picks()
    {
        var stage = Tray();
        // The lock is a static field of ManaUI, and MoveItem obeys it although this stage has no
        // ManaUI component.
        ManaUI._picker = true;
        _f.Host.Tap(stage.Find("Scenery/Item1")!);
        Assert.False(stage.Find("GotItem")!.ActiveSelf);
        ManaUI._picker = false;
        // This flag is narrower than the one above: with it set, Item4 is refused but Item1 can
        // still be picked.
        ManaUI._bool1 = true;
        _f.Host.Tap(stage.Find("Scenery/Item4")!);
        Assert.False(stage.Find("GotItem")!.ActiveSelf);
        _f.Host.Tap(stage.Find("Scenery/Item1")!);
        Assert.True(stage.Find("GotItem")!.ActiveSelf);
    }

    [Fact]
    public void An_item_dropped_on_empty_stage_returns_home_with_the_wrong_sound()
    {
        var stage = Tray();
        PickAndConfirm(stage, 1);
        // The item has to land first, both to be draggable in the normal way and so that home is
        // the slot and not a point along the flight.
        _f.Host.Wait(0.65f);
        var item = stage.Find("ParentItem/Item1")!;
        var home = item.Transform.LocalPosition;
        var from = item.Transform.WorldCenter;
        var effects = _f.EffectsDuring(() =>
        {
            _f.Host.Down(from);
            _f.Host.Move(from + new Vector2(100, 300));
            _f.Host.Move(new Vector2(200, 500));
            // Checked in mid-drag to prove that the item really followed the pointer. Without it,
            // an item that never moved would also pass the check for returning home.
            Assert.Equal(new Vector2(200, 500), item.Transform.WorldCenter);
            _f.Host.Up();
        });
        Assert.Equal(home, item.Transform.LocalPosition);
        Assert.Equal(new[] { "itemFalse" }, effects);
    }

    [Fact]
    public void An_item_dropped_while_it_still_flies_ends_in_its_tray_slot()
    {
        var stage = Tray();
        PickAndConfirm(stage, 1);
        var item = stage.Find("ParentItem/Item1")!;
        // Starts right after OK, so the 0.1 s drag falls inside the 0.5 s flight. The release
        // still makes the wrong sound.
        var effects = _f.EffectsDuring(() => _f.Host.Drag(item.Transform.WorldCenter, new Vector2(200, 500), 0.1f));
        Assert.Equal(new[] { "itemFalse" }, effects);
        // Together with the drag this makes 0.7 s, longer than the flight, so the position checked
        // next is the final one: the slot, not the drop point.
        _f.Host.Wait(0.6f);
        Assert.Equal(new Vector3(-300, -700, 0), item.Transform.LocalPosition);
        Assert.Equal(item.Transform.LocalPosition, stage.GetComponent<MoveItem>()!.v1);
    }

    [Fact]
    public void An_item_still_in_the_scenery_is_not_dragged_away()
    {
        var stage = Tray();
        var item = stage.Find("Scenery/Item1")!;
        var place = item.Transform.LocalPosition;
        // The item has not been picked yet, so its drag handlers are called but must leave it in
        // place.
        _f.Host.Drag(item.Transform.WorldCenter, new Vector2(200, -500), 0.2f);
        Assert.Equal(place, item.Transform.LocalPosition);
    }

    /// <summary>
    /// Here the script sits on the gift, and the popup's OK button calls back to it by type name.
    /// The three states end at x = -300, -100 and 100, so the one that plays shows which pick the
    /// gift was counted as.
    /// </summary>
    private SceneObject SelfDrivenItem() => _f.Spawn("""
        objects:
          - name: Stage
            rect: {size: [1080, 1920]}
            children:
              - name: Gift
                rect: {size: [100, 100], pos: [200, 300]}
                components:
                  - type: Image
                  - type: Button
                    onClick: ManaItem.TapItem
                  - type: PointerEvents
                    onDrag: ManaItem.DragItem
                    onEndDrag: ManaItem.EndDragItem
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
                  - type: ManaItem
                    GotItem: Stage/GotItem
                    Frame: Stage/GotItem/Frame
                    Parent_Item: Stage/Tray
              - name: Tray
                rect: {size: [1080, 200], pos: [0, 0]}
              - name: GotItem
                active: false
                rect: {size: [600, 600], pos: [0, 0]}
                components: [{type: Image}]
                children:
                  - name: Frame
                    rect: {size: [300, 300], pos: [0, 50]}
                  - name: OK
                    rect: {size: [200, 100], pos: [0, -220]}
                    components:
                      - type: Image
                      - type: Button
                        onClick: ManaItem.OK_Item
        """);

    [Fact]
    public void A_self_driven_item_can_be_dragged_only_once_it_has_landed_and_goes_home_silently()
    {
        var stage = SelfDrivenItem();
        var gift = stage.Find("Gift")!;
        var effects = _f.EffectsDuring(() => _f.Host.Tap(gift));
        // Unlike a pick from the MoveItem tray, which plays "itemTrue", this one is silent.
        Assert.Empty(effects);
        Assert.Same(stage.Find("GotItem/Frame"), gift.Parent);
        _f.Host.Tap(stage.Find("GotItem/OK")!);
        Assert.Equal("item", gift.GetComponent<Animator>()!.CurrentState);

        _f.Host.Drag(gift.Transform.WorldCenter, new Vector2(300, 500), 0.1f);
        // The drag came during the flight, so the script does not yet count the item as landed and
        // the pointer does not carry it along.
        Assert.False(gift.GetComponent<ManaItem>()!.bool_item);
        Assert.NotEqual(new Vector2(300, 500), gift.Transform.WorldCenter);

        _f.Host.Wait(0.7f);
        var home = gift.Transform.LocalPosition;
        // After 0.7 s the flight is over and the drag is allowed. Dropped on nothing, the gift
        // goes back to its slot without the "itemFalse" that MoveItem plays.
        effects = _f.EffectsDuring(() => _f.Host.Drag(gift.Transform.WorldCenter, new Vector2(300, 500), 0.2f));
        Assert.Equal(home, gift.Transform.LocalPosition);
        Assert.Empty(effects);
    }

    [Fact]
    public void The_self_driven_pick_count_carries_over_to_the_next_stage()
    {
        var first = SelfDrivenItem();
        _f.Host.Tap(first.Find("Gift")!);
        var second = SelfDrivenItem();
        _f.Host.Tap(second.Find("Gift")!);
        _f.Host.Tap(second.Find("GotItem/OK")!);
        // The count is static, so the second stage goes on from the first. Two taps and a single
        // OK give 2, so the tap is what counts, and the second gift plays "item1" where a first
        // pick plays "item".
        Assert.Equal(2, ManaItem.count_item);
        Assert.Equal("item1", second.Find("Tray/Gift")!.GetComponent<Animator>()!.CurrentState);
    }
}
