namespace Isle.Engine.UI;

/// Padding on the four sides of a layout, in canvas units.
[Serializable]
public sealed class RectOffset
{
    public float left, right, top, bottom;

    public RectOffset() { }
    public RectOffset(float left, float right, float top, float bottom)
    {
        this.left = left; this.right = right; this.top = top; this.bottom = bottom;
    }
}
