using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Isle.Desktop.Hosting;

/// The window's icon, drawn by code: a sandy island with a palm in a turquoise sea under a sun,
/// on a rounded tile.
public static class WindowIcon
{
    public const int Size = 64;

    static readonly Vector4 Sea = new(0.10f, 0.72f, 0.78f, 1f);
    static readonly Vector4 DeepSea = new(0.05f, 0.45f, 0.66f, 1f);
    static readonly Vector4 Sand = new(0.98f, 0.86f, 0.55f, 1f);
    static readonly Vector4 Trunk = new(0.55f, 0.36f, 0.20f, 1f);
    static readonly Vector4 Leaf = new(0.18f, 0.66f, 0.28f, 1f);
    static readonly Vector4 Sun = new(1f, 0.84f, 0.25f, 1f);

    /// Gives the open window its icon.
    public static void Apply()
    {
        var pixels = Pixels(Size);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            unsafe
            {
                var image = new Image
                {
                    Data = (void*)handle.AddrOfPinnedObject(),
                    Width = Size,
                    Height = Size,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                Raylib.SetWindowIcon(image);
            }
        }
        finally { handle.Free(); }
    }

    /// RGBA pixels of the icon, rows from the top.
    public static byte[] Pixels(int size)
    {
        var rgba = new byte[size * size * 4];
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                var colour = At((px + 0.5f) / size, (py + 0.5f) / size);
                int i = (py * size + px) * 4;
                for (int c = 0; c < 4; c++) rgba[i + c] = (byte)Math.Clamp((int)MathF.Round(colour[c] * 255f), 0, 255);
            }
        return rgba;
    }

    /// The colour at a point of the unit tile (0,0 top left).
    static Vector4 At(float u, float v)
    {
        float tile = Inside(RoundedBoxDistance(u, v, 0.5f, 0.16f));
        if (tile <= 0f) return Vector4.Zero;
        var c = Vector4.Lerp(Sea, DeepSea, v);
        c = Over(c, Sun, Inside(Circle(u, v, 0.76f, 0.22f, 0.12f)));
        c = Over(c, Sand, Inside(Ellipse(u, v, 0.46f, 0.80f, 0.34f, 0.12f)));
        c = Over(c, Trunk, Inside(TrunkDistance(u, v)));
        c = Over(c, Leaf, Inside(Leaves(u, v)));
        c.W = tile;
        return c;
    }

    /// Coverage of a signed distance (negative inside), about one pixel soft.
    static float Inside(float distance) => Math.Clamp(0.5f - distance * Size, 0f, 1f);

    static Vector4 Over(Vector4 under, Vector4 over, float amount) => Vector4.Lerp(under, over, amount);

    static float RoundedBoxDistance(float u, float v, float half, float radius)
    {
        float dx = MathF.Max(MathF.Abs(u - 0.5f) - (half - radius), 0f);
        float dy = MathF.Max(MathF.Abs(v - 0.5f) - (half - radius), 0f);
        return MathF.Sqrt(dx * dx + dy * dy) - radius;
    }

    static float Circle(float u, float v, float cx, float cy, float r) => MathF.Sqrt((u - cx) * (u - cx) + (v - cy) * (v - cy)) - r;

    static float Ellipse(float u, float v, float cx, float cy, float rx, float ry)
    {
        float dx = (u - cx) / rx, dy = (v - cy) / ry;
        return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(rx, ry);
    }

    /// A trunk leaning right as it rises from the sand.
    static float TrunkDistance(float u, float v)
    {
        if (v < 0.36f || v > 0.76f) return 1f;
        float t = (0.76f - v) / 0.40f;
        float centre = 0.40f + 0.10f * t * t;
        return MathF.Abs(u - centre) - 0.035f;
    }

    /// Three fronds round the top of the trunk.
    static float Leaves(float u, float v)
    {
        float d = Ellipse(u, v, 0.38f, 0.36f, 0.16f, 0.05f);
        d = MathF.Min(d, Ellipse(u, v, 0.62f, 0.37f, 0.15f, 0.05f));
        return MathF.Min(d, Ellipse(u, v, 0.50f, 0.30f, 0.07f, 0.07f));
    }
}
