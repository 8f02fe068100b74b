namespace Isle.Engine.Cameras;

/// Sits on the main camera and puts it where the live virtual camera says, in its late
/// frame: after fixed steps, frames and sequences have moved the targets, and before the
/// late-frame work of objects made after it (billboards), which so sees this frame's view.
/// A change of live camera cuts or glides from the view held at that moment, as
/// `defaultBlend` says.
public sealed class CameraBrain : Component
{
    public CameraBlendDefinition defaultBlend = new();

    /// Used once, for the next change of live camera, in place of `defaultBlend`.
    public CameraBlendDefinition? nextBlend;

    readonly CameraBlend _blend = new();
    VirtualCamera? _live;
    bool _blending;
    Camera? _camera;

    public VirtualCamera? ActiveVirtualCamera => IsAlive(_live) ? _live : null;
    public CameraBlend? ActiveBlend => _blending ? _blend : null;
    public bool IsBlending => _blending;

    protected override void onCreated() => CameraRig.EnsureRegistered();

    protected override void onLateFrame() => Drive(Time.deltaTime);

    void Drive(float dt)
    {
        CameraRig.UpdateViews(dt);
        var live = CameraRig.SelectLive();
        if (live != _live) SwitchTo(live);
        else if (_blending) Advance(dt);
        if (_live != null) Show(_blending ? _blend.Evaluate() : _live.pose);
    }

    void SwitchTo(VirtualCamera? live)
    {
        bool hadView = _live != null;
        _live = live;
        _blending = false;
        var blend = nextBlend ?? defaultBlend;
        nextBlend = null;
        if (live == null || !hadView || blend.isInstant) return;
        _blend.Start(CameraPose.Of(transform, Output()?.fieldOfView ?? live.fieldOfView), live, blend.style, blend.time);
        _blending = true;
    }

    void Advance(float dt)
    {
        _blend.Advance(dt);
        if (_blend.IsComplete) _blending = false;
    }

    void Show(CameraPose pose)
    {
        transform.SetPositionAndRotation(pose.position, pose.rotation);
        var camera = Output();
        if (camera != null) camera.fieldOfView = pose.fieldOfView;
    }

    Camera? Output()
    {
        if (!IsAlive(_camera)) _camera = GetComponent<Camera>();
        return _camera;
    }
}
