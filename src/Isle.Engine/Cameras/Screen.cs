namespace Isle.Engine.Cameras;

/// The size of the picture in pixels; the host sets it (the window, or a fixed size headless).
public static class Screen
{
    public static int width { get; set; } = 1280;
    public static int height { get; set; } = 720;
}
