using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>The effect clips of the sound manager that stages play.</summary>
public enum Sfx { buttonLeft, buttonRight, itemTrue, itemFalse, itemUse, Lost }

/// <summary>
/// The operations every level script is written in: show and hide, states and skeleton animations,
/// voices and level clips, effects, moves under a parent, buttons and triggers, hint steps, win and lose.
/// A field the level scene leaves empty is simply skipped, so a level can share scripts with fields it
/// does not use.
/// </summary>
public static class Stage
{
    public static void Show(SceneObject? x) { if (Exists(x)) x!.SetActive(true); }
    public static void Hide(SceneObject? x) { if (Exists(x)) x!.SetActive(false); }

    /// <summary>Plays a state of a state machine from its beginning.</summary>
    public static void PlayState(Animator? machine, string state) { if (Component.IsAlive(machine)) machine!.Play(state); }

    /// <summary>Plays a state without restarting it when it is already the current one.</summary>
    public static void PlayStateKeepRunning(Animator? machine, string state) { if (Component.IsAlive(machine)) machine!.Play(state, keepRunning: true); }

    /// <summary>Switches the state machine off: the object stays where its last state put it.</summary>
    public static void Freeze(Animator? machine) { if (Component.IsAlive(machine)) machine!.Enabled = false; }

    /// <summary>Playback speed of the state machine relative to normal: 0 holds the character still.</summary>
    public static void StateSpeed(Animator? machine, float factor) { if (Component.IsAlive(machine)) machine!.speed = factor; }

    /// <summary>Replaces what plays on the track by the animation at once.</summary>
    public static void SetAnim(SkeletonAnimation? skeleton, string animation, bool loop = true, int track = 0)
    {
        if (Component.IsAlive(skeleton)) skeleton!.SetAnimation(track, animation, loop);
    }

    /// <summary>The same animation set on tracks 1 and 0 together.</summary>
    public static void SetAnimTracks10(SkeletonAnimation? skeleton, string animation, bool loop = true)
    {
        SetAnim(skeleton, animation, loop, track: 1);
        SetAnim(skeleton, animation, loop, track: 0);
    }

    /// <summary>The same animation set on each of the tracks, in the order given (e.g. 2, 1 and 0).</summary>
    public static void SetAnimOnTracks(SkeletonAnimation? skeleton, string animation, params int[] tracks)
    {
        foreach (var track in tracks) SetAnim(skeleton, animation, loop: true, track: track);
    }

    /// <summary>Queues the animation behind the one on the track; it starts <paramref name="afterSeconds"/> after that one's start.</summary>
    public static void QueueAnim(SkeletonAnimation? skeleton, string animation, float afterSeconds, bool loop = true, int track = 0)
    {
        if (Component.IsAlive(skeleton)) skeleton!.AddAnimation(track, animation, loop, afterSeconds);
    }

    /// <summary>A voice clip of the level by name, at a volume, through the sound manager's voice channel.</summary>
    public static void Voice(string name, float volume)
    {
        if (Sound is { } s) s.SoundManagerName(name, volume);
    }

    /// <summary>Entry <paramref name="index"/> of the level's clip list, played like an effect.</summary>
    public static void LevelClip(int index)
    {
        var level = CurrentLevel;
        if (level == null) return;
        if (index < 0 || index >= level.listAudio.Count || level.listAudio[index] == null)
        {
            level.World.Log.Write($"{level.Owner.Name}: no level clip {index} (its clip list holds {level.listAudio.Count})");
            return;
        }
        Sound?.PlayAudioClip(level.listAudio[index]);
    }

    public static void Effect(Sfx effect)
    {
        if (Sound is not { } s) return;
        AudioClip? clip = effect switch
        {
            Sfx.buttonLeft => s.buttonLeft,
            Sfx.buttonRight => s.buttonRight,
            Sfx.itemTrue => s.itemTrue,
            Sfx.itemFalse => s.itemFalse,
            Sfx.itemUse => s.itemUse,
            _ => s.Lost,
        };
        if (clip != null) s.PlayAudioClip(clip);
    }

    /// <summary>Fades the picture (or skeleton) of the object to an alpha.</summary>
    public static void FadeTo(SceneObject? x, float alpha, float seconds)
    {
        if (!Exists(x)) return;
        if (x!.GetComponent<Graphic>() is { } g) g.FadeTo(alpha, seconds);
        else if (x.GetComponent<SkeletonAnimation>() is { } sk) sk.FadeTo(alpha, seconds);
    }

    /// <summary>Makes <paramref name="parent"/> the parent of the object, keeping it where it is on screen.</summary>
    public static void MoveUnder(SceneObject? x, SceneObject? parent)
    {
        if (Exists(x) && Exists(parent)) x!.SetParent(parent, keepWorldPlacement: true);
    }

