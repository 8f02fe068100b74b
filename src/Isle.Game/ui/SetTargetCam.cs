using Isle.Engine.Cameras;

namespace Isle.Game;

/// Gives a world-space canvas the main camera as its camera. Canvases here are always drawn
/// through the main camera, so this only records which camera that is.
public class SetTargetCam : Component
{
    public Camera? worldCamera { get; private set; }

    protected override void onFirstFrame() => worldCamera = UiManager.MainCamera();
}
