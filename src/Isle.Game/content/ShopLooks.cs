using Isle.Engine.Physics;
using Isle.Engine.Rendering;
using static Isle.Engine.Rendering.PrimitiveShape;

namespace Isle.Game;

/// What tells the shops apart at a glance: the ice-cream kiosk under a striped awning with a
/// giant cone on its roof, the cocktail bar a thatched hut on bamboo posts with a glass sign,
/// the juice bar a yellow stand under palm fronds with a coconut sign. All keep the solid
/// "Body" the player walks round; shops face local +Z.
public static class ShopLooks
{
    static readonly Vector3 BodyAt = new(0, 0, -0.35f);
    static readonly Vector3 BodySize = new(1.9f, 1.1f, 0.9f);

    public static void Kiosk(Transform shop)
    {
        SolidBody(shop, 0xF9C6DA);
        Build.Shape(shop, "Roof", Box, Build.Hex(0xFFF1F6), BodyAt + new Vector3(0, BodySize.Y + 0.04f, 0), new Vector3(2.0f, 0.08f, 1.0f));
        Awning(shop, 0xF25F8C, 0xFFFFFF);
        // The sign: a waffle cone upside down, a pink scoop and a cherry.
        var top = BodyAt + new Vector3(0, BodySize.Y + 0.08f, 0);
        Build.Shape(shop, "Cone sign", Cone, Build.Hex(0xE3A857), top + new Vector3(0, 0.38f, 0), new Vector3(0.42f, 0.72f, 0.42f), new Vector3(180f, 0, 0));
        Build.Shape(shop, "Scoop", Sphere, Build.Hex(0xF7A1C4), top + new Vector3(0, 0.86f, 0), new Vector3(0.5f, 0.42f, 0.5f));
        Build.Shape(shop, "Cherry", Sphere, Build.Hex(0xD7263D), top + new Vector3(0, 1.12f, 0), new Vector3(0.13f, 0.13f, 0.13f));
    }

    public static void Hut(Transform shop)
    {
        SolidBody(shop, 0xC8A165);
        var straw = Build.Hex(0xD9B26A);
        var roofAt = BodyAt + new Vector3(0, BodySize.Y, 0);
        Build.Shape(shop, "Roof", Cone, straw, roofAt + new Vector3(0, 0.32f, 0.1f), new Vector3(2.7f, 0.7f, 2.0f));
        Build.Shape(shop, "Thatch", Cone, Build.Hex(0xC49A52), roofAt + new Vector3(0, 0.62f, 0.1f), new Vector3(1.5f, 0.5f, 1.1f));
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -1.05f : 1.05f, z = i < 2 ? 0.55f : -0.8f;
            Build.Shape(shop, "Post " + i, Cylinder, Build.Hex(0x8E6B3E), new Vector3(x, 0.6f, z), new Vector3(0.08f, 1.2f, 0.08f));
        }
        // The sign: a cocktail glass with a little umbrella, on the thatch's top.
        var sign = roofAt + new Vector3(0, 1.0f, 0.1f);
        Build.Shape(shop, "Glass", Cone, Build.Hex(0x7FD6E8).WithAlpha(0.85f), sign + new Vector3(0, 0.22f, 0), new Vector3(0.42f, 0.34f, 0.42f), new Vector3(180f, 0, 0));
        Build.Shape(shop, "Stem", Cylinder, Build.Hex(0xE8F6FA), sign, new Vector3(0.04f, 0.12f, 0.04f));
        Build.Shape(shop, "Umbrella", Cone, Build.Hex(0xF25F5C), sign + new Vector3(0.12f, 0.5f, 0), new Vector3(0.3f, 0.1f, 0.3f), new Vector3(0, 0, -20f));
    }

    /// The juice bar: a sunny yellow stand under a roof of palm fronds, a big coconut with a
    /// straw on top.
    public static void Stand(Transform shop)
    {
        SolidBody(shop, 0xF2C14E);
        Build.Shape(shop, "Counter top", Box, Build.Hex(0x8E6B3E), BodyAt + new Vector3(0, BodySize.Y + 0.03f, 0.05f), new Vector3(2.1f, 0.06f, 1.1f));
        var roofAt = BodyAt + new Vector3(0, BodySize.Y + 0.75f, 0.1f);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.95f : 0.95f, z = i < 2 ? 0.5f : -0.75f;
            Build.Shape(shop, "Post " + i, Cylinder, Build.Hex(0x8E6B3E), new Vector3(x, 0.95f, z), new Vector3(0.07f, 1.9f, 0.07f));
        }
        for (int i = 0; i < 5; i++)
        {
            float yaw = i * 72f;
            var frondAt = roofAt + new Vector3(MathF.Sin(yaw * MathF.PI / 180f) * 0.45f, 0.1f, MathF.Cos(yaw * MathF.PI / 180f) * 0.35f);
            Build.Shape(shop, "Frond " + i, Sphere, Build.Hex(i % 2 == 0 ? 0x3E9E4Fu : 0x57B85Cu), frondAt, new Vector3(1.3f, 0.12f, 0.55f), new Vector3(0, yaw, 8f));
        }
        // The sign: a coconut cut open with a straw and an orange slice.
        var sign = roofAt + new Vector3(0, 0.55f, 0);
        Build.Shape(shop, "Coconut sign", Sphere, Build.Hex(0x7A4A26), sign, new Vector3(0.6f, 0.55f, 0.6f));
        Build.Shape(shop, "Milk", Cylinder, Build.Hex(0xF6EEDC), sign + new Vector3(0, 0.26f, 0), new Vector3(0.38f, 0.03f, 0.38f));
        Build.Shape(shop, "Straw", Cylinder, Build.Hex(0xF25F8C), sign + new Vector3(0.08f, 0.5f, 0), new Vector3(0.06f, 0.5f, 0.06f), new Vector3(0, 0, -15f));
        Build.Shape(shop, "Orange slice", Cylinder, Build.Hex(0xF7A12B), sign + new Vector3(-0.28f, 0.3f, 0), new Vector3(0.28f, 0.05f, 0.28f), new Vector3(90f, 0, 0));
    }

    static void SolidBody(Transform shop, uint colour)
    {
        var body = Build.Shape(shop, "Body", Box, Build.Hex(colour), BodyAt + new Vector3(0, BodySize.Y / 2, 0), BodySize);
        body.AddComponent<BoxCollider>();
    }

    /// Stripes sloping down over the serving side.
    static void Awning(Transform shop, uint a, uint b)
    {
        const int stripes = 6;
        float width = 2.0f / stripes;
        for (int i = 0; i < stripes; i++)
        {
            float x = -1.0f + width * (i + 0.5f);
            Build.Shape(shop, "Awning " + i, Box, Build.Hex(i % 2 == 0 ? a : b),
                new Vector3(x, BodySize.Y - 0.02f, 0.32f), new Vector3(width, 0.04f, 0.62f), new Vector3(24f, 0, 0));
        }
    }
}
