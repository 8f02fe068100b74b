using Isle.Engine.Services;

namespace Isle.Game;

/// Start-up of the game scene: loads the profile, then wakes the managers that read it.
public class InGameInit : Component
{
    public bool testMode;

    protected override void onCreated()
    {
        _ = AdsRewardManager.Inst;
        var profile = UserManager.Inst;
        if (!profile.isLoaded) profile.OnLoad();
        GameSettings.Load();
        Audio.music = SoundCue.IslandTheme;
        Audio.uiClick = SoundCue.Click;
        GameManager.Inst.enabled = true;
        NpcManager.Inst.enabled = true;
        LandExpandManager.Inst.enabled = true;
        HudMyMoney.OnCreate();
        HudSettings.OnCreate();
    }
}
