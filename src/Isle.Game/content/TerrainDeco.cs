using Isle.Engine.Rendering;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game;

/// The small things that pop up on a bought plot, built from plain shapes and different on each
/// island: leaning palms with drooping fronds, round leafy trees, pines, bushes, rocks and
/// flowers. Each piece settles onto the ground as the land rises under it.
public static class TerrainDeco
{
    enum Kind { Palm, Leafy, Pine, Bush, Rock, Flower }

    // What grows on each island, in the order the plot's pieces take them.
    static readonly Kind[][] Flora =
    {
        new[] { Kind.Palm, Kind.Rock, Kind.Flower, Kind.Palm },
        new[] { Kind.Leafy, Kind.Flower, Kind.Palm, Kind.Bush },
        new[] { Kind.Pine, Kind.Rock, Kind.Pine, Kind.Flower },
        new[] { Kind.Palm, Kind.Bush, Kind.Flower, Kind.Leafy },
        new[] { Kind.Pine, Kind.Rock, Kind.Palm, Kind.Bush },
    };

    static readonly Color Trunk = Color.FromBytes(139, 101, 62);
    static readonly Color Stone = Color.FromBytes(150, 148, 140);
    static readonly Color[] Leaves =
    {
        Color.FromBytes(46, 139, 64), Color.FromBytes(70, 160, 60), Color.FromBytes(34, 110, 70),
        Color.FromBytes(90, 170, 70), Color.FromBytes(52, 128, 88),
    };
    static readonly Color[] Petals =
    {
        Color.FromBytes(236, 92, 120), Color.FromBytes(250, 210, 70), Color.FromBytes(170, 110, 220),
        Color.FromBytes(255, 140, 60), Color.FromBytes(250, 250, 250),
    };

    /// A "Deco" container under `plot` with a few pieces spread round its middle.
    /// Trees keep this far from a building's or zone's spot; low plants and rocks half as far.
    public const float Clearance = 1.5f;
    /// How far south of a spot a tree's crown still hides it.
    public const float CrownReach = 1.5f;
    /// A crown is about a unit across: one this far off that point leaves the spot itself in sight...
    public const float CrownClearance = 1.0f;
    /// ...and this far, where the plot has room, the whole of a zone's pad round it too.
    public const float CrownClearanceWanted = 1.7f;

    public static GameObject Build(Transform plot, int plotIndex, float radius, float groundHeight, int terrainNumber = 1,
        IReadOnlyList<Vector3>? keepClear = null)
    {
        var deco = new GameObject("Deco");
        deco.transform.SetParent(plot, false);
        int island = Math.Clamp(terrainNumber, 1, Flora.Length) - 1;
        float r = MathF.Max(radius * 0.6f, 0.8f);
        for (int n = 0; n < 4; n++)
        {
            float angle = (plotIndex * 47f + n * 97f + island * 31f) * MathF.PI / 180f;
            float reach = r * (0.55f + 0.15f * (n % 3));
            var kind = Flora[island][(n + plotIndex) % 4];
            int seed = plotIndex * 7 + n * 3 + island * 11;
            float start = angle, first = reach;
            if (!FindRoom(plot, keepClear, kind, seed, CrownClearanceWanted, ref angle, ref reach))
            {
                (angle, reach) = (start, first);
                if (!FindRoom(plot, keepClear, kind, seed, CrownClearance, ref angle, ref reach)) continue;
            }
            var at = new Vector3(MathF.Cos(angle) * reach, groundHeight, MathF.Sin(angle) * reach);
            var piece = Piece(kind, n, seed, island);
            piece.transform.SetParent(deco.transform, false);
            piece.transform.localPosition = at;
            piece.transform.localRotation = MathX.Euler(0f, Yaw(kind, seed, plot, at, keepClear), 0f);
            piece.AddComponent<GroundSettle>();
        }
        return deco;
    }

    static bool IsTree(Kind kind) => kind is Kind.Palm or Kind.Leafy or Kind.Pine;

