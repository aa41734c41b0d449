using Engine.Animation;
using Engine.Audio;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// The engine's showcase (content/Scenes/Demo.yaml), shown when there is no game scene: a button sends
/// the hero across the stage with a tween while its state machine walks; reaching the star is a trigger
/// contact that cheers, with a sound each way. It logs what happens so a replay can check it.
/// </summary>
public sealed class DemoStage : Component
{
    public const string GoalName = "Star";

    /// <summary>Where the hero starts and returns to.</summary>
    public Transform? home;
    /// <summary>Where the hero goes (the object named <see cref="GoalName"/> carries the trigger).</summary>
    public Transform? goal;
    public Text? caption;
    /// <summary>Shown while the hero touches the star.</summary>
    public SceneObject? cheer;
    /// <summary>The hero's state machine: "idle", "walk" while travelling, "cheer" at the star.</summary>
    public Animator? moves;
    /// <summary>Plays <see cref="departSound"/> on the way and <see cref="arriveSound"/> at the star.</summary>
    public AudioSource? sound;
    public AudioClip? departSound;
    public AudioClip? arriveSound;
    public float travelSeconds = 1.2f;
    public Ease travelEase = Ease.OutBack;
    /// <summary>The star's pulse: scale and the seconds of one swell.</summary>
    public float pulseScale = 1.12f;
    public float pulseSeconds = 0.6f;

    private bool _atGoal;
    private bool _moving;

    public override void Start()
    {
        goal?.ScaleTo(pulseScale, pulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The button: off to the star, or back home once there.</summary>
    public void OnClickGo()
    {
        var target = _atGoal ? home : goal;
        if (_moving || target == null) return;
        _moving = true;
        World.Log.Write(_atGoal ? "demo: back home" : "demo: off to the star");
        if (caption != null) caption.text = _atGoal ? "Home again" : "Off we go!";
        var arriving = !_atGoal;
        moves?.Play("walk");
        sound?.PlayOneShot(departSound);
        Transform.MoveTo(target.Position, travelSeconds).SetEase(travelEase).OnComplete(() =>
        {
            _moving = false;
            _atGoal = arriving;
            if (!arriving) moves?.Play("idle");
        });
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.name != GoalName) return;
        World.Log.Write("demo: reached the star");
        cheer?.SetActive(true);
        moves?.Play("cheer");
        sound?.PlayOneShot(arriveSound);
        if (caption != null) caption.text = "Hello, star!";
    }

    public override void OnTriggerExit(Collider2D other)
    {
        if (other.name != GoalName) return;
        World.Log.Write("demo: left the star");
        cheer?.SetActive(false);
    }
}
