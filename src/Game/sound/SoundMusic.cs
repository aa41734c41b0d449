using Engine;
using Engine.Audio;

namespace Game;

/// <summary>A mute toggle for one music source; the mute state is kept for the whole run, across scenes.</summary>
public sealed class SoundMusic : Component
{
    public SceneObject? OffSound;
    public SceneObject? OnSound;
    /// <summary>The music is muted; kept for the whole run, across scenes.</summary>
    public static bool canMute { get => Mute.canMute; set => Mute.canMute = value; }
    /// <summary>The music source of the latest toggle started.</summary>
    public static AudioSource? Audio { get => Mute.Audio; set => Mute.Audio = value; }
    private sealed class MuteState { public bool canMute; public AudioSource? Audio; }
    private static MuteState Mute => RunState.Of<MuteState>();

    public override void Start()
    {
        Audio = GetComponent<AudioSource>();
        if (Audio == null) World.Log.Write($"sound: {Owner.PathName} has no music source to mute");
        if (canMute && Audio != null) Audio.mute = true;
        if (canMute) OffSound?.SetActive(true);
        else OnSound?.SetActive(true);
    }

    /// <summary>Mutes the music.</summary>
    public void On()
    {
        canMute = true;
        if (Component.IsAlive(Audio)) Audio!.mute = true;
        OffSound?.SetActive(true);
        OnSound?.SetActive(false);
    }

    /// <summary>Unmutes the music.</summary>
    public void Off()
    {
        canMute = false;
        if (Component.IsAlive(Audio)) Audio!.mute = false;
        OffSound?.SetActive(false);
        OnSound?.SetActive(true);
    }

    public void test() { }
}
