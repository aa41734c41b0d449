using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Platform;

/// <summary>How the share panel looks: the game's pictures for its card and buttons, and its colours. Null pictures draw plain shapes.</summary>
public sealed record ShareSheetStyle
{
    public Sprite? Card { get; init; }
    public Sprite? OpenFolderButton { get; init; }
    public Sprite? CloseButton { get; init; }
    public Color Ink { get; init; } = new(0.12f, 0.1f, 0.1f);
    public Color QuietInk { get; init; } = new(0.35f, 0.32f, 0.3f);
    public Color ButtonInk { get; init; } = Color.White;
    public Color ProblemInk { get; init; } = new(0.6f, 0.1f, 0.1f);
}

/// <summary>
/// The desktop's stand-in for a phone's share sheet: a panel over everything that shows the picture
/// being shared with its subject, title and text. The picture is saved where the user keeps pictures
/// (the platform's pictures folder; each share a file of its own), the panel names that folder and
/// offers to open it or to close; when it cannot be saved or opened, the panel says why. It is built in
/// code from the engine's own controls in the game's style, kept across scene loads, drawn above every
/// other root, and a full-screen blocker takes every tap while it is open (Escape closes it too).
/// </summary>
public sealed class ShareSheet : Component
{
    public const string RootName = "ShareSheet";
    /// <summary>The blocker reaches well past the design screen, so no tap beside it reaches the stage.</summary>
    private static readonly Vector2 BlockerSize = new(4 * Input.ScreenMapping.DesignWidth, 4 * Input.ScreenMapping.DesignHeight);

    private Text _title = null!;
    private Text _subject = null!;
    private Text _body = null!;
    private Text _folderLine = null!;
    private Text _pictureProblem = null!;
    private Image _picture = null!;
    private Image _card = null!;
    private Image _openFolderLook = null!;
    private Image _closeLook = null!;

    public string ImagePath { get; private set; } = "";
    public string Subject { get; private set; } = "";
    public string Title { get; private set; } = "";
    public string Body { get; private set; } = "";
    /// <summary>The folder holding the picture: the pictures folder it was saved in, or the cache folder when it could not be.</summary>
    public string Folder { get; private set; } = "";
    /// <summary>The copy saved in the pictures folder, or null when there is none.</summary>
    public string? SavedPath { get; private set; }
    /// <summary>What the panel says about where the picture is (or why it is not there, or why the folder did not open).</summary>
    public string FolderLine => _folderLine.text;
    public bool IsOpen => Owner.ActiveSelf;
    /// <summary>The controls, for hosts and tests that press them.</summary>
    public Button OpenFolderButton { get; private set; } = null!;
    public Button CloseButton { get; private set; } = null!;

    /// <summary>Opens the panel for a picture file (replacing what an open one showed); returns it.</summary>
    public static ShareSheet Show(World world, string imagePath, string subject, string title, string text, ShareSheetStyle? style = null)
    {
        var sheet = world.FindFirst<ShareSheet>(includeInactive: true);
        if (sheet == null || sheet.IsDestroyed || sheet.Owner.IsDestroyed)
        {
            var root = world.CreateObject(RootName);
            world.KeepAcrossScenes(root);
            sheet = root.AddComponent<ShareSheet>();
        }
        sheet.Restyle(style ?? new ShareSheetStyle());
        sheet.Fill(imagePath, subject, title, text);
        sheet.Owner.SetActive(true);
        sheet.KeepOnTop();
        return sheet;
    }

    public void Close() => Owner.SetActive(false);

    /// <summary>
    /// False for the sheet's own root. It stands for the system's panel, which is no part of the game's
    /// picture: captures of the screen leave it out.
    /// </summary>
    public static bool IsPartOfGamePicture(SceneObject root) => root.GetComponent<ShareSheet>() == null;

