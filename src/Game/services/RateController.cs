using Engine;

namespace Game;

// Minimal piece so the win popup compiles: the screens engineer replaces this file with the rating prompt.
public sealed class RateController : Component
{
    private static RateController? _instance;

    public static RateController? instance => IsAlive(_instance) ? _instance : null;

    public override void Awake() => _instance = this;

    public void CheckRateStatus() { }
}
