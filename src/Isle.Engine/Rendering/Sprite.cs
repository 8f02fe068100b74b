namespace Isle.Engine.Rendering;

/// An image by key. Pixels are optional: the desktop may draw a sprite by code from its key,
/// and tests only need its identity and size.
public sealed class Sprite : Object
{
    public float width = 64f;
    public float height = 64f;
    public Color tint = Color.white;

    /// RGBA pixels, row by row from the top, when the sprite is a real image.
    public byte[]? pixels;
    public int pixelWidth;
    public int pixelHeight;
}