    /// <summary>Tweens the object's position to where <paramref name="target"/> is, over the seconds.</summary>
    public static void MoveToPlaceOf(SceneObject? x, SceneObject? target, float seconds)
    {
        if (Exists(x) && Exists(target)) x!.Transform.MoveTo(target!.Transform.Position, seconds);
    }

    /// <summary>Position relative to the parent.</summary>
    public static void Place(SceneObject? x, Vector3 localPosition) { if (Exists(x)) x!.Transform.LocalPosition = localPosition; }

    public static void ScaleTo(SceneObject? x, float scale) { if (Exists(x)) x!.Transform.LocalScale = new Vector3(scale); }

    public static void SizeTo(SceneObject? x, float width, float height) { if (Exists(x)) x!.Transform.Size = new Vector2(width, height); }

    /// <summary>Starts a particle effect (a dust cloud).</summary>
    public static void PlayParticles(Engine.Particles.ParticleBurst? particles)
    {
        if (Component.IsAlive(particles)) particles!.Play();
    }

    public static void SetPicture(SceneObject? x, Sprite? sprite)
    {
        if (Exists(x) && x!.GetComponent<Image>() is { } image) image.sprite = sprite;
    }

    public static void DisableButton(SceneObject? x) => SetButton(x, false);
    public static void EnableButton(SceneObject? x) => SetButton(x, true);

    private static void SetButton(SceneObject? x, bool on)
    {
        if (Exists(x) && x!.GetComponent<Button>() is { } b) b.interactable = on;
    }

    public static void DisableTrigger(SceneObject? x) => SetTrigger(x, false);
    public static void EnableTrigger(SceneObject? x) => SetTrigger(x, true);

    private static void SetTrigger(SceneObject? x, bool on)
    {
        if (Exists(x) && x!.GetComponent<Collider2D>() is { } c) c.Enabled = on;
    }

    /// <summary>Queues the same animation on tracks 1 and 0 together.</summary>
    public static void QueueAnimTracks10(SkeletonAnimation? skeleton, string animation, float afterSeconds, bool loop = true)
    {
        QueueAnim(skeleton, animation, afterSeconds, loop, track: 1);
        QueueAnim(skeleton, animation, afterSeconds, loop, track: 0);
    }

    /// <summary>The picture of the catch that just happened, for the coming lose popup (its level frame).</summary>
    public static void LosePicture(Sprite? picture)
    {
        var popup = UIController.instance?.falsePopup;
        if (popup == null) return;
        var frames = popup.listFarmeFalse;
        if (frames.Count > 1 && frames[1] != null) frames[1].sprite = picture;
        else popup.World.Log.Write($"{popup.Owner.PathName}: the lose popup has no level frame (listFarmeFalse needs a second image) for the picture of the catch");
    }

    /// <summary>Marks step <paramref name="index"/> of the level's solution as done.</summary>
    public static void HintStep(int index) => SetHintStep(index, true);

    /// <summary>Takes a step back (a tap closed again).</summary>
    public static void ClearHintStep(int index) => SetHintStep(index, false);

    public static bool HintStepDone(int index) =>
        CurrentLevel is { } l && index >= 0 && index < l.listHint.Count && l.listHint[index];

    private static void SetHintStep(int index, bool done)
    {
        var level = CurrentLevel;
        if (level == null) return;
        if (index < 0 || index >= level.listHint.Count)
        {
            level.World.Log.Write($"{level.Owner.Name}: no hint step {index} (its hint list holds {level.listHint.Count})");
            return;
        }
        level.listHint[index] = done;
    }

    /// <summary>Ends the level won (the shell ignores a second outcome of the same level).</summary>
    public static void Win() { if (Component.IsAlive(GameController.instance)) GameController.instance!.CheckWin(); }

    /// <summary>Ends the level lost: the husband was caught.</summary>
    public static void Lose() { if (Component.IsAlive(GameController.instance)) GameController.instance!.CheckFalse(); }

    /// <summary>Runs the operations <paramref name="seconds"/> later on <paramref name="owner"/> (stops with it).</summary>
    public static Routine After(Component owner, float seconds, Action action) => TaskUtil.Delay(owner, action, seconds);

    /// <summary>A component of the object, or null when the field is empty.</summary>
    public static T? Fetch<T>(SceneObject? x) where T : class => Exists(x) ? x!.GetComponent<T>() : null;

    public static SoundManager? Sound => Component.IsAlive(SoundManager.instance) ? SoundManager.instance : null;

    public static Level? CurrentLevel =>
        Component.IsAlive(GameController.instance) && Component.IsAlive(GameController.instance!.currentLevel)
            ? GameController.instance.currentLevel : null;

    private static bool Exists(SceneObject? x) => x != null && !x.IsDestroyed;
}