    // Turns the piece round the plot's middle until it stands clear of every spot; false if no turn does.
    static bool FindRoom(Transform plot, IReadOnlyList<Vector3>? keepClear, Kind kind, int seed, float crownClearance, ref float angle, ref float reach)
    {
        if (keepClear == null) return true;
        var middle = plot.localPosition;
        float clearance = IsTree(kind) ? Clearance : Clearance * 0.5f;
        float first = reach;
        for (int tries = 0; tries < 48; tries++, angle += MathF.PI / 6f)
        {
            // Round the plot at its own distance, then further out, then close in.
            if (tries % 12 == 0) reach = first * (tries / 12) switch { 0 => 1f, 1 => 1.4f, 2 => 1.85f, _ => 0.6f };
            var local = new Vector3(MathF.Cos(angle) * reach, 0f, MathF.Sin(angle) * reach);
            var at = new Vector2(middle.X + local.X, middle.Z + local.Z);
            var crown = IsTree(kind) ? Crown(kind, seed, at, Yaw(kind, seed, plot, local, keepClear)) : at;
            bool clear = true;
            foreach (var spot in keepClear)
                if (Vector2.Distance(at, new Vector2(spot.X, spot.Z)) < clearance || IsTree(kind) && Hides(crown, spot, crownClearance)) { clear = false; break; }
            if (clear) return true;
        }
        return false;
    }

    /// Where a tree's crown is over the ground: above the trunk, or hung out the way a palm leans.
    static Vector2 Crown(Kind kind, int seed, Vector2 root, float yaw)
    {
        if (kind != Kind.Palm) return root;
        float r = yaw * MathF.PI / 180f;
        return root + new Vector2(MathF.Cos(r), -MathF.Sin(r)) * PalmReach(seed);
    }

    static float PalmHeight(int seed) => 1.6f + 0.3f * (seed % 3);
    static float PalmLeanDegrees(int seed) => 8f + 4f * (seed % 3);
    static float PalmReach(int seed) => MathF.Sin(PalmLeanDegrees(seed) * MathF.PI / 180f) * PalmHeight(seed);

    /// Any turn for most pieces; a palm leans the way that takes its crown furthest from every
    /// spot, so it never hangs over a zone or a building.
    static float Yaw(Kind kind, int seed, Transform plot, Vector3 at, IReadOnlyList<Vector3>? keepClear)
    {
        float any = seed * 37f % 360f;
        if (kind != Kind.Palm || keepClear == null || keepClear.Count == 0) return any;
        var root = new Vector2(plot.localPosition.X + at.X, plot.localPosition.Z + at.Z);
        float best = any, room = float.MinValue;
        for (int k = 0; k < 24; k++)
        {
            float yaw = any + k * 15f;
            // A palm leans along its own +x, which a turn of y degrees carries to (cos y, -sin y).
            float r = yaw * MathF.PI / 180f;
            var crown = root + new Vector2(MathF.Cos(r), -MathF.Sin(r)) * 0.6f;
            float nearest = float.MaxValue;
            foreach (var spot in keepClear) nearest = MathF.Min(nearest, Vector2.Distance(crown, new Vector2(spot.X, spot.Z)));
            if (nearest > room) (room, best) = (nearest, yaw);
        }
        return best;
    }

    /// Whether a crown over `crown` hides the spot from the camera, which looks north: the crown
    /// shows on the picture where the ground a little north of it does.
    public static bool Hides(Vector2 crown, Vector3 spot, float clearance = CrownClearance) =>
        Vector2.Distance(crown, new Vector2(spot.X, spot.Z - CrownReach)) < clearance;

    static GameObject Piece(Kind kind, int n, int seed, int island) => kind switch
    {
        Kind.Palm => Palm(n, seed, island),
        Kind.Leafy => Leafy(n, seed, island),
        Kind.Pine => Pine(n, seed, island),
        Kind.Bush => Bush(n, seed, island),
        Kind.Rock => Rock(n, seed),
        _ => Flower(n, seed),
    };

    // A trunk leaning a little, four fronds drooping from its top and a few coconuts.
    static GameObject Palm(int n, int seed, int island)
    {
        var palm = new GameObject("Palm " + n);
        float height = PalmHeight(seed);
        float lean = PalmLeanDegrees(seed);
        var top = new Vector3(MathF.Sin(lean * MathF.PI / 180f) * height, height, 0f);
        Part(palm.transform, "Trunk", Cylinder, Trunk, top * 0.5f, new Vector3(0.16f, height, 0.16f), new Vector3(0f, 0f, -lean));
        var leaf = Leaves[island];
        for (int f = 0; f < 4; f++)
        {
            float yaw = f * 90f + 45f;
            var dir = new Vector3(MathF.Cos(yaw * MathF.PI / 180f), 0f, MathF.Sin(yaw * MathF.PI / 180f));
            Part(palm.transform, "Frond " + f, Box, leaf, top + dir * 0.45f - new Vector3(0f, 0.12f, 0f),
                new Vector3(0.9f, 0.05f, 0.3f), new Vector3(0f, -yaw, -22f));
        }
        Part(palm.transform, "Coconuts", Sphere, Color.FromBytes(110, 78, 40), top - new Vector3(0f, 0.12f, 0f), new Vector3(0.2f, 0.16f, 0.2f));
        return palm;
    }

