using Isle.Engine.Cameras;
using Isle.Engine.UI;

namespace Isle.Game;

/// Lays out the zone labels and table bubbles on the screen each frame, after the camera has
/// moved: a label partly out of the picture comes back inside it, one that would lie under the
/// money counter or another HUD widget moves below or beside it, and labels and bubbles that
/// overlap are pushed apart. Each eases to its place, so nothing jumps while the camera glides.
public class ScreenLabels : Component
{
    const float Margin = 8f;
    const float Gap = 6f;
    const int Rounds = 4;
    const float Ease = 14f;
    const float LargestHudShare = 0.2f;

    readonly List<Rect> _hud = new();
    readonly List<Item> _items = new();

    struct Item
    {
        public Canvas canvas;
        public Rect natural;
        public Vector2 shift;
    }

    // A new game scene: labels of an earlier run are no part of this picture.
    protected override void onCreated() => ScreenSpot.live.Clear();

    protected override void onLateFrame()
    {
        var cam = Camera.main;
        if (cam == null) return;
        ReadHud();
        Collect(cam.transform.forward);
        Settle(new Rect(0, 0, Screen.width, Screen.height));
        float ease = 1f - MathF.Exp(-Ease * Time.deltaTime);
        foreach (var item in _items)
        {
            var now = item.canvas.screenShift;
            var next = now + (item.shift - now) * ease;
            if ((next - item.shift).LengthSquared() < 0.25f) next = item.shift;
            item.canvas.screenShift = next;
        }
    }

    void ReadHud()
    {
        _hud.Clear();
        var holder = UiManager.IsValid() ? UiManager.Inst.tmHud : null;
        if (holder == null) return;
        float largest = Screen.width * (float)Screen.height * LargestHudShare;
        for (int i = 0; i < holder.childCount; i++)
        {
            var child = holder.GetChild(i);
            if (!child.gameObject.activeInHierarchy || child.GetComponent<RectTransform>() is not { } rt) continue;
            var r = rt.screenRect;
            if (r.width > 0 && r.height > 0 && r.width * r.height < largest) _hud.Add(r);
        }
    }

    void Collect(Vector3 camForward)
    {
        _items.Clear();
        foreach (var spot in ScreenSpot.live)
        {
            var canvas = spot.canvas;
            if (!IsAlive(spot) || canvas == null || !canvas.isActiveAndEnabled) continue;
            spot.Stand(camForward);
            if (!canvas.TryGetFrame(out var frame)) continue;
            var r = frame.rect;
            _items.Add(new Item { canvas = canvas, natural = new Rect(r.x - canvas.screenShift.X, r.y - canvas.screenShift.Y, r.width, r.height) });
        }
    }

    /// Finds each item's shift: apart from the others, then inside the picture and off the HUD,
    /// a few rounds so a push out of one overlap does not leave another.
    void Settle(Rect screen)
    {
        for (int round = 0; round < Rounds; round++)
        {
            for (int a = 0; a < _items.Count; a++)
                for (int b = a + 1; b < _items.Count; b++) PushApart(a, b);
            for (int i = 0; i < _items.Count; i++) KeepClear(i, screen);
        }
    }

    static Rect At(in Item item) => new(item.natural.x + item.shift.X, item.natural.y + item.shift.Y, item.natural.width, item.natural.height);

    void PushApart(int a, int b)
    {
        var ra = Grown(At(_items[a]), Gap * 0.5f);
        var rb = Grown(At(_items[b]), Gap * 0.5f);
        if (!ra.Overlaps(rb)) return;
        float dx = MathF.Min(ra.xMax - rb.x, rb.xMax - ra.x);
        float dy = MathF.Min(ra.yMax - rb.y, rb.yMax - ra.y);
        var push = dx < dy
            ? new Vector2(ra.center.X < rb.center.X ? -dx : dx, 0f)
            : new Vector2(0f, ra.center.Y < rb.center.Y ? -dy : dy);
        Move(a, push * 0.5f);
        Move(b, -push * 0.5f);
    }

    void Move(int i, Vector2 by)
    {
        var item = _items[i];
        item.shift += by;
        _items[i] = item;
    }

    /// Inside the picture (only for a label that is at least partly in it) and off every HUD widget.
    void KeepClear(int i, Rect screen)
    {
        var item = _items[i];
        if (!item.natural.Overlaps(screen)) return;
        var r = At(item);
        foreach (var hud in _hud)
        {
            var keepOut = Grown(hud, Margin);
            if (!r.Overlaps(keepOut)) continue;
            float down = r.yMax - keepOut.y, left = r.xMax - keepOut.x, right = keepOut.xMax - r.x;
            if (down <= left && down <= right) item.shift.Y -= down;
            else if (left <= right) item.shift.X -= left;
            else item.shift.X += right;
            r = At(item);
        }
        float minX = screen.x + Margin, maxX = screen.xMax - Margin, minY = screen.y + Margin, maxY = screen.yMax - Margin;
        if (r.x < minX) item.shift.X += minX - r.x;
        else if (r.xMax > maxX) item.shift.X -= r.xMax - maxX;
        if (r.y < minY) item.shift.Y += minY - r.y;
        else if (r.yMax > maxY) item.shift.Y -= r.yMax - maxY;
        _items[i] = item;
    }

    static Rect Grown(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2f * by, r.height + 2f * by);
}
