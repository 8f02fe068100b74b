using Isle.Engine.UI;

namespace Isle.Game;

/// The world-level bar: kept with the HUD templates but never put on screen by the game.
public class HudLevel : KivUIBase<HudLevel>
{
    public const string TemplateKey = "Prefabs/UI/Hud(Level)";

    public Transform? tmLvMark;
    public Slider? slider;
    public Text? txtLvNow;
    public Text? txtLvNext;

    /// Would create the bar under the HUD holder's child "Up".
    public static HudLevel? OnCreate() => Create(TemplateKey, UiManager.Inst.tmHud?.Find("Up"));

    protected override void onFirstFrame()
    {
        tmLvMark = transform.Find("Mark");
        slider = gameObject.GetComponentInChildren<Slider>(true);
        txtLvNow = tmLvMark?.Find("Level (current)")?.gameObject.GetComponentInChildren<Text>(true);
        txtLvNext = tmLvMark?.Find("Level (next)")?.gameObject.GetComponentInChildren<Text>(true);
        if (slider != null) slider.value = 0f;
    }

    /// Nothing updates the bar.
    public void OnUpdateLv() { }
}
