namespace Isle.Game;

/// Where the roll is held level: how free it is at each vertex and which calm spot holds it,
/// and which spots share one level ground.
public partial class TerrainGeneration
{
    /// Measured once per fresh grid, from the vertices' rest positions.
    void MeasureCalm()
    {
        _lastRoll = new float[Verticies.Length];
        if (calmSpots.Count == 0) { _calm = null; return; }
        GroupSpots();
        int n = vertexFieldSize;
        _calm = new float[Verticies.Length];
        _calmSpot = new int[Verticies.Length];
        for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
            {
                float x = TerrainResolution * j - tSizeVector.X, z = TerrainResolution * i - tSizeVector.Z;
                int k = j * (n + 1) + i;
                (_calm[k], _calmSpot[k]) = CalmAt(x, z);
            }
    }

    /// How free the roll is at (x, z): 0 on a calm spot, 1 well away from all; and the spot that
    /// holds it most (-1 for none).
    (float calm, int spot) CalmAt(float x, float z)
    {
        float calm = 1f;
        int holder = -1;
        for (int s = 0; s < calmSpots.Count; s++)
        {
            var spot = calmSpots[s];
            float dx = x - spot.X, dz = z - spot.Z;
            float beyond = MathF.Sqrt(dx * dx + dz * dz) - spot.Y;
            float t = Math.Clamp(beyond / MathF.Max(calmFade, 1e-3f), 0f, 1f);
            float here = t * t * (3f - 2f * t);
            if (here < calm) { calm = here; holder = s; }
        }
        return (calm, holder);
    }

    /// Groups the spots whose level ground (with the ring round it) overlaps.
    void GroupSpots()
    {
        int count = calmSpots.Count;
        _spotGroup = new int[count];
        _groupRoll = new float[count];
        for (int s = 0; s < count; s++) _spotGroup[s] = s;
        for (int a = 0; a < count; a++)
            for (int b = a + 1; b < count; b++)
            {
                float dx = calmSpots[a].X - calmSpots[b].X, dz = calmSpots[a].Z - calmSpots[b].Z;
                if (MathF.Sqrt(dx * dx + dz * dz) < calmSpots[a].Y + calmSpots[b].Y + calmFade) Join(a, b);
            }
        for (int s = 0; s < count; s++) _spotGroup[s] = Root(s);
    }

    int Root(int s)
    {
        while (_spotGroup[s] != s) s = _spotGroup[s] = _spotGroup[_spotGroup[s]];
        return s;
    }

    void Join(int a, int b) => _spotGroup[Root(a)] = Root(b);
}
