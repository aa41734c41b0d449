using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>A button press that pops the button up and back with a click, then runs the button's real action (<see cref="completedAnimCallback"/>).</summary>
public sealed class BaseButton : Component
{
    /// <summary>The button's action, bound in the scene; runs when the press animation ends.</summary>
    public EventBinding completedAnimCallback = new();
    /// <summary>Size at the top of the press, in percent of the button's size.</summary>
    public float percentScale = 110f;
    public bool isAnimRun;
    public bool isSound = true;

    /// <summary>Seconds of each half of the press: up, then back.</summary>
    public const float HalfSeconds = 0.05f;

    public void ButtonClick()
    {
        if (isAnimRun) return;
        if (isSound && SoundManager.instance is { } sound) sound.PlayAudioClip(sound.mainButton);
        isAnimRun = true;
        var rest = Transform.LocalScale;
        var pressed = new Vector3(rest.X * percentScale / 100f, rest.Y * percentScale / 100f, 0f);
        Transform.ScaleTo(pressed, HalfSeconds).SetTarget(Owner).OnComplete(() =>
            Transform.ScaleTo(rest, HalfSeconds).SetTarget(Owner).OnComplete(() =>
            {
                isAnimRun = false;
                completedAnimCallback.Invoke();
            }));
    }
}
