/*
 * Each Draw collects the elements, then walks them in that order, skipping invisible ones and
 * switching the scissor only when the clip changes, and hands each graphic to DrawImage or
 * DrawText. Both convert bottom-up engine rects through ToScreen, which relies on the height Draw
 * stores first, and mix colours through Tinted. An image whose sprite has no texture falls back to
 * a plain face with a letter tile. Text goes through Layout, which caches wrapped lines per Text
 * and lends its size and weight to a shared measuring delegate. Dispose removes the static
 * measuring hook before releasing fonts and textures.
 */
using System.Numerics;
using Isle.Engine.Cameras;
using Isle.Engine.UI;
using Raylib_cs;
using EngineColor = Isle.Engine.Rendering.Color;
using Image = Isle.Engine.UI.Image;
using Rect = Isle.Engine.UI.Rect;

namespace Isle.Desktop.Ui;

/// Draws every canvas in the engine's drawing order: images (sprites, code-drawn faces,
/// progress fills, the circular screen mask) and texts, clipped where scroll views clip.
/// Also installs the font's measure so the engine's text layout matches what is drawn.
public sealed class UiRenderer : IDisposable
{
    readonly List<UIElement> _elements = new();
    readonly FontCache _fonts = new();
    readonly SpriteArt _sprites = new();
    readonly HudShield _clearOfHud = new();
    /// <summary>
    /// Keyed by object identity; an entry is rewrapped in place when its text, size, width or style
    /// changes, and Layout empties the whole map once it passes 4096 entries.
    /// </summary>
    readonly Dictionary<Text, TextLines> _layouts = new(ReferenceEqualityComparer.Instance);
    // A sprite drawn as its letter tile asks for the same letter every frame: made once per key.
    readonly Dictionary<string, string> _letters = new(StringComparer.Ordinal);
    /// <summary>
    /// Created once and reused for every wrap. It reads _measureSize and _measureBold at call time,
    /// so both must be set before it is handed to TextWrapper.
    /// </summary>
    readonly Func<string, float> _measureLine;
    float _measureSize;
    bool _measureBold;
    int _screenH;

    public FontCache fonts => _fonts;
    /// <summary>
    /// Counts the elements collected by the last Draw, including those it then skipped.
    /// </summary>
    public int drawnLastFrame { get; private set; }

    public UiRenderer()
    {
        _measureLine = s => _fonts.Measure(s, _measureSize, _measureBold).X;
        TextMetrics.measure = (s, size, bold) => _fonts.Measure(s, size, bold).X;
    }

    public void Draw(float time)
    {
        _screenH = Screen.height;
        UITree.Collect(_elements);
        _clearOfHud.Mark(_elements, Screen.width, Screen.height);
        bool clipping = false;
        Rect currentClip = default;
        for (int i = 0; i < _elements.Count; i++)
        {
            var e = _elements[i];
            if (e.alpha <= 0.001f || e.rect.width <= 0 || e.rect.height <= 0) continue;
            if (e.worldSpace && (_clearOfHud.Covers(e.canvas) || FarOffScreen(e.rect, Screen.width, Screen.height))) continue;
            // A clip 1e8 or more wide counts as no clip at all.
            bool wantsClip = e.clip.width < 1e8f;
            // Consecutive elements with the same clip share one scissor, since each switch makes
            // raylib flush its batch.
            if (wantsClip != clipping || (wantsClip && e.clip != currentClip))
            {
                if (clipping) Raylib.EndScissorMode();
                if (wantsClip) { var c = ToScreen(e.clip); Raylib.BeginScissorMode((int)c.X, (int)c.Y, (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height)); }
                clipping = wantsClip;
                currentClip = e.clip;
            }
            // Comes after the scissor switch, so clipping and currentClip still describe the real
            // scissor state when an element is skipped here.
            if (wantsClip && !e.clip.Overlaps(e.rect)) continue;
            if (e.graphic is Image image) DrawImage(image, e);
            else if (e.graphic is Text text) DrawText(text, e, time);
        }
        if (clipping) Raylib.EndScissorMode();
        drawnLastFrame = _elements.Count;
    }

    /// Whether a bubble or label over the world lies wholly off the picture, with room around it
    /// as large as itself for text and outlines that spill over its box.
    public static bool FarOffScreen(Rect r, float width, float height)
    {
        // A label 100 wide at x -150 gets room from -250 to 50 and is still drawn; at x -250 its
        // room ends at -50 and it is dropped.
        var room = Rect.MinMax(r.x - r.width, r.y - r.height, r.xMax + r.width, r.yMax + r.height);
        return !room.Overlaps(new Rect(0, 0, width, height));
    }

