using Isle.Engine.Rendering;

namespace Isle.Game;

/// The small things that pop up on a bought plot: palms, rocks and flowers, built from plain shapes.
public static class TerrainDeco
{
    static readonly Color Trunk = Color.FromBytes(139, 101, 62);
    static readonly Color Leaves = Color.FromBytes(46, 139, 64);
    static readonly Color Stone = Color.FromBytes(140, 140, 132);
    static readonly Color[] Petals =
    {
        Color.FromBytes(236, 92, 120), Color.FromBytes(250, 210, 70), Color.FromBytes(170, 110, 220),
    };

    /// A "Deco" container under `plot` with a few decorations spread round its middle.
    public static GameObject Build(Transform plot, int plotIndex, float radius, float groundHeight)
    {
        var deco = new GameObject("Deco");
        deco.transform.SetParent(plot, false);
        float r = MathF.Max(radius * 0.6f, 0.8f);
        for (int n = 0; n < 4; n++)
        {
            float angle = (plotIndex * 47f + n * 97f) * MathF.PI / 180f;
            float reach = r * (0.55f + 0.15f * (n % 3));
            var at = new Vector3(MathF.Cos(angle) * reach, groundHeight, MathF.Sin(angle) * reach);
            var piece = ((n + plotIndex) % 3) switch
            {
                0 => Palm(n),
                1 => Rock(n),
                _ => Flower(n + plotIndex),
            };
            piece.transform.SetParent(deco.transform, false);
            piece.transform.localPosition = at;
        }
        return deco;
    }

    static GameObject Palm(int n)
    {
        var palm = new GameObject("Palm " + n);
        Part(palm.transform, "Trunk", PrimitiveShape.Cylinder, Trunk, new Vector3(0f, 0.9f, 0f), new Vector3(0.18f, 1.8f, 0.18f));
        Part(palm.transform, "Crown", PrimitiveShape.Sphere, Leaves, new Vector3(0f, 1.9f, 0f), new Vector3(1.1f, 0.45f, 1.1f));
        return palm;
    }

    static GameObject Rock(int n)
    {
        var rock = new GameObject("Rock " + n);
        Part(rock.transform, "Stone", PrimitiveShape.Sphere, Stone, new Vector3(0f, 0.15f, 0f), new Vector3(0.6f, 0.4f, 0.5f));
        return rock;
    }

    static GameObject Flower(int n)
    {
        var flower = new GameObject("Flower " + n);
        Part(flower.transform, "Stem", PrimitiveShape.Cylinder, Leaves, new Vector3(0f, 0.12f, 0f), new Vector3(0.04f, 0.24f, 0.04f));
        Part(flower.transform, "Bloom", PrimitiveShape.Sphere, Petals[n % Petals.Length], new Vector3(0f, 0.28f, 0f), new Vector3(0.2f, 0.12f, 0.2f));
        return flower;
    }

    static void Part(Transform parent, string name, PrimitiveShape shape, Color color, Vector3 at, Vector3 scale)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.color = color;
    }
}
