/*
 * Checks mesh normals on a small sloping grid whose true normal is known from its slope.
 * RecalculateNormals is a request that moves the version, and the values are worked out on
 * reading, so changes to the vertices between the two affect the result. Slope builds the mesh,
 * SlopeNormal gives the expected direction, and AssertNormals compares every vertex.
 */
using Isle.Engine.Rendering;

namespace Isle.Engine.Tests.Rendering;

/// Recalculated normals are worked out when read: they must match the mesh as it stands then,
/// and normals set by hand win until the next recalculation.
public class MeshTests
{
    // A 2 × 2 grid of cells over x and z, each corner at height slope · x.
    static Mesh Slope(float slope)
    {
        var vertices = new Vector3[9];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
                vertices[j * 3 + i] = new Vector3(j, slope * j, i);
        var triangles = new List<int>();
        for (int j = 0; j < 2; j++)
            for (int i = 0; i < 2; i++)
            {
                int v = j * 3 + i;
                // This order makes the triangles face up, which the positive y in SlopeNormal
                // depends on.
                triangles.AddRange(new[] { v, v + 1, v + 3, v + 1, v + 4, v + 3 });
            }
        return new Mesh { vertices = vertices, triangles = triangles.ToArray() };
    }

    /// <summary>
    /// One step along x climbs by slope, so (-slope, 1, 0) is square to (1, slope, 0). A slope of 1
    /// gives about (-0.707, 0.707, 0).
    /// </summary>
    static Vector3 SlopeNormal(float slope) => Vector3.Normalize(new Vector3(-slope, 1f, 0f));

    static void AssertNormals(Mesh mesh, Vector3 expected)
    {
        // The lengths are compared first because an empty array of normals would pass the loop
        // unchecked.
        Assert.Equal(mesh.vertices.Length, mesh.normals.Length);
        foreach (var n in mesh.normals)
        {
            Assert.Equal(expected.X, n.X, 5);
            Assert.Equal(expected.Y, n.Y, 5);
            Assert.Equal(expected.Z, n.Z, 5);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(-0.5f)]
    public void Recalculated_normals_stand_square_to_the_surface(float slope)
    {
        var mesh = Slope(slope);
        mesh.RecalculateNormals();
        AssertNormals(mesh, SlopeNormal(slope));
    }

    [Fact]
    public void Heights_changed_in_place_and_recalculated_again_give_the_new_normals()
    {
        var mesh = Slope(0f);
        mesh.RecalculateNormals();
        AssertNormals(mesh, Vector3.UnitY);
        // Writes straight into the array the property returns, with no assignment to the mesh
        // afterwards. Height equal to x makes a slope of 1.
        for (int k = 0; k < mesh.vertices.Length; k++) mesh.vertices[k].Y = mesh.vertices[k].X;
        mesh.RecalculateNormals();
        AssertNormals(mesh, SlopeNormal(1f));
    }

    [Fact]
    public void Each_recalculation_moves_the_version_so_drawing_picks_it_up()
    {
        var mesh = Slope(1f);
        int before = mesh.version;
        mesh.RecalculateNormals();
        Assert.NotEqual(before, mesh.version);
        int after = mesh.version;
        // Reading may trigger the pending calculation, but it must not move the version, or
        // drawing would see a change that nobody made.
        _ = mesh.normals;
        Assert.Equal(after, mesh.version);
    }

    [Fact]
    public void Normals_set_by_hand_stand_until_the_next_recalculation()
    {
        var mesh = Slope(1f);
        mesh.RecalculateNormals();
        // A sideways normal differs from the slope's true one, so the last check can tell whether
        // the recalculation replaced it.
        var mine = Enumerable.Repeat(Vector3.UnitX, mesh.vertices.Length).ToArray();
        mesh.normals = mine;
        Assert.Same(mine, mesh.normals);
        mesh.RecalculateNormals();
        AssertNormals(mesh, SlopeNormal(1f));
    }

    [Fact]
    public void Triangles_pointing_past_the_vertices_are_skipped_when_normals_are_read()
    {
        var mesh = Slope(0f);
        mesh.RecalculateNormals();
        // Keeps the vertices of the first two rows, 0 to 5, while the triangles of the second row
        // of cells still refer to 6 and above. Normals are read after the cut, so those triangles
        // must be passed over; the first row still covers every remaining vertex.
        mesh.vertices = mesh.vertices[..6];
        AssertNormals(mesh, Vector3.UnitY);
    }
}
