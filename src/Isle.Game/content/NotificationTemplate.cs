using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// "Prefabs/UI/Notification": a red banner between the money counter and the middle of the screen; clicks pass through.
public static class NotificationTemplate
{
    public static GameObject Build()
    {
        var root = new GameObject("Notification", typeof(RectTransform));
        var rt = root.GetComponent<RectTransform>()!;
        rt.anchoredPosition = new Vector2(0, 230);
        rt.sizeDelta = new Vector2(560, 72);
        UiBuild.Face(rt, new Color(0.78f, 0.16f, 0.12f, 0.9f), 36f);
        var text = UiBuild.Label(UiBuild.Stretched(root.transform, "Text"), "", 34, Color.white);
        text.outlineColor = new Color(0, 0, 0, 0.35f);
        root.AddComponent<Notification>();
        return root;
    }
}
