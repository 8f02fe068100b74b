using Isle.Engine.UI;

namespace Isle.Game;

/// The full-screen level-clear panel over the blurred world.
public class UILevelClear : KivUIBase<UILevelClear>
{
    public const string TemplateKey = "Prefabs/UI/Level Clear";
    public const string NextPath = "Rect/Button (next)";

    /// The HUD holder's child "Level".
    public Transform? tmLevel;

    /// Level-clear panels are not limited: each call makes another.
    public static UILevelClear? OnCreate() => Create(TemplateKey, UiManager.Inst.tmPopup);

    protected override void onCreated()
    {
        transform.Find(NextPath)?.gameObject.GetComponent<Button>()?.onClick.AddListener(OnNextLv);
    }

    protected override void onActivated()
    {
        base.onActivated();
        OnModalOpen();
        UiManager.Inst.OnBlurCamActive(true);
        tmLevel = UiManager.Inst.tmHud?.Find("Level");
    }

    public void OnNextLv()
    {
        UiManager.Inst.OnBlurCamActive(false);
        OnClose();
    }

    /// Blur on and the HUD's level hidden while hiding, both back otherwise.
    public void OnBackgroundHide(bool _hide)
    {
        UiManager.Inst.OnBlurCamActive(_hide);
        if (IsAlive(tmLevel)) tmLevel!.gameObject.SetActive(!_hide);
    }
}
