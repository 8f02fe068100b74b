using Isle.Engine.UI;

namespace Isle.Game;

/// The upgrade panel of a building whose experience is full: one row per upgrade the building
/// offers. Buying a row pays, applies it and levels the building up; putting it off costs half
/// the building's experience. Only one panel is up at a time.
public class UIUpgrade : KivUIBase<UIUpgrade>
{
    public const string TemplateKey = "Prefabs/UI/Upgrade";
    public const string ClosePath = "Rect/Frame (Dark)/Button (close)";
    public const string RemindPath = "Rect/Button (remind)";
    public const string NotEnoughMoneyText = "not enough money";

    Building.eUpgradeType[] _upgrade = Array.Empty<Building.eUpgradeType>();
    GridLayoutGroup? _grid;
    Button? _btnClose;
    Button? _btnLater;
    Building? _target;

    CrewHut? _hut;

    /// The building being upgraded.
    public Building? target => IsAlive(_target) ? _target : null;

    /// The crew hut whose panel this is, when it is not a building's.
    public CrewHut? hut => IsAlive(_hut) ? _hut : null;

    /// The upgrades offered, in row order.
    public Building.eUpgradeType[] upgrades => _upgrade;

    /// The layout holding the rows.
    public GridLayoutGroup? grid => _grid;

    /// The open panel unchanged when there is one; otherwise a new panel for the building.
    public static UIUpgrade? OnCreate(Building.eUpgradeType[] upTypes, Building bld)
    {
        var open = Inst;
        if (open != null) return open;
        var panel = Create(TemplateKey, UiManager.Inst.tmPopup);
        panel?.OnNodeCreate(upTypes, bld);
        return panel;
    }

    protected override void onActivated()
    {
        base.onActivated();
        OnModalOpen();
        _btnClose = FindButton(ClosePath);
        _btnLater = FindButton(RemindPath);
        _btnClose?.onClick.RemoveListener(OnClose);
        _btnClose?.onClick.AddListener(OnClose);
        _btnLater?.onClick.RemoveListener(OnRemindLater);
        _btnLater?.onClick.AddListener(OnRemindLater);
    }

    Button? FindButton(string path) => transform.Find(path)?.gameObject.GetComponent<Button>();

    /// The open panel unchanged when there is one; otherwise a new panel for the crew hut.
    public static UIUpgrade? OnCreate(Building.eUpgradeType[] upTypes, CrewHut hut)
    {
        var open = Inst;
        if (open != null) return open;
        var panel = Create(TemplateKey, UiManager.Inst.tmPopup);
        if (panel == null) return null;
        panel._hut = hut;
        panel.OnNodeCreate(upTypes, null);
        return panel;
    }

    /// Keeps the building and its upgrades and lays out one row per upgrade.
    public void OnNodeCreate(Building.eUpgradeType[] upTypes, Building? bld)
    {
        _upgrade = upTypes;
        _target = bld;
        _grid = FindGrid();
        if (_grid == null)
        {
            Debug.LogError("upgrade panel has no row grid under its scroll view");
            return;
        }
        foreach (var type in _upgrade) UpgradeNode.OnCreate(type, _grid.transform);
    }

    /// The grid on the first child of the first scroll view's content.
    GridLayoutGroup? FindGrid()
    {
        var content = gameObject.GetComponentInChildren<ScrollRect>(true)?.content;
        if (content == null || content.transform.childCount == 0) return null;
        return content.transform.GetChild(0).gameObject.GetComponent<GridLayoutGroup>();
    }

    /// A copy of the building's record for a row to change.
    public BldInfo targetBldInfo() => target?.Bld_Info ?? default;

    /// Pays, puts the upgraded record on the building, levels it up and closes.
    public void OnUpgradeBld(BldInfo info, int pay)
    {
        var profile = UserManager.Inst;
        profile.MyMoney = profile.MyMoney - pay;
        profile.OnSave();
        var bld = target;
        if (bld != null)
        {
            bld.Bld_Info = info;
            bld.OnLevelup();
        }
        OnClose();
    }

    /// Pays and raises one of the crew hut's upgrades by a level, and closes.
    public void OnUpgradeCrew(Building.eUpgradeType type, int pay)
    {
        var profile = UserManager.Inst;
        profile.MyMoney = profile.MyMoney - pay;
        hut?.OnUpgrade(type);
        profile.OnSave();
        OnClose();
    }

    /// The price is more than the player has: a warning, and the panel stays.
    public void NotEnoughMoney() => Notification.OnCreate(Notification.eType.Warnning, NotEnoughMoneyText);

    /// Puts the upgrade off: half the experience goes, the zone goes, the panel closes.
    public void OnRemindLater()
    {
        var bld = target;
        if (bld != null)
        {
            bld.Exp = bld.Exp - 0.5f * bld.Exp;
            bld.OnDestroy_UpgradeZone();
        }
        OnClose();
    }
}
