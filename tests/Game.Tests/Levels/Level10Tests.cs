/*
 * Plays level 10 through simulated pointer input and checks flags, shown objects, animation names,
 * sounds and positions at set moments after an action. Each test starts its own LevelDriver and
 * steps time with Wait or Frames, so the seconds add up from the tap or drop before them. The
 * static flags Trigger_Tool._bool1, ManaUI._bool2 and ManaUI._bool3 tell whether the wrench, the
 * new car or the old car was taken, and ManaUI._picker is true after each of the three.
 * FetchTheWrench has to run before a drag from the tray, since the wrench hangs there only once
 * the popup is closed.
 */
using System.Numerics;
using Engine.Animation;
using Game;
using Game.Tests.Harness;

namespace Game.Tests.Levels;

/// <summary>
/// Level 10: two cars before the showroom. The owner's shiny new car gets him chased off, his old wreck
/// blows up under him and his wife comes running; the wrench from the garage's tool box, dropped on the
/// old car, fits it with a rocket and he flies off.
/// </summary>
public sealed class Level10Tests
{
    /// <summary>The winning route the play-through takes: the wrench from the garage fits the old car with its rocket.</summary>
    internal sealed class Route : IWinningRoute
    {
        public int Level => 10;

        public void Win(LevelDriver level)
        {
            // The helper leaves the wrench in the tray and the board back on the street, and the
            // drag needs both.
            FetchTheWrench(level);
            level.DragOnto(TrayTool, CarDrop);
            level.WaitForOutcome();
        }
    }

    private const string NewCar = "I_Main/NewCar";
    private const string OldCar = "I_Main/OldCar/Body";
    /// <summary>
    /// The parent of the body that is tapped: wrench drops aim at it, and its position is the one
    /// that rises in the flight.
    /// </summary>
    private const string CarDrop = "I_Main/OldCar";
    private const string ToolBox = "I_Main/ToolBox";
    private const string Tool = "GotItem/Panel/Frame/Tool";
    /// <summary>
    /// The wrench's path once the popup is closed; while the popup is open it is found under Tool
    /// instead.
    /// </summary>
    private const string TrayTool = "Parent_Item/Tool";
    private const string Husband = "I_Main/Mans/Man";
    private const string Wife = "I_Main/Wife";

    /// <summary>Over to the garage, the wrench out of the tool box into the tray, and back to the street.</summary>
    private static void FetchTheWrench(LevelDriver level)
    {
        level.Tap("Button_Right");
        // Gives the pan to the garage time to end before the tool box is tapped.
        level.Wait(0.6f);
        level.Tap(ToolBox);
        Assert.True(level.IsShown("GotItem"));
        Assert.True(level.IsShown(Tool));
        level.Tap("GotItem/Panel/OK");
        // The wrench flies from the popup to the tray after OK, so the tray check has to wait for
        // it to land.
        level.Wait(1.1f);
        Assert.True(level.IsShown(TrayTool));
        level.Tap("Button_Left");
        level.Wait(0.6f);
    }

    /// <summary>A drag along the points given, ten pointer moves a leg; <paramref name="beforeLetGo"/> runs with the finger still down.</summary>
    private static void DragThrough(LevelDriver level, Action? beforeLetGo, params Vector2[] points)
    {
        // The first point is where the finger goes down, so at least one point is needed; with a
        // single point the finger is pressed and let go without a move.
        var host = level.Game.Host;
        host.Down(points[0]);
        // Each leg starts at i = 1 because its first point was already reached, and i = 10 gives
        // exactly its last point. From x = 0 to x = 100 the moves fall on 10, 20 and so on to 100.
        for (var leg = 1; leg < points.Length; leg++)
            for (var i = 1; i <= 10; i++) host.Move(Vector2.Lerp(points[leg - 1], points[leg], i / 10f));
        // Runs before Up because letting go sends a misplaced wrench back to the tray, after which
        // its place under the finger could not be checked.
        beforeLetGo?.Invoke();
        host.Up();
    }

    /// <summary>
    /// Lets Assert.Equal accept positions that differ by rounding; a distance of exactly the
    /// tolerance still counts as equal.
    /// </summary>
    private sealed class Vector2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Equal values must share a hash, and nearness does not chain: with tolerance 2, heights 0
        /// and 2 match and so do 2 and 4, but 0 and 4 do not. One constant for all vectors keeps
        /// the rule whatever the tolerance.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    /// <summary>
    /// Reads the second picture slot of the lose popup. A slot without a sprite gives null, so the
    /// caller's comparison fails with a readable message instead of an exception.
    /// </summary>
    private static string? LosePicture(LevelDriver level) =>
        level.Game.UI.falsePopup!.listFarmeFalse[1].sprite?.Name;

