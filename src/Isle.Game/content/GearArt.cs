using Isle.Engine.Content;
using Isle.Engine.Rendering;

namespace Isle.Game;

/// The settings gear drawn by code: a toothed wheel with a hole, white on clear, soft-edged.
public static class GearArt
{
    public const string Key = "Atlas/UI/Gear";

    const int Size = 96;
    const int Teeth = 8;

    public static void Register() => Resources.RegisterSprite(Key, Draw);

    static Sprite Draw()
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(Coverage(x + 0.5f - Size / 2f, y + 0.5f - Size / 2f) * 255f);
            }
        return new Sprite { width = Size, height = Size, pixels = pixels, pixelWidth = Size, pixelHeight = Size };
    }

    /// How much of the point (from the centre, in pixels) lies on the gear, 0 to 1.
    static float Coverage(float dx, float dy)
    {
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float angle = MathF.Atan2(dy, dx);
        // A tooth where the cosine of the tooth angle is high: flat tops, short flanks.
        float tooth = Math.Clamp((MathF.Cos(angle * Teeth) - 0.1f) * 3f, 0f, 1f);
        float outer = Size * (0.34f + 0.12f * tooth);
        float hole = Size * 0.15f;
        return Math.Clamp(outer - r + 0.5f, 0f, 1f) * Math.Clamp(r - hole + 0.5f, 0f, 1f);
    }
}
