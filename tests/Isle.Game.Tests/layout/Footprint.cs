using Isle.Engine.Physics;

namespace Isle.Game.Tests.layout;

/// A named rectangle on the ground (x, z) an island's layout is checked with: a zone, a spot,
/// a building's solid part. `owner` names the building area it belongs to (-1 for none).
public readonly record struct Footprint(string name, Vector2 min, Vector2 max, int owner, Footprint.Kind kind)
{
    /// When it appears: the number of plots bought by then. A plot's zone is there only until
    /// that plot is bought, so it meets only what came before.
    public int stage { get; init; }

    /// Whether the two are ever on the island at the same time.
    public bool Meets(Footprint o)
    {
        if (kind == Kind.Plot && o.kind == Kind.Plot) return false;
        if (kind == Kind.Plot) return o.stage < stage;
        if (o.kind == Kind.Plot) return stage < o.stage;
        return true;
    }

    public enum Kind { Plot, Area, Hire, Upgrade, Exit, Bin, Spot, Solid, Pile }

    public static Footprint Of(string name, Collider c, int owner, Kind kind) => Of(name, c.bounds, owner, kind);

    public static Footprint Of(string name, Bounds b, int owner, Kind kind) =>
        new(name, new Vector2(b.min.X, b.min.Z), new Vector2(b.max.X, b.max.Z), owner, kind);

    public static Footprint Around(string name, Vector3 centre, float size, int owner, Kind kind) =>
        new(name, new Vector2(centre.X - size / 2, centre.Z - size / 2), new Vector2(centre.X + size / 2, centre.Z + size / 2), owner, kind);

    public Vector2 centre => (min + max) * 0.5f;

    /// Grown on every side by `pad`.
    public Footprint Grown(float pad) => this with { min = min - new Vector2(pad), max = max + new Vector2(pad) };

    public bool Overlaps(Footprint o) => min.X < o.max.X && max.X > o.min.X && min.Y < o.max.Y && max.Y > o.min.Y;

    public bool Contains(Vector2 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    /// Gap between the two rectangles (0 when they touch or overlap).
    public float Gap(Footprint o)
    {
        float dx = MathF.Max(0, MathF.Max(o.min.X - max.X, min.X - o.max.X));
        float dz = MathF.Max(0, MathF.Max(o.min.Y - max.Y, min.Y - o.max.Y));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// Whether the straight walk from a to b, `radius` wide on each side, crosses the rectangle.
    /// (A round probe: a corner of the rectangle is that far from the walk only along the diagonal.)
    public bool Crosses(Vector2 a, Vector2 b, float radius)
    {
        int steps = Math.Max(2, (int)(Vector2.Distance(a, b) / 0.05f));
        for (int i = 0; i <= steps; i++)
            if (Distance(Vector2.Lerp(a, b, i / (float)steps)) < radius) return true;
        return false;
    }

    /// Distance from p to the rectangle (0 inside).
    public float Distance(Vector2 p)
    {
        float dx = MathF.Max(0, MathF.Max(min.X - p.X, p.X - max.X));
        float dz = MathF.Max(0, MathF.Max(min.Y - p.Y, p.Y - max.Y));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public override string ToString() => $"{name} [{min.X:0.00},{min.Y:0.00} .. {max.X:0.00},{max.Y:0.00}]";
}
