/*
 * Turns float colours into byte colours, channel by channel, through one rounding helper.
 */
using EngineColor = Isle.Engine.Rendering.Color;

namespace Isle.Desktop.Rendering;

/// Colour conversions between the game's floats and raylib's bytes.
public static class Palette
{
    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static Raylib_cs.Color ToRaylib(EngineColor c, float alpha) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a * alpha));

    /// <summary>
    /// 0.5 gives 127.5, rounded to the even 128; 1.2 gives 306, held to 255.
    /// </summary>
    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
