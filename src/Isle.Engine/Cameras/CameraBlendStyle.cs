namespace Isle.Engine.Cameras;

/// How the view passes from one virtual camera to the next.
public enum CameraBlendStyle
{
    /// The view jumps to the new camera in the same frame.
    Cut,
    /// The view glides over the blend time, slow at both ends.
    EaseInOut,
}
