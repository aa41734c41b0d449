using Engine;

namespace Game;

/// <summary>
/// The input lock and the screen in view of a level of levels 24 to 30. Every pan, showcase, drag and tap
/// of these levels takes <see cref="BlockClick"/> and gives it back when it is done; a choice that starts
/// an outcome takes it for good with <see cref="BeginOutcome"/>, so nothing can let a second choice in
/// while the first one plays out.
/// </summary>
public sealed class ManagerLv : Component
{
    /// <summary>The manager of the level loaded (set when it is created; gone with the level).</summary>
    public static ManagerLv? instance { get => Refs.instance; set => Refs.instance = value; }
    private sealed class ManagerRefs { public ManagerLv? instance; }
    private static ManagerRefs Refs => LevelState.Of<ManagerRefs>();

    /// <summary>While set, panning, the showcase, drags and the level's taps do nothing.</summary>
    public bool BlockClick;
    /// <summary>The screen in view: 0 the left one (at start), 1 the right one; set 0.4 s after a pan starts.</summary>
    public int idScreen;

    /// <summary>An outcome is playing out (or over): the lock stays taken whatever asks to release it.</summary>
    public bool OutcomeBegun { get; private set; }

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Takes the lock for a tap of the level; false, taking nothing, while it is already held.</summary>
    public bool TryTake()
    {
        if (BlockClick) return false;
        BlockClick = true;
        return true;
    }

    /// <summary>Takes the lock for the rest of the level: a choice has started its outcome.</summary>
    public void BeginOutcome()
    {
        OutcomeBegun = true;
        BlockClick = true;
    }

    /// <summary>Releases the lock, unless an outcome holds it.</summary>
    public void Release()
    {
        if (!OutcomeBegun) BlockClick = false;
    }

    /// <summary>Sets the lock from a control of the level; a release once an outcome began is refused.</summary>
    public void ClickManager(bool data)
    {
        if (data) BlockClick = true;
        else Release();
    }
}
