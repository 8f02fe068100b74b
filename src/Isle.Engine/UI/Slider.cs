/*
 * Turns presses, drags and code writes into one stored number, and every write ends in Set, which
 * limits it, stores it, moves the fill and handle, and only then tells listeners. A pointer
 * position becomes a fraction of the slider's screen rectangle and passes through normalizedValue
 * on its way there. The visuals are placed by anchors alone. Changing a limit or the direction
 * moves nothing until Set or UpdateVisuals next runs.
 */
using System.Numerics;

namespace Isle.Engine.UI;

/// A value between a minimum and a maximum, shown by a fill rectangle and a handle and,
/// while interactable, set by pressing or dragging along it.
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    [SerializeField] float _value;
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public SliderDirection direction = SliderDirection.LeftToRight;
    /// Stretched from the start to the value.
    public RectTransform? fillRect;
    /// Placed at the value.
    public RectTransform? handleRect;
    public UIEvent<float> onValueChanged = new();

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    /// The value as 0 at the minimum to 1 at the maximum.
    public float normalizedValue
    {
        // Equal limits would divide by zero, so they read as 0. A reversed range works too: from
        // 10 to 0, a value of 2.5 gives 0.75.
        get => maxValue == minValue ? 0f : Math.Clamp((_value - minValue) / (maxValue - minValue), 0f, 1f);
        set => this.value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    protected override void onCreated()
    {
        base.onCreated();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        // The press itself moves the value, without waiting for the drag threshold.
        if (IsInteractable()) SetFromPointer(data.position);
    }

    public void OnBeginDrag(PointerEventData data) { }

    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable()) SetFromPointer(data.position);
    }

    void SetFromPointer(Vector2 screenPoint)
    {
        if (!UILayout.TryGetFrame(transform, out var frame) || frame.rect.width <= 0 || frame.rect.height <= 0) return;
        var r = frame.rect;
        // With x 100 and width 200, a press at 150 gives 0.25 left to right and 0.75 right to
        // left; points past the ends are clamped by normalizedValue.
        float t = direction switch
        {
            SliderDirection.LeftToRight => (screenPoint.X - r.x) / r.width,
            SliderDirection.RightToLeft => (r.xMax - screenPoint.X) / r.width,
            SliderDirection.BottomToTop => (screenPoint.Y - r.y) / r.height,
            _ => (r.yMax - screenPoint.Y) / r.height,
        };
        normalizedValue = t;
    }

    void Set(float v, bool notify)
    {
        // NaN would pass through the clamp and, never equal to itself, count as a change each
        // time.
        if (float.IsNaN(v)) return;
        // Math.Clamp throws when its lower limit is above its upper one, so the limits are put in
        // order first.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        // An unchanged value still redraws, since the limits or direction may have changed, but
        // listeners stay silent.
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    /// Puts the fill and handle where the value says.
    public void UpdateVisuals()
    {
        float n = normalizedValue;
        bool horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (IsAlive(fillRect))
        {
            var min = Vector2.Zero; var max = Vector2.One;
            if (horizontal) { if (reversed) min.X = 1 - n; else max.X = n; }
            else { if (reversed) min.Y = 1 - n; else max.Y = n; }
            fillRect!.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (IsAlive(handleRect))
        {
            // Both anchors share this point along the axis and span the whole slider across it.
            float at = reversed ? 1 - n : n;
            handleRect!.anchorMin = horizontal ? new Vector2(at, 0) : new Vector2(0, at);
            handleRect.anchorMax = horizontal ? new Vector2(at, 1) : new Vector2(1, at);
        }
    }
}
