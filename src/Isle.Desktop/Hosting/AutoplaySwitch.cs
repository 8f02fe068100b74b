using Isle.Engine;
using Isle.Game.Hosting;

namespace Isle.Desktop.Hosting;

/// Who holds the joystick in the window: the autopilot (with --autoplay, or after F2) until the
/// player touches a key, a mouse button, the wheel or a pad stick; F2 hands it back.
public static class AutoplaySwitch
{
    public const KeyCode TakeOver = KeyCode.F2;

    /// Once per frame, after the input is fed and before the game's frame runs.
    public static void Update(GameRuntime runtime)
    {
        if (Input.GetKeyDown(TakeOver))
        {
            if (runtime.autoplaying) runtime.StopAutopilot();
            else runtime.StartAutopilot();
            return;
        }
        if (runtime.autoplaying && PlayerTouched()) runtime.StopAutopilot();
    }

    static bool PlayerTouched()
    {
        for (var key = KeyCode.None + 1; key < KeyCode.Count; key++)
            if (key != TakeOver && key != KeyCode.F12 && Input.GetKeyDown(key)) return true;
        for (int b = 0; b < 3; b++)
            if (Input.GetMouseButtonDown(b)) return true;
        return Input.mouseScrollDelta != System.Numerics.Vector2.Zero || Input.gamepadStick.Length() > 0.3f;
    }
}
