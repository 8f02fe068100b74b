using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Isle.Desktop.Rendering;

/// The moving sea as square tiles laid only where the eye sees water. Tiles sit on world
/// multiples of their size, so the wave grid (a vertex every 4 units) stays put as the view moves.
public sealed class SeaTiles : IDisposable
{
    const float Tile = 128f;
    const int CellsPerTile = 32;
    /// No sea is drawn further than this from the point the camera looks at.
    const float Reach = 300f;

    readonly RlMesh _mesh = Raylib.GenMeshPlane(Tile, Tile, CellsPerTile, CellsPerTile);

    public int drawnTiles { get; private set; }
    public int trianglesPerTile => _mesh.TriangleCount;

    /// Draws every tile the view's footprint on the water touches.
    public void Draw(Material material, in SeaView view)
    {
        view.Footprint(Reach, out var min, out var max);
        int x0 = TileOf(min.X), x1 = TileOf(max.X), z0 = TileOf(min.Y), z1 = TileOf(max.Y);
        drawnTiles = 0;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                // raylib's space is mirrored in Z
                var at = Matrix4x4.CreateTranslation(x * Tile, view.level, -z * Tile);
                Raylib.DrawMesh(_mesh, material, Matrix4x4.Transpose(at));
                drawnTiles++;
            }
    }

    static int TileOf(float v) => (int)MathF.Floor((v + Tile / 2) / Tile);

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
