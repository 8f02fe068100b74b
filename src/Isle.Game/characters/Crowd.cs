using Isle.Engine.Loop;

namespace Isle.Game;

/// Who is about on the island for the tourists' avoidance: the tourists and the furniture shown.
/// Emptied with every fresh run of the engine, so nothing of an old world lingers.
public sealed class Crowd : IEngineModule
{
    static readonly Crowd _instance = new();
    static bool _registered;

    public static readonly List<NpcAvoidance> people = new();
    public static readonly List<CrowdObstacle> furniture = new();

    static readonly CrowdGrid _grid = new();
    static int _version;

    public static void Join<T>(List<T> list, T item)
    {
        if (!_registered)
        {
            _registered = true;
            EngineLoop.RegisterModule(_instance);
        }
        if (!list.Contains(item)) { list.Add(item); _version++; }
    }

    public static void Leave<T>(List<T> list, T item)
    {
        if (list.Remove(item)) _version++;
    }

    /// Indices into `people` of those standing within reach of the point (perhaps a few more);
    /// `drift` as for the grid.
    public static ReadOnlySpan<int> Near(Vector3 at, float reach, float drift) =>
        _grid.Near(people, _version, Time.frameCount, at, reach, drift);

    /// Where the one at this index of the last `Near` stands now, as X and Z.
    public static Vector2 Where(int index) => _grid.Where(index);

    /// Whether the one at this index of the last `Near` is out on the island.
    public static bool IsOnIsland(int index) => _grid.IsOnIsland(index);

    /// A tourist nudged during the avoidance tells the grid where it now stands.
    public static void Moved(NpcAvoidance who, int hint, Vector3 at) => _grid.Moved(who, hint, at);

    public void Reset()
    {
        people.Clear();
        furniture.Clear();
        _version++;
        _grid.Invalidate();
    }

    public void FixedStep(float dt) { }
    public void Frame(float dt) { }
    public void LateFrame(float dt) { }
}
