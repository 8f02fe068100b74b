namespace Isle.Game;

/// Smooth two-dimensional gradient noise for the island's bumps. The lattice is fixed, so the
/// same sample always gives the same value, on every rebuild and every device.
public static class PerlinNoise
{
    static readonly int[] _perm = BuildPermutation();

    /// Noise at (x, y), mapped into [0, 1]; 0.5 on every lattice point.
    public static float Sample(float x, float y)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        int xi = (int)fx & 255, yi = (int)fy & 255;
        float dx = x - fx, dy = y - fy;
        float u = Fade(dx), v = Fade(dy);

        int a = _perm[xi] + yi, b = _perm[xi + 1] + yi;
        float n00 = Grad(_perm[a], dx, dy);
        float n10 = Grad(_perm[b], dx - 1f, dy);
        float n01 = Grad(_perm[a + 1], dx, dy - 1f);
        float n11 = Grad(_perm[b + 1], dx - 1f, dy - 1f);

        float n = Lerp(v, Lerp(u, n00, n10), Lerp(u, n01, n11));
        return Math.Clamp((n + 1f) * 0.5f, 0f, 1f);
    }

    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    static float Lerp(float t, float a, float b) => a + t * (b - a);

    // Eight directions: the four axes and the four diagonals.
    static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    // A shuffled 0..255 table from a fixed seed, doubled so lookups never wrap.
    static int[] BuildPermutation()
    {
        var p = new int[256];
        for (int i = 0; i < 256; i++) p[i] = i;
        uint state = 0x9E3779B9u;
        for (int i = 255; i > 0; i--)
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            int j = (int)(state % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }
        var doubled = new int[512];
        for (int i = 0; i < 512; i++) doubled[i] = p[i & 255];
        return doubled;
    }
}
