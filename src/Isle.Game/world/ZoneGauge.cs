using Isle.Engine.Physics;
using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// Shows how far a pay zone is paid: the ring of marks on its pad lights up clockwise and the
/// bar under its price fills. An exit zone shows instead how much of the fare the player holds.
/// A zone on land that is still rising follows the ground up, so its pad is never buried.
public class ZoneGauge : Component
{
    const int GroundMask = 1 << 9;
    const int SettleEvery = 15;

    public Color accent = Color.white;
    public Image? bar;
    /// Zones that stand on the island rather than on a building.
    public bool followGround;
    public float lift = 0.02f;

    BuildingArea? _area;
    LandArea? _landArea;
    ExitArea? _exit;
    ZoneDwell? _dwell;
    CrewHireZone? _hire;
    Text? _price;
    bool _waiting;
    readonly List<MeshRenderer> _marks = new();
    int _lit = -1;
    int _frames;
    int _fareShown;

    /// The share paid, 0 to 1.
    public float fraction { get; private set; }

    protected override void onCreated()
    {
        _area = GetComponent<BuildingArea>();
        _landArea = GetComponent<LandArea>();
        _exit = GetComponent<ExitArea>();
        _dwell = GetComponent<ZoneDwell>();
        _hire = GetComponent<CrewHireZone>();
        _price = transform.Find(PriceLabel.AnimationPath)?.GetComponentInChildren<Text>(true);
        transform.Find(ZonePad.RingName)?.gameObject.GetComponentsInChildren(true, _marks);
    }

    protected override void onLateFrame()
    {
        fraction = Paid();
        // While the player stands still in it, the ring fills first with the wait, in a paler tone.
        float wait = _dwell?.fraction ?? 0f;
        bool waiting = wait > 0f;
        int lit = (int)MathF.Floor((waiting ? wait : fraction) * _marks.Count + 1e-4f);
        if (lit != _lit || waiting != _waiting) Light(lit, waiting);
        if (bar != null && bar.fillAmount != fraction) bar.fillAmount = fraction;
        if (followGround && _frames++ % SettleEvery == 0) Settle();
    }

    float Paid()
    {
        if (_area != null) return Share(_area.nPaid, _area.nPrice);
        if (_hire != null) return Share(_hire.nPaid, _hire.nPrice);
        if (_landArea?.land is { } land) return Share(land.nPaid, land.nPrice);
        if (_exit != null && _exit.price > 0)
        {
            if (_exit.price != _fareShown && _price != null) _price.text = ProfileText.Int(_fareShown = _exit.price);
            return Share(UserManager.Inst.MyMoney, _exit.price);
        }
        return 0f;
    }

    static float Share(int paid, int price) => price <= 0 ? 1f : Math.Clamp(paid / (float)price, 0f, 1f);

    void Light(int lit, bool waiting)
    {
        (_lit, _waiting) = (lit, waiting);
        var on = waiting ? Color.Lerp(accent, Color.white, 0.55f) : accent;
        for (int i = 0; i < _marks.Count; i++) _marks[i].color = i < lit ? on : ZonePad.Unlit;
    }

    void Settle()
    {
        var p = transform.position;
        if (!Physics.Raycast(new Vector3(p.X, p.Y + 20f, p.Z), -Vector3.UnitY, out var hit, 40f, GroundMask)) return;
        float y = hit.point.Y + lift;
        if (MathF.Abs(y - p.Y) > 0.01f) transform.position = new Vector3(p.X, y, p.Z);
    }
}
