namespace Isle.Engine;

/// Game time in scaled seconds. Inside fixed steps deltaTime is the fixed step.
public static class Time
{
    public static float time { get; internal set; }
    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static float fixedDeltaTime { get; set; } = 0.02f;
    public static float fixedTime { get; internal set; }
    public static float realtimeSinceStartup { get; internal set; }
    public static int frameCount { get; internal set; }
    public static float timeScale { get; set; } = 1f;

    /// Longest frame the loop accepts; a stall beyond it is not caught up with fixed steps.
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    /// Frame rate the host aims for; headless runs ignore it.
    public static int targetFrameRate { get; set; } = 60;

    internal static void Reset()
    {
        time = deltaTime = unscaledDeltaTime = fixedTime = realtimeSinceStartup = 0f;
        frameCount = 0;
        timeScale = 1f;
        fixedDeltaTime = 0.02f;
        targetFrameRate = 60;
    }
}
