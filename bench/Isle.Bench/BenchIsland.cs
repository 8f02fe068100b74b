/*
 * Builds a repeatable scene directly from engine objects, without the game's own world. Build
 * makes the ground from the Terrain mesh, scatters colliders of five kinds over it from a fixed
 * random seed, and adds the walker with its trigger probe. The ground's collider stays in a static
 * field for callers that need the surface. Earlier objects are not cleared here; NavRebuildBench
 * resets EngineLoop around its use.
 */
using System.Numerics;
using Isle.Engine;
using Isle.Engine.Physics;
using Isle.Engine.Rendering;

namespace Isle.Bench;

/// A 40 × 40 island for the physics and navigation benchmarks: a height-grid terrain on layer 9
/// with a noisy plateau, buildings, trigger zones, goods lying about and a walker with a probe.
public static class BenchIsland
{
    public const int Size = 40;

    /// <summary>
    /// Null until Build has run, and replaced by each further Build.
    /// </summary>
    public static MeshCollider terrain = null!;

    public static Mesh Terrain()
    {
        // 40 cells need 41 vertices a side; a vertex sits at index j * n + i, with j running along
        // x and i along z.
        int n = Size + 1;
        var verts = new Vector3[n * n];
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                float x = j - Size / 2f, z = i - Size / 2f;
                float r = MathF.Sqrt(x * x + z * z);
                // Within radius 16 the height is 1.5 plus or minus at most 0.5; beyond it the
                // ground drops to 0.
                float h = r < 16 ? 1f + 0.5f * MathF.Sin(j * 0.3f) * MathF.Cos(i * 0.3f) + 0.5f : 0f;
                verts[j * n + i] = new Vector3(x, h, z);
            }
        var tris = new int[Size * Size * 6];
        int t = 0;
        for (int j = 0; j < Size; j++)
            for (int i = 0; i < Size; i++)
            {
                // Cell (0, 0) gives triangles 0, 1, 41 and 1, 42, 41, both wound so that the cross
                // product of their first two edges points up.
                int v = j * n + i;
                tris[t++] = v; tris[t++] = v + 1; tris[t++] = v + n;
                tris[t++] = v + 1; tris[t++] = v + n + 1; tris[t++] = v + n;
            }
        return new Mesh { vertices = verts, triangles = tris };
    }

    /// The island with about the given number of colliders; returns the walker.
    public static CharacterController Build(int colliders)
    {
        var ground = new GameObject("Terrain") { layer = 9 };
        terrain = ground.AddComponent<MeshCollider>();
        terrain.sharedMesh = Terrain();
        var rng = new System.Random(3);
        // The terrain counts as the first collider, so asking for 500 scatters 496 things before
        // the walker and probe are added.
        int made = 1;
        while (made < colliders - 3)
        {
            var p = new Vector3(rng.Next(-14, 14) + 0.5f, 1.5f, rng.Next(-14, 14) + 0.5f);
            var go = new GameObject("Thing");
            go.transform.position = p;
            int kind = made % 5;
            if (kind == 0) { var b = go.AddComponent<BoxCollider>(); b.size = new Vector3(1.5f, 2, 1.5f); }
            else if (kind == 1) { var b = go.AddComponent<BoxCollider>(); b.size = new Vector3(1, 0.2f, 1); b.isTrigger = true; go.tag = "DeliverySpot"; }
            else if (kind == 2) { var s = go.AddComponent<SphereCollider>(); s.radius = 0.4f; s.isTrigger = true; }
            else if (kind == 3) { var c = go.AddComponent<CapsuleCollider>(); c.radius = 0.3f; c.height = 1.6f; }
            else { var b = go.AddComponent<BoxCollider>(); b.size = new Vector3(0.3f, 0.3f, 0.3f); go.tag = "Goods"; }
            made++;
        }
        var walker = new GameObject("Player") { tag = "Player" };
        walker.transform.position = new Vector3(0, 2, 0);
        var cc = walker.AddComponent<CharacterController>();
        cc.radius = 0.3f; cc.height = 1.6f; cc.center = new Vector3(0, 0.8f, 0);
        var probe = new GameObject("Detector");
        probe.transform.SetParent(walker.transform, false);
        var ps = probe.AddComponent<SphereCollider>();
        ps.radius = 0.6f; ps.isTrigger = true;
        return cc;
    }

    public static List<Rigidbody> DropBills(int count, Vector3 at)
    {
        var list = new List<Rigidbody>();
        // Bills start 0.1 apart and are 0.05 thick, so none overlaps the next at the start.
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Bill") { tag = "Money" };
            go.transform.position = at + new Vector3(0, i * 0.1f, 0);
            go.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.05f, 0.15f);
            list.Add(go.AddComponent<Rigidbody>());
        }
        return list;
    }
}
