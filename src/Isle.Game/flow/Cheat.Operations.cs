using Isle.Engine.UI;

namespace Isle.Game;

/// The debug panel's operations, one per control.
public partial class Cheat
{
    public void OnUpdateMoney()
    {
        if (!TryRead(moneyInput, "money", out int amount)) return;
        Profile.MyMoney = amount;
        Profile.OnSave();
        Notice(string.Format("money {0:N0}", Profile.MyMoney), false);
    }

    /// Shows or hides the stick's ring and knob; the stick keeps working either way.
    public void OnDisplayJoystick()
    {
        var stick = FindObjectOfType<Joystick>(true);
        if (stick == null || _toggleStick == null) return;
        var background = stick.transform.Find("Background");
        var ring = background?.GetComponent<Image>();
        var knob = background?.Find("Handle")?.GetComponent<Image>();
        if (ring != null) ring.enabled = _toggleStick.isOn;
        if (knob != null) knob.enabled = _toggleStick.isOn;
    }

    public void OnSetWorldLv()
    {
        if (!TryRead(worldLv, "world level", out int level)) return;
        Profile.CurWorldLv = level;
        Notice(string.Format("world {0} at level {1}", Game.curWorld, level), false);
    }

    /// Moves the profile to the world and enters it at level 0. Worlds are reached one at a
    /// time: the profile's per-world progress has no gaps, so at most the next one is accepted.
    public void OnSetWorld()
    {
        if (!TryReadWorld(Profile.World + 1, out int world)) return;
        LogFerryAction();
        Profile.World = world;
        Profile.OnSave();
        EnterAtLevelZero(world);
    }

    /// Revisits a world already reached without changing the profile's world.
    public void OnChangeWorld()
    {
        if (!TryReadWorld(Profile.World, out int world)) return;
        LogFerryAction();
        Game.curWorld = world;
        Game.OnGotoWorld();
        Notice(string.Format("visiting world {0}", world), false);
    }

    public void OnSetNextWorld()
    {
        LogFerryAction();
        Profile.World = Profile.World + 1;
        if (worldInput != null) worldInput.text = string.Format("{0}", Profile.World);
        Profile.OnSave();
        EnterAtLevelZero(Profile.World);
    }

    void EnterAtLevelZero(int world)
    {
        Game.curWorld = world;
        Profile.CurWorldLv = 0f;
        Game.OnGotoWorld();
        Notice(string.Format("world {0} entered at level 0", world), false);
    }

    public void OnUpdate_Terrain() => Game.World?.OnUpdateLand(false);

    /// Buys a plot that the world offers or has bought; other numbers would break every later entry.
    public void OnReleaseLand()
    {
        if (!TryRead(landInput, "plot", out int land)) return;
        var world = Game.World;
        if (!IsAlive(world)) return;
        if (land < 0 || land >= world!.landList.Count)
        {
            Notice(string.Format("world {0} offers no plot {1} (0 to {2})", Game.curWorld, land, world!.landList.Count - 1), true);
            return;
        }
        Profile.OnReleaseLand(land);
        world.OnUpdateLand(true);
        Notice(string.Format("plot {0} bought", land), false);
    }

    public void OnShowNextLandArea() => Game.World?.OnShowLandArea_withCamAction();

    /// Erases the profile and starts over in the world it names (world 1).
    public void OnReset()
    {
        Profile.DeleteAll();
        Profile.OnLoad();
        Game.curWorld = Profile.World;
        Game.OnGotoWorld();
        Notice("profile reset", false);
    }

    public void OnChange_CharStack() => Game.Player?.OnStackReset();

    public void OnGetRewardMoney() => AdsRewardManager.Inst.ShowRewarded(AdsCallback);

    public void OnLoadRV() => AdsRewardManager.Inst.LoadAd();

    public void AdsCallback(bool error)
    {
        if (error) return;
        Profile.OnEarn(1000);
        Profile.OnSave();
    }
}
