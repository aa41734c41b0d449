using Engine;
using Engine.Audio;
using Engine.Audio.Synth;
using Engine.Content;
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Harness;

namespace Game.Tests.Sound;

/// <summary>An audio device that remembers every play with its volume, and what is still sounding.</summary>
internal sealed class ListeningDevice : IAudioDevice
{
    private int _next;
    public sealed record Play(int Voice, string Clip, float Volume, bool Loop)
    {
        public float Volume { get; set; } = Volume;
        public bool Stopped { get; set; }
    }

    public List<Play> Plays { get; } = new();
    public bool IsReady => true;
    int IAudioDevice.Play(AudioClip clip, float volume, bool loop) { Plays.Add(new Play(++_next, clip.Name, volume, loop)); return _next; }
    public void Stop(int voice) { foreach (var p in Plays) if (p.Voice == voice) p.Stopped = true; }
    public void SetVolume(int voice, float volume) { foreach (var p in Plays) if (p.Voice == voice) p.Volume = volume; }
    public void Update() { }

    public IEnumerable<string> Names => Plays.Select(p => p.Clip);
    public Play Last => Plays[^1];
}

/// <summary>A headless world on the game's content and sound recipes, with a sound manager made the way a scene makes it.</summary>
internal sealed class SoundRig : IDisposable
{
    private static readonly Lazy<RecipeClipLibrary> Clips = new(() => RecipeClipLibrary.Load(ContentOverlay.RealContent));

    /// <param name="musicAtStart">false for tests that start the music themselves.</param>
    public SoundRig(IReadOnlyDictionary<string, int>? store = null, int seed = 5, bool musicAtStart = false)
    {
        var kv = KeyValueStore.InMemory();
        foreach (var (k, v) in store ?? new Dictionary<string, int>()) kv.SetInt(k, v);
        var content = new ContentLibrary(ContentOverlay.RealContent, new TypeCatalog(GameAssembly.Assembly), Clips.Value);
        World = new World(new WorldServices { Content = content, Audio = Device, Store = kv, Seed = seed });
        World.Log.EchoToStandardError = false;
        Host = new HeadlessHost(World);
        Sound = NewManager();
        Sound.playMusicAtStart = musicAtStart;
        Host.Frames(2);
    }

    public ListeningDevice Device { get; } = new();
    public World World { get; }
    public HeadlessHost Host { get; }
    public SoundManager Sound { get; }
    public AudioSource Music => Sound.backGroundSound!;

    /// <summary>A scene object with only the component, as "- type: SoundManager" in a scene gives.</summary>
    public SoundManager NewManager() => World.CreateObject("SoundManager").AddComponent<SoundManager>();

    public static AudioClip Clip(string name) => Clips.Value.Get(name) ?? throw new InvalidOperationException($"no clip {name}");

    public void Dispose()
    {
        foreach (var root in World.Roots.ToArray()) World.Destroy(root);
        Host.Frame();
    }
}
