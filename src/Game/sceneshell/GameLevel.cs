using Engine;

namespace Game;

/// <summary>
/// The level-select scene of the scene-per-level shell ("GameLevel"), and the statics that shell shares.
/// The statics live for the whole run: <see cref="level"/> is 0 until this scene first starts and reads the
/// stored "Level", so in the play scene it stays 0 unless the older shell ran earlier in the same run.
/// </summary>
public sealed partial class GameLevel : Component
{
    /// <summary>The level of the older shell in play or last chosen; stored under "Level".</summary>
    public static int level { get => Shared.level; set => Shared.level = value; }
    /// <summary>Entries into the level-select scene during this run.</summary>
    public static int count { get => Shared.count; set => Shared.count = value; }
    /// <summary>Marks read from the keys "stick0".."stick24" (null until the level select first starts).</summary>
    public static int[]? stick { get => Shared.stick; set => Shared.stick = value; }
    /// <summary>Marks read from the keys "L0".."L24" (null until the level select first starts).</summary>
    public static int[]? l { get => Shared.l; set => Shared.l = value; }
    /// <summary>Set when a level is entered; not read.</summary>
    public static bool _boolLevel { get => Shared._boolLevel; set => Shared._boolLevel = value; }
    /// <summary>Set when the level select is entered; not read.</summary>
    public static bool _boolLevel1 { get => Shared._boolLevel1; set => Shared._boolLevel1 = value; }
    /// <summary>Cleared when the level select is entered; not read.</summary>
    public static bool _lv { get => Shared._lv; set => Shared._lv = value; }
    /// <summary>A request to open the settings panel of a level scene, consumed by <c>UI_Menu</c>.</summary>
    public static bool _boolSetting { get => Shared._boolSetting; set => Shared._boolSetting = value; }
    /// <summary>A request to open the hint panel of a level scene, consumed by <c>UI_Menu</c>.</summary>
    public static bool _boolHint { get => Shared._boolHint; set => Shared._boolHint = value; }

    private static SharedStatics Shared => RunState.Of<SharedStatics>();

    private sealed class SharedStatics
    {
        public int level, count;
        public int[]? stick, l;
        public bool _boolLevel, _boolLevel1, _lv, _boolSetting, _boolHint;
    }
}
