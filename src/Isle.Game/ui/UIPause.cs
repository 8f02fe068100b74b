using Isle.Engine.UI;
using Isle.Game.Hosting;

namespace Isle.Game;

/// The pause menu: Resume, Settings (when the game has a settings panel) and Quit, with the
/// game's version and the profile's place for the player to report. The window host stops the
/// game while it is open.
public class UIPause : KivUIBase<UIPause>
{
    public const string TemplateKey = "Prefabs/UI/Pause";
    public const string ResumePath = "Rect/Button (resume)";
    public const string SettingsPath = "Rect/Button (settings)";
    public const string QuitPath = "Rect/Button (quit)";
    public const string VersionPath = "Rect/Text (version)";
    public const string ProfilePath = "Rect/Text (profile)";
    public const string TitlePath = "Rect/Text (title)";

    /// Opens the settings panel; the Settings button shows only while there is one to open.
    public static Action? openSettings;

    /// From opening until its close: the game stands still.
    public bool isOpen { get; private set; }

    /// The open menu, or a new one; absent where the game has no popup holder (loading).
    public static UIPause? OnCreate()
    {
        var open = Inst;
        if (open != null) return open;
        var holder = UiManager.Inst.tmPopup;
        return holder == null ? null : Create(TemplateKey, holder);
    }

    protected override void onCreated()
    {
        Wire(ResumePath, OnResume);
        Wire(SettingsPath, OnSettings);
        Wire(QuitPath, OnQuit);
    }

    protected override void onActivated()
    {
        base.onActivated();
        isOpen = true;
        OnModalOpen();
        UiManager.Inst.OnBlurCamActive(true);
        ShowWhatTheWindowOffers();
    }

    void Wire(string path, Action action) =>
        transform.Find(path)?.gameObject.GetComponent<Button>()?.onClick.AddListener(() => action());

    void ShowWhatTheWindowOffers()
    {
        var settings = transform.Find(SettingsPath)?.gameObject;
        var quit = transform.Find(QuitPath)?.gameObject;
        settings?.SetActive(openSettings != null);
        quit?.SetActive(GameWindow.quit != null);
        if (openSettings == null) CloseGap(settings, quit);
        var world = GameManager.IsValid() ? GameManager.Inst.World : null;
        SetText(TitlePath, IsAlive(world) ? $"Paused on {world!.IslandName}" : "Paused");
        SetText(VersionPath, GameWindow.version.Length == 0 ? "Isle Tycoon" : $"Isle Tycoon {GameWindow.version}");
        SetText(ProfilePath, GameWindow.profilePath.Length == 0 ? "" : $"Profile: {GameWindow.profilePath}");
    }

    /// Without a settings panel, Quit and the lines below move up into its place and the card
    /// loses that row.
    void CloseGap(GameObject? settings, GameObject? quit)
    {
        var from = settings?.GetComponent<RectTransform>();
        var to = quit?.GetComponent<RectTransform>();
        if (from == null || to == null || to.anchoredPosition.Y >= from.anchoredPosition.Y) return;
        float gap = from.anchoredPosition.Y - to.anchoredPosition.Y;
        to.anchoredPosition = from.anchoredPosition;
        foreach (var path in new[] { VersionPath, ProfilePath })
        {
            var line = transform.Find(path)?.gameObject.GetComponent<RectTransform>();
            if (line != null) line.anchoredPosition += new Vector2(0, gap);
        }
        var card = transform.Find("Rect")?.gameObject.GetComponent<RectTransform>();
        if (card != null) card.sizeDelta -= new Vector2(0, gap);
    }

    void SetText(string path, string text)
    {
        var label = transform.Find(path)?.gameObject.GetComponent<Text>();
        if (label != null) label.text = text;
    }

    public void OnResume() => OnClose();

    /// The settings panel opens over the menu; the game stays paused.
    public void OnSettings() => openSettings?.Invoke();

    /// Closes the menu and asks the window to save and end the game.
    public void OnQuit()
    {
        OnClose();
        GameWindow.quit?.Invoke();
    }

    public override void OnClose()
    {
        if (!isOpen) return;
        isOpen = false;
        UiManager.Inst.OnBlurCamActive(false);
        base.OnClose();
    }
}
