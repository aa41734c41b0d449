using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// A small banner over every screen while progress cannot be saved (the save folder is read-only, missing,
/// or another game holds the profile). The store keeps trying; the banner goes once a save gets through.
/// The same banner tells for a few seconds of other things the player must know (a link that could not
/// be opened), when no save problem is shown. It takes no taps: the screens under it work as before.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string CouldNotSave = "Progress could not be saved: ";
    public const string NotSaved = "Progress is not saved: ";

    public SceneObject? banner;
    public Text? message;
    /// <summary>Fades the banner in and out.</summary>
    public CanvasGroup? group;

    /// <summary>Seconds a told message stays.</summary>
    public const float TellSeconds = 5f;

    private string? _shown;
    private string? _told;
    private double _toldUntil;

    public override void Start() => Refresh();

    public override void Update() => Refresh();

    /// <summary>Shows <paramref name="text"/> on the banner for a few seconds (under a save problem, which comes first).</summary>
    public void Tell(string text)
    {
        _told = text;
        _toldUntil = World.Clock.Seconds + TellSeconds;
        Refresh();
    }

    /// <summary>Tells the player through the play scene's banner; the log has it either way.</summary>
    public static void TellPlayer(World world, string text)
    {
        world.Log.Write(text);
        world.FindFirst<SaveNotice>(includeInactive: true)?.Tell(text);
    }

    private void Refresh()
    {
        var problem = World.Store.SaveProblem;
        var text = problem != null ? (World.Store.InUseElsewhere ? NotSaved : CouldNotSave) + problem
            : _told != null && World.Clock.Seconds < _toldUntil ? _told : null;
        if (text == _shown) return;
        _shown = text;
        if (text != null)
        {
            if (message != null) message.text = text;
            banner?.SetActive(true);
            group?.FadeTo(1f, 0.25f);
            return;
        }
        if (group == null) { banner?.SetActive(false); return; }
        group.FadeTo(0f, 0.25f).OnComplete(() =>
        {
            if (_shown == null) banner?.SetActive(false);
        });
    }
}
