using Isle.Engine.UI;

namespace Isle.Game;

/// Answers the panels that open, only by pressing their buttons: the fare is confirmed when the
/// autopilot came for it and can pay; an upgrade it came for is bought by its row's button;
/// anything else is closed.
public static class AutopilotPanels
{
    /// True when a button was pressed this frame.
    public static bool Answer(AutopilotGoal goal)
    {
        var check = UICheck.Inst;
        if (check != null)
        {
            bool go = goal.aim is ExitArea && UserManager.Inst.MyMoney >= check.price;
            return Press(check.transform, go ? UICheck.YesPath : UICheck.NoPath);
        }
        var panel = UIUpgrade.Inst;
        if (panel == null) return false;
        var row = goal.aim is UpgradeArea ? BestRow(panel) : null;
        if (row?.button != null && row.button.IsInteractable())
        {
            row.button.Press();
            return true;
        }
        return Press(panel.transform, UIUpgrade.ClosePath);
    }

    /// The affordable useful row, cook time first, then the delivery interval, then room.
    static UpgradeNode? BestRow(UIUpgrade panel)
    {
        var bld = panel.target;
        if (bld == null) return null;
        UpgradeNode? best = null;
        foreach (var row in panel.gameObject.GetComponentsInChildren<UpgradeNode>(false))
        {
            if (row.price > UserManager.Inst.MyMoney || !UpgradeChoice.Useful(bld, row.type)) continue;
            if (best == null || Rank(row.type) < Rank(best.type)) best = row;
        }
        return best;
    }

    static int Rank(Building.eUpgradeType type) => type switch
    {
        Building.eUpgradeType.CookTime => 0,
        Building.eUpgradeType.ShippingTime => 1,
        _ => 2,
    };

    static bool Press(Transform panel, string path)
    {
        var button = panel.Find(path)?.gameObject.GetComponent<Button>();
        if (button == null) return false;
        button.Press();
        return true;
    }
}
