using System.Numerics;
using Isle.Engine.Physics;
using Isle.Engine.Rendering;

namespace Isle.Desktop.Rendering;

/// Where each blob shadow meets the ground, kept while neither its object nor the ground moves:
/// standing figures and still things need no ray each frame. The ground's state is the physics
/// change stamp of its layers, read once per frame.
public sealed class GroundHits
{
    const int ForgetAfterFrames = 120;

    sealed class Entry
    {
        public Vector3 from;
        public float reach;
        public long ground;
        public bool found;
        public Vector3 point, normal;
        public int seen;
    }

    /// Room made up front for the shadows of a full island and its crowd, so a crowd walking
    /// into view does not grow the table while the game plays.
    const int Room = 512;

    readonly Dictionary<BlobShadow, Entry> _entries = new(Room, ReferenceEqualityComparer.Instance);
    readonly List<BlobShadow> _stale = new();
    readonly Stack<Entry> _spare = new(Room);
    readonly int _groundMask;
    long _ground;
    int _frame;

    public GroundHits(int groundMask)
    {
        _groundMask = groundMask;
        for (int i = 0; i < Room; i++) _spare.Push(new Entry());
    }

    /// How many rays the last frames cast, for tests.
    public int raysCast { get; private set; }

    public int count => _entries.Count;

    /// Starts a frame: reads the ground's state and forgets shadows not asked about for a while.
    public void BeginFrame()
    {
        _frame++;
        _ground = Physics.ChangeStamp(_groundMask);
        if (_frame % 60 == 0) Forget();
    }

    /// The ground straight below `from` within `reach`, cast again only when something moved.
    public bool Find(BlobShadow shadow, Vector3 from, float reach, out Vector3 point, out Vector3 normal)
    {
        if (!_entries.TryGetValue(shadow, out var e))
        {
            // shadows come and go as their objects leave the view: their entries are used again
            e = _spare.Count > 0 ? _spare.Pop() : new Entry();
            e.ground = ~_ground;
            _entries[shadow] = e;
        }
        e.seen = _frame;
        if (e.from != from || e.reach != reach || e.ground != _ground)
        {
            raysCast++;
            e.found = Physics.Raycast(from, -Vector3.UnitY, out var hit, reach, _groundMask);
            e.point = hit.point;
            e.normal = hit.normal;
            e.from = from;
            e.reach = reach;
            e.ground = _ground;
        }
        point = e.point;
        normal = e.normal;
        return e.found;
    }

    void Forget()
    {
        _stale.Clear();
        foreach (var pair in _entries)
            if (_frame - pair.Value.seen > ForgetAfterFrames) _stale.Add(pair.Key);
        foreach (var shadow in _stale)
            if (_entries.Remove(shadow, out var e)) _spare.Push(e);
    }
}
