using Isle.Engine.UI;

namespace Isle.Game;

/// Says on a pay zone's label why it takes no money yet ("first the shop"), in place of its paid
/// bar, for as long as the island's first sale holds the money back.
public class ZoneRefusal : Component
{
    const int CheckEvery = 10;

    LandArea? _land;
    BuildingArea? _area;
    GameObject? _why, _bar;
    Text? _text;
    int _frames;

    /// The reason shown now, or null.
    public string? reason { get; private set; }

    protected override void onCreated()
    {
        _land = GetComponent<LandArea>();
        _area = GetComponent<BuildingArea>();
        var label = transform.Find(PriceLabel.AnimationPath);
        _why = label?.Find(PriceLabel.WhyText)?.gameObject;
        _bar = label?.Find("Bar")?.gameObject;
        _text = _why?.GetComponentInChildren<Text>(true);
    }

    protected override void onLateFrame()
    {
        if (_frames++ % CheckEvery != 0) return;
        string? why = _area != null ? FirstSale.Refusal(_area) : _land != null ? FirstSale.Refusal(_land) : null;
        if (why == reason) return;
        reason = why;
        if (_text != null) _text.text = why ?? "";
        _why?.SetActive(why != null);
        _bar?.SetActive(why == null);
    }
}
