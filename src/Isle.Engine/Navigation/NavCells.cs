using System.Numerics;

namespace Isle.Engine.Navigation;

/// A flat grid of square cells laid on world multiples of the cell size: for each cell the
/// height of the ground there and whether a tourist may stand on it.
internal sealed class NavCells
{
    public float originX, originZ, cell = 0.25f;
    public int nx, nz;
    public float[] height = Array.Empty<float>();
    public bool[] walkable = Array.Empty<bool>();
    /// Largest height change between neighbouring cells that is still a walk.
    public float maxStep = 0.55f;

    public int count => nx * nz;

    public void Resize(float originX, float originZ, float cell, int nx, int nz)
    {
        this.originX = originX; this.originZ = originZ; this.cell = cell;
        this.nx = Math.Max(nx, 0); this.nz = Math.Max(nz, 0);
        int n = this.nx * this.nz;
        if (height.Length < n) { height = new float[n]; walkable = new bool[n]; }
        Array.Fill(height, float.NegativeInfinity, 0, n);
        Array.Clear(walkable, 0, n);
    }

    public void Clear() => Resize(0, 0, cell, 0, 0);

    public int CellX(float x) => (int)MathF.Floor((x - originX) / cell);
    public int CellZ(float z) => (int)MathF.Floor((z - originZ) / cell);
    public bool Inside(int x, int z) => x >= 0 && z >= 0 && x < nx && z < nz;
    public int Index(int x, int z) => z * nx + x;

    public Vector3 Center(int index)
    {
        int x = index % nx, z = index / nx;
        return new Vector3(originX + (x + 0.5f) * cell, height[index], originZ + (z + 0.5f) * cell);
    }

    public bool IsWalkable(int x, int z) => Inside(x, z) && walkable[Index(x, z)];

    /// The walkable cell under the point, or -1.
    public int WalkableAt(Vector3 p)
    {
        int x = CellX(p.X), z = CellZ(p.Z);
        return IsWalkable(x, z) ? Index(x, z) : -1;
    }

    /// Ground height at the point, eased between neighbouring walkable cells.
    public float HeightAt(Vector3 p, int index)
    {
        float fx = (p.X - originX) / cell - 0.5f, fz = (p.Z - originZ) / cell - 0.5f;
        int x0 = (int)MathF.Floor(fx), z0 = (int)MathF.Floor(fz);
        float tx = fx - x0, tz = fz - z0;
        float own = height[index];
        float h00 = Near(x0, z0, own), h10 = Near(x0 + 1, z0, own), h01 = Near(x0, z0 + 1, own), h11 = Near(x0 + 1, z0 + 1, own);
        return (h00 * (1 - tx) + h10 * tx) * (1 - tz) + (h01 * (1 - tx) + h11 * tx) * tz;
    }

    float Near(int x, int z, float fallback)
    {
        if (!IsWalkable(x, z)) return fallback;
        float h = height[Index(x, z)];
        return MathF.Abs(h - fallback) <= maxStep ? h : fallback;
    }

    public bool CanStep(int from, int to) => walkable[to] && MathF.Abs(height[to] - height[from]) <= maxStep;
}
