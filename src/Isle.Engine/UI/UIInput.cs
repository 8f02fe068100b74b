using System.Numerics;

namespace Isle.Engine.UI;

/// The pointer dispatcher: routes presses, releases, clicks, drags and the wheel to the
/// top-most raycast target under the pointer (and up its parents to the first widget that
/// handles the event), and typed characters to the focused input field. The host calls
/// ProcessFrame after writing Input; tests call PointerDown/Up, Click, Drag and Type directly.
public static class UIInput
{
    /// Pixels a press may move before it counts as a drag.
    public const float DragThreshold = 6f;

    static readonly List<UIElement> _elements = new();
    static readonly PointerEventData _data = new();
    static bool _pressed;
    static Component? _downHandler;
    static IPointerClickHandler? _clickHandler;
    static Component? _dragHandler;
    static InputField? _focused;

    /// The input field that receives typing, if any.
    public static InputField? focused => Object.IsAlive(_focused) && _focused!.isActiveAndEnabled ? _focused : null;

    /// True while a press that began over a widget is held.
    public static bool isPressed => _pressed;

    /// Whether any raycast target lies under the point.
    public static bool IsPointerOverUI(Vector2 screenPoint) => Raycast(screenPoint) != null;

    /// The top-most raycast target under a screen point (pixels from the bottom left), or null.
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        UITree.Collect(_elements);
        for (int i = _elements.Count - 1; i >= 0; i--)
        {
            var e = _elements[i];
            if (e.graphic.raycastTarget && e.blocksRaycasts && e.clip.Contains(screenPoint) && e.rect.Contains(screenPoint))
                return e.graphic;
        }
        return null;
    }

    public static void PointerDown(Vector2 screenPoint)
    {
        if (_pressed) PointerUp(_data.position);
        var hit = Raycast(screenPoint);
        _pressed = true;
        _data.position = _data.pressPosition = screenPoint;
        _data.delta = Vector2.Zero;
        _data.dragging = false;
        _data.pointerPressRaycast = hit;
        _downHandler = Find<IPointerDownHandler>(hit);
        _clickHandler = Find<IPointerClickHandler>(hit) as IPointerClickHandler;
        _dragHandler = Find<IDragHandler>(hit) ?? Find<IBeginDragHandler>(hit);
        _data.pointerPress = _downHandler ?? _clickHandler as Component;
        UpdateFocus(hit);
        (_downHandler as IPointerDownHandler)?.OnPointerDown(_data);
    }

    public static void PointerMove(Vector2 screenPoint)
    {
        if (!_pressed) { _data.position = screenPoint; return; }
        _data.delta = screenPoint - _data.position;
        _data.position = screenPoint;
        if (_dragHandler == null || !Object.IsAlive(_dragHandler)) return;
        if (!_data.dragging && Vector2.Distance(screenPoint, _data.pressPosition) >= DragThreshold)
        {
            _data.dragging = true;
            (_dragHandler as IBeginDragHandler)?.OnBeginDrag(_data);
        }
        if (_data.dragging && _data.delta != Vector2.Zero) (_dragHandler as IDragHandler)?.OnDrag(_data);
    }

    public static void PointerUp(Vector2 screenPoint)
    {
        if (!_pressed) return;
        if (screenPoint != _data.position) PointerMove(screenPoint);
        _pressed = false;
        if (Alive(_downHandler)) (_downHandler as IPointerUpHandler)?.OnPointerUp(_data);
        else if (_data.pointerPress is IPointerUpHandler up && Alive(_data.pointerPress)) up.OnPointerUp(_data);
        if (_data.dragging && Alive(_dragHandler)) (_dragHandler as IEndDragHandler)?.OnEndDrag(_data);
        var clicked = _clickHandler;
        bool draggedAway = _data.dragging && _dragHandler != null && _dragHandler != clicked as Component;
        if (clicked != null && !draggedAway && Alive(clicked as Component) && Find<IPointerClickHandler>(Raycast(screenPoint)) == clicked as Component)
            clicked.OnPointerClick(_data);
        _downHandler = null;
        _clickHandler = null;
        _dragHandler = null;
        _data.dragging = false;
    }

    /// A press and release at the same point.
    public static void Click(Vector2 screenPoint)
    {
        PointerDown(screenPoint);
        PointerUp(screenPoint);
    }

    /// A press at `from`, moves in even steps to `to`, and the release there.
    public static void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        PointerDown(from);
        for (int i = 1; i <= Math.Max(1, steps); i++) PointerMove(Vector2.Lerp(from, to, i / (float)Math.Max(1, steps)));
        PointerUp(to);
    }

    /// The wheel over a point: goes to the first scroll handler above the widget there.
    public static void Scroll(Vector2 screenPoint, Vector2 delta)
    {
        var handler = Find<IScrollHandler>(Raycast(screenPoint)) as IScrollHandler;
        if (handler == null) return;
        _data.scrollDelta = delta;
        handler.OnScroll(_data);
    }

    /// Typing for the focused field: characters, '\b' for backspace, '\n' for Enter.
    public static void Type(string chars) => focused?.ReceiveTyping(chars);

    public static void Focus(InputField? field)
    {
        if (field == _focused) return;
        var old = focused;
        _focused = field;
        old?.EndEdit();
    }

    /// Reads this frame's Input and dispatches it; the host calls it once per frame before the game's frame.
    public static void ProcessFrame()
    {
        var p = Input.mousePosition;
        if (Input.GetMouseButtonDown(0)) PointerDown(p);
        else if (_pressed && !Input.GetMouseButton(0)) PointerUp(p);
        else if (_pressed) PointerMove(p);
        if (Input.mouseScrollDelta != Vector2.Zero) Scroll(p, Input.mouseScrollDelta);
        var typed = Input.inputString;
        if (typed.Length > 0) Type(typed);
    }

    static void UpdateFocus(Graphic? hit)
    {
        var field = Find<InputField>(hit) as InputField;
        Focus(field != null && field.IsInteractable() ? field : null);
    }

    /// The first enabled component of the kind on the widget's object or above it.
    static Component? Find<T>(Graphic? hit) where T : class
    {
        if (hit == null) return null;
        for (var t = hit.transform; t != null; t = t.parent)
        {
            var components = t.gameObject._components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i] is { isActiveAndEnabled: true } c && !c._destroyed) return c;
        }
        return null;
    }

    static bool Alive(Component? c) => c != null && Object.IsAlive(c) && c.isActiveAndEnabled;

    internal static void ResetAll()
    {
        _pressed = false;
        _downHandler = null;
        _clickHandler = null;
        _dragHandler = null;
        _focused = null;
        _elements.Clear();
    }
}