    /// <summary>
    /// Engine rects count y up from the bottom, raylib counts down from the top, so the top edge
    /// becomes the origin: yMax 100 on a 720 high screen gives Y 620.
    /// </summary>
    Rectangle ToScreen(Rect r) => new(r.x, _screenH - r.yMax, r.width, r.height);

    static EngineColor Tinted(Graphic g, float alpha)
    {
        var c = g.color;
        // Only the graphic that is its selectable's face takes the tint; another graphic on the
        // same object keeps its own colour.
        if (g.GetComponent<Selectable>() is { } s && s.face == g)
        {
            var t = s.currentTint;
            c = new EngineColor(c.r * t.r, c.g * t.g, c.b * t.b, c.a * t.a);
        }
        return c.WithAlpha(c.a * alpha);
    }

    void DrawImage(Image image, in UIElement e)
    {
        var color = Palette(Tinted(image, e.alpha));
        // A fully transparent image is skipped only without a material, because DrawScreenMask
        // turns zero alpha into opaque black.
        if (color.A == 0 && image.material == null) return;
        var rect = ToScreen(e.rect);
        if (image.material is { isScreenMask: true } mask) { DrawScreenMask(rect, mask, color); return; }
        // Radial fills leave before the texture lookup, so they are drawn as a flat coloured
        // sector even when a sprite is set.
        if (image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360) { DrawRadial(image, rect, color); return; }
        var fillRect = FilledPart(image, rect, out float u0, out float v0, out float u1, out float v1);
        if (fillRect.Width <= 0 || fillRect.Height <= 0) return;
        if (image.sprite != null && _sprites.TryGetTexture(image.sprite, out var texture))
        {
            var dest = image.preserveAspect ? FitAspect(fillRect, texture.Width, texture.Height) : fillRect;
            // Fill fractions run upward while texture rows run downward, hence 1 - v1: the bottom
            // quarter of a 64 pixel texture (v 0 to 0.25) starts at row 48 and is 16 high.
            var src = new Rectangle(u0 * texture.Width, (1 - v1) * texture.Height, (u1 - u0) * texture.Width, (v1 - v0) * texture.Height);
            Raylib.DrawTexturePro(texture, src, dest, Vector2.Zero, 0, color);
            return;
        }
        float radius = image.cornerRadius * MathF.Min(e.scale.X, e.scale.Y);
        // A sprite without a texture gets rounded corners of 22% of the short side unless the
        // image sets its own radius.
        if (image.sprite != null && radius <= 0) radius = MathF.Min(rect.Width, rect.Height) * 0.22f;
        DrawFace(fillRect, radius, image.outlineWidth * e.scale.X, color);
        if (image.sprite != null) DrawLetter(image.sprite.name, rect, image, e.alpha);
    }

    void DrawFace(Rectangle r, float radius, float outline, Raylib_cs.Color color)
    {
        float shortSide = MathF.Min(r.Width, r.Height);
        // Raylib wants roundness as a share of half the short side: radius 10 on a 40 pixel side
        // gives 0.5, and 20 or more gives 1.
        float roundness = shortSide <= 0 ? 0 : Math.Clamp(2f * radius / shortSide, 0f, 1f);
        if (outline > 0)
        {
            if (roundness > 0) Raylib.DrawRectangleRoundedLinesEx(r, roundness, 16, outline, color);
            else Raylib.DrawRectangleLinesEx(r, outline, color);
        }
        else if (roundness > 0) Raylib.DrawRectangleRounded(r, roundness, 16, color);
        else Raylib.DrawRectangleRec(r, color);
    }

    void DrawLetter(string key, Rectangle r, Image image, float alpha)
    {
        var tile = SpriteArt.KeyColor(key);
        Raylib.DrawRectangleRounded(Inset(r, 0.08f), 0.4f, 12, Palette(tile.WithAlpha(image.color.a * alpha)));
        if (!_letters.TryGetValue(key, out var letter)) _letters[key] = letter = SpriteArt.KeyLetter(key);
        float size = MathF.Min(r.Width, r.Height) * 0.6f;
        var font = _fonts.Get(size, true, out _);
        var m = Raylib.MeasureTextEx(font, letter, size, 0);
        var pos = new Vector2(r.X + (r.Width - m.X) * 0.5f, r.Y + (r.Height - m.Y) * 0.5f);
        Raylib.DrawTextEx(font, letter, pos, size, 0, Palette(new EngineColor(1, 1, 1, image.color.a * alpha)));
    }

