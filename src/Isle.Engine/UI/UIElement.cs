using System.Numerics;

namespace Isle.Engine.UI;

/// One graphic as it is drawn this frame: its screen rectangle, the clip it lies in, its
/// faded alpha and whether it can catch the pointer. Listed in drawing order.
public struct UIElement
{
    public Graphic graphic;
    public Canvas canvas;
    public Rect rect;
    public Vector2 scale;
    public Rect clip;
    public float alpha;
    public bool blocksRaycasts;
    public bool worldSpace;
}
