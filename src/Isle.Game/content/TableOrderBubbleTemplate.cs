using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// A table's order bubble, the world-space canvas that is also the order panel: a white bubble
/// with the count of products still to land in a badge (the canvas's first text), then layout 0
/// (one line), layout 1 (two lines) and layout 2 (three, on islands of three shops), each line an
/// icon and the amount still to hand over.
public static class TableOrderBubbleTemplate
{
    // Small enough that the bubble over a table leaves the player beside it in view.
    const float WorldPerUnit = 0.0095f;
    static readonly Vector2 CanvasSize = new(150, 140);
    static readonly Vector2 BubbleSize = new(136, 104);
    static readonly Vector2 BubbleCentre = new(0, 14);

    public static GameObject Create(Transform table, Vector3 localPosition)
    {
        var go = new GameObject("OrderBubble", typeof(RectTransform), typeof(Canvas));
        go.transform.SetParent(table, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = Vector3.One * WorldPerUnit;
        go.GetComponent<Canvas>()!.renderMode = RenderMode.WorldSpace;
        go.GetComponent<RectTransform>()!.sizeDelta = CanvasSize;
        go.AddComponent<UIBillboard>();
        go.AddComponent<SetTargetCam>();
        go.AddComponent<CanvasGroup>();
        go.AddComponent<ScreenSpot>();

        var centre = new Vector2(0.5f, 0.5f);
        UiBuild.Face(UiBuild.Rect(go.transform, "Tail2", centre, new Vector2(14, -56), new Vector2(12, 12)), UiBuild.Paper, 6f);
        UiBuild.Face(UiBuild.Rect(go.transform, "Tail1", centre, new Vector2(4, -44), new Vector2(20, 20)), UiBuild.Paper, 10f);
        var edge = new Color(UiBuild.Ink.r, UiBuild.Ink.g, UiBuild.Ink.b, 0.45f);
        UiBuild.Face(UiBuild.Rect(go.transform, "BubbleEdge", centre, BubbleCentre, BubbleSize + new Vector2(6, 6)), edge, 33f);
        UiBuild.Face(UiBuild.Rect(go.transform, "Bubble", centre, BubbleCentre, BubbleSize), UiBuild.Paper, 30f);
        var count = Badge(go.transform);

        var panel = go.AddComponent<Bld_Shop_UI>();
        panel.orderui = new[] { Layout(go.transform, 1), Layout(go.transform, 2), Layout(go.transform, 3) };
        var look = go.AddComponent<TableOrderBubble>();
        look.countText = count;
        return go;
    }

    /// The badge at the bubble's corner: how many ordered products have still to land.
    static Text Badge(Transform canvas)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var badge = UiBuild.Rect(canvas, "Badge", centre, BubbleCentre + BubbleSize / 2 - new Vector2(8, 8), new Vector2(38, 38));
        UiBuild.Face(badge, Build.Hex(0xF25F5C), 19f);
        var text = UiBuild.Label(UiBuild.Stretched(badge.transform, "Count"), "0", 26, Color.white);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        return text;
    }

    /// A layout of `lines` lines, hidden until an order of that many kinds is placed.
    static orderUI Layout(Transform canvas, int lines)
    {
        var root = UiBuild.Rect(canvas, "Layout" + lines, new Vector2(0.5f, 0.5f), BubbleCentre, BubbleSize);
        var layout = new orderUI
        {
            tmUI = root.transform, type = new Goods.eType[lines], icon = new Image[lines], orderText = new Text[lines],
            orderAmount = new int[lines], serveAmount = new int[lines],
        };
        float rowHeight = lines == 1 ? 80f : lines == 2 ? 48f : 32f;
        for (int i = 0; i < lines; i++)
        {
            float y = (lines - 1) * 0.5f * rowHeight - i * rowHeight;
            var icon = UiBuild.Face(UiBuild.Rect(root.transform, "Icon" + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(-26, y),
                new Vector2(rowHeight, rowHeight)), Color.white);
            icon.preserveAspect = true;
            layout.icon[i] = icon;
            var amount = UiBuild.Label(UiBuild.Rect(root.transform, "Amount" + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(34, y),
                new Vector2(56, rowHeight)), "0", lines == 1 ? 52 : lines == 2 ? 38 : 28, UiBuild.Ink);
            amount.horizontalOverflow = HorizontalWrapMode.Overflow;
            layout.orderText[i] = amount;
        }
        root.gameObject.SetActive(false);
        return layout;
    }
}
