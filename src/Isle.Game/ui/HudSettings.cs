using Isle.Engine.UI;

namespace Isle.Game;

/// The gear in the HUD's corner: opens the settings panel, and while it stands the pause menu
/// offers the panel too.
public class HudSettings : KivUIBase<HudSettings>
{
    public const string TemplateKey = "Prefabs/UI/Hud (Settings)";
    public const string ButtonName = "Button (settings)";

    static readonly Action OpenSettings = () => UISettings.OnCreate();

    public static HudSettings? OnCreate() => Create(TemplateKey, UiManager.Inst.tmHud);

    protected override void onCreated()
    {
        var button = transform.Find(ButtonName)?.gameObject.GetComponent<Button>();
        button?.onClick.AddListener(OnOpenSettings);
        UIPause.openSettings = OpenSettings;
    }

    protected override void onRemoved()
    {
        if (UIPause.openSettings == OpenSettings) UIPause.openSettings = null;
        base.onRemoved();
    }

    public void OnOpenSettings() => UISettings.OnCreate();
}
