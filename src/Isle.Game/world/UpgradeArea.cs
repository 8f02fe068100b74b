using Isle.Engine.Content;

namespace Isle.Game;

/// The zone beside a building whose experience is full: standing in it opens the upgrade panel.
public class UpgradeArea : Component
{
    public const string TemplateKey = "Prefabs/Area/Area (upgrade)";

    Building? _bld;
    Building.eUpgradeType[] _upgradeType = Array.Empty<Building.eUpgradeType>();

    public Building? building => _bld;
    public Building.eUpgradeType[] upgradeTypes => _upgradeType;

    /// Puts an upgrade zone under parent at the place of tmPos.
    public static UpgradeArea? OnCreate(Transform parent, Transform tmPos)
    {
        var template = Resources.Load(TemplateKey);
        if (template == null)
        {
            Debug.LogError($"no upgrade-zone template \"{TemplateKey}\"");
            return null;
        }
        var go = Instantiate(template, parent, false);
        go.transform.position = tmPos.position;
        return go.GetComponent<UpgradeArea>();
    }

    protected override void onCreated()
    {
        _bld = GetComponentInParent<Building>();
        _upgradeType = UpgradesOf(_bld);
    }

    /// The probe entered: the upgrade panel opens for the building.
    public void OnUpgrade()
    {
        if (_bld != null) OpenPanel(_upgradeType, _bld);
        else if (GetComponentInParent<CrewHut>() is { } hut) UIUpgrade.OnCreate(CrewHut.Upgrades, hut);
    }

    static Building.eUpgradeType[] UpgradesOf(Building? bld) => bld?.upgrades ?? Array.Empty<Building.eUpgradeType>();

    static void OpenPanel(Building.eUpgradeType[] types, Building bld) => UIUpgrade.OnCreate(types, bld);
}
