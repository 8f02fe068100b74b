using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// Small helpers for screen panels built by code: rectangles, faces, lettering, buttons.
public static class UiBuild
{
    public static readonly Color Ink = Build.Hex(0x2E3A4F);
    public static readonly Color Paper = Build.Hex(0xFFFDF6);
    public static readonly Color Dim = new(0.05f, 0.08f, 0.12f, 0.55f);

    /// A child with a rectangle anchored at one point of its parent.
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = go.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// A child that fills its parent.
    public static RectTransform Stretched(Transform parent, string name)
    {
        var rt = Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        return rt;
    }

    /// A plain face; clicks go through it unless it is a raycast target.
    public static Image Face(RectTransform rt, Color color, float cornerRadius = 0f, bool raycastTarget = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        image.raycastTarget = raycastTarget;
        return image;
    }

    /// Lettering that fills the rectangle.
    public static Text Label(RectTransform rt, string text, int fontSize, Color color, bool bold = true)
    {
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.alignment = TextAnchor.MiddleCenter;
        return label;
    }

    /// A rounded button with its lettering as first text.
    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, string text, Color face, Color ink)
    {
        var rt = Rect(parent, name, new Vector2(0.5f, 0.5f), position, size);
        Face(rt, face, size.Y * 0.3f, raycastTarget: true);
        var button = rt.gameObject.AddComponent<Button>();
        Label(Stretched(rt.transform, "Text"), text, (int)(size.Y * 0.42f), ink);
        return button;
    }

    /// A full-screen panel: a dimmed backdrop that takes the clicks, and a centred card "Rect".
    public static RectTransform ModalCard(GameObject root, Vector2 cardSize)
    {
        var rootRect = root.AddComponent<RectTransform>();
        rootRect.Stretch();
        Face(rootRect, Dim, raycastTarget: true);
        var card = Rect(root.transform, "Rect", new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize);
        Face(card, Paper, 28f);
        return card;
    }

    /// A title line across the top of a card.
    public static Text Title(RectTransform card, string text, float fromTop = 70f)
    {
        var rt = Rect(card.transform, "Text (title)", new Vector2(0.5f, 1f), new Vector2(0, -fromTop), new Vector2(card.sizeDelta.X - 60, 70));
        return Label(rt, text, 40, Ink);
    }
}
