using System.Numerics;
using Isle.Engine.Rendering;
using Raylib_cs;

namespace Isle.Desktop.Ui;

/// Sprites on the screen: real pixels become textures once; a sprite known only by its key
/// ("Atlas/UI/itemicon Icecream") is drawn by code as a coloured rounded tile with a letter.
public sealed class SpriteArt : IDisposable
{
    readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public bool TryGetTexture(Sprite sprite, out Texture2D texture)
    {
        if (_textures.TryGetValue(sprite, out texture)) return texture.Id != 0;
        texture = default;
        if (sprite.pixels != null && sprite.pixelWidth > 0 && sprite.pixelHeight > 0
            && sprite.pixels.Length >= sprite.pixelWidth * sprite.pixelHeight * 4)
            texture = Upload(sprite);
        _textures[sprite] = texture;
        return texture.Id != 0;
    }

    static unsafe Texture2D Upload(Sprite sprite)
    {
        fixed (byte* data = sprite.pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data, Width = sprite.pixelWidth, Height = sprite.pixelHeight, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    /// The colour a key stands for: the same key always gets the same bright colour.
    public static Engine.Rendering.Color KeyColor(string key)
    {
        uint h = 2166136261;
        foreach (var c in key) h = (h ^ c) * 16777619;
        float hue = (h % 360) / 360f;
        return FromHsv(hue, 0.55f, 0.92f);
    }

    /// The letter a key shows: the first letter of its last word.
    public static string KeyLetter(string key)
    {
        int cut = Math.Max(key.LastIndexOf('/'), key.LastIndexOf(' '));
        var word = key[(cut + 1)..];
        foreach (var c in word) if (char.IsLetterOrDigit(c)) return char.ToUpperInvariant(c).ToString();
        return "?";
    }

    static Engine.Rendering.Color FromHsv(float h, float s, float v)
    {
        float r = Channel(5, h, s, v), g = Channel(3, h, s, v), b = Channel(1, h, s, v);
        return new Engine.Rendering.Color(r, g, b);
    }

    static float Channel(float n, float h, float s, float v)
    {
        float k = (n + h * 6f) % 6f;
        return v - v * s * MathF.Max(0, MathF.Min(MathF.Min(k, 4 - k), 1));
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) if (t.Id != 0) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
