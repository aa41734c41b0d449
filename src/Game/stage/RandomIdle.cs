using Engine;
using Engine.Animation;

namespace Game;

/// <summary>
/// A background character that picks one of three idle animations when it starts, so that repeated
/// plays look different; some first play a fixed state. Nothing changes afterwards.
/// </summary>
public abstract class RandomIdle : Component
{
    public SkeletonAnimation? skeleton;
    public Animator? anim;

    /// <summary>State played before the idle animation, or null for none.</summary>
    protected abstract string? StateName { get; }

    /// <summary>Animation names for r = 0, 1, 2.</summary>
    protected abstract string[] Animations { get; }

    public override void Start()
    {
        skeleton = GetComponent<SkeletonAnimation>();
        if (StateName != null) anim = GetComponent<Animator>();
        var r = World.Random.Range(0, 3);
        if (StateName != null) Stage.PlayState(anim, StateName);
        Stage.SetAnim(skeleton, Animations[r]);
    }
}

public sealed class RandomAnim : RandomIdle
{
    protected override string? StateName => "Man_Random";
    protected override string[] Animations => ManViews;
    internal static readonly string[] ManViews = { "view_3", "view_1", "view_2" };
}

public sealed class ManRandom : RandomIdle
{
    protected override string? StateName => null;
    protected override string[] Animations => RandomAnim.ManViews;
}

public sealed class ManRandom1 : RandomIdle
{
    protected override string? StateName => "Man_Random_1";
    protected override string[] Animations => RandomAnim.ManViews;
}

public sealed class ManRandom_2 : RandomIdle
{
    protected override string? StateName => "8_ManRandom";
    protected override string[] Animations => RandomAnim.ManViews;
}

public sealed class Wife_Random : RandomIdle
{
    protected override string? StateName => null;
    protected override string[] Animations => WifeIdles;
    internal static readonly string[] WifeIdles = { "5", "1", "3" };
}

public sealed class Wife_Random1 : RandomIdle
{
    protected override string? StateName => null;
    protected override string[] Animations => Wife_Random.WifeIdles;
}
