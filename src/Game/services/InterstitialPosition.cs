namespace Game;

/// <summary>The moments at which the shell offers an interstitial ad.</summary>
public enum InterstitialPosition
{
    LoadLevel = 0,
    NextButtonClick = 1,
    ShowWinPopup = 2,
    BackButtonClick = 3,
    BackToMainMenu = 4,
}