    [Fact]
    public void The_wrench_fits_the_old_car_with_a_rocket_and_he_flies_off()
    {
        using var level = LevelDriver.Start(10);
        FetchTheWrench(level);
        // Looked up before the drop, because the drop hangs him under Parent_Man in the car and
        // this path no longer leads to where he is.
        var husband = level.Obj(Husband);
        var car = level.Obj(CarDrop);
        // Taken before the drop, so the later rise of both the car and the man is measured from
        // the car's resting height.
        var carStart = car.Transform.Position;
        level.DragOnto(TrayTool, CarDrop);
        // No wait comes between the drop and these checks: flag, lock, hidden tray wrench, new
        // parent and sound must all be in place when DragOnto returns.
        Assert.True(Trigger_Tool._bool1);
        Assert.True(ManaUI._picker);
        Assert.False(level.IsShown(TrayTool));
        Assert.True(level.IsShown("I_Main/OldCar/Parent_Man/Man/Tool_Man"), "he is not working on the car with the wrench");
        Assert.Equal("Parent_Man", husband.Parent!.Name);
        Assert.False(level.IsShown("Button_Right"));
        Assert.Contains("STAGE10_SCREEN1_SUA XE_TRUE", level.Playing);

        // the car taps are refused once the tool was used
        level.Tap(NewCar);
        level.Tap(OldCar);
        Assert.False(ManaUI._bool2 || ManaUI._bool3);
        Assert.False(level.IsShown("I_Main/Owner"));

        level.Wait(1.3f);
        Assert.False(level.IsShown("I_Main/OldCar/Parent_Man/Man/Tool_Man"));
        Assert.True(level.IsShown("I_Main/OldCar/Rocket"));
        // Now 3.7 seconds after the drop: the rocket was lit by 1.3, and the car must have risen
        // more than 300 since.
        level.Wait(2.4f);
        Assert.True(car.Transform.Position.Y > carStart.Y + 300, "the car did not take off");
        Assert.True(husband.Transform.Position.Y > carStart.Y + 300, "he did not fly with the car");
        // Either figure is accepted, as she may still be running or already be furious at this
        // moment.
        Assert.True(level.IsShown(Wife + "/Running") || level.IsShown(Wife + "/Furious"), "his wife did not run out");
        level.AssertWon();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the wrench in the tray changes nothing once he has tried the new car
    public void The_new_car_is_not_his_and_its_owner_chases_him_off(bool wrenchInTray)
    {
        using var level = LevelDriver.Start(10);
        if (wrenchInTray) FetchTheWrench(level);
        var husband = level.Obj(Husband);
        level.Tap(NewCar);
        level.Tap(OldCar); // the first choice stands
        Assert.True(ManaUI._bool2);
        Assert.False(ManaUI._bool3);
        Assert.True(ManaUI._picker);
        Assert.False(level.IsShown("Button_Right"));
        Assert.True(level.IsShown("I_Main/Owner"), "the owner did not come out");
        Assert.False(level.IsShown("I_Main/OwnerWindow"));
        Assert.Contains("STAGE10_SCREEN1_CHON XE XIN_FAIL", level.Playing);
        if (wrenchInTray)
        {
            // The drag comes after the choice, so it must be refused: no flag is set and the
            // wrench stays in the tray.
            level.DragOnto(TrayTool, CarDrop);
            Assert.False(Trigger_Tool._bool1);
            Assert.True(level.IsShown(TrayTool));
        }
        level.Wait(1.1f);
        Assert.Equal("37", level.Obj("I_Main/Owner").GetComponent<SkeletonAnimation>()!.CurrentName(0));
        // The same swipe pans to the garage while the stage is free, so ManaUI.next staying false
        // below shows that the choice blocks it.
        level.Swipe(-500); // the choice locks the stage
        level.Wait(1.3f);
        Assert.True(husband.Transform.LocalPosition.X < -500, "he did not run off");
        Assert.False(ManaUI.next);
        level.AssertLost();
        Assert.Equal("levels/level10/lose", LosePicture(level));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // stopped in her tracks, she never reaches her place by him before the popup opens
    public void The_old_car_blows_up_under_him_and_his_wife_catches_him(bool wifeHeldBack)
    {
        using var level = LevelDriver.Start(10);
        var husband = level.Obj(Husband);
        var wife = level.Obj(Wife);
        level.Tap(OldCar);
        level.Tap(NewCar); // the first choice stands
        Assert.True(ManaUI._bool3);
        Assert.False(ManaUI._bool2);
        Assert.False(level.IsShown("I_Main/Owner"));
        Assert.Contains("STAGE10_SCREEN1_CHON XE HONG_FAIL", level.Playing);
        level.Wait(0.9f);
        Assert.Equal("182", husband.GetComponent<SkeletonAnimation>()!.CurrentName(0));
        // Speed zero stops her animation 0.9 seconds after the tap, which keeps her from arriving.
        // The loss must still come, so it cannot depend on her reaching him.
        if (wifeHeldBack) wife.GetComponent<Engine.Animation.Animator>()!.speed = 0f;
        level.Wait(1.5f);
        Assert.True(level.IsShown("I_Main/Smoke"), "the wreck did not blow up");
        Assert.Equal("109", husband.GetComponent<SkeletonAnimation>()!.CurrentName(0));
        // Her place is read right after the outcome, when a free run has ended between -660 and
        // -620 and a halted one is still left of -700.
        level.WaitForOutcome();
        Assert.True(level.LoseShown);
        if (wifeHeldBack) Assert.True(wife.Transform.LocalPosition.X < -700, "she reached him after all");
        else Assert.InRange(wife.Transform.LocalPosition.X, -660f, -620f);
        // This loss has its own picture, different from the one shown when the owner chases him.
        Assert.Equal("levels/level10/lose_wife", LosePicture(level));
        level.AssertLost();
    }

    [Fact]
    public void After_a_car_was_chosen_the_wrench_does_not_fix_the_old_car()
    {
        using var level = LevelDriver.Start(10);
        FetchTheWrench(level);
        level.Tap(OldCar);
        // No wait follows the tap, so the choice must shut out the wrench at once, well before the
        // wreck blows up.
        level.DragOnto(TrayTool, CarDrop);
        Assert.False(Trigger_Tool._bool1);
        Assert.False(level.IsShown("I_Main/OldCar/Rocket"));
        Assert.True(level.IsShown(TrayTool));
        level.AssertLost();
    }

    [Fact]
    public void Dropped_anywhere_but_on_the_old_car_the_wrench_jumps_to_its_place_in_the_tray()
    {
        using var level = LevelDriver.Start(10);
        FetchTheWrench(level);
        // Checks the landing place first, so that the later comparisons prove a return and not
        // just a wrench that never moved.
        Assert.Equal(ManaUI.Lv10_ToolPlace, level.Obj(TrayTool).Transform.LocalPosition);
        // along the tray, clear of the old car above it, and up onto the new car
        var start = level.Obj(TrayTool).Transform.WorldCenter;
        var newCar = level.Obj(NewCar).Transform.WorldCenter;
        // The finger goes sideways at tray height to the new car's x and only then up. The
        // callback checks that the wrench's centre is within 2 units of the finger before it is
        // let go.
        DragThrough(level, () => Assert.Equal(newCar, level.Obj(TrayTool).Transform.WorldCenter, new Vector2Near(2f)),
            start, new Vector2(newCar.X, start.Y), newCar);
        Assert.Equal(ManaUI.Lv10_ToolPlace, level.Obj(TrayTool).Transform.LocalPosition);
        Assert.Contains("itemFalse", level.Playing);
        // The old start point still hits the wrench, because the first miss put it back in the
        // same place.
        DragThrough(level, null, start, new Vector2(470, start.Y)); // to the tray's far end
        Assert.Equal(ManaUI.Lv10_ToolPlace, level.Obj(TrayTool).Transform.LocalPosition);
        Assert.False(Trigger_Tool._bool1);
        Assert.False(ManaUI._picker);
        // Four seconds without an outcome show that a missed drop starts no ending and leaves the
        // level open for the winning drop.
        level.Wait(4f);
        level.AssertStillPlaying();
        level.DragOnto(TrayTool, CarDrop); // and still fixes the car
        Assert.True(Trigger_Tool._bool1);
        level.AssertWon();
    }

    [Fact]
    public void Dragged_while_it_flies_to_the_tray_the_wrench_still_lands_in_its_place()
    {
        using var level = LevelDriver.Start(10);
        level.Tap("Button_Right");
        level.Wait(0.6f);
        level.Tap(ToolBox);
        level.Tap(ToolBox); // the box gives one wrench
        level.Tap("GotItem/Panel/OK");
        // Six frames after OK the wrench is still on its way, so the drag below competes with the
        // flight to the tray.
        level.Frames(6);
        level.DragTo(TrayTool, new Vector2(0, 300), 0.2f);
        level.Wait(1f);
        // Both the flight and the drag are over by now, and neither may leave the wrench away from
        // its place.
        Assert.Equal(ManaUI.Lv10_ToolPlace, level.Obj(TrayTool).Transform.LocalPosition);
        Assert.False(level.IsShown("GotItem"));
        level.Tap("Button_Left");
        level.Wait(0.6f);
        level.DragOnto(TrayTool, CarDrop);
        Assert.True(Trigger_Tool._bool1);
        level.AssertWon();
    }

    [Fact]
    public void The_cars_wait_on_the_street_while_the_garage_is_shown()
    {
        using var level = LevelDriver.Start(10);
        // A negative swipe moves to the garage and sets ManaUI.next; the positive one below
        // returns to the street and clears it.
        level.Swipe(-500); // a swipe pans to the garage
        level.Wait(0.6f);
        Assert.True(ManaUI.next);
        Assert.True(level.IsShown("Button_Left"));
        level.Swipe(500);
        level.Wait(0.6f);
        Assert.False(ManaUI.next);
        // The old car answers again once the board is back, so panning away and back uses up no
        // choice.
        level.Tap(OldCar);
        Assert.True(ManaUI._bool3);
        level.AssertLost();
    }

    [Fact]
    public void Screenshots_on_request()
    {
        var folder = Environment.GetEnvironmentVariable("PENNELO_LEVEL_SHOTS");
        // Without a folder the test passes at once and writes nothing.
        if (string.IsNullOrEmpty(folder)) return;
        // Each ending needs a fresh level, because the first choice locks the stage.
        using (var level = LevelDriver.Start(10))
        {
            level.Wait(0.5f);
            level.Game.Shot(Path.Combine(folder, "10_start.png"));
            level.Tap("Button_Right");
            level.Wait(0.6f);
            level.Game.Shot(Path.Combine(folder, "10_garage.png"));
            level.Tap(ToolBox);
            level.Game.Shot(Path.Combine(folder, "10_got.png"));
            level.Tap("GotItem/Panel/OK");
            level.Wait(1.1f);
            level.Tap("Button_Left");
            level.Wait(0.6f);
            level.Game.Shot(Path.Combine(folder, "10_tray.png"));
            level.DragOnto(TrayTool, CarDrop);
            // The shots fall 0.8, 2.0 and 3.6 seconds after the drop: the wrench is put away by
            // 1.3, so they catch the repair, the rocket and the flight.
            level.Wait(0.8f);
            level.Game.Shot(Path.Combine(folder, "10_tool.png"));
            level.Wait(1.2f);
            level.Game.Shot(Path.Combine(folder, "10_rocket.png"));
            level.Wait(1.6f);
            level.Game.Shot(Path.Combine(folder, "10_fly.png"));
            level.WaitForOutcome();
            level.Wait(1f);
            level.Game.Shot(Path.Combine(folder, "10_win.png"));
        }
        using (var level = LevelDriver.Start(10))
        {
            level.Tap(NewCar);
            level.Wait(1.0f);
            level.Game.Shot(Path.Combine(folder, "10_new_car.png"));
            level.Wait(1.4f);
            level.Game.Shot(Path.Combine(folder, "10_new_car_run.png"));
            level.WaitForOutcome();
            level.Wait(1f);
            level.Game.Shot(Path.Combine(folder, "10_new_car_lose.png"));
        }
        using (var level = LevelDriver.Start(10))
        {
            level.Tap(OldCar);
            level.Wait(1.5f);
            level.Game.Shot(Path.Combine(folder, "10_old_car.png"));
            // Brings the time to 2.6 seconds after the tap; the smoke is already up by 2.4.
            level.Wait(1.1f);
            level.Game.Shot(Path.Combine(folder, "10_old_car_bang.png"));
            level.Wait(1.6f);
            level.Game.Shot(Path.Combine(folder, "10_old_car_wife.png"));
            level.WaitForOutcome();
            level.Wait(1f);
            level.Game.Shot(Path.Combine(folder, "10_old_car_lose.png"));
        }
    }
}