    static Rectangle Inset(Rectangle r, float fraction)
    {
        float dx = r.Width * fraction, dy = r.Height * fraction;
        return new Rectangle(r.X + dx, r.Y + dy, r.Width - 2 * dx, r.Height - 2 * dy);
    }

    /// <summary>
    /// Returns the visible part of the rect and the matching texture fractions, with v counted
    /// upward. Horizontal with a non-zero origin, amount 0.25 and width 200 keeps the last 50
    /// pixels and u from 0.75 to 1. Any other method reaching the end is treated as vertical;
    /// Radial360 has already been handled by DrawImage.
    /// </summary>
    static Rectangle FilledPart(Image image, Rectangle r, out float u0, out float v0, out float u1, out float v1)
    {
        u0 = v0 = 0; u1 = v1 = 1;
        if (image.type != ImageType.Filled) return r;
        float f = image.fillAmount;
        if (image.fillMethod == FillMethod.Horizontal)
        {
            if (image.fillOrigin == 0) { u1 = f; return new Rectangle(r.X, r.Y, r.Width * f, r.Height); }
            u0 = 1 - f; return new Rectangle(r.X + r.Width * (1 - f), r.Y, r.Width * f, r.Height);
        }
        if (image.fillOrigin == 0) { v1 = f; return new Rectangle(r.X, r.Y + r.Height * (1 - f), r.Width, r.Height * f); }
        v0 = 1 - f; return new Rectangle(r.X, r.Y, r.Width, r.Height * f);
    }

    static void DrawRadial(Image image, Rectangle r, Raylib_cs.Color color)
    {
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float radius = MathF.Min(r.Width, r.Height) / 2;
        float sweep = 360f * image.fillAmount;
        // Raylib angles start at the right and grow clockwise on screen, so -90 is the top and 90
        // the bottom. A clockwise fill of 0.25 from origin 0 runs from -90 to 0, the upper right
        // quarter.
        float start = image.fillOrigin == 0 ? -90f : 90f;
        if (image.fillClockwise) Raylib.DrawCircleSector(centre, radius, start, start + sweep, 48, color);
        else Raylib.DrawCircleSector(centre, radius, start - sweep, start, 48, color);
    }

    static Rectangle FitAspect(Rectangle r, float w, float h)
    {
        if (w <= 0 || h <= 0) return r;
        float s = MathF.Min(r.Width / w, r.Height / h);
        return new Rectangle(r.X + (r.Width - w * s) / 2, r.Y + (r.Height - h * s) / 2, w * s, h * s);
    }

