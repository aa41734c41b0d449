using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// A small banner over every screen while progress cannot be saved (the save folder is read-only, missing,
/// or another game holds the profile). The store keeps trying; the banner goes once a save gets through.
/// It takes no taps: the screens under it work as before.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string CouldNotSave = "Progress could not be saved: ";
    public const string NotSaved = "Progress is not saved: ";

    public SceneObject? banner;
    public Text? message;
    /// <summary>Fades the banner in and out.</summary>
    public CanvasGroup? group;

    private string? _shown;

    public override void Start() => Refresh();

    public override void Update() => Refresh();

    private void Refresh()
    {
        var problem = World.Store.SaveProblem;
        if (problem == _shown) return;
        _shown = problem;
        if (problem != null)
        {
            if (message != null) message.text = (World.Store.InUseElsewhere ? NotSaved : CouldNotSave) + problem;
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
