namespace Isle.Engine.UI;

/// Works out where any object under a canvas lies on the screen.
public static class UILayout
{
    /// The frame of the object at `t`: its root canvas's frame, placed down through every
    /// rectangle between. False when no canvas is above it or a world canvas is out of view.
    public static bool TryGetFrame(Transform t, out UIFrame frame)
    {
        var canvas = t.gameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.enabled && canvas.isRootCanvas) return canvas.TryGetFrame(out frame);
        var parent = t.parent;
        if (parent == null || !TryGetFrame(parent, out var parentFrame)) { frame = default; return false; }
        frame = Place(t, parentFrame);
        return true;
    }

    /// The frame of `t` given its parent's frame.
    public static UIFrame Place(Transform t, in UIFrame parentFrame)
    {
        var rt = t.gameObject.GetComponent<RectTransform>();
        return rt == null ? parentFrame : rt.Place(parentFrame);
    }
}
