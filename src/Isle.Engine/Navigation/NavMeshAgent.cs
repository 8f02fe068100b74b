using System.Numerics;

namespace Isle.Engine.Navigation;

/// Walks its object over the walkable cells to a destination at `speed`, turning toward where
/// it goes, and stops within `stoppingDistance` of the end. Agents move once per frame.
/// A disabled agent stays where it is put and can be placed freely.
public sealed class NavMeshAgent : Component
{
    public float speed = 3.5f;
    /// Degrees per second.
    public float angularSpeed = 120f;
    public float acceleration = 8f;
    public float stoppingDistance;
    public bool updateRotation = true;
    /// Height of the object's position above the walkable ground.
    public float baseOffset;
    /// How far from the cells an agent may be when it is switched on and still be placed on them.
    public float placementDistance = 1f;
    /// Ground this agent's paths keep out of (only x and z count); none by default.
    public readonly List<Bounds> keepOut = new();

    readonly List<Vector3> _corners = new();
    int _next;
    float _currentSpeed;
    bool _placed;
    bool _isStopped;
    Vector3 _destination;
    // The surface the path was planned on: a path planned before land rose may end short of a
    // destination the new surface reaches, so it is planned again once the surface changes.
    int _planVersion;
    // The length still to walk, kept until the object moves or the path changes: the game asks
    // for it several times a frame.
    float _remaining;
    int _remainingAt = -1, _pathEdits, _remainingEdits = -1;

    public bool hasPath { get; private set; }
    public bool pathPending => false;
    public Vector3 velocity { get; private set; }
    public IReadOnlyList<Vector3> corners => _corners;

    public bool isStopped
    {
        get => _isStopped;
        set { _isStopped = value; if (value) { velocity = Vector3.Zero; _currentSpeed = 0f; } }
    }

    public Vector3 destination
    {
        get => hasPath ? _corners[^1] : _destination;
        set => SetDestination(value);
    }

    /// The corner the agent is heading for now.
    public Vector3 steeringTarget => hasPath ? _corners[Math.Min(_next, _corners.Count - 1)] : transform.position;

    public bool isOnNavMesh
    {
        get
        {
            if (!isActiveAndEnabled) return false;
            if (!_placed) TryPlace();
            return _placed && NavGrid.Current.WalkableAt(transform.position) >= 0;
        }
    }

    /// Length still to walk along the path, measured over the ground; 0 without a path.
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            var t = transform;
            if (t.version == _remainingAt && _pathEdits == _remainingEdits) return _remaining;
            var p = Flat(t.position);
            float sum = 0f;
            for (int i = _next; i < _corners.Count; i++)
            {
                var c = Flat(_corners[i]);
                sum += Vector3.Distance(p, c);
                p = c;
            }
            _remaining = sum;
            _remainingAt = t.version;
            _remainingEdits = _pathEdits;
            return sum;
        }
    }

    /// Plans a path to the target (or to the reachable point nearest it). False when the agent
    /// is off the cells or no walkable cell is near the target.
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        if (!isOnNavMesh) return false;
        var g = NavGrid.Current;
        if (!NavGrid.Nearest(g, target, 2f, out var goal)) goal = target;
        var start = transform.position - new Vector3(0, baseOffset, 0);
        hasPath = NavPathfinder.Find(g, start, goal, _corners, keepOut);
        _next = 1;
        _pathEdits++;
        _planVersion = NavGrid.version;
        return hasPath;
    }

    public void ResetPath()
    {
        hasPath = false;
        _corners.Clear();
        _pathEdits++;
        velocity = Vector3.Zero;
    }

    /// Puts the agent at the walkable point nearest to the position, dropping its path.
    public bool Warp(Vector3 position)
    {
        if (!NavGrid.Nearest(NavGrid.Current, position, placementDistance, out var p)) return false;
        transform.position = p + new Vector3(0, baseOffset, 0);
        _placed = true;
        ResetPath();
        return true;
    }

    protected override void onActivated()
    {
        NavigationModule.AddAgent(this);
        _placed = false; // placed on the cells at first use, once the surfaces are baked
    }

    protected override void onDeactivated()
    {
        NavigationModule.RemoveAgent(this);
        _placed = false;
        _currentSpeed = 0f;
        ResetPath();
    }

    void TryPlace()
    {
        if (!NavGrid.Nearest(NavGrid.Current, transform.position - new Vector3(0, baseOffset, 0), placementDistance, out var p)) return;
        _placed = true;
        transform.position = p + new Vector3(0, baseOffset, 0);
    }

    /// One frame of walking along the corners.
    internal void Step(float dt)
    {
        if (!hasPath || _isStopped || dt <= 0f) { velocity = Vector3.Zero; return; }
        if (!isOnNavMesh && !StepBackOn()) { velocity = Vector3.Zero; return; }
        if (_planVersion != NavGrid.version && !SetDestination(_destination)) { velocity = Vector3.Zero; return; }
        float left = remainingDistance - stoppingDistance;
        if (left <= 1e-4f) { velocity = Vector3.Zero; _currentSpeed = 0f; return; }
        _currentSpeed = MathF.Min(speed, _currentSpeed + MathF.Max(acceleration, 0.01f) * dt);
        float travel = MathF.Min(_currentSpeed * dt, left);
        var start = transform.position;
        var pos = Flat(start);
        while (travel > 1e-6f && _next < _corners.Count)
        {
            var target = Flat(_corners[_next]);
            float d = Vector3.Distance(pos, target);
            if (d <= travel) { pos = target; travel -= d; _next++; _pathEdits++; continue; }
            pos += (target - pos) * (travel / d);
            travel = 0;
        }
        var g = NavGrid.Current;
        int cell = g.WalkableAt(pos);
        pos.Y = (cell >= 0 ? g.HeightAt(pos, cell) : start.Y - baseOffset) + baseOffset;
        velocity = (pos - start) / dt;
        // Moved and turned in one go: the figure below is re-marked once, not twice.
        if (Turn(dt, out var turned)) transform.SetPositionAndRotation(pos, turned);
        else transform.position = pos;
    }

    /// The cells changed under a walking agent (something was built where it stood, land rose):
    /// it steps onto the nearest walkable point and walks on, instead of standing there for good.
    bool StepBackOn()
    {
        if (!NavGrid.Nearest(NavGrid.Current, transform.position - new Vector3(0, baseOffset, 0), placementDistance, out var p)) return false;
        transform.position = p + new Vector3(0, baseOffset, 0);
        return isOnNavMesh;
    }

    bool Turn(float dt, out Quaternion turned)
    {
        turned = default;
        var flat = Flat(velocity);
        if (!updateRotation || flat.LengthSquared() < 1e-6f) return false;
        var look = MathX.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        turned = MathX.RotateTowards(transform.rotation, look, angularSpeed * dt);
        return true;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
