using Engine;
using Engine.Audio;

namespace Game;

/// <summary>Hover, click and count sounds of a control, played on its own audio source whatever the sound switch says.</summary>
public sealed class SoundOver : Component
{
    public AudioClip? click;
    public AudioClip? over;
    public AudioClip? count;
    private AudioSource? source;

    public override void Awake()
    {
        click ??= World.Content.Clips.Get("click");
        over ??= World.Content.Clips.Get("hover");
        count ??= World.Content.Clips.Get("count");
        source = GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();
    }

    public void OnOver() => PlayOnce(over, nameof(over));

    public void OnClick() => PlayOnce(click, nameof(click));

    public void Count() => PlayOnce(count, nameof(count));

    private void PlayOnce(AudioClip? clip, string field)
    {
        if (clip == null) { World.Log.Write($"sound: {Owner.PathName} has no {field} clip"); return; }
        source?.PlayOneShot(clip);
    }
}
