namespace Isle.Game.Hosting;

/// Axes pushed into the game from outside (tests, tools) in place of the on-screen joystick.
public static class JoystickFeed
{
    public static bool active { get; private set; }
    public static float horizontal { get; private set; }
    public static float vertical { get; private set; }

    public static void Set(float x, float y)
    {
        active = true;
        horizontal = x;
        vertical = y;
    }

    public static void Clear()
    {
        active = false;
        horizontal = vertical = 0f;
    }
}
