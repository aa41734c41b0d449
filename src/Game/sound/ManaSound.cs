using Engine;
using Engine.Audio;

namespace Game;

/// <summary>The voice clips by name of the scene-per-level shell, on its own list and source.</summary>
public sealed class ManaSound : Component
{
    /// <summary>Never set: the older shell reaches its sound player through the scene.</summary>
    public static ManaSound? instance { get => RunState.Instance<ManaSound>(); set => RunState.SetInstance(RunState.CurrentWorld, value); }
    /// <summary>The voice source: the first audio source on this object unless the scene names one.</summary>
    public AudioSource? SoundMe;
    public List<AudioClip> ListSoundAnim = new();

    // On the desktop the game keeps running while its window is in the background, which is what the
    // older shell asked of the platform when it created this player; there is nothing more to switch on.
    public override void Awake()
    {
        if (!IsAlive(SoundMe)) SoundMe = GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();
    }

    /// <summary>Plays the first clip of <see cref="ListSoundAnim"/> named exactly <paramref name="name"/>, at a volume that stays on the source.</summary>
    public void SoundManagerName(string name, float volume) =>
        VoiceLookup.Play(ListSoundAnim, SoundMe!, name, volume, World.Log, $"the voice list of {Owner.PathName}");
}
