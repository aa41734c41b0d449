/*
 * Plays out a level's choice between two characters with simulated taps and drags, to check how
 * ManaUI, Mans and Wifes work together. The YAML helpers build the level, AnimalInTray loads it
 * and brings the item through the popup into the tray, and HoldOver drags it onto a figure and
 * lets go. AnimalInTray has to come first, because it sets the level that Obj searches. The
 * scripts share their state through static flags such as ManaUI._picker, Mans._man and
 * Wifes._wife, so the tests read those beside the sounds, the animator states and the objects
 * shown or hidden.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Game;

namespace Game.Tests.Stage;

/// <summary>
/// Level 6's animal on a small stage of that level: dragged from the tray onto the wife or the husband
/// (the husband takes it when it is let go over him), and the choice lock between the two.
/// </summary>
public sealed class Level6CharacterTests : IDisposable
{
    private readonly SessionStage _s = new();
    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The fields and states come in as ready YAML lines and go in at the left margin, so the
    /// caller's text must already be indented to fit: fields level with the script's own keys,
    /// states deeper than "states:".
    /// </summary>
    private static string Figure(string name, float x, string script, string fields, string states) => $$"""
              - name: {{name}}
                rect: {size: [160, 300], pos: [{{x}}, 0]}
                components:
                  - type: SkeletonAnimation
                    puppet: doll
                  - type: Animator
                    states:
        {{states}}
                  - type: BoxCollider2D
                  - type: {{script}}
        {{fields}}
        """;

    /// <summary>
    /// An inactive, empty object for the scripts' fields to point at. A test sees that a script
    /// used it when ActiveSelf turns true.
    /// </summary>
    private static string Marker(string name) => $$"""
              - name: {{name}}
                active: false
                rect: {size: [10, 10], pos: [0, 900]}
        """;

    /// <summary>
    /// The root name and the field paths all carry Level_6, which lets AnimalInTray turn this into
    /// another level by replacing that text. Green_Animal has no collider here, so it touches
    /// nobody until a test gives it one.
    /// </summary>
    private static string Level6 => $$"""
        objects:
          - name: Level_6
            rect: {size: [1080, 1920]}
            components:
              - type: Level
                listHint: [false, false, false]
              - type: ManaUI
                I_Main: Level_6/I_Main
                Button_Right: Level_6/Button_Right
                Button_Left: Level_6/Button_Left
                Man: Level_6/Man
                Wife: Level_6/Wife
                Item: Level_6/Item
                GotItem: Level_6/GotItem
                Frame: Level_6/GotItem/Frame
                Parent_Item: Level_6/Parent_Item
            children:
              - name: I_Main
                rect: {size: [1080, 1920]}
                components:
                  - type: Animator
                    states:
                      - {name: NextRight, durationSeconds: 0.3}
                      - {name: NextLeft, durationSeconds: 0.3}
              - name: Green_Animal
                rect: {size: [10, 10], pos: [0, 900]}
                components:
                  - type: Animator
                    states:
                      - {name: animal_run, durationSeconds: 5}
        {{Marker("Item_Pink")}}
        {{Marker("Pinks")}}
        {{Marker("Pink_Animal")}}
        {{Marker("Trigger_Man")}}
        {{Marker("EyeAnimal")}}
        {{Marker("Item_Animal")}}
        {{Figure("Man", -300, "Mans", """
                    Item_Pink: Level_6/Item_Pink
                    Pinks: Level_6/Pinks
                    Pink_Animal: Level_6/Pink_Animal
                    Green_Animal: Level_6/Green_Animal
                    Button_Right: Level_6/Button_Right
                    Button_Left: Level_6/Button_Left
                    Trigger_Man: Level_6/Trigger_Man
                    EyeAnimal: Level_6/EyeAnimal
        """, """
                      - {name: man_animal, durationSeconds: 5}
                      - {name: man_run_animal, durationSeconds: 5}
        """)}}
        {{Figure("Wife", 300, "Wifes", """
                    Man: Level_6/Man
                    Item_Animal: Level_6/Item_Animal
                    Pink_Animal: Level_6/Pink_Animal
                    Green_Animal: Level_6/Green_Animal
                    Button_Right: Level_6/Button_Right
                    EyeAnimal: Level_6/EyeAnimal
        """, """
                      - {name: wife_run_animal, durationSeconds: 5}
        """)}}
              - name: Item
                tag: item
                rect: {size: [100, 100], pos: [0, 500]}
                components:
                  - type: Image
                  - type: Button
                    onClick: ManaUI.TapItem
                  - type: PointerEvents
                    onDrag: ManaUI.DragItem
                    onEndDrag: ManaUI.EndDragItem
                  - type: BoxCollider2D
                    Enabled: false
                  - type: Animator
                    states:
                      - name: item
                        tracks: [{path: ., property: Position, times: [0, 0.5], values: [[0, 0], [0, -700]]}]
              - name: Parent_Item
                rect: {size: [1080, 200]}
              - name: Button_Right
                rect: {size: [120, 120], pos: [450, 800]}
                components: [{type: Image}, {type: Button, onClick: ManaUI.NextRight}]
              - name: Button_Left
                active: false
                rect: {size: [120, 120], pos: [-450, 800]}
                components: [{type: Image}, {type: Button, onClick: ManaUI.NextLeft}]
              - name: GotItem
                active: false
                rect: {size: [600, 600], pos: [0, 0]}
                components: [{type: Image}]
                children:
                  - name: Frame
                    rect: {size: [300, 300], pos: [0, 50]}
                  - name: OK
                    rect: {size: [200, 100], pos: [0, -220]}
                    components: [{type: Image}, {type: Button, onClick: ManaUI.OK_Item}]
        """;

    /// <summary>
    /// Null until AnimalInTray loads a level; each test calls that before using Obj.
    /// </summary>
    private SceneObject _level = null!;

    /// <summary>
    /// Throws with the path that was missing, which is easier to trace than a null reference later
    /// in the test.
    /// </summary>
    private SceneObject Obj(string path) => _level.Find(path) ?? throw new InvalidOperationException($"no {path}");

    /// <summary>Level 6 with the animal picked, confirmed and landed in the tray.</summary>
    private SceneObject AnimalInTray(int level = 6)
    {
        // For level 13 each "Level_6" becomes "Level_13", in the root name and in the paths alike,
        // so the fields still find their objects.
        _level = _s.Load(level, level == 6 ? Level6 : Level6.Replace("Level_6", $"Level_{level}"));
        // Each clip is named after its index, so a sound heard as "clip2" is entry 2 of listAudio.
        // Four entries cover the highest one expected here, clip3.
        _level.GetComponent<Level>()!.listAudio.AddRange(Enumerable.Range(0, 4).Select(i => StageFixture.Clip($"clip{i}")));
        _s.Host.Tap(Obj("Item"));
        _s.Host.Tap(Obj("GotItem/OK"));
        // The flight takes 0.5 s. The lookup that follows throws if the item did not reach the
        // tray.
        _s.Host.Wait(0.7f);
        return Obj("Parent_Item/Item");
    }

    /// <summary>Drags the animal over a figure and holds it there for a few physics steps.</summary>
    private void HoldOver(SceneObject item, string figure, Action? whileHeld = null)
    {
        var from = item.Transform.WorldCenter;
        _s.Host.Down(from);
        _s.Host.Move(from + new Vector2(0, 100));
        // The pointer jumps straight to the figure, so the animal does not brush the other one on
        // the way.
        _s.Host.Move(Obj(figure).Transform.WorldCenter);
        _s.Host.Frames(3);
        // Runs after physics has seen the contact and before the pointer is let go, the one moment
        // at which a test can read or set what the release depends on.
        whileHeld?.Invoke();
        _s.Host.Up();
        // a physics step comes every 0.02 s, so not on every frame
        _s.Host.Frames(2);
    }

    [Fact]
    public void The_animal_dropped_on_the_wife_on_the_first_screen_is_hers_and_locks_the_choice()
    {
        var item = AnimalInTray();
        var heard = _s.F.EffectsDuring(() => HoldOver(item, "Wife"));
        // The "itemFalse" sound is filtered out, so the check is on the handover sounds and their
        // order, whether or not the release makes that sound too.
        Assert.Equal(new[] { "itemUse", "clip2" }, heard.Where(c => c != "itemFalse"));
        Assert.True(ManaUI._picker);
        Assert.True(Wifes._wife);
        Assert.True(Game.Stage.HintStepDone(0));
        Assert.True(Obj("EyeAnimal").ActiveSelf);
        Assert.True(Obj("Pink_Animal").ActiveSelf);
        Assert.False(Obj("Button_Right").ActiveSelf);
        // Her skeleton is switched off when she takes the animal. The tests where she must ignore
        // it check that it is still on.
        Assert.False(Obj("Wife").GetComponent<SkeletonAnimation>()!.Enabled);
        Assert.Equal("animal_run", Obj("Green_Animal").GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void The_wife_ignores_the_animal_while_the_second_screen_shows()
    {
        var item = AnimalInTray();
        // Switching the screen is the one difference from the test above: the drag is the same,
        // yet she must not react.
        _s.Host.Tap(Obj("Button_Right"));
        var heard = _s.F.EffectsDuring(() => HoldOver(item, "Wife"));
        Assert.DoesNotContain("itemUse", heard);
        Assert.False(ManaUI._picker);
        Assert.False(Wifes._wife);
        Assert.True(Obj("Wife").GetComponent<SkeletonAnimation>()!.Enabled);
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(13, false)]
    public void The_animal_over_the_husband_is_noticed_in_level_6_only(int level, bool noticed)
    {
        var item = AnimalInTray(level);
        var seen = false;
        // The flag is read while the animal is still held over him, before the release can change
        // it. The level 13 row uses the same layout, so the level number alone makes the
        // difference.
        HoldOver(item, "Man", () => seen = Mans._man6);
        Assert.Equal(noticed, seen);
    }

    [Theory]
    [InlineData(false, "clip1", "EyeAnimal")]
    [InlineData(true, "clip3", "Trigger_Man")]
    public void Let_go_over_the_husband_the_animal_is_handed_over_once(bool secondScreen, string clip, string shown)
    {
        var item = AnimalInTray();
        if (secondScreen) _s.Host.Tap(Obj("Button_Right"));
        // the level's end of drag records the release over him
        var heard = _s.F.EffectsDuring(() => HoldOver(item, "Man", () => ManaUI._bool6 = true));
        Assert.Equal(new[] { "itemUse", clip }, heard.Where(c => c != "itemFalse"));
        Assert.True(Mans._man && ManaUI._picker);
        // Both the contact flag and the release flag must be down after the handover, so that they
        // can't set off a second one.
        Assert.False(Mans._man6 || ManaUI._bool6);
        Assert.True(Game.Stage.HintStepDone(1));
        Assert.Equal("man_animal", Obj("Man").GetComponent<Animator>()!.CurrentState);
        Assert.True(Obj(shown).ActiveSelf);
        // Both arrows are hidden, so the player can't change screens once the choice is made.
        Assert.False(Obj("Button_Right").ActiveSelf || Obj("Button_Left").ActiveSelf);
        Assert.True(Obj("Pinks").ActiveSelf);

        // Pinks shows at once and gives way to Pink_Animal about a second later; the extra 0.05 s
        // keeps the check clear of the change itself.
        _s.Host.Wait(1.05f);
        Assert.True(Obj("Pink_Animal").ActiveSelf);
        Assert.False(Obj("Pinks").ActiveSelf);
        if (secondScreen)
        {
            // Brings the time since the handover to about 2.55 s. The second screen slows both the
            // animal and the man to half speed by then, while their 5 s states are still running.
            _s.Host.Wait(1.5f);
            Assert.Equal(0.5f, Obj("Green_Animal").GetComponent<Animator>()!.speed);
            Assert.Equal(0.5f, Obj("Man").GetComponent<Animator>()!.speed);
        }
    }

    [Fact]
    public void Once_the_wife_has_the_animal_a_release_over_the_husband_hands_nothing_over()
    {
        var item = AnimalInTray();
        HoldOver(item, "Wife");
        Assert.True(ManaUI._picker);
        // Sets up the same release that hands the animal over in the test above, so the choice
        // already made for the wife is what stops it.
        var heard = _s.F.EffectsDuring(() => HoldOver(Obj("Parent_Item/Item"), "Man", () => ManaUI._bool6 = true));
        Assert.DoesNotContain("itemUse", heard);
        Assert.False(Mans._man);
        // No state was ever played on him, which shows more than the flags do that the handover
        // never began.
        Assert.Null(Obj("Man").GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void Once_the_husband_has_the_animal_the_wife_ignores_it()
    {
        var item = AnimalInTray();
        HoldOver(item, "Man", () => ManaUI._bool6 = true);
        Assert.True(Mans._man);
        var heard = _s.F.EffectsDuring(() => HoldOver(Obj("Parent_Item/Item"), "Wife"));
        Assert.DoesNotContain("itemUse", heard);
        Assert.False(Wifes._wife);
        Assert.True(Obj("Wife").GetComponent<SkeletonAnimation>()!.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_animal_reaching_the_wife_slows_down_and_sets_her_running_once_she_took_hers(bool sheTookIt)
    {
        var item = AnimalInTray();
        if (sheTookIt) HoldOver(item, "Wife");
        var wife = Obj("Wife");
        var animal = Obj("Green_Animal");
        // the animal runs into her: its trigger is tagged "animal"
        animal.Tag = "animal";
        // The collider is added after the drag, so the earlier handover could not be disturbed by
        // this contact.
        animal.AddComponent<BoxCollider2D>();
        // Two separate contacts, with the animal moved away between them so that physics sees it
        // leave and enter again.
        for (var pass = 0; pass < 2; pass++)
        {
            animal.Transform.Position = new Vector3(wife.Transform.WorldCenter, 0);
            _s.Host.Frames(3);
            animal.Transform.Position = new Vector3(0, 900, 0);
            _s.Host.Frames(3);
        }
        // After two contacts the speed is still 0.5, where halving it each time would give 0.25.
        // It slows down whether or not she took hers.
        Assert.Equal(0.5f, animal.GetComponent<Animator>()!.speed);
        // Each contact counts once she has taken hers, so two passes give 2. Otherwise the count
        // stays 0, no state plays and her speed keeps its 1.
        Assert.Equal(sheTookIt ? 2 : 0, wife.GetComponent<Wifes>()!.count);
        Assert.Equal(sheTookIt ? "wife_run_animal" : null, wife.GetComponent<Animator>()!.CurrentState);
        Assert.Equal(sheTookIt ? 0.4f : 1f, wife.GetComponent<Animator>()!.speed);
    }
}
