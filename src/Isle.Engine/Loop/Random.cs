using System.Numerics;

namespace Isle.Engine;

/// The one random source of the game; seed it for repeatable runs.
public static class Random
{
    static System.Random _source = new(0);

    public static void InitState(int seed) => _source = new System.Random(seed);

    /// a … b−1, and a when a = b.
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (minInclusive == maxExclusive) return minInclusive;
        if (minInclusive < maxExclusive) return _source.Next(minInclusive, maxExclusive);
        return maxExclusive + 1 + _source.Next(0, minInclusive - maxExclusive);
    }

    /// A value between the bounds, both included.
    public static float Range(float min, float max) => min + (max - min) * value;

    /// A value in [0, 1].
    public static float value => (float)(_source.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    public static Vector2 insideUnitCircle
    {
        get
        {
            float angle = Range(0f, MathF.Tau);
            float radius = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
    }
}
