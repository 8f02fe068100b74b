namespace Isle.Engine.Cameras;

/// The brain's setting for camera changes: a style and, for a glide, how many seconds it takes.
[Serializable]
public class CameraBlendDefinition
{
    public CameraBlendStyle style = CameraBlendStyle.EaseInOut;
    public float time = 2f;

    public CameraBlendDefinition() { }

    public CameraBlendDefinition(CameraBlendStyle style, float time)
    {
        this.style = style;
        this.time = time;
    }

    /// True when the change happens at once: a cut, or a glide of no length.
    public bool isInstant => style == CameraBlendStyle.Cut || !(time > 0f);
}
