using Engine;

namespace Game;

/// <summary>
/// Level 6's area over the husband: whatever leaves it (the puppy dragged off him) undoes the hand-over
/// he was about to get, so letting go anywhere else plays nothing.
/// </summary>
public sealed class Lv6_ExitTrigger : Component
{
    public override void OnTriggerExit(Collider2D other)
    {
        Mans._man6 = false;
        ManaUI._bool6 = false;
    }
}
