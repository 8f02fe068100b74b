namespace Isle.Game;

/// A good in flight rocks gently and swells a touch, then settles back when it lands. Only
/// the visible parts move, about the good's centre; the good itself, its collider and its
/// place in a stack stay exactly where the flight and the stacks put them.
public sealed class GoodsFlightLook : Component
{
    /// Degrees the good rocks either way in flight.
    public float rock = 12f;
    /// Rocks per second.
    public float rockRate = 2.5f;
    /// How much larger the good looks in flight.
    public float swell = 0.08f;
    /// The look fades in and out over about 1 / blendRate seconds.
    public float blendRate = 8f;
    /// How much a good flattens as it lands, and for how long it wobbles back.
    public float squash = 0.2f;
    public float squashTime = 0.3f;

    // Moving less than this per frame against its holder counts as still.
    const float StillStep = 1e-4f;

    Transform[] _parts = Array.Empty<Transform>();
    Vector3[] _restPositions = Array.Empty<Vector3>();
    Quaternion[] _restTurns = Array.Empty<Quaternion>();
    Vector3[] _restScales = Array.Empty<Vector3>();
    Transform? _lastHolder;
    Vector3 _lastLocal;
    float _flying, _clock, _landing;
    bool _wasMoving;

    protected override void onCreated()
    {
        int n = transform.childCount;
        _parts = new Transform[n];
        _restPositions = new Vector3[n];
        _restTurns = new Quaternion[n];
        _restScales = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var part = transform.GetChild(i);
            _parts[i] = part;
            _restPositions[i] = part.localPosition;
            _restTurns[i] = part.localRotation;
            _restScales[i] = part.localScale;
        }
    }

    /// Back from the pool: at rest, whatever it was doing when it went in.
    protected override void onActivated()
    {
        _flying = 0f;
        _landing = 0f;
        _wasMoving = false;
        _lastHolder = null;
        if (_parts.Length > 0) Apply(Quaternion.Identity, Vector3.One);
    }

    /// True while the good moves against whatever holds it: a flight, not a ride on a walking player.
    public bool isFlying => _flying > 0f;

    protected override void onLateFrame()
    {
        float dt = Time.deltaTime;
        var holder = transform.parent;
        var local = transform.localPosition;
        bool moved = holder == _lastHolder && Vector3.DistanceSquared(local, _lastLocal) > StillStep * StillStep;
        _lastHolder = holder;
        _lastLocal = local;
        if (!moved && _wasMoving) _landing = squashTime;
        _wasMoving = moved;
        if (!moved && _flying <= 0f && _landing <= 0f) return;
        _flying = PoseMath.Approach(_flying, moved ? 1f : 0f, blendRate * dt);
        _clock = _flying > 0f ? _clock + dt : 0f;
        float angle = rock * _flying * MathF.Sin(MathF.Tau * rockRate * _clock);
        float size = 1f + swell * _flying;
        Apply(MathX.Euler(angle * 0.5f, 0f, angle), new Vector3(size) * Squash(dt));
    }

    // Flat and wide at the touch, then a damped wobble back to its own shape.
    Vector3 Squash(float dt)
    {
        if (_landing <= 0f) return Vector3.One;
        _landing = MathF.Max(0f, _landing - dt);
        float t = 1f - _landing / squashTime;
        float s = squash * MathF.Cos(t * MathF.PI * 2.5f) * (1f - t);
        return new Vector3(1f + s * 0.5f, 1f - s, 1f + s * 0.5f);
    }

    void Apply(Quaternion turn, Vector3 size)
    {
        for (int i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            if (!IsAlive(part) || part.parent != transform) continue;
            part.SetLocalPositionAndRotation(Vector3.Transform(_restPositions[i] * size, turn), turn * _restTurns[i]);
            part.localScale = _restScales[i] * size;
        }
    }
}
