using Isle.Engine.Scenes;
using Raylib_cs;

namespace Isle.Desktop.Hosting;

/// While the loading screen shows, frames come as fast as the machine makes them: the screen
/// draws little more than its bar, the pool fills one object per frame and the bar eases with
/// the frame time, so waiting for the screen's refresh would only hold the island back.
/// From the game scene on, the window keeps its 60 frames per second and vertical sync.
public sealed class LoadingPace
{
    public const int GameFrameRate = 60;
    const string LoadingScene = "Loading";

    bool? _fast;

    /// Sets the pace for the coming frame from the scene that is showing.
    public void Update()
    {
        bool fast = SceneManager.GetActiveScene()?.name == LoadingScene;
        if (_fast == fast) return;
        _fast = fast;
        Raylib.SetTargetFPS(fast ? 0 : GameFrameRate);
        if (fast) Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        else Raylib.SetWindowState(ConfigFlags.VSyncHint);
    }
}