    /// Opaque outside a circle: the centre is a fraction across the image (y up), the radius
    /// a fraction of its diagonal, so 1 leaves the whole image open from any centre.
    static void DrawScreenMask(Rectangle r, Engine.UI.Material mask, Raylib_cs.Color color)
    {
        float radius = Math.Clamp(mask.GetFloat("Radius"), 0f, 1f);
        if (color.A == 0) color = new Raylib_cs.Color(0, 0, 0, 255);
        if (radius >= 1f) return;
        float diagonal = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height);
        var centre = new Vector2(r.X + mask.GetFloat("Center_X") * r.Width, r.Y + (1 - mask.GetFloat("Center_Y")) * r.Height);
        float px = radius * diagonal;
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        if (px < 0.5f) Raylib.DrawRectangleRec(r, color);
        else Raylib.DrawRing(centre, px, px + diagonal * 2.5f, 0, 360, 128, color);
        Raylib.EndScissorMode();
    }

    void DrawText(Text text, in UIElement e, float time)
    {
        // An empty text still goes on when its field has focus, so that the caret is drawn.
        if (string.IsNullOrEmpty(text.text) && !IsCaretOwner(text)) return;
        float scale = e.scale.Y;
        float pixelSize = text.fontSize * scale;
        if (pixelSize < 2f) return;
        bool bold = text.fontStyle == FontStyle.Bold;
        var rect = ToScreen(e.rect);
        // Must run before Layout and the font lookup, as both depend on the final size.
        if (text.resizeTextForBestFit) pixelSize = BestFit(text, pixelSize, scale, rect.Width, bold);
        var layout = Layout(text, pixelSize, rect.Width, bold);
        var font = _fonts.Get(pixelSize, bold, out _);
        float lineHeight = pixelSize * 1.15f * MathF.Max(text.lineSpacing, 0.1f);
        int lineCount = layout.lines.Count;
        // Keeps only whole lines but at least one: at size 20 and spacing 1 a line is 23 high, so
        // a 50 high box shows two.
        if (text.verticalOverflow == VerticalWrapMode.Truncate)
            lineCount = Math.Max(1, Math.Min(lineCount, (int)MathF.Floor((rect.Height + 0.01f) / lineHeight)));
        float blockHeight = lineCount * lineHeight;
        int a = (int)text.alignment;
        // Alignment values are read as rows of three, left to right and top to bottom: 5 gives fx
        // 1 and fy 0.5, the right edge at middle height.
        float fx = (a % 3) * 0.5f, fy = (a / 3) * 0.5f;
        // Half of the spacing beyond the glyph size goes above each line, which centres the text
        // within its line height.
        float y = rect.Y + (rect.Height - blockHeight) * fy + (lineHeight - pixelSize) * 0.5f;
        var color = Palette(Tinted(text, e.alpha));
        var outline = text.outlineColor.a > 0 ? Palette(text.outlineColor.WithAlpha(text.outlineColor.a * e.alpha)) : default;
        float lastX = rect.X, lastY = y;
        for (int i = 0; i < lineCount; i++)
        {
            var line = layout.lines[i];
            float x = rect.X + (rect.Width - layout.widths[i]) * fx;
            var pos = new Vector2(MathF.Round(x), MathF.Round(y));
            // The outline is four copies shifted by one offset each, drawn first so that the fill
            // lies on top.
            if (outline.A > 0)
            {
                float o = MathF.Max(1f, pixelSize / 14f);
                Raylib.DrawTextEx(font, line, pos + new Vector2(o, 0), pixelSize, 0, outline);
                Raylib.DrawTextEx(font, line, pos + new Vector2(-o, 0), pixelSize, 0, outline);
                Raylib.DrawTextEx(font, line, pos + new Vector2(0, o), pixelSize, 0, outline);
                Raylib.DrawTextEx(font, line, pos + new Vector2(0, -o), pixelSize, 0, outline);
            }
            Raylib.DrawTextEx(font, line, pos, pixelSize, 0, color);
            lastX = x + layout.widths[i];
            lastY = y;
            y += lineHeight;
        }
        // The caret blinks with a period of one second, shown during the first half, and sits
        // after the last drawn line.
        if (IsCaretOwner(text) && (int)(time * 2f) % 2 == 0)
        {
            if (lineCount == 0) lastX = rect.X + rect.Width * fx;
            Raylib.DrawRectangleRec(new Rectangle(lastX + 1, lastY, MathF.Max(1.5f, pixelSize / 14f), pixelSize), color);
        }
    }

    static bool IsCaretOwner(Text text) => UIInput.focused is { } field && field.textComponent == text;

    /// <summary>
    /// Shrinks by 8%, and by at least one pixel so the loop ends: 40 becomes 36.8, while 10 becomes
    /// 9. It measures the text unwrapped, and the result is never below the scaled minimum, even if
    /// the starting size was.
    /// </summary>
    float BestFit(Text text, float pixelSize, float scale, float width, bool bold)
    {
        float min = text.resizeTextMinSize * scale;
        while (pixelSize > min && _fonts.Measure(text.text, pixelSize, bold).X > width) pixelSize -= MathF.Max(1f, pixelSize * 0.08f);
        return MathF.Max(pixelSize, min);
    }

    TextLines Layout(Text text, float pixelSize, float width, bool bold)
    {
        bool wrap = text.horizontalOverflow == HorizontalWrapMode.Wrap;
        if (!_layouts.TryGetValue(text, out var layout)) _layouts[text] = layout = new TextLines();
        if (layout.Matches(text.text, pixelSize, width, wrap, bold)) return layout;
        // The wrapper reads text, width and wrap from the layout itself, and Matches compares
        // against these fields next time, so they are stored before wrapping.
        layout.text = text.text;
        layout.pixelSize = pixelSize;
        layout.width = width;
        layout.wrap = wrap;
        layout.bold = bold;
        _measureSize = pixelSize;
        _measureBold = bold;
        TextWrapper.Wrap(layout, _measureLine);
        // Drops entries of texts that may no longer exist; the layout being returned stays usable
        // because the local variable still holds it.
        if (_layouts.Count > 4096) _layouts.Clear();
        return layout;
    }

    static Raylib_cs.Color Palette(EngineColor c) => Rendering.Palette.ToRaylib(c);

    public void Dispose()
    {
        // Cleared first, so the static hook cannot measure with fonts that have been disposed.
        TextMetrics.measure = null;
        _fonts.Dispose();
        _sprites.Dispose();
    }
}
