using Isle.Engine.Rendering;

namespace Isle.Engine.UI;

/// Something a canvas draws: an image or a text. A raycast target also catches the pointer,
/// whatever its alpha, so an invisible image can still be a touch area.
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;
    /// A special look (the circular screen mask); none for the plain look.
    public Material? material;

    RectTransform? _rect;

    public RectTransform? rectTransform
    {
        get
        {
            if (!IsAlive(_rect)) _rect = GetComponent<RectTransform>();
            return _rect;
        }
    }

    /// Where it is drawn, in pixels from the bottom left; empty when not on a canvas.
    public Rect screenRect => UILayout.TryGetFrame(transform, out var frame) ? frame.rect : default;

    protected override void onCreated() => UIModule.EnsureRegistered();
}
