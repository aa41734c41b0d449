using Engine;
using Engine.Animation;
using Engine.Audio;

namespace Game;

/// <summary>A button with a sound of its own; without <see cref="isSound"/> it also plays its "click" state.</summary>
public sealed class BaseSound : Component
{
    private Animator? anim;
    public AudioSource? audioSource;
    public bool isSound;

    public override void Awake()
    {
        anim = GetComponent<Animator>();
        if (!IsAlive(audioSource)) audioSource = GetComponent<AudioSource>();
    }

    public void Click()
    {
        if (IsAlive(audioSource)) audioSource!.Play();
        else World.Log.Write($"sound: {Owner.PathName} has no audio source to click with");
        if (!isSound && IsAlive(anim)) anim!.Play("click");
    }
}
