using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The music a scene of the older shell plays: one of the sound manager's lists, started after the first
/// frame. The level scenes' music switch (<see cref="UI_Menu.MusicOn"/>) holds for every scene of the
/// older shell: switched off, its scenes stay silent.
/// </summary>
public sealed class SceneMusic : Component
{
    public enum MusicList { MainMenu, SelectLevel, IntroView, GamePlay }

    public MusicList music = MusicList.MainMenu;

    public override void Start() => StartRoutine(PlayAfterFirstFrame());

    // a music loop is synthesised when it first plays: after the first frame, so the scene shows at once
    private IEnumerator PlayAfterFirstFrame()
    {
        yield return null;
        if (SoundManager.instance is not { } sound) yield break;
        if (!UI_Menu.MusicOn)
        {
            if (sound.backGroundSound is { clip: not null } && !sound.IsFading) sound.StopMusicSound();
            yield break;
        }
        sound.PlayBackgroundSound(music switch
        {
            MusicList.SelectLevel => sound.listMusicSelectLevel,
            MusicList.IntroView => sound.listMusicIntroView,
            MusicList.GamePlay => sound.listMusicGamePlay,
            _ => sound.listMusicMainMenu,
        });
    }
}
