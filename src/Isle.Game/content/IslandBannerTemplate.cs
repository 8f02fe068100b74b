using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// "Prefabs/UI/IslandBanner": the island's name in large letters on a soft dark band, the
/// world's number under it, above the middle of the screen; clicks pass through.
public static class IslandBannerTemplate
{
    public static GameObject Build()
    {
        var root = new GameObject("IslandBanner", typeof(RectTransform));
        var rt = root.GetComponent<RectTransform>()!;
        rt.anchoredPosition = new Vector2(0, 180);
        rt.sizeDelta = new Vector2(560, 120);
        UiBuild.Face(rt, new Color(0.05f, 0.08f, 0.12f, 0.45f), 40f);
        var name = UiBuild.Label(UiBuild.Rect(root.transform, IslandBanner.NamePath, new Vector2(0.5f, 0.5f), new Vector2(0, 14), new Vector2(540, 66)), "", 52, Color.white);
        name.outlineColor = new Color(0, 0, 0, 0.4f);
        UiBuild.Label(UiBuild.Rect(root.transform, IslandBanner.WorldPath, new Vector2(0.5f, 0.5f), new Vector2(0, -34), new Vector2(540, 30)), "", 24,
            Isle.Game.Build.Hex(0xE8F1FF), bold: false);
        root.AddComponent<IslandBanner>();
        return root;
    }
}
