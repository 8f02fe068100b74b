/*
 * Collect gathers the enabled root canvases, sorts them, and has Walk go down each one, appending
 * graphics to the caller's list. Clip, alpha and pointer blocking are passed by value, so a change
 * reaches an object's descendants but not its siblings. The sorting list is static and refilled on
 * each call, so Collect must not run inside itself.
 */
namespace Isle.Engine.UI;

/// Flattens every live canvas into its graphics in drawing order: world canvases far to
/// near, then screen canvases by sorting order; within a canvas, parents before children
/// and siblings in order. The pointer tests the same list backwards.
public static class UITree
{
    static readonly List<Canvas> _sorted = new();
    static readonly CanvasOrder _order = new();

    public static void Collect(List<UIElement> into)
    {
        into.Clear();
        _sorted.Clear();
        foreach (var canvas in Canvas.live)
            if (canvas.isActiveAndEnabled && canvas.isRootCanvas)
            {
                // Set before sorting, because CanvasOrder compares this stored depth.
                canvas._sortDepth = canvas.renderMode == RenderMode.WorldSpace ? canvas.depth : 0f;
                _sorted.Add(canvas);
            }
        InsertionSort.Sort(_sorted, _order);
        foreach (var canvas in _sorted)
        {
            // A canvas without a frame, such as a world canvas out of view, drops out with
            // everything under it.
            if (!canvas.TryGetFrame(out var frame)) continue;
            Walk(canvas.transform, frame, Rect.Infinite, 1f, true, canvas, into);
        }
    }

    static void Walk(Transform t, in UIFrame frame, Rect clip, float alpha, bool blocks, Canvas canvas, List<UIElement> into)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var components = go._components;
        // Groups are read in a pass of their own, so they also affect graphics that come before
        // them on the same object. Alphas multiply, 0.5 inside 0.5 giving 0.25, and blocking once
        // switched off stays off further down.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { enabled: true } group)
            {
                alpha *= Math.Clamp(group.alpha, 0f, 1f);
                blocks &= group.blocksRaycasts;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { enabled: true } graphic && !graphic._destroyed)
                into.Add(new UIElement
                {
                    graphic = graphic, canvas = canvas, rect = frame.rect, scale = frame.scale, clip = clip,
                    alpha = alpha, blocksRaycasts = blocks, worldSpace = canvas.renderMode == RenderMode.WorldSpace,
                });
            // Narrows the clip only for later components and the children; a graphic listed before
            // the mask keeps the wider clip.
            if (components[i] is RectMask2D { enabled: true } or ScrollRect { enabled: true }) clip = clip.Intersect(frame.rect);
        }
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            Walk(child, UILayout.Place(child, frame), clip, alpha, blocks, canvas, into);
        }
    }

    sealed class CanvasOrder : IComparer<Canvas>
    {
        public int Compare(Canvas? a, Canvas? b)
        {
            bool aw = a!.renderMode == RenderMode.WorldSpace, bw = b!.renderMode == RenderMode.WorldSpace;
            if (aw != bw) return aw ? -1 : 1;
            // Operands are swapped to sort descending: depth 30 comes before depth 10, so the
            // nearer canvas is drawn over it.
            if (aw && a._sortDepth != b._sortDepth) return b._sortDepth.CompareTo(a._sortDepth);
            if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
            return a._order.CompareTo(b._order);
        }
    }
}
