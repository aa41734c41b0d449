namespace Game.Tests.Levels;

/// <summary>
/// Every route of levels 21 to 31, played through the controls with the husband and the wife watched frame
/// by frame: nobody slides along in a standing pose, strides on the spot (a reaction that is a walk waits
/// for her to set off; where a run ends they stand), strides backwards or is squashed.
/// </summary>
public sealed class Levels21To31MotionTests
{
    /// <summary>What a route may show on purpose: the figure and the words of the fault.</summary>
    private static readonly Dictionary<string, string[]> Meant = new()
    {
        // across the oil he slides in his shoes, arms wide
        ["28 win"] = ["Man", "in arms_wide"],
        ["28 two pours"] = ["Man", "in arms_wide"],
        // his run is set half a second before he sets off for the girl, and named so at that step
        ["29 win"] = ["Man", "run_smile_hat on the spot"],
        // barefoot he breaks into his run at the tap, a third of a second before he dashes onto the nails
        ["28 barefoot"] = ["Man", "run_smile on the spot"],
    };

    [Theory]
    [InlineData(21, "win")]
    [InlineData(21, "bell")]
    [InlineData(21, "bone")]
    [InlineData(22, "win")]
    [InlineData(22, "box1")]
    [InlineData(22, "box2")]
    [InlineData(22, "tank")]
    [InlineData(23, "win")]
    [InlineData(23, "green")]
    [InlineData(23, "cage")]
    [InlineData(24, "win")]
    [InlineData(24, "cover")]
    [InlineData(24, "coin")]
    [InlineData(25, "win")]
    [InlineData(25, "chair")]
    [InlineData(25, "pitch")]
    [InlineData(26, "win")]
    [InlineData(26, "tease")]
    [InlineData(26, "toy")]
    [InlineData(27, "win")]
    [InlineData(27, "gun")]
    [InlineData(27, "stranger")]
    [InlineData(28, "win")]
    [InlineData(28, "letter")]
    [InlineData(28, "barefoot")]
    [InlineData(28, "two pours")]
    [InlineData(29, "win")]
    [InlineData(29, "tip")]
    [InlineData(29, "table")]
    [InlineData(30, "win")]
    [InlineData(30, "post")]
    [InlineData(30, "bush")]
    [InlineData(31, "car")]
    [InlineData(31, "wedding")]
    public void The_husband_and_his_wife_move_as_they_look(int n, string route)
    {
        using var level = n == 31 ? Level31Tests.Start() : LevelDriver.Start(n);
        var watch = new MotionWatch(level, "Man", "Wife");
        Play(level, n, route);
        level.WaitForOutcome();
        Assert.True(level.WinShown || level.LoseShown, $"level {n} {route}: no outcome");
        var faults = watch.Stop();
        if (Meant.TryGetValue($"{n} {route}", out var meant)) faults.RemoveAll(f => f.StartsWith(meant[0] + " ") && f.Contains(meant[1]));
        Assert.True(faults.Count == 0, $"level {n} {route}:{Environment.NewLine}{string.Join(Environment.NewLine, faults)}");
    }

    /// <summary>Where a sequence puts a figure somewhere else at once in view, it fades out and in there.</summary>
    [Theory]
    [InlineData(21, "Man")]     // through the gate to the girl's door
    [InlineData(25, "Man")]     // from the pitch side onto the referee's chair
    [InlineData(29, "Waiter")]  // from the table over to hug him
    public void A_figure_put_somewhere_at_once_does_not_pop_there(int n, string figure)
    {
        using var level = LevelDriver.Start(n);
        MotionWatch watch;
        switch (n)
        {
            case 21:
                level.Tap(Level21Tests.Chain); // he is put at the gate as the chain is tapped
                level.Wait(0.2f);
                watch = new MotionWatch(level, figure);
                break;
            case 25:
                Level25Tests.Dress(level, Level25Tests.Cap);
                Level25Tests.PanRight(level);
                watch = new MotionWatch(level, figure);
                level.Tap(Level25Tests.Chair);
                break;
            default:
                watch = new MotionWatch(level, figure);
                level.Tap(Level29Tests.Girl);
                break;
        }
        level.WaitForOutcome();
        watch.Stop();
        Assert.True(level.WinShown || level.LoseShown);
        Assert.Empty(watch.Pops);
    }

    private static void Play(LevelDriver level, int n, string route)
    {
        if (route == "win") { PlayThroughTests.Routes()[n].Win(level); return; }
        switch (n, route)
        {
            case (21, "bell"): level.Tap(Level21Tests.Bell); break;
            case (21, "bone"): Level21Tests.FetchTheBone(level); level.DragOnto(Level21Tests.TrayBone, Level21Tests.Dog); break;
            case (22, "box1"): Level22Tests.ToTheBoxes(level); level.Tap(Level22Tests.Box1); break;
            case (22, "box2"): Level22Tests.ToTheBoxes(level); level.Tap(Level22Tests.Box2); break;
            case (22, "tank"): level.Tap(Level22Tests.Tank); break;
            case (23, "green"):
                var items = Level23Tests.Find(level, "Stem");
                Level23Tests.ToTheCage(level);
                Level23Tests.Feed(level, items["Stem"]);
                break;
            case (23, "cage"): Level23Tests.ToTheCage(level); level.Tap(Level23Tests.Bars); break;
            case (24, "cover"): level.Tap(Level24Tests.Cover); break;
            case (24, "coin"): level.DragOnto(Level24Tests.Coin, Level24Tests.Manhole); break;
            case (25, "chair"): Level25Tests.PanRight(level); level.Tap(Level25Tests.Chair); break;
            case (25, "pitch"): Level25Tests.Dress(level, Level25Tests.Cap); Level25Tests.PanRight(level); level.Tap(Level25Tests.Pitch); break;
            case (26, "tease"): Level26Tests.Pan(level, right: true); level.Tap(Level26Tests.Tease); break;
            case (26, "toy"): level.DragOnto(Level26Tests.Toy, "I_Main/Man/Chest"); break;
            case (27, "gun"): level.DragOnto(Level27Tests.WaterGun, Level27Tests.Chest(level)); break;
            case (27, "stranger"): Level27Tests.Pan(level, right: true); level.Tap(Level27Tests.Stranger); break;
            case (28, "letter"): level.Tap(Level28Tests.LetterBin); break;
            case (28, "barefoot"): Level28Tests.Pan(level, right: true); level.Tap(Level28Tests.Nails); break;
            case (28, "two pours"):
                Level28Tests.FindShoes(level);
                Level28Tests.FindCans(level, 2);
                Level28Tests.PutOnShoes(level);
                Level28Tests.Pan(level, right: true);
                Level28Tests.Pour(level, 2);
                level.Tap(Level28Tests.Nails);
                break;
            case (29, "tip"): level.Tap(Level29Tests.Girl); break;
            case (29, "table"): level.Tap(Level29Tests.Table); break;
            case (30, "post"): level.Tap(Level30Tests.Post); break;
            case (30, "bush"): Level30Tests.Pan(level, right: true, bySwipe: false); level.Tap(Level30Tests.Bush); break;
            case (31, "car"): Level31Tests.ToTheStreet(level); level.Tap(Level31Tests.Car); break;
            case (31, "wedding"): level.Tap(Level31Tests.Arch); break;
            default: throw new ArgumentException($"no route {route} of level {n}");
        }
    }
}
