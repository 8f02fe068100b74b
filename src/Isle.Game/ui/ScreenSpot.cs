using Isle.Engine.UI;

namespace Isle.Game;

/// Marks a label or bubble over the world that the screen layout keeps readable: inside the
/// picture, off the HUD and clear of the others (ScreenLabels moves it there). A zone's label
/// also stands in front of its ring as the camera sees it, `front` units out and `height` up.
public class ScreenSpot : Component
{
    static readonly List<ScreenSpot> _live = new();

    /// Units in front of the parent, toward the camera; 0 leaves the label where it is.
    public float front;
    public float height;

    Canvas? _canvas;

    internal static List<ScreenSpot> live => _live;

    public Canvas? canvas => _canvas ??= GetComponent<Canvas>();

    protected override void onActivated()
    {
        if (!_live.Contains(this)) _live.Add(this);
    }

    protected override void onDeactivated()
    {
        _live.Remove(this);
        if (canvas != null) canvas.screenShift = Vector2.Zero;
    }

    /// Stands in front of the parent as seen from `camForward`, when it has a place there.
    public void Stand(Vector3 camForward)
    {
        var parent = transform.parent;
        if (front <= 0f || parent == null) return;
        var flat = new Vector3(camForward.X, 0f, camForward.Z);
        if (flat.LengthSquared() < 1e-6f) flat = Vector3.UnitZ;
        transform.position = parent.position + new Vector3(0f, height, 0f) - Vector3.Normalize(flat) * front;
    }
}
