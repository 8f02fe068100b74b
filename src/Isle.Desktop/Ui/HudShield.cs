using Isle.Engine.UI;
using Rect = Isle.Engine.UI.Rect;

namespace Isle.Desktop.Ui;

/// Keeps labels that float in the world off the screen's own widgets: a world-space canvas whose
/// drawn area meets a HUD widget (the money counter, a notice, the stick) is left out that frame.
/// Large screen widgets (panels, the blur, the closing circle) are not HUD and hide nothing.
public sealed class HudShield
{
    const float LargestHudShare = 0.2f;

    readonly List<Rect> _hud = new();
    readonly Dictionary<Canvas, Rect> _labels = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<Canvas> _covered = new(ReferenceEqualityComparer.Instance);

    public void Mark(List<UIElement> elements, int screenW, int screenH)
    {
        _hud.Clear();
        _labels.Clear();
        _covered.Clear();
        float largest = screenW * (float)screenH * LargestHudShare;
        foreach (var e in elements)
        {
            if (e.alpha <= 0.001f || e.rect.width <= 0 || e.rect.height <= 0 || e.canvas == null) continue;
            if (!e.worldSpace)
            {
                // Only what the player sees: clear catch areas (the stick's) hide nothing.
                if (e.rect.width * e.rect.height < largest && e.graphic is Image image && image.color.a * e.alpha > 0.05f) _hud.Add(e.rect);
                continue;
            }
            _labels[e.canvas] = _labels.TryGetValue(e.canvas, out var r) ? Union(r, e.rect) : e.rect;
        }
        if (_hud.Count == 0) return;
        foreach (var (canvas, area) in _labels)
            foreach (var hud in _hud)
                if (area.Overlaps(hud)) { _covered.Add(canvas); break; }
    }

    public bool Covers(Canvas canvas) => _covered.Contains(canvas);

    static Rect Union(Rect a, Rect b)
    {
        float x = MathF.Min(a.x, b.x), y = MathF.Min(a.y, b.y);
        return new Rect(x, y, MathF.Max(a.xMax, b.xMax) - x, MathF.Max(a.yMax, b.yMax) - y);
    }
}
