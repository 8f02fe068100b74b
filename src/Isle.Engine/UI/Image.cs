using System.Numerics;
using Isle.Engine.Content;
using Isle.Engine.Rendering;

namespace Isle.Engine.UI;

/// A sprite (or a plain coloured face) filling its rectangle; a filled image shows only the
/// fraction `fillAmount` of it, which makes progress bars.
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// 0: grows from the left (or bottom, or from the top clockwise); 1: from the other side.
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool preserveAspect;
    /// Rounded corners of a face drawn without a sprite, in canvas units.
    public float cornerRadius;
    /// A ring instead of a filled face when above zero (outline thickness in canvas units).
    public float outlineWidth;
    float _fillAmount = 1f;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// Loads the sprite by key; an unknown key leaves no sprite.
    public void SetSprite(string key) => sprite = Resources.LoadSprite(key);

    /// Makes the rectangle the sprite's own size.
    public void SetNativeSize()
    {
        var rt = rectTransform;
        if (sprite == null || rt == null) return;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(sprite.width, sprite.height);
    }
}
