/*
 * Polls raylib for the current state of keys, mouse, typed text and the first gamepad, and hands
 * it to the engine's Input in the engine's own codes and directions. Feed does this once per
 * window frame, before anything that reads Input, and walks the key table that BuildKeys made when
 * the class was first used.
 */
using System.Numerics;
using Isle.Engine;
using Raylib_cs;

namespace Isle.Desktop.Hosting;

/// Copies the window's keyboard, mouse and gamepad into the engine's Input once per frame.
public static class InputFeeder
{
    /// <summary>
    /// A key missing from this table is not passed on as a key, even if its character still arrives
    /// as typed text.
    /// </summary>
    static readonly (KeyCode key, KeyboardKey raylib)[] Keys = BuildKeys();

    public static void Feed(int screenHeight)
    {
        Input.BeginFrame();
        foreach (var (key, raylib) in Keys) Input.SetKey(key, Raylib.IsKeyDown(raylib));
        var mouse = Raylib.GetMousePosition();
        // raylib counts y from the top, the engine from the bottom: at height 720, y 100 becomes
        // 620.
        Input.SetMousePosition(new Vector2(mouse.X, screenHeight - mouse.Y));
        Input.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        Input.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        Input.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        Input.SetScroll(Raylib.GetMouseWheelMoveV());
        // Empties raylib's queue, which returns 0 at its end, so several characters typed in one
        // frame arrive in order. Code points from 0x10000 up do not fit one char and are dropped.
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c < 0x10000 && !char.IsControl((char)c)) Input.AddTyped((char)c);
        // Backspace and Enter are added by hand as characters. A held Backspace repeats; Enter
        // counts once per press.
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) Input.AddTyped('\b');
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) Input.AddTyped('\n');
        // Up is negative in raylib, hence the minus: -1 becomes 1. With no pad the stick is set to
        // zero, so a pulled plug leaves no old direction behind.
        Input.SetGamepadStick(Raylib.IsGamepadAvailable(0)
            ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero);
    }

    static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        // Relies on both enums numbering these keys in sequence: i = 2 pairs C with C.
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        list.Add((KeyCode.UpArrow, KeyboardKey.Up));
        list.Add((KeyCode.DownArrow, KeyboardKey.Down));
        list.Add((KeyCode.LeftArrow, KeyboardKey.Left));
        list.Add((KeyCode.RightArrow, KeyboardKey.Right));
        list.Add((KeyCode.Space, KeyboardKey.Space));
        list.Add((KeyCode.Return, KeyboardKey.Enter));
        list.Add((KeyCode.Backspace, KeyboardKey.Backspace));
        list.Add((KeyCode.Delete, KeyboardKey.Delete));
        list.Add((KeyCode.Escape, KeyboardKey.Escape));
        list.Add((KeyCode.Tab, KeyboardKey.Tab));
        list.Add((KeyCode.LeftShift, KeyboardKey.LeftShift));
        list.Add((KeyCode.RightShift, KeyboardKey.RightShift));
        list.Add((KeyCode.LeftControl, KeyboardKey.LeftControl));
        list.Add((KeyCode.RightControl, KeyboardKey.RightControl));
        return list.ToArray();
    }
}
