using System.Numerics;
using Engine.Animation;
using Engine.Content;

namespace Engine.Tests.Animation;

/// <summary>The game's own puppets, read from the real content folder.</summary>
public sealed class CharacterPuppetTests
{
    private static readonly string ContentRoot = FindContent();

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pennelo.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("the repository root (with Pennelo.slnx) was not found");
    }

    private static (ContentLibrary Content, World World) Load()
    {
        var content = new ContentLibrary(ContentRoot, new TypeCatalog());
        var world = new World(new WorldServices { Content = content, Seed = 3 });
        world.Log.EchoToStandardError = false;
        return (content, world);
    }

    public static TheoryData<string> People => new() { "husband", "wife", "girl", "guard" };

    [Theory]
    [MemberData(nameof(People))]
    public void Every_puppet_reads_cleanly_and_every_name_it_maps_draws_a_figure(string name)
    {
        var (content, world) = Load();
        var problems = content.Puppets.CheckAll();
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        var sk = world.CreateObject(name).AddComponent<SkeletonAnimation>();
        sk.puppet = content.Puppets.Get(name);
        foreach (var anim in sk.puppet!.AllNames)
        {
            sk.SetAnimation(0, anim, true);
            for (var i = 0; i < 20; i++) sk.Advance(1f / 30);
            var r = new RecordingRenderer();
            sk.Draw(new Engine.Rendering.DrawContext(r, 1));
            Assert.True(r.Sprites.Count >= 12, $"{name} \"{anim}\" draws {r.Sprites.Count} parts");
        }
    }

    /// <summary>With PENNELO_POSE_SHEET=folder, writes a sheet of every motion of every puppet there (an SVG per puppet).</summary>
    [Fact]
    public void Pose_sheets_on_request()
    {
        var folder = Environment.GetEnvironmentVariable("PENNELO_POSE_SHEET");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var (content, world) = Load();
        var only = Environment.GetEnvironmentVariable("PENNELO_POSE_SHEET_MOTIONS")?.Split(",", StringSplitOptions.RemoveEmptyEntries) is { Length: > 0 } list ? list : null;
        var at = float.TryParse(Environment.GetEnvironmentVariable("PENNELO_POSE_SHEET_SECONDS"), System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 0.3f;
        foreach (var name in content.Puppets.Names)
        {
            var puppet = content.Puppets.Get(name);
            if (puppet == null) continue;
            var motions = puppet.Animations.Keys.Where(m => only == null || only.Contains(m)).OrderBy(m => m, StringComparer.Ordinal).ToList();
            const int perRow = 6;
            const float cellW = 300, cellH = 680;
            var rows = (motions.Count + perRow - 1) / perRow;
            var sheet = new SvgSheet(cellW * perRow, cellH * Math.Max(rows, 1));
            for (var i = 0; i < motions.Count; i++)
            {
                var sk = world.CreateObject(name + i).AddComponent<SkeletonAnimation>();
                sk.mixSeconds = 0;
                sk.puppet = puppet;
                sk.SetAnimation(0, motions[i], true);
                for (var t = 0f; t < at; t += 1f / 60) sk.Advance(1f / 60);
                var cell = new Vector2(cellW * (i % perRow) + cellW / 2, sheet.Height - cellH * (i / perRow + 1) + 60);
                sheet.Offset = cell;
                sk.Draw(new Engine.Rendering.DrawContext(sheet, 1));
                sheet.Label(motions[i], cell - new Vector2(0, 36));
            }
            sheet.Save(Path.Combine(folder, name + ".svg"));
        }
    }
}
