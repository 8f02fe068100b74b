using Isle.Engine.Content;
using Isle.Engine.Rendering;

namespace Isle.Game;

/// The settings switch's "on" face drawn by code: a green pill with the white knob at its
/// right end. It is one image, so hiding it while off hides the knob with it.
public static class SwitchArt
{
    public const string OnKey = "Atlas/UI/Switch (on)";

    const int W = 96, H = 48;
    const float KnobRadius = 20f;

    public static void Register() => Resources.RegisterSprite(OnKey, () => Draw(Build.Hex(0x3CC060)));

    static Sprite Draw(Color face)
    {
        var pixels = new byte[W * H * 4];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float pill = Pill(px, py);
                float knob = Math.Clamp(KnobRadius - Distance(px, py, W - H / 2f, H / 2f) + 0.5f, 0f, 1f);
                int i = (y * W + x) * 4;
                pixels[i] = Mix(face.r, knob);
                pixels[i + 1] = Mix(face.g, knob);
                pixels[i + 2] = Mix(face.b, knob);
                pixels[i + 3] = (byte)(pill * 255f);
            }
        return new Sprite { width = W, height = H, pixels = pixels, pixelWidth = W, pixelHeight = H };
    }

    /// Inside the pill (a rectangle with half-round ends), 0 to 1.
    static float Pill(float px, float py)
    {
        float r = H / 2f;
        float cx = Math.Clamp(px, r, W - r);
        return Math.Clamp(r - Distance(px, py, cx, r) + 0.5f, 0f, 1f);
    }

    static float Distance(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    // The face's channel blended towards white by the knob's cover.
    static byte Mix(float channel, float knob) => (byte)Math.Clamp((int)MathF.Round((channel + (1f - channel) * knob) * 255f), 0, 255);
}
