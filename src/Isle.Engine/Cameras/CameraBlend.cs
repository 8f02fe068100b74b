namespace Isle.Engine.Cameras;

/// A glide under way: from the view held when the live camera changed toward the new live
/// camera, which may itself keep moving while the glide runs.
public sealed class CameraBlend
{
    public CameraPose from { get; private set; }
    public VirtualCamera to { get; private set; } = null!;
    public CameraBlendStyle style { get; private set; }
    public float duration { get; private set; }
    public float timeInBlend { get; private set; }

    /// How much of the new camera is in the view: 0 at the start, 1 at the end.
    public float BlendWeight
    {
        get
        {
            float t = duration > 0f ? MathX.Clamp01(timeInBlend / duration) : 1f;
            return MathX.SmoothStep01(t);
        }
    }

    public bool IsComplete => timeInBlend >= duration - 1e-5f;

    internal void Start(CameraPose start, VirtualCamera target, CameraBlendStyle blendStyle, float seconds)
    {
        from = start;
        to = target;
        style = blendStyle;
        duration = seconds;
        timeInBlend = 0f;
    }

    internal void Advance(float dt) => timeInBlend += dt;

    internal CameraPose Evaluate() => CameraPose.Lerp(from, to.pose, BlendWeight);
}
