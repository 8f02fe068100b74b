using System.Collections;
using Isle.Engine.Sequences;

namespace Isle.Game;

/// One plot of the island: its price, what has been paid, its decorations and what buying it opens.
/// Plot 0 is owned from the start; the others are offered one at a time and bought in their pay zone.
public partial class Land : Component
{
    static readonly WaitForSeconds DecoPause = new(0.1f);

    /// Position of the plot in the world's land list.
    public int Index { get; set; }

    /// The plot has been brought into the world (bought, expanded).
    public bool isActivate { get; set; }

    public int nPaid { get; set; }
    public int nPrice = 100;

    public bool camActionOnExpand;
    public bool showBldAreaOnExpand;
    public int nBldCntOnExpand;
    public bool camActionAreaDisplay;
    public bool setInitWorld;

    /// "Deco" first, then every active object below it, depth first.
    public List<Transform> tmDecoes { get; } = new();

    LandArea? _landArea;

    public LandArea? landArea => _landArea;

    static UserManager Profile => UserManager.Inst;

    protected override void onCreated()
    {
        _landArea = GetComponentInChildren<LandArea>(true);
        var deco = transform.Find("Deco");
        if (deco == null) return;
        CollectDeco(deco);
        foreach (var t in tmDecoes) t.gameObject.SetActive(false);
    }

    void CollectDeco(Transform t)
    {
        if (!t.gameObject.activeSelf) return;
        tmDecoes.Add(t);
        for (int i = 0; i < t.childCount; i++) CollectDeco(t.GetChild(i));
    }

    /// Brings the plot into the world: at once while assembling, with level and cameras when just bought.
    public void OnExpand(bool isUpdate)
    {
        if (isActivate) return;
        var world = GameManager.Inst.World;
        if (!isUpdate)
        {
            foreach (var t in tmDecoes) t.gameObject.SetActive(true);
        }
        else
        {
            Haptics.Inst.Notification(0);
            Profile.OnAreaDisplay_atLand(string.Format("{0}-false", Index));
            world?.OnCameraAction_LandExpand(this, camActionOnExpand);
            Profile.CurWorldLv = Profile.CurWorldLv + 1;
            if (showBldAreaOnExpand)
                for (int i = 0; i < nBldCntOnExpand + 1; i++) world?.OnShowBldArea(true);
        }
        AddWaypoints();
        OnLandAreaDisplay();
        isActivate = true;
    }

    void AddWaypoints()
    {
        var extra = transform.Find("Additional waypoint");
        if (extra == null) return;
        var tourists = NpcManager.Inst;
        for (int i = 0; i < extra.childCount; i++) tourists.patrollWayPoints.Add(extra.GetChild(i));
    }

    /// Shows or hides the pay zone as the land-display list says.
    public void OnLandAreaDisplay()
    {
        if (_landArea == null) return;
        var display = Profile.AreaDisplayOfEachLand_CurrentWorld;
        if (Index >= display.Count) return;
        var parts = display[Index].Split('-', 2);
        bool shown = parts.Length > 1 && bool.TryParse(parts[1], out bool on) && on;
        _landArea.gameObject.SetActive(shown);
    }

    public void OnSpendatLand(int price)
    {
        nPaid += price;
        _landArea?.OnUpdatePrice();
    }

    /// Decorations pop up one after another once the terrain has grown over the plot.
    public virtual IEnumerator OnShowDeco()
    {
        foreach (var t in tmDecoes)
        {
            t.gameObject.SetActive(true);
            yield return DecoPause;
        }
    }
}
