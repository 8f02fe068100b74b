using System.Numerics;

namespace Isle.Engine.UI;

/// A widget's rectangle, laid out inside its parent's: anchors are fractions of the parent
/// rectangle, the pivot a fraction of its own, the anchored position the pivot's offset from
/// the anchor point and the size delta what is added to the anchors' span. Parents are the
/// object's transform parents; an object without this component takes its parent's rectangle.
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    /// Own rectangle in own units, relative to the pivot.
    public Rect rect
    {
        get
        {
            var size = TryGetFrame(out var frame) ? frame.rect.size / SafeScale(frame.scale) : sizeDelta;
            return new Rect(-pivot * size, size);
        }
    }

    /// The rectangle on the screen in pixels from the bottom left; empty when not on a canvas.
    public Rect screenRect => TryGetFrame(out var frame) ? frame.rect : default;

    /// The first canvas at or above this object.
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// Corner offsets from the anchors, as in a stretched layout.
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - offsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - offsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
        }
    }

    public bool Contains(Vector2 screenPoint) => TryGetFrame(out var frame) && frame.rect.Contains(screenPoint);

    /// Fills the parent: anchors at its corners, no offsets.
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    /// Sets the size along one axis, keeping the anchors.
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentSize();
        int i = (int)axis;
        var span = (anchorMax - anchorMin) * parentSize;
        if (i == 0) sizeDelta = new Vector2(size - span.X, sizeDelta.Y);
        else sizeDelta = new Vector2(sizeDelta.X, size - span.Y);
    }

    /// A screen point in own units relative to the pivot; false when not on a canvas.
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        if (!TryGetFrame(out var frame)) return false;
        var pivotOnScreen = frame.rect.min + frame.rect.size * pivot;
        local = (screenPoint - pivotOnScreen) / SafeScale(frame.scale);
        return true;
    }

    /// Screen rectangle and scale of this widget, computed through its parents up to the canvas.
    public bool TryGetFrame(out UIFrame frame) => UILayout.TryGetFrame(transform, out frame);

    /// This widget's frame inside a parent frame.
    internal UIFrame Place(in UIFrame parent)
    {
        var ps = SafeScale(parent.scale);
        var parentSize = parent.rect.size / ps;
        Vector2 size, pivotPos;
        var grid = transform.parent?.gameObject.GetComponent<GridLayoutGroup>();
        if (grid != null && grid.isActiveAndEnabled && grid.TryGetCell(transform, parentSize, out var cellMin, out var cellSize))
        {
            size = cellSize;
            pivotPos = cellMin + cellSize * pivot;
        }
        else
        {
            var span = (anchorMax - anchorMin) * parentSize;
            size = Vector2.Max(span + sizeDelta, Vector2.Zero);
            pivotPos = anchorMin * parentSize + span * pivot + anchoredPosition;
        }
        var local = transform.localScale;
        var s = parent.scale * new Vector2(local.X, local.Y);
        var min = parent.rect.min + pivotPos * parent.scale - pivot * size * s;
        var pixelSize = size * s;
        if (pixelSize.X < 0) { min.X += pixelSize.X; pixelSize.X = -pixelSize.X; }
        if (pixelSize.Y < 0) { min.Y += pixelSize.Y; pixelSize.Y = -pixelSize.Y; }
        return new UIFrame(new Rect(min, pixelSize), s);
    }

    Vector2 ParentSize()
    {
        var parent = transform.parent;
        if (parent != null && UILayout.TryGetFrame(parent, out var frame)) return frame.rect.size / SafeScale(frame.scale);
        return Vector2.Zero;
    }

    internal static Vector2 SafeScale(Vector2 s) =>
        new(MathF.Abs(s.X) < 1e-6f ? 1e-6f : s.X, MathF.Abs(s.Y) < 1e-6f ? 1e-6f : s.Y);
}
