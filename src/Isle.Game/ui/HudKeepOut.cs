using Isle.Engine.Cameras;
using Isle.Engine.UI;

namespace Isle.Game;

/// The money counter at the top of the screen, which marks standing in the world keep off: the
/// guide's marker fades where it would be drawn into the counter, so the money stays readable.
/// Zone labels and bubbles are laid out clear of the HUD (ScreenLabels); the window leaves out
/// any world-space canvas still drawn into a HUD widget.
public static class HudKeepOut
{
    /// True when an upright post from `bottom` to `top`, `halfWidth` world units to each side,
    /// is seen on the counter.
    public static bool Covers(Vector3 bottom, Vector3 top, float halfWidth)
    {
        var cam = Camera.main;
        var counter = HudMyMoney.Current?.GetComponent<RectTransform>();
        if (cam == null || counter == null || !counter.gameObject.activeInHierarchy) return false;
        var area = counter.screenRect;
        var low = cam.WorldToScreenPoint(bottom);
        var high = cam.WorldToScreenPoint(top);
        if (area.width <= 0f || low.Z <= 0f || high.Z <= 0f) return false;
        var side = cam.WorldToScreenPoint(top + cam.transform.right * halfWidth);
        float half = MathF.Abs(side.X - high.X);
        float x = MathF.Min(low.X, high.X) - half, y = MathF.Min(low.Y, high.Y);
        var seen = new Rect(x, y, MathF.Abs(high.X - low.X) + 2f * half, MathF.Abs(high.Y - low.Y));
        return seen.Overlaps(area);
    }
}
