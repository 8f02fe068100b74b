using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// A short word in the world that rises and fades: "+20" over a table for each product sold, the
/// running "−n" over the player while money goes into a zone (held in place until the paying stops). Finished ones wait hidden and are shown again, so a
/// stream of ticks makes no garbage.
public class FloatingText : Component
{
    public const float Life = 0.9f;
    const float Rise = 0.9f;

    static readonly List<FloatingText> _idle = new();

    Text? _text;
    Graphic? _pill;
    Color _colour;
    Vector3 _from;
    float _age;

    /// Shows `words` at `at` in `colour`, rising from there.
    public static FloatingText Show(Vector3 at, string words, Color colour)
    {
        var item = TakeIdle() ?? Create();
        item._from = at;
        item._age = 0f;
        item._colour = colour;
        item.transform.position = at;
        if (item._text != null) item._text.text = words;
        item.Paint(1f);
        item.gameObject.SetActive(true);
        return item;
    }

    static FloatingText? TakeIdle()
    {
        while (_idle.Count > 0)
        {
            var last = _idle[^1];
            _idle.RemoveAt(_idle.Count - 1);
            if (IsAlive(last)) return last;
        }
        return null;
    }

    static FloatingText Create()
    {
        var go = new GameObject("FloatingText");
        go.SetActive(false);
        var item = go.AddComponent<FloatingText>();
        item._text = WorldLabel.Create(go.transform, Vector3.Zero, "", new Vector2(1.1f, 0.45f));
        item._pill = item._text.transform.parent?.GetComponent<Graphic>();
        return item;
    }

    public string words => _text?.text ?? "";

    /// Keeps the word whole at `at`, not yet rising, showing `words`; let go, it rises from there.
    public void Hold(Vector3 at, string words)
    {
        _from = at;
        _age = 0f;
        transform.position = at;
        if (_text != null && !ReferenceEquals(_text.text, words)) _text.text = words;
        Paint(1f);
    }

    protected override void onFrame()
    {
        _age += Time.deltaTime;
        float t = _age / Life;
        if (t >= 1f)
        {
            gameObject.SetActive(false);
            _idle.Add(this);
            return;
        }
        float ease = 1f - (1f - t) * (1f - t);
        transform.position = _from + new Vector3(0f, Rise * ease, 0f);
        Paint(t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f);
    }

    void Paint(float alpha)
    {
        if (_text != null) _text.color = _colour.WithAlpha(alpha);
        if (_text != null) _text.outlineColor = new Color(0, 0, 0, 0.55f * alpha);
        if (_pill != null) _pill.color = new Color(0.07f, 0.12f, 0.2f, 0.45f * alpha);
    }
}
