using System.Numerics;

namespace Isle.Engine.UI;

/// The on-screen stick. Its object is the touch area; the child "Background" is the ring and
/// its child "Handle" the knob. A press and drag inside the area moves the knob and sets
/// the axes; without a press the keys (WASD, arrows) and the gamepad stick drive it, and
/// Input.joystickOverride beats them all. Axes lie in [-1, 1]; below the dead zone they are 0,
/// and snapping turns an axis into -1, 0 or 1 by the direction's eighth of the circle.
public sealed class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// How far the knob travels, in ring radii.
    public float handleRange = 1f;
    public float deadZone;
    public AxisOptions axisOptions = AxisOptions.Both;
    public bool snapX;
    public bool snapY;
    public JoystickType joystickType = JoystickType.Floating;
    /// Dynamic: the ring follows once the pointer is this many radii away.
    public float moveThreshold = 1f;
    /// Floating and Dynamic: hide the ring while nothing presses it.
    public bool hideWhenIdle;
    public RectTransform? background;
    public RectTransform? handle;

    Vector2 _pointerInput;
    bool _pointerHeld;
    Vector2 _restPosition;
    bool _restKnown;

    public float Horizontal => Axis(Direction.X, snapX, true);
    public float Vertical => Axis(Direction.Y, snapY, false);

    /// Both axes before snapping.
    public Vector2 Direction
    {
        get
        {
            var raw = RawInput();
            if (axisOptions == AxisOptions.Horizontal) raw.Y = 0;
            else if (axisOptions == AxisOptions.Vertical) raw.X = 0;
            float length = raw.Length();
            if (length <= deadZone || length < 1e-5f) return Vector2.Zero;
            return length > 1f ? raw / length : raw;
        }
    }

    /// True while the player presses the stick itself (not keys or pad).
    public bool isHeld => _pointerHeld;

    /// Sets the axes from code, as a drag would, until ReleaseInput.
    public void SetInput(float x, float y)
    {
        _pointerHeld = true;
        _pointerInput = new Vector2(x, y);
        MoveKnob(_pointerInput);
    }

    public void ReleaseInput() => Release();

    protected override void onCreated()
    {
        UIModule.EnsureRegistered();
        if (!IsAlive(background)) background = transform.Find("Background")?.gameObject.GetComponent<RectTransform>();
        if (!IsAlive(handle)) handle = background?.transform.Find("Handle")?.gameObject.GetComponent<RectTransform>();
        if (background != null) { _restPosition = background.anchoredPosition; _restKnown = true; }
        if (hideWhenIdle && joystickType != JoystickType.Fixed) ShowRing(false);
    }

    protected override void onFrame()
    {
        if (!_pointerHeld) MoveKnob(Direction);
    }

    protected override void onDeactivated() => Release();

    public void OnPointerDown(PointerEventData data)
    {
        _pointerHeld = true;
        if (joystickType != JoystickType.Fixed && background != null) PlaceRingAt(data.position);
        ShowRing(true);
        OnDrag(data);
    }

    public void OnDrag(PointerEventData data)
    {
        if (!_pointerHeld || background == null || !UILayout.TryGetFrame(background.transform, out var ring)) return;
        var radius = ring.rect.size * 0.5f;
        if (radius.X <= 0 || radius.Y <= 0) return;
        var offset = (data.position - ring.rect.center) / radius;
        if (joystickType == JoystickType.Dynamic && offset.Length() > moveThreshold)
        {
            var excess = offset - Vector2.Normalize(offset) * moveThreshold;
            PlaceRingAt(ring.rect.center + excess * radius);
            offset -= excess;
        }
        _pointerInput = offset;
        MoveKnob(Direction);
    }

    public void OnPointerUp(PointerEventData data) => Release();

    void Release()
    {
        _pointerHeld = false;
        _pointerInput = Vector2.Zero;
        if (joystickType != JoystickType.Fixed && background != null && _restKnown) background.anchoredPosition = _restPosition;
        if (hideWhenIdle && joystickType != JoystickType.Fixed) ShowRing(false);
        MoveKnob(Vector2.Zero);
    }

    Vector2 RawInput()
    {
        if (Input.joystickOverride is { } forced) return forced;
        if (_pointerHeld) return _pointerInput;
        var keys = new Vector2(Key(KeyCode.D, KeyCode.RightArrow) - Key(KeyCode.A, KeyCode.LeftArrow),
                               Key(KeyCode.W, KeyCode.UpArrow) - Key(KeyCode.S, KeyCode.DownArrow));
        if (keys != Vector2.Zero) return keys.Length() > 1 ? Vector2.Normalize(keys) : keys;
        var pad = Input.gamepadStick;
        return pad.Length() < 0.15f ? Vector2.Zero : pad;
    }

    static float Key(KeyCode a, KeyCode b) => Input.GetKey(a) || Input.GetKey(b) ? 1f : 0f;

    float Axis(float value, bool snap, bool horizontal)
    {
        if (!snap || value == 0) return value;
        var dir = Direction;
        float angle = MathF.Atan2(MathF.Abs(horizontal ? dir.Y : dir.X), MathF.Abs(horizontal ? dir.X : dir.Y)) * MathX.Rad2Deg;
        return angle > 67.5f ? 0f : MathF.Sign(value);
    }

    void MoveKnob(Vector2 input)
    {
        if (handle == null || background == null) return;
        var half = background.rect.size * 0.5f;
        handle.anchoredPosition = input * half * handleRange;
    }

    void PlaceRingAt(Vector2 screenPoint)
    {
        var parent = background!.transform.parent;
        if (parent == null || !UILayout.TryGetFrame(parent, out var area) || !UILayout.TryGetFrame(background.transform, out var ring)) return;
        var shift = (screenPoint - ring.rect.center) / RectTransform.SafeScale(area.scale);
        background.anchoredPosition += shift;
    }

    void ShowRing(bool visible)
    {
        if (background != null && background.gameObject.activeSelf != visible) background.gameObject.SetActive(visible);
    }
}
