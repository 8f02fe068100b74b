using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// One thing that may stand between the camera and the player: a tree, a building, a table's
/// bubble or the goods piled on a spot (the quay's boxes). Knows its tall parts and how far it
/// is faded; the fade only touches colour alpha.
public sealed class Occluder
{
    public const float Faded = 0.3f;
    const float LowestPart = 0.45f;
    const float PanelDepth = 0.4f;

    public readonly Transform root;
    readonly List<MeshRenderer> _parts = new();
    readonly List<float> _alphas = new();
    /// Each part's own box; a sight line must pass through one of them, not merely through the
    /// box around them all (a dock's crane and crates stand far apart).
    readonly List<Bounds> _partBounds = new();
    readonly List<MeshRenderer> _found = new();
    readonly CanvasGroup? _group;
    readonly bool _pile;
    float _alpha = 1f;
    Bounds _bounds;

    /// `pile`: the parts are the goods lying under `root`, every one of them, read again
    /// whenever goods come or go.
    public Occluder(Transform root, bool pile = false)
    {
        this.root = root;
        _pile = pile;
        _group = root.GetComponent<CanvasGroup>();
        if (_group != null) return;
        ReadParts();
    }

    void ReadParts()
    {
        _parts.Clear();
        _alphas.Clear();
        root.gameObject.GetComponentsInChildren(false, _found);
        float ground = root.position.Y;
        foreach (var r in _found)
        {
            if (!_pile)
            {
                // Mats, pads and zones on the ground never hide the player.
                if (Top(r) - ground < LowestPart) continue;
                // Goods come and go; the player carries them off. Piles fade on their own.
                if (r.GetComponentInParent<Goods>() != null) continue;
            }
            _parts.Add(r);
            _alphas.Add(r.color.a);
        }
    }

    /// Goods came onto the pile or left it: those that left get their own colours back, the
    /// newcomers fade as far as the rest.
    public void Reread()
    {
        float alpha = _alpha;
        ShowClear();
        ReadParts();
        if (alpha != 1f) FadeTo(alpha);
        Measure();
    }

    public bool empty => _group == null && _parts.Count == 0 && !_pile;
    /// A bubble or label, drawn over the world: it hides what it covers on the screen.
    public bool panel => _group != null;

    /// Whether the panel, as drawn now, covers `area` of the screen.
    public bool Covers(Rect area)
    {
        var canvas = root.GetComponent<Canvas>();
        return canvas != null && canvas.isActiveAndEnabled && canvas.TryGetFrame(out var frame) && frame.rect.Overlaps(area);
    }
    public float alpha => _alpha;
    public Bounds bounds => _bounds;

    /// Measures where the parts stand now (land rises, trees with it).
    public void Measure()
    {
        if (_group != null) { _bounds = new Bounds(root.position, PanelSize()); return; }
        bool first = true;
        _partBounds.Clear();
        foreach (var r in _parts)
        {
            if (!Object.IsAlive(r)) continue;
            var b = WorldBox(r);
            _partBounds.Add(b);
            if (first) { _bounds = b; first = false; }
            else { _bounds.Encapsulate(b.min); _bounds.Encapsulate(b.max); }
        }
    }

    /// Whether the segment from `a` to `b` passes through the panel or through one of the parts.
    public bool Blocks(Vector3 a, Vector3 b)
    {
        if (!_bounds.IntersectsSegment(a, b)) return false;
        if (_group != null) return true;
        foreach (var part in _partBounds)
            if (part.IntersectsSegment(a, b)) return true;
        return false;
    }

    /// Eases toward faded or clear.
    public void FadeToward(bool hiding, float dt)
    {
        float goal = hiding ? Faded : 1f;
        if (_alpha == goal) return;
        FadeTo(goal > _alpha ? MathF.Min(goal, _alpha + dt * 4f) : MathF.Max(goal, _alpha - dt * 4f));
    }

    /// Back to its own colours at once.
    public void ShowClear()
    {
        if (_alpha != 1f) FadeTo(1f);
    }

    /// Shows this much of the parts' own alpha.
    public void FadeTo(float alpha)
    {
        _alpha = alpha;
        if (_group != null) { _group.alpha = _alpha; return; }
        for (int i = 0; i < _parts.Count; i++)
            if (Object.IsAlive(_parts[i])) _parts[i].color = _parts[i].color.WithAlpha(_alphas[i] * _alpha);
    }

    /// A bubble or label faces the camera, which looks north: a thin panel across the view.
    Vector3 PanelSize()
    {
        var s = root.lossyScale;
        var rt = root.GetComponent<RectTransform>();
        return rt == null ? Vector3.One : new Vector3(rt.sizeDelta.X * s.X, rt.sizeDelta.Y * s.Y, PanelDepth);
    }

    /// A part's box, kept generous: the sight line runs to the player's chest only, so a crown
    /// that covers the legs must still count.
    static Bounds WorldBox(MeshRenderer r) => new(r.transform.position, Size(r));

    /// As wide as the part's widest side every way round (parts turn about the vertical), as
    /// tall as it is, or as its width when it leans.
    static Vector3 Size(MeshRenderer r)
    {
        var s = r.transform.lossyScale;
        float wide = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        float tall = Upright(r) ? MathF.Abs(s.Y) : MathF.Max(wide, MathF.Abs(s.Y));
        return new Vector3(wide, tall, wide);
    }

    static bool Upright(MeshRenderer r) => Vector3.Dot(r.transform.up, Vector3.UnitY) > 0.98f;

    static float Top(MeshRenderer r) => r.transform.position.Y + Size(r).Y * 0.5f;
}
