using Engine;

namespace Game;

// The stage scripts of the later levels are built with those levels. The swipes of this kit already
// read their choice locks and flags, so the flags live here, in the state of the level in play (a new
// level starts with them cleared); the levels that own these scripts add the rest of each class beside
// them. The shared controller of levels 6 to 20 is in ManaUI.cs.

/// <summary>The gift figure of level 8: while its gift flag is set, level 8's guards refuse the swipe to the right screen.</summary>
public partial class Trigger_Noen : Component
{
    public static bool _gift { get => LevelState.Of<GiftFlag>().Value; set => LevelState.Of<GiftFlag>().Value = value; }

    private sealed class GiftFlag { public bool Value; }
}
