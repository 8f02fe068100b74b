/*
 * Creates canvases and widgets entirely from code and returns them ready to be adjusted. Rect is
 * the base: Button, NumberField and Toggle call it for a placed object, colour that with Paint and
 * add their text with Label. Positions and sizes are in the units of the canvas's 1280 by 720
 * reference resolution.
 */
using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// Small builders for the loading screen's and the debug panel's widgets.
public static class FlowWidgets
{
    public static readonly Color Panel = new(0.08f, 0.12f, 0.18f, 0.82f);
    public static readonly Color Face = new(0.98f, 0.62f, 0.2f);
    public static readonly Color Field = new(1f, 1f, 1f, 0.95f);

    /// A screen canvas of its own, drawn above those with a lower order.
    public static GameObject Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas));
        var canvas = go.GetComponent<Canvas>()!;
        canvas.referenceResolution = new Vector2(1280, 720);
        canvas.sortingOrder = sortingOrder;
        return go;
    }

    /// A child widget placed by its anchor (also its pivot), offset and size in canvas units.
    public static GameObject Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        params Type[] components)
    {
        // RectTransform is put ahead of the requested components, so callers name only the extras
        // and must not list it themselves.
        var all = new Type[components.Length + 1];
        all[0] = typeof(RectTransform);
        components.CopyTo(all, 1);
        var go = new GameObject(name, all);
        go.transform.SetParent(parent, false);
        var rt = go.GetComponent<RectTransform>()!;
        // With both anchors on one point the widget does not stretch, and sizeDelta is its real
        // size. Anchor (0, 1) with position (12, -40) puts its top left corner 12 right of and 40
        // below the parent's.
        rt.anchorMin = rt.anchorMax = rt.pivot = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }

    public static Text Label(Transform parent, string name, string text, int fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Text));
        go.transform.SetParent(parent, false);
        // The text fills its parent, so alignment works within the parent's whole area.
        go.GetComponent<RectTransform>()!.Stretch();
        var label = go.GetComponent<Text>()!;
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        return label;
    }

    public static Image Paint(GameObject go, Color color, float corner)
    {
        // Reuses an Image that is already there, so painting an object again recolours it rather
        // than adding a second one.
        var image = go.GetComponent<Image>() ?? go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = corner;
        return image;
    }

    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = Rect(parent, name, anchor, position, size, typeof(Image), typeof(Button));
        Paint(go, Face, 8);
        Label(go.transform, "Text", caption, 16, Color.white).fontStyle = FontStyle.Bold;
        return go.GetComponent<Button>()!;
    }

    /// A whole-number entry: it takes digits and a leading minus only.
    public static InputField NumberField(Transform parent, string name, string hint, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = Rect(parent, name, anchor, position, size, typeof(Image), typeof(InputField));
        Paint(go, Field, 6);
        var field = go.GetComponent<InputField>()!;
        field.contentType = ContentType.IntegerNumber;
        // Ten characters hold int.MaxValue, 2147483647, but also 9999999999, so the limit alone
        // does not keep an entry within an int.
        field.characterLimit = 10;
        // The typed text and the hint are separate labels over the same area, and the field is
        // given both.
        field.textComponent = Label(go.transform, "Text", "", 18, new Color(0.1f, 0.1f, 0.1f));
        var placeholder = Label(go.transform, "Placeholder", hint, 16, new Color(0.45f, 0.45f, 0.45f));
        field.placeholder = placeholder;
        return field;
    }

    public static Toggle Toggle(Transform parent, string name, string caption, bool isOn, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = Rect(parent, name, anchor, position, size, typeof(Image), typeof(Toggle));
        Paint(go, new Color(0.2f, 0.3f, 0.4f, 0.9f), 8);
        // A square with a margin of 6 on each side: a toggle 36 high gets a 24 unit mark, from x =
        // 6 to 30.
        var check = Rect(go.transform, "Checkmark", new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(size.Y - 12, size.Y - 12), typeof(Image));
        // The mark takes no pointer hits, so a click on it reaches the toggle behind.
        Paint(check, new Color(0.45f, 0.9f, 0.45f), 4).raycastTarget = false;
        var text = Label(go.transform, "Label", caption, 16, Color.white);
        // Moves the caption's left edge past the square that holds the mark, or the two would
        // overlap.
        text.GetComponent<RectTransform>()!.offsetMin = new Vector2(size.Y, 0);
        var toggle = go.GetComponent<Toggle>()!;
        toggle.graphic = check.GetComponent<Image>();
        // Sets the starting state without raising the change event, so building a toggle triggers
        // no listener.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }
}
