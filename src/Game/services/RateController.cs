using Engine;

namespace Game;

/// <summary>
/// Decides when to ask for a store rating: after winning level 5 and level 15 (and 50, which 30 levels
/// never reach), unless the player has rated already or was asked after that level before. The memory
/// is kept in the store.
/// </summary>
public sealed class RateController : Component
{
    public const string HasRateKey = "HasRateKey";
    public const string RateLevelKey = "RateLevelKey";
    /// <summary>The level number the win popup has advanced to after the wins that ask (5, 15, 50).</summary>
    private static readonly int[] AskingLevels = { 6, 16, 51 };
    private const float OpenDelaySeconds = 0.25f;

    public static RateController? instance => RunState.Instance<RateController>() is { } r && IsAlive(r) ? r : null;

    public RatePopup? ratePopup;
    public ThanksForRate? thanksForRate;

    /// <summary>The player tapped Rate in the rating popup.</summary>
    public static bool HasRate
    {
        get => SectionSettings.Store.TryGetInt(HasRateKey, out var rated) && rated == 1;
        set => SectionSettings.Store.SetInt(HasRateKey, value ? 1 : 0);
    }

    /// <summary>The level after which the rating popup was last offered.</summary>
    public static int RateLevel
    {
        get => SectionSettings.Store.GetInt(RateLevelKey, 0);
        set => SectionSettings.Store.SetInt(RateLevelKey, value);
    }

    public override void Awake()
    {
        RunState.SetInstance(World, this);
        SectionSettings.Attach(World.Store);
    }

    /// <summary>Run 0.25 s after the win popup opens; by then the current level is already the next one.</summary>
    public void CheckRateStatus()
    {
        var session = GameController.instance;
        if (session == null) return;
        var next = session.currentLevelID;
        if (Array.IndexOf(AskingLevels, next) < 0) return;
        var won = next - 1;
        if (RateLevel >= won) return;
        if (HasRate) return;
        ShowRatePopup();
        RateLevel = won;
    }

    /// <summary>Opens the rating popup 0.25 s from now.</summary>
    public void ShowRatePopup()
    {
        if (ratePopup == null)
        {
            World.Log.Write("RateController: no ratePopup set in the scene; the player is not asked to rate");
            return;
        }
        TaskUtil.Delay(this, ratePopup.OnOpen, OpenDelaySeconds);
    }
}
