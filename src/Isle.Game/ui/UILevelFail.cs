using Isle.Engine.UI;

namespace Isle.Game;

/// The full-screen level-fail panel: skip or reset both rebuild the current world.
public class UILevelFail : KivUIBase<UILevelFail>
{
    public const string TemplateKey = "Prefabs/UI/Level Fail";
    public const string SkipPath = "Rect/Button (skip)";
    public const string ResetPath = "Rect/Button (reset)";

    /// Absent when a level-fail panel is already up.
    public static UILevelFail? OnCreate() => Inst != null ? null : Create(TemplateKey, UiManager.Inst.tmPopup);

    protected override void onCreated()
    {
        transform.Find(SkipPath)?.gameObject.GetComponent<Button>()?.onClick.AddListener(OnSkip);
        transform.Find(ResetPath)?.gameObject.GetComponent<Button>()?.onClick.AddListener(OnReset);
    }

    protected override void onActivated()
    {
        base.onActivated();
        OnModalOpen();
        UiManager.Inst.OnBlurCamActive(true);
    }

    public void OnSkip()
    {
        UiManager.Inst.OnBlurCamActive(false);
        rewardCallBack(false);
    }

    /// Shaped like the rewarded-ad callback: no error rebuilds the world and closes the panel.
    public void rewardCallBack(bool _error)
    {
        if (_error) return;
        GameManager.Inst.OnGotoWorld();
        OnClose();
    }

    public void OnReset()
    {
        GameManager.Inst.OnGotoWorld();
        UiManager.Inst.OnBlurCamActive(false);
        OnClose();
    }
}
