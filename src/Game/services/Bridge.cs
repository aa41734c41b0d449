using Engine;

namespace Game;

/// <summary>Where the shell asks for an interstitial.</summary>
public enum InterstitialPosition { LoadLevel = 0, NextButtonClick = 1, ShowWinPopup = 2, BackButtonClick = 3, BackToMainMenu = 4 }

// Minimal piece so the shell compiles and its log lines exist: the screens engineer replaces this file
// with the full ads and analytics bridge.
public sealed class Bridge : Component
{
    private static Bridge? mInstance;

    public static Bridge? instance
    {
        get
        {
            if (!IsAlive(mInstance)) mInstance = null;
            return mInstance;
        }
    }

    public override void Awake()
    {
        if (IsAlive(mInstance) && mInstance != this) { Destroy(Owner); return; }
        mInstance = this;
        World.KeepAcrossScenes(Owner);
    }

    public void ShowReward(Action e) { World.Log.Write("ShowReward"); e(); }

    public void ShoWinterstitial(InterstitialPosition position)
    {
        World.Log.Write("ShoWinterstitial");
        World.Log.Write(position.ToString());
    }

    public void SendEventLoadLevel(int lv) => World.Log.Write("Load " + lv.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
    public void SendEventCompleteLevel(int lv) => World.Log.Write("Complete " + lv.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
    public void SendEventWatchHintLevel(int lv) => World.Log.Write("Watch Hint " + lv.ToString("00", System.Globalization.CultureInfo.InvariantCulture));

    public void MoreGame() { }
}
