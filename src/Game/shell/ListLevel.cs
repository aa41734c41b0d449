using System.Numerics;
using Engine;
using Engine.Content;
using Engine.UI;

namespace Game;

/// <summary>
/// The level select: a vertical scroll view with one <see cref="ItemLevel"/> per level. The list is built
/// on the first opening, hides the buttons scrolled out of the visible band, and centres itself on the
/// current level when it opens.
/// </summary>
public sealed class ListLevel : Component
{
    public ScrollRect? scrollRect;
    /// <summary>Parent of the level buttons (the scroll content).</summary>
    public Transform? levelUIContainer;
    public Template? itemLevelPrefab;
    public List<ItemLevel> listItemLevel = new();
    /// <summary>Upper and lower edge of the visible band, placed in the scene.</summary>
    public Transform? topPivot;
    public Transform? bottomPivot;
    /// <summary>The screen's root, shown and hidden.</summary>
    public SceneObject? container;
    public bool isInit;
    /// <summary>Height of one button, from the template's rectangle.</summary>
    public float height;

    /// <summary>Buttons per row of the list.</summary>
    public int columns = 2;
    /// <summary>Gap between buttons, in design units.</summary>
    public Vector2 spacing = new(40, 40);
    /// <summary>Space above the first row and below the last.</summary>
    public float paddingTop = 60;
    public float paddingBottom = 60;

    private static UIController? UI => UIController.instance;

    public void OnOpen(bool scrollToFirst)
    {
        (container ?? Owner).SetActive(true);
        // The level the hint panel spoke of is gone (back, or a popup's level select): the next level,
        // whichever way it starts, opens with the panel closed and the hint button whole.
        UI?.gamePlay?.ResetHint();
        GameController.PrepareLevel(World, scrollToFirst ? 1 : SectionSettings.CurrentLevel);
        if (!isInit) Build();
        OnChangeValue();
        if (UI != null) UI.currentState = UIController.State.None;
        LayoutButtons();
        var index = scrollToFirst ? 0 : (GameController.instance?.currentLevelID ?? SectionSettings.CurrentLevel) - 1;
        // Past the last level (31) there is no button to centre on: the list stays where it was.
        if (scrollRect != null && levelUIContainer != null && index >= 0 && index < levelUIContainer.Owner.Children.Count)
            ScrollRectExtension.CenterOnItem(scrollRect, levelUIContainer.Owner.Children[index].Transform);
    }

    /// <summary>
    /// Has the pictures of the not yet built list made ready (its button, the finished levels' miniatures) while
    /// a level is played: the first opening of the list then builds thirty buttons without rasterising them.
    /// </summary>
    public void PrepareAhead()
    {
        if (isInit || itemLevelPrefab == null) return;
        var sprites = new List<Engine.Rendering.Sprite>(World.Content.SpritesOf(itemLevelPrefab));
        if (World.Content.TryLoadTemplate(ItemLevel.PicturePath, out _, out _) is { } generic) sprites.AddRange(World.Content.SpritesOf(generic));
        for (var id = 1; id < Math.Min(SectionSettings.LastLevel, SectionSettings.TotalLevel + 1); id++)
            if (World.Content.GetSprite(ItemLevel.MiniatureName(id)) is { } miniature) sprites.Add(miniature);
        World.Platform.PrepareSprites(sprites);
    }

    private void Build()
    {
        if (itemLevelPrefab == null || levelUIContainer == null)
        {
            World.Log.Write($"ListLevel: {(itemLevelPrefab == null ? "itemLevelPrefab" : "levelUIContainer")} is not set in the scene; the level select has no buttons");
            return;
        }
        for (var id = 1; id <= SectionSettings.TotalLevel; id++)
        {
            var obj = World.Instantiate(itemLevelPrefab, levelUIContainer.Owner);
            var item = obj.GetComponent<ItemLevel>();
            if (item == null)
            {
                World.Log.Write($"ListLevel: the button template \"{itemLevelPrefab.ResourcePath}\" has no ItemLevel on its root; the level select has no buttons");
                Destroy(obj);
                return;
            }
            if (id == 1) height = obj.Transform.Size.Y;
            item.Init(id);
            listItemLevel.Add(item);
        }
        isInit = true;
        LayoutButtons();
        foreach (var item in listItemLevel) item.UpdateUI();
    }

