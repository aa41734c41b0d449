/*
 * Runs the puppets in the real content folder through the same library and skeleton code the game
 * uses, so an edit to a puppet file can fail these tests with no change in code. Load gives a test
 * its own library and world; the test then sets a puppet on a new skeleton, advances it by hand in
 * small steps and looks at drawn parts, part sprites, events or bone angles. The tables of names
 * tie puppets to the motions that are played on them, so renaming a motion means changing both.
 * The last test writes pictures for a person to look at and does nothing unless an environment
 * variable asks for it.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Content;

namespace Engine.Tests.Animation;

/// <summary>The game's own puppets, read from the real content folder.</summary>
public sealed class CharacterPuppetTests
{
    /// <summary>
    /// Found once, when the class is first used; if the search throws, the type cannot be
    /// initialised and all its tests fail.
    /// </summary>
    private static readonly string ContentRoot = FindContent();

    private static string FindContent()
    {
        // Climbs from the folder of the test binaries until one holds the solution file, so the
        // build's output depth does not matter. Parent is null at the top of the drive, which ends
        // the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pennelo.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("the repository root (with Pennelo.slnx) was not found");
    }

    /// <summary>
    /// A new pair on each call keeps the objects of one case out of another's world; the fixed seed
    /// gives each world the same start.
    /// </summary>
    private static (ContentLibrary Content, World World) Load()
    {
        var content = new ContentLibrary(ContentRoot, new TypeCatalog());
        var world = new World(new WorldServices { Content = content, Seed = 3 });
        world.Log.EchoToStandardError = false;
        return (content, world);
    }

    /// <summary>What reading every puppet file finds, read once for all cases (the content does not change while the tests run).</summary>
    private static readonly Lazy<IReadOnlyList<ContentError>> AllPuppetProblems = new(() => Load().Content.Puppets.CheckAll());

    /// <summary>Every figure, with the fewest parts any of its motions may draw (the people and apes have a dozen or more).</summary>
    public static TheoryData<string, int> Figures => new()
    {
        { "husband", 12 }, { "wife", 12 }, { "girl", 12 }, { "guard", 12 }, { "noen", 12 }, { "bystander", 12 },
        { "bystander_woman", 12 }, { "toupee_man", 12 }, { "car_owner", 12 }, { "bride", 12 }, { "passerby", 12 },
        { "thief", 12 }, { "policeman", 12 }, { "player_red", 12 }, { "player_blue", 12 }, { "assistant", 12 }, { "stranger", 12 },
        { "waiter", 12 }, { "pianist", 12 }, { "worker", 12 },
        { "staff", 12 }, { "neighbour", 12 }, { "caped_hero", 12 }, { "costumed_man", 12 }, { "boy", 12 }, { "guest_green", 12 },
        { "guest_red", 12 },
        { "mermaid", 10 }, { "gorilla", 12 }, { "monkey", 12 }, { "dog", 12 }, { "deck", 7 },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void Every_puppet_reads_cleanly_and_every_name_it_maps_draws_a_figure(string name, int fewestParts)
    {
        var (content, world) = Load();
        var problems = AllPuppetProblems.Value;
        // The list covers all puppets, so one broken file fails every figure's case, whichever
        // name the case carries.
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        var sk = world.CreateObject(name).AddComponent<SkeletonAnimation>();
        sk.puppet = content.Puppets.Get(name);
        // AllNames takes in the mapped names as well as the animations themselves. One skeleton
        // plays them in turn, so each is also entered from the one before it.
        foreach (var anim in sk.puppet!.AllNames)
        {
            sk.SetAnimation(0, anim, true);
            // Twenty steps of 1/30 come to about 0.67 seconds, so the figure is counted in
            // mid-motion and not in its first pose.
            for (var i = 0; i < 20; i++) sk.Advance(1f / 30);
            // A new recorder for each name, or the parts of earlier motions would add up and hide
            // one that draws too few.
            var r = new RecordingRenderer();
            sk.Draw(new Engine.Rendering.DrawContext(r, 1));
            Assert.True(r.Sprites.Count >= fewestParts, $"{name} \"{anim}\" draws {r.Sprites.Count} parts");
        }
    }

    /// <summary>
    /// The husband's names are one string joined from pieces, and the space ending each piece
    /// matters: without it the last name of one and the first of the next would be looked up as a
    /// single name.
    /// </summary>
    [Theory]
    [InlineData("husband", "idle_2 stop_run_smile_1 run_smile_1 view_paint_1 paint_2 idle_3 idle_scare_1 fone_1 open_recycle_1 in_recycle_1 " +
                           "view_1 view_2 view_3 open_water_1 kiss_girl_1 kiss_girl_scare run_smile_2 run_scare_1 view_1_2 lie_1 lie_2 lie_scare_1 18 105 31 54 " +
                           "22 222 25 223 102 86 44 arms_wide swing hide play_piano_hat referee referee_sit referee_run referee_hit")]
    [InlineData("wife", "move_1 move_2 wet_1 1 3 5 2 12 34")]
    [InlineData("girl", "run_1 03 13 22")]
    [InlineData("guard", "water_1 12 18")]
    [InlineData("noen", "120 71 view_1 view_2 view_3")]
    [InlineData("bystander", "view_1 view_2 view_3")]
    [InlineData("bystander_woman", "1 3 5")]
    [InlineData("toupee_man", "07 04")]
    [InlineData("car_owner", "37")]
    [InlineData("bride", "29")]
    [InlineData("passerby", "30")]
    [InlineData("thief", "39 40 41 42 43")]
    [InlineData("policeman", "19")]
    [InlineData("player_red", "09")]
    [InlineData("player_blue", "09")]
    [InlineData("assistant", "58 59 61")]
    [InlineData("waiter", "13")]
    [InlineData("pianist", "76 play_piano")]
    [InlineData("worker", "78 79")]
    [InlineData("staff", "108")]
    [InlineData("neighbour", "25")]
    [InlineData("caped_hero", "14 15")]
    [InlineData("costumed_man", "73 75")]
    [InlineData("boy", "21")]
    [InlineData("guest_green", "64")]
    [InlineData("guest_red", "64")]
    [InlineData("mermaid", "55 56")]
    [InlineData("monkey", "33 34 36")]
    [InlineData("dog", "23 26 idle")]
    [InlineData("gorilla", "46 49 50 51")]
    [InlineData("deck", "sad happy idle")]
    [InlineData("gift", "open active")]
    [InlineData("hint", "animation idle")]
    [InlineData("flare", "in")]
    public void The_names_the_levels_set_on_each_figure_play_something(string puppet, string names)
    {
        var (content, _) = Load();
        var data = content.Puppets.Get(puppet);
        Assert.True(data != null, content.Puppets.Problem(puppet));
        // All missing names are gathered before the check, so one failure lists everything the
        // puppet lacks.
        var missing = names.Split(' ').Where(n => !data!.HasAnimation(n)).ToList();
        Assert.True(missing.Count == 0, $"{puppet} lacks {string.Join(", ", missing)}");
    }

    /// <summary>
    /// Parts are checked in both directions, such as the toupee shown in 222 and absent in idle, so
    /// a costume left on in every motion fails as surely as one never shown.
    /// </summary>
    [Theory]
    [InlineData("husband", "222", "toupee", true)]          // dressed up in level 9: the toupee and the skirt show
    [InlineData("husband", "222", "disguise_skirt", true)]
    [InlineData("husband", "22", "toupee", true)]           // still dressed on the balcony
    [InlineData("husband", "idle", "toupee", false)]
    [InlineData("husband", "run_smile_1", "disguise_skirt", false)]
    [InlineData("husband", "referee_sit", "referee_glasses", true)]
    [InlineData("husband", "sit", "referee_cap", false)]
    [InlineData("husband", "play_piano_hat", "top_hat", true)]
    [InlineData("toupee_man", "idle", "hat", true)]
    [InlineData("toupee_man", "04", "hat", false)]          // the rod has lifted it off
    public void Costume_parts_show_only_in_the_motions_that_wear_them(string puppet, string name, string part, bool shown)
    {
        var (content, world) = Load();
        var sk = world.CreateObject(puppet).AddComponent<SkeletonAnimation>();
        sk.mixSeconds = 0;
        sk.puppet = content.Puppets.Get(puppet);
        sk.SetAnimation(0, name, true);
        sk.Advance(0.2f);
        // A null sprite means the part shows nothing at this moment, 0.2 seconds into the motion.
        Assert.Equal(shown, sk.PartSprite(part) != null);
    }

    [Fact]
    public void Opening_the_gift_raises_its_events_in_order_and_holds_it_open()
    {
        var (content, world) = Load();
        var sk = world.CreateObject("Gift").AddComponent<SkeletonAnimation>();
        sk.puppet = content.Puppets.Get("gift");
        var heard = new List<string>();
        // Subscribed before the animation is set, so an event right at its start would be heard
        // too.
        sk.AnimationEvent += heard.Add;
        sk.SetAnimation(0, "open", loop: false);
        // 240 steps of 1/60 are four seconds, which must be enough for the opening to finish.
        // Comparing the whole list then checks the order and also that no event is raised twice.
        for (var i = 0; i < 240; i++) sk.Advance(1f / 60);
        Assert.Equal(new[] { "move_on", "move_off", "fx_complete" }, heard);
        Assert.True(sk.GetCurrent(0)!.IsComplete);
        Assert.True(sk.BoneRotation("lid") > 30, "the lid stays open");
    }

    /// <summary>With PENNELO_POSE_SHEET=folder, writes a sheet of every motion of every puppet there (an SVG per puppet).</summary>
    [Fact]
    public void Pose_sheets_on_request()
    {
        var folder = Environment.GetEnvironmentVariable("PENNELO_POSE_SHEET");
        // Without a folder the test passes at once, so ordinary runs write nothing.
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var (content, world) = Load();
        // Names are separated by commas and compared exactly, so a space after a comma becomes
        // part of the name. Unset, or with nothing between the commas, the filter is null and all
        // motions are drawn.
        var only = Environment.GetEnvironmentVariable("PENNELO_POSE_SHEET_MOTIONS")?.Split(",", StringSplitOptions.RemoveEmptyEntries) is { Length: > 0 } list ? list : null;
        // The number is read with a decimal point whatever the machine's culture; a missing or
        // unreadable value gives 0.3.
        var at = float.TryParse(Environment.GetEnvironmentVariable("PENNELO_POSE_SHEET_SECONDS"), System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 0.3f;
        foreach (var name in content.Puppets.Names)
        {
            var puppet = content.Puppets.Get(name);
            if (puppet == null) continue;
            var motions = puppet.Animations.Keys.Where(m => only == null || only.Contains(m)).OrderBy(m => m, StringComparer.Ordinal).ToList();
            const int perRow = 6;
            const float cellW = 300, cellH = 680;
            // Rounds up to whole rows: 7 motions give (7 + 5) / 6 = 2. With none left by the
            // filter the result is 0, and the sheet below still gets the height of one row.
            var rows = (motions.Count + perRow - 1) / perRow;
            var sheet = new SvgSheet(cellW * perRow, cellH * Math.Max(rows, 1));
            for (var i = 0; i < motions.Count; i++)
            {
                // Each motion has a new skeleton, so no pose or track carries over from the cell
                // before.
                var sk = world.CreateObject(name + i).AddComponent<SkeletonAnimation>();
                sk.mixSeconds = 0;
                sk.puppet = puppet;
                sk.SetAnimation(0, motions[i], true);
                // Steps as a running game would instead of in one jump, stopping at the first step
                // that reaches the wanted time; zero or less takes no step.
                for (var t = 0f; t < at; t += 1f / 60) sk.Advance(1f / 60);
                // The figure stands in the middle of its column, 60 above the cell's lower edge,
                // and earlier rows get the higher y. With two rows the height is 1360, so motion 7
                // is in column 1, row 1, at x = 300 + 150 = 450 and y = 1360 - 1360 + 60 = 60.
                var cell = new Vector2(cellW * (i % perRow) + cellW / 2, sheet.Height - cellH * (i / perRow + 1) + 60);
                sheet.Offset = cell;
                sk.Draw(new Engine.Rendering.DrawContext(sheet, 1));
                // 36 below the figure's origin leaves the label 24 above the cell's edge, clear of
                // the row beneath.
                sheet.Label(motions[i], cell - new Vector2(0, 36));
            }
            sheet.Save(Path.Combine(folder, name + ".svg"));
        }
    }
}
