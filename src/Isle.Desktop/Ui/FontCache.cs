/*
 * Finds a regular and a bold font file once, when the cache is built, then loads each size and
 * weight on first request and keeps it until Dispose. Get rounds the requested size through
 * Quantize, looks the result up and falls back to raylib's built-in font if no file loads. Measure
 * goes through Get too, so it may load a font. The cache owns the fonts it hands out, so callers
 * must not unload them.
 */
using System.Numerics;
using Raylib_cs;

namespace Isle.Desktop.Ui;

/// TrueType lettering loaded at the pixel sizes the screen asks for, so text stays crisp.
/// Sizes are rounded (exact up to 32 px, then in steps of 4, at most 96 px, larger ones are
/// scaled from that). Uses DejaVu, Liberation or Noto from the system, else raylib's own.
public sealed class FontCache : IDisposable
{
    const int MaxLoadedSize = 96;
    static readonly string[] RegularPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
    };
    static readonly string[] BoldPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
    };

    readonly string? _regular = FirstExisting(RegularPaths);
    readonly string? _bold = FirstExisting(BoldPaths);
    readonly Dictionary<int, Font> _fonts = new();
    readonly int[] _codepoints = BuildCodepoints();

    public bool usesSystemFont => _regular != null;
    public string? regularPath => _regular;

    /// The font to draw at `pixelSize`, and the size it was loaded at.
    public Font Get(float pixelSize, bool bold, out int loadedSize)
    {
        loadedSize = Quantize(pixelSize);
        // Size and weight share one number: 24 px gives 48 for regular and 49 for bold.
        int key = loadedSize * 2 + (bold ? 1 : 0);
        if (_fonts.TryGetValue(key, out var font)) return font;
        var path = bold ? _bold ?? _regular : _regular;
        font = path != null ? Raylib.LoadFontEx(path, loadedSize, _codepoints, _codepoints.Length) : Raylib.GetFontDefault();
        if (!Raylib.IsFontValid(font)) font = Raylib.GetFontDefault();
        else if (path != null) Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // A fallback is stored as well, so a file that failed to load is not tried again on later
        // frames.
        _fonts[key] = font;
        return font;
    }

    public Vector2 Measure(string text, float pixelSize, bool bold)
    {
        var font = Get(pixelSize, bold, out _);
        return Raylib.MeasureTextEx(font, text, pixelSize, Spacing(pixelSize));
    }

    public static float Spacing(float pixelSize) => 0f;

    static int Quantize(float size)
    {
        int s = (int)MathF.Round(size);
        if (s <= 32) return Math.Max(s, 6);
        // Rounds to the nearest multiple of 4, halves upward: 33 gives 32, 34 gives 36, 37 gives
        // 36.
        s = (s + 2) / 4 * 4;
        return Math.Min(s, MaxLoadedSize);
    }

    static string? FirstExisting(string[] paths)
    {
        foreach (var p in paths) if (File.Exists(p)) return p;
        return null;
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        // Only listed characters get a glyph from the font file, so a new symbol in the game's
        // text has to be added here.
        list.AddRange(new[] { 0x20AC, 0x2013, 0x2022, 0x2026, 0x2212, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713 });
        return list.ToArray();
    }

    public void Dispose()
    {
        // The built-in font belongs to raylib and may sit under several keys, so entries sharing
        // its texture are skipped.
        var defaultId = Raylib.GetFontDefault().Texture.Id;
        foreach (var font in _fonts.Values)
            if (font.Texture.Id != defaultId) Raylib.UnloadFont(font);
        _fonts.Clear();
    }
}