    static GameObject Leafy(int n, int seed, int island)
    {
        var tree = new GameObject("Tree " + n);
        float height = 1.2f + 0.2f * (seed % 3);
        Part(tree.transform, "Trunk", Cylinder, Trunk, new Vector3(0f, height * 0.45f, 0f), new Vector3(0.16f, height * 0.9f, 0.16f));
        Part(tree.transform, "Crown", Sphere, Leaves[island], new Vector3(0f, height, 0f), new Vector3(1.0f, 0.85f, 1.0f));
        Part(tree.transform, "Crown top", Sphere, Leaves[(island + 3) % Leaves.Length], new Vector3(0.15f, height + 0.35f, 0.1f), new Vector3(0.6f, 0.5f, 0.6f));
        return tree;
    }

    static GameObject Pine(int n, int seed, int island)
    {
        var pine = new GameObject("Pine " + n);
        float s = 0.9f + 0.15f * (seed % 3);
        Part(pine.transform, "Trunk", Cylinder, Trunk, new Vector3(0f, 0.2f * s, 0f), new Vector3(0.14f, 0.4f * s, 0.14f));
        Part(pine.transform, "Boughs", Cone, Leaves[2], new Vector3(0f, 0.75f * s, 0f), new Vector3(0.9f * s, 0.9f * s, 0.9f * s));
        Part(pine.transform, "Tip", Cone, Leaves[4], new Vector3(0f, 1.25f * s, 0f), new Vector3(0.6f * s, 0.7f * s, 0.6f * s));
        return pine;
    }

    static GameObject Bush(int n, int seed, int island)
    {
        var bush = new GameObject("Bush " + n);
        Part(bush.transform, "Leaves", Sphere, Leaves[(island + 1) % Leaves.Length], new Vector3(0f, 0.2f, 0f), new Vector3(0.7f, 0.45f, 0.6f));
        Part(bush.transform, "Berries", Sphere, Petals[seed % Petals.Length], new Vector3(0.18f, 0.36f, 0.12f), new Vector3(0.12f, 0.12f, 0.12f));
        return bush;
    }

    static GameObject Rock(int n, int seed)
    {
        var rock = new GameObject("Rock " + n);
        float s = 0.8f + 0.2f * (seed % 3);
        Part(rock.transform, "Stone", Sphere, Stone, new Vector3(0f, 0.12f, 0f), new Vector3(0.65f * s, 0.4f * s, 0.5f * s), new Vector3(8f, 0f, 6f));
        Part(rock.transform, "Pebble", Sphere, Color.Lerp(Stone, Color.white, 0.15f), new Vector3(0.35f * s, 0.06f, 0.15f), new Vector3(0.25f, 0.16f, 0.22f));
        return rock;
    }

    static GameObject Flower(int n, int seed)
    {
        var flower = new GameObject("Flower " + n);
        for (int k = 0; k < 3; k++)
        {
            var at = new Vector3(0.14f * (k - 1), 0f, 0.1f * (k % 2));
            Part(flower.transform, "Stem " + k, Cylinder, Leaves[0], at + new Vector3(0f, 0.12f, 0f), new Vector3(0.04f, 0.24f, 0.04f));
            Part(flower.transform, "Bloom " + k, Sphere, Petals[(seed + k) % Petals.Length], at + new Vector3(0f, 0.27f, 0f), new Vector3(0.17f, 0.1f, 0.17f));
        }
        return flower;
    }

    static void Part(Transform parent, string name, PrimitiveShape shape, Color color, Vector3 at, Vector3 scale, Vector3 euler = default) =>
        Isle.Game.Build.Shape(parent, name, shape, color, at, scale, euler);
}
