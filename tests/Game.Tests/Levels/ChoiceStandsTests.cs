/*
 * Checks that a choice, once made, keeps its outcome under random input. Each case starts a level
 * through LevelDriver, and Choose plays one named route up to the deciding action without waiting
 * for the result. The test then confirms that the choice registered, sends seeded random taps and
 * drags until a win or lose popup shows, and compares the outcome with the one in Routes. Route
 * names tie the parts together: their first two characters are the level number, and the full name
 * selects the steps in Choose.
 */
namespace Game.Tests.Levels;

/// <summary>
/// Levels 12 to 20: once a choice is made, whatever the player taps, drags or swipes while it plays out,
/// that choice's own outcome follows, once (a loss never turns into a win, nor a win into a catch).
/// </summary>
public sealed class ChoiceStandsTests
{
    /// <summary>
    /// Taps an arrow button and waits 0.6 s for the view to move, so that the next tap or drag
    /// finds its target on the screen.
    /// </summary>
    private static void Pan(LevelDriver level, string button)
    {
        level.Tap(button);
        level.Wait(0.6f);
    }

    /// <summary>
    /// Picks an item up and confirms the popup that announces it. The popup has to be closed and
    /// the 0.8 s waited out before the item is used from the tray.
    /// </summary>
    private static void Take(LevelDriver level, string path)
    {
        level.Tap(path);
        level.Tap("GotItem/Panel/OK");
        level.Wait(0.8f);
    }

    /// <summary>
    /// Keeps the last part of the path: "I_Main/SideTable/Onion" becomes "Parent_Item/Onion". This
    /// fits only items that keep their name in the tray; BlueInBag, for one, is dragged as
    /// Disk_Blue, so such routes spell the tray path out.
    /// </summary>
    private static string InTray(string path) => "Parent_Item/" + path[(path.LastIndexOf('/') + 1)..];

    /// <summary>Prepares an item (the first dropped onto the second), both taken into the tray first.</summary>
    private static void Prepare(LevelDriver level, string item, string onto)
    {
        // Both items must be in the tray before the drag, which looks them up there. The routes
        // then use the result under the second item's name, as with "Parent_Item/Onion".
        Take(level, item);
        Take(level, onto);
        level.DragOnto(InTray(item), InTray(onto));
    }

