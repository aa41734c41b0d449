using Engine.Hosting;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>Sets the store's values it is given in its Update, and notes what the disk holds then (what a game killed at that moment leaves).</summary>
public sealed class ProgressWriter : Component
{
    public readonly Queue<(string Key, int Value)[]> Frames = new();
    public string OnDiskDuringFrame = "";

    public override void Update()
    {
        if (Frames.Count == 0) return;
        foreach (var (key, value) in Frames.Dequeue()) World.Store.SetInt(key, value);
        var file = World.Store.FilePath!;
        OnDiskDuringFrame = File.Exists(file) ? File.ReadAllText(file) : "";
    }
}

/// <summary>The store is written once at the end of each frame that changed it, and before the run ends, however it ends.</summary>
public sealed class FrameSaveTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pennelo-store-tests", Guid.NewGuid().ToString("N"));
    private readonly KeyValueStore _store;
    private readonly TestContent _content = new();

    public FrameSaveTests() => _store = KeyValueStore.Open(_folder, _ => { });

    private World World()
    {
        var world = new World(new WorldServices { Content = _content.Library(), Store = _store, Seed = 1 });
        world.Log.EchoToStandardError = false;
        return world;
    }

    public void Dispose()
    {
        _store.Dispose();
        _content.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>What a game started now would read: the disk as it is.</summary>
    private string OnDisk => File.Exists(_store.FilePath) ? File.ReadAllText(_store.FilePath!) : "";

    [Fact]
    public void The_changes_of_a_frame_reach_the_disk_in_one_write_at_its_end_and_a_kill_during_the_next_loses_only_that_frame()
    {
        var world = World();
        var host = new HeadlessHost(world);
        var writer = world.CreateObject("Writer").AddComponent<ProgressWriter>();
        writer.Frames.Enqueue([("LastLevelKey", 4), ("CurrentLevelKey", 4), ("Stars", 3)]);
        writer.Frames.Enqueue([("LastLevelKey", 5)]);
        var tried = _store.SavesTried;

        host.Frame();

        Assert.Equal(1, _store.SavesTried - tried);
        Assert.Contains("LastLevelKey\ti:4", OnDisk);
        Assert.Contains("Stars\ti:3", OnDisk);

        host.Frame();

        // killed during the second frame: the first one's changes were on the disk, the second's not yet
        Assert.Contains("LastLevelKey\ti:4", writer.OnDiskDuringFrame);
        Assert.Contains("CurrentLevelKey\ti:4", writer.OnDiskDuringFrame);
        Assert.Contains("LastLevelKey\ti:5", OnDisk);
        Assert.Equal(2, _store.SavesTried - tried);

        host.Frames(3); // frames that change nothing write nothing
        Assert.Equal(2, _store.SavesTried - tried);
    }

    [Fact]
    public void A_change_made_just_before_the_run_ends_is_written_by_its_end()
    {
        var world = World();
        world.Store.SetInt("RemoveIntroKey", 1);
        Assert.Equal("", OnDisk);

        world.Shutdown();

        Assert.Contains("RemoveIntroKey\ti:1", OnDisk);
    }

    [Fact]
    public void The_changes_of_a_frame_that_fails_are_written_when_the_game_reports_the_failure()
    {
        var world = World();
        var options = Pennelo.LaunchOptions.Parse(["--headless", "--seconds", "1"], out _)!;
        var setup = new Pennelo.GameRunSetup(options, null!, _store, _folder, [], 1, "Nowhere", null);
        var stderr = new StringWriter();

        var code = setup.Guard(world, null, stderr, () =>
        {
            world.Store.SetInt("LastLevelKey", 9);
            throw new InvalidOperationException("a fault mid-frame");
        });

        Assert.Equal(Pennelo.PenneloApp.ExitProblem, code);
        Assert.Contains("a fault mid-frame", stderr.ToString());
        Assert.Contains("LastLevelKey\ti:9", OnDisk);
    }
}
