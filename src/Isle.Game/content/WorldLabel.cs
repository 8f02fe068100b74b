using Isle.Engine.Animation;
using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// A label floating over a zone or spot in the world (price labels, stack counters):
/// parent/"Canvas" (world-space canvas facing the camera) /"Animation" (animator and a dark
/// pill) /"Text". One canvas unit is a hundredth of a world unit, whatever the parent's scale.
public static class WorldLabel
{
    public const string CanvasName = "Canvas";
    public const string AnimationName = "Animation";
    public const string TextName = "Text";
    const float WorldPerUnit = 0.01f;

    /// The label's text; `size` is the label's width and height in world units.
    public static Text Create(Transform parent, Vector3 offset, string text = "", Vector2? size = null)
    {
        var world = size ?? new Vector2(1.6f, 0.6f);
        var canvasRect = CanvasNode(parent, offset, world / WorldPerUnit);
        var animation = UiBuild.Stretched(canvasRect.transform, AnimationName);
        animation.gameObject.AddComponent<Animator>();
        UiBuild.Face(animation, new Color(0.07f, 0.12f, 0.2f, 0.62f), canvasRect.sizeDelta.Y * 0.5f);
        var label = UiBuild.Label(UiBuild.Stretched(animation.transform, TextName), text, (int)(canvasRect.sizeDelta.Y * 0.72f), Color.white);
        label.outlineColor = new Color(0, 0, 0, 0.5f);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        return label;
    }

    static RectTransform CanvasNode(Transform parent, Vector3 offset, Vector2 units)
    {
        var go = new GameObject(CanvasName, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var lossy = parent.lossyScale;
        go.transform.localPosition = new Vector3(offset.X / Safe(lossy.X), offset.Y / Safe(lossy.Y), offset.Z / Safe(lossy.Z));
        go.transform.localScale = new Vector3(WorldPerUnit / Safe(lossy.X), WorldPerUnit / Safe(lossy.Y), WorldPerUnit / Safe(lossy.Z));
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        go.AddComponent<UIBillboard>();
        go.AddComponent<SetTargetCam>();
        var rt = go.GetComponent<RectTransform>()!;
        rt.sizeDelta = units;
        return rt;
    }

    static float Safe(float s) => MathF.Abs(s) < 1e-6f ? 1f : s;
}