    /// <summary>From the first frame through the controls, up to the moment the route's choice is made.</summary>
    internal static void Choose(LevelDriver level, string route)
    {
        // Each case ends on the action that decides the level, so a wait added after it would let
        // the outcome play on before the random input starts. Waits inside a case let an earlier
        // step finish first.
        switch (route)
        {
            case "12 staff": level.Tap("I_Main/Staff"); break;
            case "12 foam": Pan(level, "Button_Right"); level.Tap("I_Main/Foam"); break;
            case "12 onion":
                Prepare(level, "I_Main/SideTable/ChiliSauce", "I_Main/SideTable/Onion");
                level.DragOnto("Parent_Item/Onion", "I_Main/ServingTray");
                break;
            case "12 cream":
                Prepare(level, "I_Main/Shelf/Cake", "I_Main/Shelf/Cream");
                level.DragOnto("Parent_Item/Cream", "I_Main/ServingTray");
                break;
            case "13 window 1": Pan(level, "Button_Right"); level.Tap("I_Main/Window1"); break;
            case "13 window 2": Pan(level, "Button_Right"); level.Tap("I_Main/Window2"); break;
            // The item lies in the right half and the shop in the left, so the view has to go back
            // before the drag.
            case "13 sale":
                Pan(level, "Button_Right");
                Take(level, "I_Main/Sale_Item");
                Pan(level, "Button_Left");
                level.DragOnto("Parent_Item/Sale_Item", "I_Main/Shop");
                break;
            case "14 wall": level.Tap("I_Main/Wall"); break;
            case "14 cloth": Take(level, "I_Main/Cloth"); level.DragOnto("Parent_Item/Cloth", "I_Main/Wall"); break;
            case "14 girl": Pan(level, "Button_Right"); level.Tap("I_Main/Girl/ButtonGirl"); break;
            case "14 window": Pan(level, "Button_Right"); level.Tap("I_Main/Window"); break;
            case "15 seat": level.Tap("I_Main/Seat"); break;
            case "15 curtain": level.Tap("I_Main/Curtain"); break;
            // Two exchanges: the glass goes to the boy, and after 2 s a second popup is confirmed,
            // which leaves the ball in the tray for the joker.
            case "15 balloon":
                Take(level, "I_Main/Glass");
                Pan(level, "Button_Right");
                level.DragOnto("Parent_Item/Glass", "I_Main/Boy");
                level.Wait(2f);
                level.Tap("GotItem/Panel/OK");
                level.Wait(0.7f);
                Pan(level, "Button_Left");
                level.DragOnto("Parent_Item/Ball", "I_Main/Joker");
                break;
            case "16 plain": Pan(level, "Button_Right"); level.Tap("I_Main/Girl_Skeleton/Ask"); break;
            case "16 dance": Pan(level, "Button_Right"); level.DragOnto("I_Main/Girl_Skeleton", "I_Main/DanceFloor"); break;
            case "17 vine": Pan(level, "Button_Right"); level.Tap("I_Main/Vine"); break;
            case "17 snake": Pan(level, "Button_Right"); level.Tap("I_Main/Snake"); break;
            // Both bananas go to the monkey before the vine is tapped. The same tap without them
            // is the losing route "17 vine".
            case "17 bananas":
                Take(level, "I_Main/bnana1");
                Take(level, "I_Main/bnana2");
                Pan(level, "Button_Right");
                level.DragOnto("Parent_Item/bnana1", "I_Main/Monkey");
                level.DragOnto("Parent_Item/bnana2", "I_Main/Monkey");
                level.Tap("I_Main/Vine");
                break;
            case "18 door": level.Tap("I_Main/Door"); break;
            case "18 bag": level.Tap("I_Main/Window"); level.Wait(1.3f); level.Tap("I_Main/Bag"); break;
            // The window is tapped first and given 1.3 s before the chili is taken. In this level
            // the tray path has a slot in it, Slot1.
            case "18 chili":
                level.Tap("I_Main/Window");
                level.Wait(1.3f);
                Take(level, "I_Main/Chili");
                level.DragOnto("Parent_Item/Slot1/Chili", "I_Main/Plate");
                break;
            case "19 letter": Pan(level, "Button_Right"); level.Tap("I_Main/Cabinet"); break;
            case "19 wall": level.Tap("I_Main/Screen"); break;
            // The copy can be taken only after the copier has run, hence the 3.7 s. It is picked
            // up as CopyOut but sits in the tray as ItemMan.
            case "19 copy":
                Pan(level, "Button_Right");
                level.Tap("I_Main/Copier");
                level.Wait(3.7f);
                Take(level, "I_Main/CopyOut");
                Pan(level, "Button_Left");
                level.DragOnto("Parent_Item/ItemMan", "I_Main/Projector");
                break;
            case "20 blue": level.Tap("I_Main/Bag"); Take(level, "I_Main/BagOpen/BlueInBag"); level.DragOnto("Parent_Item/Disk_Blue", "I_Main/Deck"); break;
            case "20 red": level.Tap("I_Main/Bag"); Take(level, "I_Main/BagOpen/RedInBag"); level.DragOnto("Parent_Item/Disk_Red", "I_Main/Deck"); break;
            case "20 dj": level.Tap("I_Main/Deck"); break;
            case "20 table": Pan(level, "Button_Right"); level.Tap("I_Main/Table"); break;
            default: throw new ArgumentException($"no route \"{route}\"");
        }
    }

