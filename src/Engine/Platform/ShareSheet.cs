using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Platform;

/// <summary>
/// The desktop's stand-in for a phone's share sheet: a panel over everything that shows the picture
/// being shared with its subject, title and text, names the folder the file was written to, and offers
/// to open that folder or to close. It is built in code from the engine's own controls, kept across
/// scene loads, drawn above every other root, and a full-screen blocker takes every tap while it is
/// open (Escape closes it too).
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

    public string ImagePath { get; private set; } = "";
    public string Subject { get; private set; } = "";
    public string Title { get; private set; } = "";
    public string Body { get; private set; } = "";
    /// <summary>The folder holding the picture.</summary>
    public string Folder { get; private set; } = "";
    public bool IsOpen => Owner.ActiveSelf;
    /// <summary>The controls, for hosts and tests that press them.</summary>
    public Button OpenFolderButton { get; private set; } = null!;
    public Button CloseButton { get; private set; } = null!;

    /// <summary>Opens the panel for a picture file (replacing what an open one showed); returns it.</summary>
    public static ShareSheet Show(World world, string imagePath, string subject, string title, string text)
    {
        var sheet = world.FindFirst<ShareSheet>(includeInactive: true);
        if (sheet == null || sheet.IsDestroyed || sheet.Owner.IsDestroyed)
        {
            var root = world.CreateObject(RootName);
            world.KeepAcrossScenes(root);
            sheet = root.AddComponent<ShareSheet>();
        }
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
        Folder = Path.GetDirectoryName(ImagePath) ?? "";
        _title.text = title;
        _subject.text = subject;
        _body.text = text;
        _folderLine.text = "Saved in " + Folder;
        var sprite = Sprite.FromPngFile(ImagePath, out var problem);
        _picture.sprite = sprite;
        _picture.Owner.SetActive(sprite != null);
        _pictureProblem.text = problem ?? "";
        _pictureProblem.Owner.SetActive(sprite == null);
        if (problem != null) World.Log.Write($"share: the picture cannot be shown: {problem}");
    }

    private void OpenFolder() => World.Platform.OpenFolder(Folder);

    private void Build()
    {
        Transform.SizeDelta = new Vector2(Input.ScreenMapping.DesignWidth, Input.ScreenMapping.DesignHeight);
        var blocker = Child(Owner, "Blocker", Vector2.Zero, BlockerSize);
        blocker.AddComponent<Image>().color = new Color(0, 0, 0, 0.6f);

        var card = Child(Owner, "Card", Vector2.Zero, new Vector2(940, 1520));
        card.AddComponent<Image>().color = new Color(0.985f, 0.97f, 0.94f);
        _title = Label(card, "Title", new Vector2(0, 680), new Vector2(860, 90), 60, new Color(0.12f, 0.1f, 0.1f));
        _subject = Label(card, "Subject", new Vector2(0, 600), new Vector2(860, 60), 40, new Color(0.35f, 0.32f, 0.3f));

        var picture = Child(card, "Picture", new Vector2(0, 130), new Vector2(820, 840));
        _picture = picture.AddComponent<Image>();
        _picture.preserveAspect = true;
        _picture.raycastTarget = false;
        _pictureProblem = Label(card, "PictureProblem", new Vector2(0, 130), new Vector2(820, 840), 36, new Color(0.6f, 0.1f, 0.1f));

        _body = Label(card, "Text", new Vector2(0, -390), new Vector2(860, 120), 40, new Color(0.12f, 0.1f, 0.1f));
        _folderLine = Label(card, "Folder", new Vector2(0, -510), new Vector2(860, 100), 28, new Color(0.35f, 0.32f, 0.3f));
        OpenFolderButton = ButtonWithLabel(card, "OpenFolder", new Vector2(-215, -650), "Open folder", new Color(0.18f, 0.44f, 0.87f));
        OpenFolderButton.onClick.AddListener(OpenFolder);
        CloseButton = ButtonWithLabel(card, "Close", new Vector2(215, -650), "Close", new Color(0.36f, 0.35f, 0.35f));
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

    private Button ButtonWithLabel(SceneObject parent, string name, Vector2 position, string label, Color color)
    {
        var o = Child(parent, name, position, new Vector2(400, 120));
        o.AddComponent<Image>().color = color;
        var button = o.AddComponent<Button>();
        Label(o, "Label", Vector2.Zero, new Vector2(380, 110), 42, Color.White).text = label;
        return button;
    }
}
