using Isle.Engine.Rendering;

namespace Isle.Game;

/// A small square of pixels that icons are painted into by code: shapes are given as distance
/// functions (negative inside, in pixels), so every edge comes out smooth at any size.
public sealed class IconCanvas
{
    public delegate float Shape(float x, float y);

    public const int Size = 64;
    /// The dark edge every icon shape gets, so icons read on light and dark faces alike.
    public static readonly Color Ink = Build.Hex(0x263248);
    const float Edge = 2.6f;

    readonly float[] _rgba = new float[Size * Size * 4];

    /// Paints the shape with a dark edge around it.
    public void Fill(Shape shape, Color color, bool outlined = true)
    {
        if (outlined) Paint(shape, Ink, Edge);
        Paint(shape, color, 0f);
    }

    /// Paints the shape grown by `grow` pixels, over what is there already.
    public void Paint(Shape shape, Color color, float grow)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float cover = Math.Clamp(0.5f - (shape(x + 0.5f, y + 0.5f) - grow), 0f, 1f) * color.a;
                if (cover <= 0f) continue;
                int i = (y * Size + x) * 4;
                _rgba[i] += (color.r - _rgba[i]) * cover;
                _rgba[i + 1] += (color.g - _rgba[i + 1]) * cover;
                _rgba[i + 2] += (color.b - _rgba[i + 2]) * cover;
                _rgba[i + 3] += (1f - _rgba[i + 3]) * cover;
            }
    }

    public Sprite ToSprite(string name)
    {
        var bytes = new byte[_rgba.Length];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)Math.Clamp((int)MathF.Round(_rgba[i] * 255f), 0, 255);
        return new Sprite { name = name, width = Size, height = Size, pixels = bytes, pixelWidth = Size, pixelHeight = Size };
    }

    // Distance functions, in the canvas's pixels with y pointing down.

    public static Shape Circle(float cx, float cy, float r) => (x, y) => Len(x - cx, y - cy) - r;

    public static Shape Ellipse(float cx, float cy, float rx, float ry) =>
        (x, y) => (Len((x - cx) / rx, (y - cy) / ry) - 1f) * MathF.Min(rx, ry);

    /// A box from its centre and half sizes with rounded corners of radius r.
    public static Shape Box(float cx, float cy, float hx, float hy, float r = 0f) => (x, y) =>
    {
        float qx = MathF.Abs(x - cx) - hx + r, qy = MathF.Abs(y - cy) - hy + r;
        return Len(MathF.Max(qx, 0), MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    };

    /// A thick line from (ax, ay) to (bx, by) with round ends.
    public static Shape Line(float ax, float ay, float bx, float by, float thickness) => (x, y) =>
    {
        float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        float t = Math.Clamp((px * dx + py * dy) / MathF.Max(dx * dx + dy * dy, 1e-6f), 0f, 1f);
        return Len(px - dx * t, py - dy * t) - thickness * 0.5f;
    };

    /// A polygon from its corners (x0, y0, x1, y1, ...), any winding.
    public static Shape Polygon(params float[] xy) => (x, y) =>
    {
        int n = xy.Length / 2;
        float d = float.MaxValue, sign = 1f;
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            float ex = xy[2 * j] - xy[2 * i], ey = xy[2 * j + 1] - xy[2 * i + 1];
            float wx = x - xy[2 * i], wy = y - xy[2 * i + 1];
            float t = Math.Clamp((wx * ex + wy * ey) / MathF.Max(ex * ex + ey * ey, 1e-6f), 0f, 1f);
            d = MathF.Min(d, Len(wx - ex * t, wy - ey * t));
            bool a = y >= xy[2 * i + 1], b = y < xy[2 * j + 1], c = ex * wy > ey * wx;
            if ((a && b && c) || (!a && !b && !c)) sign = -sign;
        }
        return sign * d;
    };

    public static Shape Ring(float cx, float cy, float r, float thickness) =>
        (x, y) => MathF.Abs(Len(x - cx, y - cy) - r) - thickness * 0.5f;

    public static Shape Union(Shape a, Shape b) => (x, y) => MathF.Min(a(x, y), b(x, y));
    public static Shape Cut(Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), -b(x, y));
    public static Shape Within(Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), b(x, y));

    static float Len(float x, float y) => MathF.Sqrt(x * x + y * y);
}