    /// <summary>Places the buttons in rows from the top of the content and sizes the content to hold them.</summary>
    private void LayoutButtons()
    {
        if (levelUIContainer == null || listItemLevel.Count == 0) return;
        var cell = listItemLevel[0].Transform.Size;
        var cols = Math.Max(1, columns);
        var rows = (listItemLevel.Count + cols - 1) / cols;
        var contentHeight = paddingTop + paddingBottom + rows * cell.Y + (rows - 1) * spacing.Y;
        levelUIContainer.SizeDelta = new Vector2(levelUIContainer.SizeDelta.X, contentHeight);
        var rowWidth = cols * cell.X + (cols - 1) * spacing.X;
        for (var i = 0; i < listItemLevel.Count; i++)
        {
            var t = listItemLevel[i].Transform;
            t.AnchorMin = t.AnchorMax = new Vector2(0.5f, 1f);
            var col = i % cols;
            var row = i / cols;
            var x = -rowWidth / 2 + cell.X * (col + t.Pivot.X) + spacing.X * col;
            var y = -paddingTop - row * (cell.Y + spacing.Y) - cell.Y * (1 - t.Pivot.Y);
            t.AnchoredPosition = new Vector2(x, y);
        }
    }

    public void OnClose() => (container ?? Owner).SetActive(false);

    /// <summary>Back to the Home screen, under the fade.</summary>
    public void OnClickBackToHome()
    {
        Fade(() =>
        {
            Bridge.instance?.ShoWinterstitial(InterstitialPosition.BackToMainMenu);
            OnClose();
            UI?.home?.OnOpen();
            if (SoundManager.instance is { } sound) sound.PlayBackgroundSound(sound.listMusicMainMenu);
        });
    }

    /// <summary>Refreshes the button of level <paramref name="id"/>, if there is one.</summary>
    public void UpdateCurrentLevel(int id) => listItemLevel.FirstOrDefault(i => i.ID == id)?.UpdateUI();

    /// <summary>Culling, on every scroll movement: buttons wholly outside the band between the pivots are hidden.</summary>
    public void OnChangeValue()
    {
        if (topPivot == null || bottomPivot == null) return;
        var top = Transform.WorldToLocal(new Vector2(topPivot.Position.X, topPivot.Position.Y)).Y;
        var bottom = Transform.WorldToLocal(new Vector2(bottomPivot.Position.X, bottomPivot.Position.Y)).Y;
        foreach (var item in listItemLevel)
        {
            var y = Transform.WorldToLocal(item.Transform.WorldCenter).Y;
            if (y - height / 2 > top || y + height / 2 < bottom) item.HideByOptimize();
            else item.ShowByOptimize();
        }
    }

    public void OnBeginDrag()
    {
        World.Log.Write("Sound");
        SoundManager.instance?.PlayNextPageLevel();
    }

    /// <summary>Sets the lower offset of the scroll view's rectangle (for a bottom safe-area band).</summary>
    public void ChangeScrollViewSizeForIphoneX(float bottomSize)
    {
        if (scrollRect == null) return;
        var t = scrollRect.Transform;
        var (min, max) = t.LocalRect;
        var parentSize = t.Parent?.Size ?? Vector2.Zero;
        var parentMin = t.Parent?.LocalRect.Min ?? Vector2.Zero;
        // current offsets from the anchored edges, then the lower one replaced
        var lowerAnchor = parentMin + parentSize * t.AnchorMin;
        var upperAnchor = parentMin + parentSize * t.AnchorMax;
        var position = new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        var offsetMax = position + max - upperAnchor;
        var offsetMin = position + min - lowerAnchor;
        t.SetOffsets(new Vector2(offsetMin.X, bottomSize), offsetMax);
    }

    private void Fade(Callback change)
    {
        if (UI is { } ui) ui.StartFadeScreen(change);
        else change();
    }
}
