using System.Numerics;
using EngineColor = Isle.Engine.Rendering.Color;

namespace Isle.Desktop.Rendering;

/// Which triangles of a custom mesh can show at all: not those whose corners are all fully
/// clear, nor those lying wholly under the opaque sea. The ground reaches far under the water
/// and the lagoon sheet is clear over the land, so both lose much of their pixel work.
public static class ShowingTriangles
{
    /// Corners at least this clear draw nothing.
    const float Clear = 1f / 512f;

    /// The first index of every triangle that can show, written to `kept`; returns how many.
    /// `hiddenBelow` is a height in the mesh's own units (negative infinity for none); an index
    /// outside the mesh stands for its first corner.
    public static int Keep(Vector3[] vertices, int[] triangles, EngineColor[]? colors, float hiddenBelow, int[] kept)
    {
        bool withColors = colors != null && colors.Length == vertices.Length;
        int limit = triangles.Length / 3 * 3, count = 0;
        for (int i = 0; i < limit; i += 3)
        {
            int a = Corner(triangles[i], vertices.Length), b = Corner(triangles[i + 1], vertices.Length), c = Corner(triangles[i + 2], vertices.Length);
            if (withColors && colors![a].a < Clear && colors[b].a < Clear && colors[c].a < Clear) continue;
            if (vertices[a].Y < hiddenBelow && vertices[b].Y < hiddenBelow && vertices[c].Y < hiddenBelow) continue;
            kept[count++] = i;
        }
        return count;
    }

    public static int Corner(int index, int vertexCount) => (uint)index < vertexCount ? index : 0;

    /// The height in a mesh's own units under which the sea (its surface at `seaLevel`, waves
    /// rising at most `waveReach`) covers it: only for an upright mesh seen from above the water.
    public static float UnderTheSea(float seaLevel, float waveReach, float eyeHeight, in Matrix4x4 world)
    {
        if (eyeHeight <= seaLevel) return float.NegativeInfinity;
        if (world.M12 != 0f || world.M32 != 0f || world.M22 <= 1e-6f) return float.NegativeInfinity;
        float covered = seaLevel - waveReach - 0.05f;
        return (covered - world.M42) / world.M22;
    }
}
