using System.Collections;
using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>Delays owned by a scene component: hiding or destroying the owner cancels them.</summary>
public static class TaskUtil
{
    /// <summary>Runs <paramref name="action"/> <paramref name="time"/> seconds of game time from now, on <paramref name="owner"/>.</summary>
    public static Routine Delay(Component owner, Action? action, float time) => owner.StartRoutine(IEDelay(time, action));

    /// <summary>The delay itself, for callers that run the sequence themselves.</summary>
    public static IEnumerator IEDelay(float time, Action? action)
    {
        yield return new WaitSeconds(time);
        action?.Invoke();
    }
}

/// <summary>Delays driven by the tweening engine: they belong to no scene object and always complete.</summary>
public static class Utility
{
    /// <summary>Tweens a private number from 0 to 1 over <paramref name="time"/> seconds, then runs <paramref name="onComplete"/>.</summary>
    public static Tween Delay(TweenRunner tweens, Action? onComplete, float time)
    {
        var progress = 0f;
        var tween = tweens.To(() => progress, v => progress = v, 1f, time);
        if (onComplete != null) tween.OnComplete(onComplete);
        return tween;
    }

    /// <summary>As above, on the tweens of the world running on this thread.</summary>
    public static Tween Delay(Action? onComplete, float time) => Delay(CurrentWorld.Tweens, onComplete, time);

    private static World CurrentWorld =>
        World.Current ?? throw new InvalidOperationException("Utility.Delay needs a running game: no world is running on this thread.");
}
