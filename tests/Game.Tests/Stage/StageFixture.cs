/*
 * Builds a throwaway game world on a temp folder, so stage tests run without a window or a sound
 * device. The constructor writes a puppet and its picture, then opens the content library, the
 * world and the headless host in that order, since each is built from the one before. Tests pass
 * YAML to Spawn, drive input and time through Host, and read results from the objects or from
 * EffectsDuring. RecordingAudio keeps clip names alone, so a clip is told by the SoundManager
 * field it was named after.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Content;
using Engine.Hosting;
using Game;

namespace Game.Tests.Stage;

/// <summary>Records every clip the game plays, by name, in order.</summary>
internal sealed class RecordingAudio : IAudioDevice
{
    private int _voices;
    public List<string> Played { get; } = new();
    public bool IsReady => true;
    /// <summary>
    /// Counts up before returning, so the first voice is 1 and no clip gets voice 0.
    /// </summary>
    public int Play(AudioClip clip, float volume, bool loop) { Played.Add(clip.Name); return ++_voices; }
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void Update() { }
}

/// <summary>
/// A scratch content folder with a small puppet, a headless world on it with the game's component
/// types, and a sound manager whose effect clips are named after their fields.
/// </summary>
internal sealed class StageFixture : IDisposable
{
    /// <summary>
    /// The six names point to the same idle animation, so tests can tell poses apart only by the
    /// name that was played.
    /// </summary>
    private const string DollPuppet = """
        bones:
          - {name: body, position: [0, 0]}
        parts:
          - {name: torso, bone: body, sprite: block}
        animations:
          idle: {duration: 1}
        names:
          view_1: idle
          view_2: idle
          view_3: idle
          "1": idle
          "3": idle
          "5": idle
        """;

    private int _spawned;

    public StageFixture(int seed = 7)
    {
        Root = Path.Combine(Path.GetTempPath(), "pennelo-stage-" + Guid.NewGuid().ToString("N"));
        Write("sprites/characters/doll/block.svg",
            "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"80\" viewBox=\"0 0 40 80\"><rect width=\"40\" height=\"80\"/></svg>");
        Write("puppets/doll.yaml", DollPuppet);
        Content = new ContentLibrary(Root, new TypeCatalog(GameAssembly.Assembly));
        World = new World(new WorldServices { Content = Content, Audio = Audio, Seed = seed });
        World.Log.EchoToStandardError = false;
        Host = new HeadlessHost(World);
        Sound = MakeSoundManager();
    }

    public string Root { get; }
    public ContentLibrary Content { get; }
    public RecordingAudio Audio { get; } = new();
    public World World { get; }
    public HeadlessHost Host { get; }
    public SoundManager Sound { get; }

    public void Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Places a template written here and runs its first frame.</summary>
    public SceneObject Spawn(string yaml)
    {
        // The counter gives a new path per call (Tests/Stage_1, then Tests/Stage_2), so a second
        // Spawn never overwrites the first template's file.
        var path = $"Tests/Stage_{++_spawned}";
        Write(path + ".yaml", yaml);
        var template = Content.TryLoadTemplate(path, out var problem, out _);
        Assert.True(template != null, problem);
        var root = World.Instantiate(template!);
        Host.Frame();
        return root;
    }

    public SceneObject Find(SceneObject root, string path) =>
        root.Find(path) ?? throw new InvalidOperationException($"no object {path} under {root.Name}");

    /// <summary>Effects played from now on.</summary>
    public List<string> EffectsDuring(Action act)
    {
        // Remembers the count instead of clearing the list: with 3 clips already played and one
        // more during the action, Skip(3) returns just the fourth.
        var before = Audio.Played.Count;
        act();
        return Audio.Played.Skip(before).ToList();
    }

    private SoundManager MakeSoundManager()
    {
        var o = World.CreateObject("Sound");
        var source = o.AddComponent<AudioSource>();
        var sound = o.AddComponent<SoundManager>();
        sound.audioSource = source;
        sound.buttonLeft = Clip("buttonLeft");
        sound.buttonRight = Clip("buttonRight");
        sound.itemTrue = Clip("itemTrue");
        sound.itemFalse = Clip("itemFalse");
        sound.itemUse = Clip("itemUse");
        sound.Lost = Clip("Lost");
        return sound;
    }

    /// <summary>
    /// 441 zero samples at 44100 per second make 10 ms of silence.
    /// </summary>
    public static AudioClip Clip(string name) => new(name, new short[441], 44100);

    public void Dispose()
    {
        // Walks a copy of the roots, because destroying them may change the collection during the
        // loop. A folder that cannot be deleted because of an IOException is left behind and does
        // not fail the test.
        foreach (var root in World.Roots.ToArray()) World.Destroy(root);
        Host.Frame();
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
