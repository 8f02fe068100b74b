using Isle.Engine.Content;
using Isle.Engine.UI;

namespace Isle.Game;

/// Registers the joystick and every screen panel template under its key.
public static class UiTemplates
{
    public const string Joystick = "Prefabs/Variable Joystick";

    /// The stick shows its ring only while a press or drag steers: keys and pads move the
    /// player without it, and a ring at rest would cover the island's bottom middle.
    static GameObject StickTemplate()
    {
        var go = JoystickBuilder.Build();
        go.GetComponent<Joystick>()!.hideWhenIdle = true;
        return go;
    }

    public static void Register()
    {
        UiArt.Register();
        GearArt.Register();
        SwitchArt.Register();
        Resources.RegisterTemplate(Joystick, StickTemplate);
        Resources.RegisterTemplate(HudMyMoney.TemplateKey, HudMyMoneyTemplate.Build);
        Resources.RegisterTemplate(HudLevel.TemplateKey, HudLevelTemplate.Build);
        Resources.RegisterTemplate(Notification.TemplateKey, NotificationTemplate.Build);
        Resources.RegisterTemplate(IslandBanner.TemplateKey, IslandBannerTemplate.Build);
        Resources.RegisterTemplate(UICheck.TemplateKey, CheckTemplate.Build);
        Resources.RegisterTemplate(UILevelClear.TemplateKey, LevelClearTemplate.Build);
        Resources.RegisterTemplate(UILevelFail.TemplateKey, LevelFailTemplate.Build);
        Resources.RegisterTemplate(HudSettings.TemplateKey, HudSettingsTemplate.Build);
        Resources.RegisterTemplate(UISettings.TemplateKey, SettingsTemplate.Build);
        Resources.RegisterTemplate(UIPause.TemplateKey, PauseTemplate.Build);
    }
}
