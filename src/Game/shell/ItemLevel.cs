using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// One button of the level select: its number, whether the level is finished, current or locked, and for
/// finished levels a small picture of the level.
/// </summary>
public sealed class ItemLevel : Component
{
    public const string itemWinPath = "ItemFinished/Level_";

    public static readonly Color FinishedColor = new(1, 1, 1, 1);
    public static readonly Color CurrentColor = new(0, 1, 0, 1);
    public static readonly Color LockedColor = new(0, 0, 1, 1);
    /// <summary>Edge of the number: the game's dark ink around light colours, white around dark ones.</summary>
    public static readonly Color DarkEdge = new(0x2b / 255f, 0x22 / 255f, 0x33 / 255f, 1);
    public static readonly Color LightEdge = new(1, 1, 1, 1);
    public const float NumberOutlineWidth = 4f;

    public static Color OutlineFor(Color number) =>
        Color.Contrast(number, DarkEdge) >= Color.Contrast(number, LightEdge) ? DarkEdge : LightEdge;

    public int ID;
    public Button? button;
    public Text? itemLevelTextId;
    public Image? bgImage;
    public Sprite? bgImagePass;
    public Sprite? bgImageNotPass;
    public Sprite? bgImageProcessing;
    /// <summary>The level's small picture (see <see cref="CreatePicture"/>).</summary>
    public SceneObject? itemFinish;
    public Transform? itemFinishParent;
    public SceneObject? itemLock;
    public SceneObject? playObj;
    public SceneObject? doneObj;
    /// <summary>Everything that is drawn; hidden while the button is scrolled out of view.</summary>
    public SceneObject? container;
    public bool shoWinUI;

    public enum Look { Finished, Current, Locked }

    /// <summary>How button <paramref name="id"/> looks when the highest unlocked level is <paramref name="lastLevel"/>.</summary>
    public static Look LookFor(int id, int lastLevel) =>
        id < lastLevel || (id == lastLevel && id == SectionSettings.TotalLevel) ? Look.Finished
        : id == lastLevel ? Look.Current
        : Look.Locked;

    public void Init(int id)
    {
        ID = id;
        if (itemLevelTextId != null) itemLevelTextId.text = "LV " + id;
        shoWinUI = true;
        itemFinish = CreatePicture(id);
        UpdateItem();
    }

    /// <summary>The generic finished-level picture, shown with a level's miniature when it has one.</summary>
    public const string PicturePath = "Shell/ItemFinished";

    /// <summary>The miniature sprite of level <paramref name="id"/> ("levels/level07/mini").</summary>
    public static string MiniatureName(int id) => $"levels/level{id:D2}/mini";

    /// <summary>
    /// The small picture of a finished level: its own template "ItemFinished/Level_N" when it has one, else the
    /// generic picture showing the level's miniature sprite, else showing the generic drawing.
    /// </summary>
    private SceneObject? CreatePicture(int id)
    {
        var parent = itemFinishParent?.Owner ?? Owner;
        var own = itemWinPath + id;
        if (World.Content.TemplateExists(own))
        {
            var template = World.LoadTemplate(own);
            if (template != null) return World.Instantiate(template, parent);
            World.Log.Write($"ItemLevel: level {id}'s finished-level picture \"{own}\" cannot be loaded; its button shows the generic one");
        }
        var generic = World.LoadTemplate(PicturePath);
        if (generic == null)
        {
            World.Log.Write($"ItemLevel: level {id} has no finished-level picture (no \"{own}\" and no \"{PicturePath}\"); its button shows none");
            return null;
        }
        var picture = World.Instantiate(generic, parent);
        picture.Name = "Level_" + id;
        if (World.Content.GetSprite(MiniatureName(id)) is { } miniature && picture.GetComponent<Image>() is { } image)
            image.sprite = miniature;
        return picture;
    }

    public void UpdateUI() => UpdateItem();

    private void UpdateItem()
    {
        var look = LookFor(ID, SectionSettings.LastLevel);
        if (itemLevelTextId != null)
        {
            itemLevelTextId.color = look switch { Look.Finished => FinishedColor, Look.Current => CurrentColor, _ => LockedColor };
            // the number keeps its colour and gets an edge that stands out from it on any tile
            itemLevelTextId.outlineColor = OutlineFor(itemLevelTextId.color);
            if (itemLevelTextId.outlineWidth <= 0) itemLevelTextId.outlineWidth = NumberOutlineWidth;
        }
        if (bgImage != null)
            bgImage.sprite = look switch { Look.Finished => bgImagePass, Look.Current => bgImageProcessing, _ => bgImageNotPass };
        doneObj?.SetActive(look == Look.Finished);
        itemFinish?.SetActive(look == Look.Finished);
        itemLock?.SetActive(look == Look.Locked);
        playObj?.SetActive(look == Look.Current);
        if (button != null) button.interactable = look != Look.Locked;
    }

    public void ShowByOptimize()
    {
        if (shoWinUI) return;
        shoWinUI = true;
        container?.SetActive(true);
    }

    public void HideByOptimize()
    {
        if (!shoWinUI) return;
        shoWinUI = false;
        container?.SetActive(false);
    }

    /// <summary>Plays this level within the scene, under the fade.</summary>
    public void OnLevelButton()
    {
        GameController.PrepareLevel(World, ID);
        var sound = SoundManager.instance;
        sound?.PlayAudioClip(sound.choiceLevel);
        var ui = UIController.instance;
        if (ui == null)
        {
            World.Log.Write($"ItemLevel: no UIController in the scene; level {ID} cannot be started");
            return;
        }
        ui.StartFadeScreen(() =>
        {
            if (sound != null) sound.PlayBackgroundSound(sound.listMusicGamePlay);
            ui.gamePlay?.OnOpen();
            Bridge.instance?.ShoWinterstitial(InterstitialPosition.LoadLevel);
            var session = GameController.instance;
            if (session != null)
            {
                session.LoadLevel(ID);
                SectionSettings.CurrentLevel = session.currentLevelID;
            }
            ui.listLevel?.OnClose();
            ui.home?.ResetZoomSetting();
            ui.gamePlay?.ResetHint();
        });
    }

    /// <summary>Plays this level by reloading the play scene (the item route loads it).</summary>
    public void OnLevelButtonClick()
    {
        var sound = SoundManager.instance;
        sound?.PlayAudioClip(sound.choiceLevel);
        SectionSettings.CurrentLevel = ID;
        GameController.isItem = true;
        World.Scenes.LoadScene("GamePlay");
    }
}