    public override void Awake()
    {
        Build();
        World.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public override void OnDestroy() => World.Scenes.SceneLoaded -= OnSceneLoaded;

    public override void Update()
    {
        KeepOnTop();
        if (World.Input.ConsumeKey(Input.KeyNames.Escape)) Close();
    }

    private void OnSceneLoaded(string scene) => KeepOnTop();

    /// <summary>Roots draw in order and the last takes taps first: stay the last.</summary>
    private void KeepOnTop()
    {
        var roots = World.Roots;
        if (roots.Count > 0 && roots[^1] != Owner) Transform.SetAsLastSibling();
    }

    private void Fill(string imagePath, string subject, string title, string text)
    {
        ImagePath = Path.GetFullPath(imagePath);
        Subject = subject;
        Title = title;
        Body = text;
        _title.text = title;
        _subject.text = subject;
        _body.text = text;
        var sprite = Sprite.FromPngFile(ImagePath, out var problem);
        _picture.sprite = sprite;
        _picture.Owner.SetActive(sprite != null);
        _pictureProblem.text = problem ?? "";
        _pictureProblem.Owner.SetActive(sprite == null);
        if (problem != null) World.Log.Write($"share: the picture cannot be shown: {problem}");
        SaveInPictures(title, sprite != null);
    }

    // The cache file is the share's own; the user finds the picture in the pictures folder, one file a share.
    private void SaveInPictures(string title, bool pictureExists)
    {
        SavedPath = null;
        Folder = Path.GetDirectoryName(ImagePath) ?? "";
        var pictures = World.Platform.PicturesFolder;
        if (pictures == null || !pictureExists)
        {
            _folderLine.text = "Saved in " + Folder;
            return;
        }
        var target = Path.Combine(pictures, FileNameFor(title, DateTime.Now));
        try
        {
            Directory.CreateDirectory(pictures);
            for (var n = 2; File.Exists(target); n++) target = Path.Combine(pictures, Path.GetFileNameWithoutExtension(FileNameFor(title, DateTime.Now)) + $" ({n}).png");
            File.Copy(ImagePath, target);
            SavedPath = target;
            Folder = pictures;
            _folderLine.text = "Saved in " + Folder;
            World.Log.Write($"share: the picture was saved as {target}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _folderLine.text = $"Could not save it in {pictures} ({e.Message}); it is in {Folder}";
            World.Log.Write($"share: the picture could not be saved in {pictures}: {e.Message}");
        }
    }

    /// <summary>"Pennelo 2026-12-24 19-05-07.png": the title and the time, with nothing a file name cannot hold.</summary>
    public static string FileNameFor(string title, DateTime when)
    {
        var name = new string((string.IsNullOrWhiteSpace(title) ? "Picture" : title.Trim())
            .Select(c => Path.GetInvalidFileNameChars().Contains(c) || c is '/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|' ? '-' : c).ToArray());
        return $"{name} {when:yyyy-MM-dd HH-mm-ss}.png";
    }

    private void OpenFolder()
    {
        if (World.Platform.OpenFolder(Folder, out var problem)) return;
        _folderLine.text = $"The folder {Folder} could not be opened: {problem}";
    }

    private void Restyle(ShareSheetStyle style)
    {
        _card.sprite = style.Card;
        _card.color = style.Card != null ? Color.White : new Color(0.985f, 0.97f, 0.94f);
        _openFolderLook.sprite = style.OpenFolderButton;
        _openFolderLook.color = style.OpenFolderButton != null ? Color.White : new Color(0.18f, 0.44f, 0.87f);
        _closeLook.sprite = style.CloseButton;
        _closeLook.color = style.CloseButton != null ? Color.White : new Color(0.36f, 0.35f, 0.35f);
        _title.color = _body.color = style.Ink;
        _subject.color = _folderLine.color = style.QuietInk;
        _pictureProblem.color = style.ProblemInk;
        foreach (var label in new[] { OpenFolderButton.Owner, CloseButton.Owner })
            if (label.Find("Label")?.GetComponent<Text>() is { } t) t.color = style.ButtonInk;
    }

    private void Build()
    {
        Transform.SizeDelta = new Vector2(Input.ScreenMapping.DesignWidth, Input.ScreenMapping.DesignHeight);
        var blocker = Child(Owner, "Blocker", Vector2.Zero, BlockerSize);
        blocker.AddComponent<Image>().color = new Color(0, 0, 0, 0.6f);

        var card = Child(Owner, "Card", Vector2.Zero, new Vector2(960, 1560));
        _card = card.AddComponent<Image>();
        _title = Label(card, "Title", new Vector2(0, 610), new Vector2(860, 90), 60, new Color(0.12f, 0.1f, 0.1f));
        _subject = Label(card, "Subject", new Vector2(0, 535), new Vector2(860, 60), 40, new Color(0.35f, 0.32f, 0.3f));

        var picture = Child(card, "Picture", new Vector2(0, 100), new Vector2(780, 800));
        _picture = picture.AddComponent<Image>();
        _picture.preserveAspect = true;
        _picture.raycastTarget = false;
        _pictureProblem = Label(card, "PictureProblem", new Vector2(0, 100), new Vector2(780, 800), 36, new Color(0.6f, 0.1f, 0.1f));

        _body = Label(card, "Text", new Vector2(0, -370), new Vector2(860, 120), 40, new Color(0.12f, 0.1f, 0.1f));
        _folderLine = Label(card, "Folder", new Vector2(0, -480), new Vector2(820, 100), 28, new Color(0.35f, 0.32f, 0.3f));
        OpenFolderButton = ButtonWithLabel(card, "OpenFolder", new Vector2(-205, -610), "Open folder", out _openFolderLook);
        OpenFolderButton.onClick.AddListener(OpenFolder);
        CloseButton = ButtonWithLabel(card, "Close", new Vector2(205, -610), "Close", out _closeLook);
        CloseButton.onClick.AddListener(Close);
    }

    private SceneObject Child(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = World.CreateObject(name, parent);
        o.Transform.SizeDelta = size;
        o.Transform.AnchoredPosition = position;
        return o;
    }

    private Text Label(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var text = Child(parent, name, position, size).AddComponent<Text>();
        text.fontSize = fontSize;
        text.color = color;
        return text;
    }

    private Button ButtonWithLabel(SceneObject parent, string name, Vector2 position, string label, out Image look)
    {
        var o = Child(parent, name, position, new Vector2(380, 140));
        look = o.AddComponent<Image>();
        var button = o.AddComponent<Button>();
        Label(o, "Label", new Vector2(0, 6), new Vector2(340, 110), 46, Color.White).text = label;
        return button;
    }
}
