using System.Numerics;

namespace Isle.Engine.UI;

/// A window onto a taller (or wider) content rectangle: dragging or the wheel moves the
/// content, kept so that its edges never come inside the window; everything under it is
/// clipped to its own rectangle.
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IScrollHandler
{
    public RectTransform? content;
    public bool vertical = true;
    public bool horizontal;
    /// Pixels moved per wheel notch.
    public float scrollSensitivity = 40f;

    protected override void onCreated() => UIModule.EnsureRegistered();

    public void OnBeginDrag(PointerEventData data) { }

    public void OnDrag(PointerEventData data) => MoveBy(data.delta);

    public void OnScroll(PointerEventData data) => MoveBy(new Vector2(-data.scrollDelta.X, -data.scrollDelta.Y) * scrollSensitivity);

    /// 1 shows the top of the content, 0 its bottom.
    public float verticalNormalizedPosition
    {
        get
        {
            if (!Frames(out var view, out var c, out _)) return 1f;
            float travel = c.rect.height - view.rect.height;
            return travel <= 0 ? 1f : 1f - Math.Clamp((c.rect.yMax - view.rect.yMax) / travel, 0f, 1f);
        }
        set
        {
            if (!Frames(out var view, out var c, out var scale)) return;
            float travel = MathF.Max(0, c.rect.height - view.rect.height);
            float wantedTop = view.rect.yMax + (1f - Math.Clamp(value, 0f, 1f)) * travel;
            content!.anchoredPosition += new Vector2(0, (wantedTop - c.rect.yMax) / scale.Y);
        }
    }

    /// Moves the content by a screen delta and keeps it inside its bounds.
    public void MoveBy(Vector2 screenDelta)
    {
        if (!Frames(out _, out _, out var scale)) return;
        var units = screenDelta / scale;
        content!.anchoredPosition += new Vector2(horizontal ? units.X : 0, vertical ? units.Y : 0);
        Clamp();
    }

    void Clamp()
    {
        if (!Frames(out var view, out var c, out var scale)) return;
        float dy = 0, dx = 0;
        if (vertical)
        {
            float travel = MathF.Max(0, c.rect.height - view.rect.height);
            float top = Math.Clamp(c.rect.yMax, view.rect.yMax, view.rect.yMax + travel);
            dy = top - c.rect.yMax;
        }
        if (horizontal)
        {
            float travel = MathF.Max(0, c.rect.width - view.rect.width);
            float left = Math.Clamp(c.rect.x, view.rect.x - travel, view.rect.x);
            dx = left - c.rect.x;
        }
        content!.anchoredPosition += new Vector2(dx / scale.X, dy / scale.Y);
    }

    bool Frames(out UIFrame view, out UIFrame c, out Vector2 scale)
    {
        c = default; scale = Vector2.One;
        if (!UILayout.TryGetFrame(transform, out view) || !IsAlive(content) || !UILayout.TryGetFrame(content!.transform, out c)) return false;
        scale = RectTransform.SafeScale(c.scale);
        return true;
    }
}
