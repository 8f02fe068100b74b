using System.Numerics;

namespace Isle.Engine;

/// What the player is doing this frame: pointer, keys, typed characters and the gamepad stick.
/// The host writes it once per frame (BeginFrame, then the Set calls) before the frame runs;
/// the game and the widgets only read it. Pointer positions are pixels from the bottom left.
public static class Input
{
    const int ButtonCount = 3;
    static readonly bool[] _keys = new bool[(int)KeyCode.Count];
    static readonly bool[] _keysBefore = new bool[(int)KeyCode.Count];
    static readonly bool[] _buttons = new bool[ButtonCount];
    static readonly bool[] _buttonsBefore = new bool[ButtonCount];
    static readonly char[] _typed = new char[64];
    static int _typedCount;
    static string _typedText = "";
    static bool _typedDirty;

    static Input() => UI.UIModule.EnsureRegistered();

    /// The pointer in pixels from the bottom left of the window.
    public static Vector2 mousePosition { get; private set; }

    /// Wheel movement this frame; positive y scrolls up.
    public static Vector2 mouseScrollDelta { get; private set; }

    /// The gamepad's left stick, x right and y up, each in [-1, 1].
    public static Vector2 gamepadStick { get; private set; }

    /// When set, every joystick widget reports these axes instead of the player's input (tests, tools).
    public static Vector2? joystickOverride { get; set; }

    /// Characters typed this frame; '\b' stands for a backspace and '\n' for Enter.
    public static string inputString
    {
        get
        {
            if (_typedDirty) { _typedText = new string(_typed, 0, _typedCount); _typedDirty = false; }
            return _typedCount == 0 ? "" : _typedText;
        }
    }

    public static bool GetKey(KeyCode key) => Valid(key) && _keys[(int)key];
    public static bool GetKeyDown(KeyCode key) => Valid(key) && _keys[(int)key] && !_keysBefore[(int)key];
    public static bool GetKeyUp(KeyCode key) => Valid(key) && !_keys[(int)key] && _keysBefore[(int)key];

    /// 0 left, 1 right, 2 middle.
    public static bool GetMouseButton(int button) => ValidButton(button) && _buttons[button];
    public static bool GetMouseButtonDown(int button) => ValidButton(button) && _buttons[button] && !_buttonsBefore[button];
    public static bool GetMouseButtonUp(int button) => ValidButton(button) && !_buttons[button] && _buttonsBefore[button];

    /// Host: starts a new frame; what was held stays held until the host says otherwise.
    public static void BeginFrame()
    {
        Array.Copy(_keys, _keysBefore, _keys.Length);
        Array.Copy(_buttons, _buttonsBefore, _buttons.Length);
        _typedCount = 0;
        _typedDirty = false;
        mouseScrollDelta = Vector2.Zero;
    }

    public static void SetKey(KeyCode key, bool down)
    {
        if (Valid(key)) _keys[(int)key] = down;
    }

    public static void SetMousePosition(Vector2 position) => mousePosition = position;

    public static void SetMouseButton(int button, bool down)
    {
        if (ValidButton(button)) _buttons[button] = down;
    }

    public static void SetScroll(Vector2 delta) => mouseScrollDelta = delta;

    public static void SetGamepadStick(Vector2 stick) =>
        gamepadStick = new Vector2(Math.Clamp(stick.X, -1f, 1f), Math.Clamp(stick.Y, -1f, 1f));

    /// A typed character; extra characters beyond a frame's buffer are dropped.
    public static void AddTyped(char c)
    {
        if (_typedCount >= _typed.Length) return;
        _typed[_typedCount++] = c;
        _typedDirty = true;
    }

    /// Nothing held, nothing typed, no override.
    public static void Reset()
    {
        Array.Clear(_keys);
        Array.Clear(_keysBefore);
        Array.Clear(_buttons);
        Array.Clear(_buttonsBefore);
        _typedCount = 0;
        _typedDirty = false;
        mousePosition = Vector2.Zero;
        mouseScrollDelta = Vector2.Zero;
        gamepadStick = Vector2.Zero;
        joystickOverride = null;
    }

    static bool Valid(KeyCode key) => key > KeyCode.None && key < KeyCode.Count;
    static bool ValidButton(int button) => button is >= 0 and < ButtonCount;
}
