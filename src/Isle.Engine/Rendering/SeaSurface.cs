namespace Isle.Engine.Rendering;

/// Where the open water stands. The game sets it with its islands; the renderer draws the moving
/// sea there and floating things ride on it.
public static class SeaSurface
{
    public const float DefaultLevel = 0.45f;

    public static float level { get; set; } = DefaultLevel;
}
