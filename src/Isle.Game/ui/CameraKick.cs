using Isle.Engine.Cameras;

namespace Isle.Game;

/// A short dip and spring-back of the camera that is live, as a new building thumps down.
/// Moves only the follow camera's offset and gives it back exactly as it found it.
public class CameraKick : Component
{
    public float depth = 0.28f;
    public float time = 0.3f;

    FollowCamera? _camera;
    Vector3 _rest;
    float _left;

    /// Kicks the live follow camera, if the view is one.
    public static void Kick()
    {
        var brain = FindObjectOfType<CameraBrain>();
        if (brain?.ActiveVirtualCamera is not FollowCamera follow) return;
        var kick = follow.GetComponent<CameraKick>() ?? follow.gameObject.AddComponent<CameraKick>();
        kick.Begin(follow);
    }

    void Begin(FollowCamera follow)
    {
        if (_left <= 0f) _rest = follow.offset;
        _camera = follow;
        _left = time;
    }

    /// A kick is playing.
    public bool isKicking => _left > 0f;

    protected override void onFrame()
    {
        if (_left <= 0f || _camera == null) return;
        _left = MathF.Max(0f, _left - Time.unscaledDeltaTime);
        float t = 1f - _left / time;
        float dip = depth * MathF.Sin(t * MathF.PI * 2f) * (1f - t);
        _camera.offset = _left > 0f ? _rest + new Vector3(0f, -dip, dip * 0.5f) : _rest;
    }
}
