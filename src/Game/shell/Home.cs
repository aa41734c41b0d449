using Engine;

namespace Game;

// Minimal piece so the play flow compiles and runs: the screens engineer replaces this file with the
// full Home screen (Play, intro countdown, settings group).
public sealed class Home : Component
{
    public void OnOpen()
    {
        Owner.SetActive(true);
        if (UIController.instance is { } ui) ui.currentState = UIController.State.None;
    }

    public void OnClose()
    {
        if (SoundManager.instance is { } sound) sound.PlayBackgroundSound(sound.listMusicGamePlay);
    }

    public void OnCloseSetting() { }

    public void ResetZoomSetting() { }
}
