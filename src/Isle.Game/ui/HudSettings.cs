using Isle.Engine.UI;

namespace Isle.Game;

/// The gear in the HUD's corner: opens the settings panel.
public class HudSettings : KivUIBase<HudSettings>
{
    public const string TemplateKey = "Prefabs/UI/Hud (Settings)";
    public const string ButtonName = "Button (settings)";

    public static HudSettings? OnCreate() => Create(TemplateKey, UiManager.Inst.tmHud);

    protected override void onCreated()
    {
        var button = transform.Find(ButtonName)?.gameObject.GetComponent<Button>();
        button?.onClick.AddListener(OnOpenSettings);
    }

    public void OnOpenSettings() => UISettings.OnCreate();
}
