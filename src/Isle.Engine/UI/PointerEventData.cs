using System.Numerics;

namespace Isle.Engine.UI;

/// One pointer's state as handlers see it: where it is, where it went down, how far it moved.
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 pressPosition;
    public Vector2 delta;
    public bool dragging;
    /// The widget that caught the press.
    public Graphic? pointerPressRaycast;
    /// The component that took the press (down handler or, failing that, click handler).
    public Component? pointerPress;
    public Vector2 scrollDelta;
}