    /// <summary>A tap on one of the stage's controls shown now, or a drag of one onto another or onto a trigger.</summary>
    private static void AtAControl(LevelDriver level, Random random)
    {
        // An object with both a Button and PointerEvents is listed twice and so is picked more
        // often. The level's root is left out, as it is no single control.
        var controls = level.Level.GetComponentsInChildren<Engine.UI.Button>().Select(b => b.Owner)
            .Concat(level.Level.GetComponentsInChildren<Engine.UI.PointerEvents>().Select(p => p.Owner))
            .Where(o => o.ActiveInHierarchy && o != level.Level && OnScreen(o)).ToList();
        // Contains the controls as well, so it is not empty once the check below has passed. The
        // drag may end on the control it started from.
        var targets = controls.Concat(level.Level.GetComponentsInChildren<Engine.BoxCollider2D>().Select(c => c.Owner).Where(o => o.ActiveInHierarchy && OnScreen(o))).ToList();
        // Lets five frames pass so the level moves on; picking from an empty list would throw.
        if (controls.Count == 0) { level.Frames(5); return; }
        var control = controls[random.Next(controls.Count)];
        // An even chance of tap or drag. A drag lasts 5 to 29 frames, about 0.08 to 0.48 s, as the
        // upper bound of Next is exclusive.
        if (random.Next(2) == 0) level.Game.Tap(control);
        else level.Game.Host.Drag(control.Transform.WorldCenter, targets[random.Next(targets.Count)].Transform.WorldCenter, random.Next(5, 30) / 60f);
        level.Frames(random.Next(1, 10));
    }

    // a finger reaches only what the screen shows (the other half of the stage lies beyond its edge)
    private static bool OnScreen(Engine.SceneObject o) => MathF.Abs(o.Transform.WorldCenter.X) < 540 && MathF.Abs(o.Transform.WorldCenter.Y) < 960;

    /// <summary>
    /// The expected outcome of each route. Every name needs a matching case in Choose and must
    /// start with a two-digit level number. Level 16 has losing routes only.
    /// </summary>
    private static readonly (string Route, bool Wins)[] Routes =
    {
        ("12 staff", false), ("12 foam", false), ("12 onion", false), ("12 cream", true),
        ("13 window 1", false), ("13 window 2", false), ("13 sale", true),
        ("14 wall", false), ("14 cloth", true), ("14 girl", false), ("14 window", false),
        ("15 seat", false), ("15 curtain", false), ("15 balloon", true),
        ("16 plain", false), ("16 dance", false),
        ("17 vine", false), ("17 snake", false), ("17 bananas", true),
        ("18 door", false), ("18 bag", true), ("18 chili", false),
        ("19 letter", false), ("19 wall", false), ("19 copy", true),
        ("20 blue", true), ("20 red", false), ("20 dj", false), ("20 table", false),
    };

    /// <summary>Every route of the table, by name ("12 staff", ...).</summary>
    internal static IEnumerable<string> RouteNames => Routes.Select(r => r.Route);

    /// <summary>
    /// Each route runs with three seeds: 29 routes give 87 cases, such as "12 staff", false, 1.
    /// </summary>
    public static IEnumerable<object[]> Cases() =>
        from route in Routes from seed in new[] { 1, 2, 3 } select new object[] { route.Route, route.Wins, seed };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Random_input_while_a_choice_plays_out_leaves_its_outcome(string route, bool wins, int seed)
    {
        // "12 staff" gives 12. The seed goes to the level as well as to the random input below, so
        // a failing case can be run again with the same choices.
        var number = int.Parse(route[..2]);
        using var level = LevelDriver.Start(number, Mana21MonkeyTests.SaveAt(number), seed);
        Choose(level, route);
        // Without this check a route that no longer reaches its choice would go unnoticed, and the
        // random input might make a different choice itself.
        Assert.True(ManaUI._picker || ManaUI.Lv18_Decided, $"{route}: the choice was not made");

        var random = new Random(seed);
        // At most 400 actions, ending early when either popup shows. About one in three is a
        // general random action; the rest aim at visible controls, where a second choice is most
        // likely to be triggered.
        for (var i = 0; i < 400 && !level.WinShown && !level.LoseShown; i++)
        {
            if (random.Next(3) == 0) Mana21MonkeyTests.RandomAction(level, random);
            else AtAControl(level, random);
        }
        if (wins) level.AssertWon(); else level.AssertLost();
        // An exception that was caught and only logged fails the test too, even when the outcome
        // is right.
        Assert.DoesNotContain(level.Game.Log, line => line.Contains("Exception", StringComparison.Ordinal));
    }
}
