/*
 * An immutable colour value with named constants, byte conversion and blending; channels are
 * stored as given, so callers keep them in range.
 */
namespace Isle.Engine.Rendering;

/// A colour with red, green, blue and alpha in [0, 1].
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color white => new(1, 1, 1);
    public static Color black => new(0, 0, 0);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0);
    public static Color green => new(0, 1, 0);
    public static Color blue => new(0, 0, 1);
    public static Color yellow => new(1, 0.92f, 0.016f);
    public static Color gray => new(0.5f, 0.5f, 0.5f);

    /// From 0–255 channels, as colours are usually picked.
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>
    /// Blends all four channels separately, alpha included, without premultiplying: halfway from
    /// clear to white is (0.5, 0.5, 0.5, 0.5). Values of t outside 0 to 1 give an end colour.
    /// </summary>
    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }
}
