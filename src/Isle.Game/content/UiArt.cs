using Isle.Engine.Content;
using Isle.Engine.Rendering;

namespace Isle.Game;

/// Button faces drawn by code into small rounded sprites, registered under UI atlas keys.
public static class UiArt
{
    public const string ButtonActive = "Atlas/UI/Button (active)";
    public const string ButtonDeactive = "Atlas/UI/Button (deactive)";

    public static void Register()
    {
        Resources.RegisterSprite(ButtonActive, () => RoundedFace(Build.Hex(0x3CC060)));
        Resources.RegisterSprite(ButtonDeactive, () => RoundedFace(Build.Hex(0xC9D0DB)));
    }

    /// A 128×48 pill with soft edges and a lighter top half.
    static Sprite RoundedFace(Color color)
    {
        const int w = 128, h = 48;
        float r = h * 0.35f;
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float cover = Coverage(x + 0.5f, y + 0.5f, w, h, r);
                float light = y < h / 2 ? 1.08f : 0.95f;
                int i = (y * w + x) * 4;
                pixels[i] = ToByte(color.r * light);
                pixels[i + 1] = ToByte(color.g * light);
                pixels[i + 2] = ToByte(color.b * light);
                pixels[i + 3] = ToByte(cover);
            }
        return new Sprite { width = w, height = h, pixels = pixels, pixelWidth = w, pixelHeight = h };
    }

    /// How much of a pixel lies inside the rounded rectangle, 0 to 1.
    static float Coverage(float px, float py, float w, float h, float r)
    {
        float dx = MathF.Max(MathF.Max(r - px, px - (w - r)), 0f);
        float dy = MathF.Max(MathF.Max(r - py, py - (h - r)), 0f);
        float outside = MathF.Sqrt(dx * dx + dy * dy) - r;
        return Math.Clamp(0.5f - outside, 0f, 1f);
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
