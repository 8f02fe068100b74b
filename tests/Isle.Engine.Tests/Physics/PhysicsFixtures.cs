/*
 * Builds the ground, boxes and walkers that the physics tests share, and steps a walker through
 * time. Each builder creates a game object, adds one collider and returns that collider, so a test
 * reaches the object through it. GridMesh supplies the mesh that Terrain wraps, on layer Ground
 * unless told otherwise, which lets ray tests mask for it.
 */
using Isle.Engine.Physics;
using Isle.Engine.Rendering;

namespace Isle.Engine.Tests.Physics;

/// Small scenes for the physics tests: height-grid ground, boxes, walkers, trigger volumes.
public static class PhysicsFixtures
{
    public const int Ground = 9;

    /// A square grid of side cells of size `cell` centred on the origin, heights from the function.
    public static Mesh GridMesh(int cells, float cell, Func<float, float, float> height)
    {
        var mesh = new Mesh();
        // A row of cells has one more corner than cells: 2 cells give 3 corners a side and 9
        // vertices.
        int n = cells + 1;
        var verts = new Vector3[n * n];
        float half = cells * cell * 0.5f;
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                // The outer index j runs along x and i along z. Ten cells of size 1 give half = 5,
                // so the grid spans -5 to 5.
                float x = j * cell - half, z = i * cell - half;
                verts[j * n + i] = new Vector3(x, height(x, z), z);
            }
        var tris = new List<int>();
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                int v = j * n + i;
                // Stepping along z first and then x winds both triangles so that their normals
                // point up; swapping two indices would turn the ground over.
                tris.AddRange(new[] { v, v + 1, v + n, v + 1, v + n + 1, v + n });
            }
        mesh.vertices = verts;
        mesh.triangles = tris.ToArray();
        return mesh;
    }

    public static MeshCollider Terrain(Mesh mesh, int layer = Ground)
    {
        var go = new GameObject("Terrain") { layer = layer };
        var col = go.AddComponent<MeshCollider>();
        col.sharedMesh = mesh;
        return col;
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0, string tag = "Untagged")
    {
        var go = new GameObject(name) { layer = layer, tag = tag };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    public static CharacterController Walker(Vector3 feet, float radius = 0.3f)
    {
        var go = new GameObject("Walker") { tag = "Player" };
        go.transform.position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.radius = radius;
        cc.height = 1.8f;
        // Half the height of 1.8, so the capsule's bottom lies at the transform's position and
        // that position means the feet.
        cc.center = new Vector3(0, 0.9f, 0);
        return cc;
    }

    /// Moves the walker in fixed steps the way the game's controller does.
    public static void Walk(CharacterController cc, Vector3 velocity, float seconds)
    {
        // Rounding guards against a float quotient just under a whole number, where the cast alone
        // would lose a step.
        int steps = (int)MathF.Round(seconds / Time.fixedDeltaTime);
        for (int i = 0; i < steps; i++)
        {
            // The move comes before the tick, so each tick works with the walker's new position.
            cc.Move(velocity * Time.fixedDeltaTime);
            Loop.EngineLoop.Tick(Time.fixedDeltaTime);
        }
    }
}
