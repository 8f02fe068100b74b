/*
 * Builds the level strip as a new object tree: a dark track with a green fill, and a numbered disc
 * at each end. HudLevel goes on the root last, when the slider and both discs already stand
 * beneath it.
 */
using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// "Prefabs/UI/Hud(Level)": a progress bar between the current and the next level marks.
public static class HudLevelTemplate
{
    public static GameObject Build()
    {
        var root = new GameObject("Hud(Level)", typeof(RectTransform));
        var rt = root.GetComponent<RectTransform>()!;
        // Both anchors share one point, so sizeDelta is the real size and the offset counts down
        // from the top edge.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.anchoredPosition = new Vector2(0, -110);
        rt.sizeDelta = new Vector2(420, 40);

        var bar = UiBuild.Stretched(root.transform, "Slider");
        UiBuild.Face(bar, new Color(0, 0, 0, 0.4f), 20f);
        var fill = UiBuild.Stretched(bar.transform, "Fill");
        // Build is qualified because the bare name would mean this class's own method.
        UiBuild.Face(fill, Isle.Game.Build.Hex(0x3CC060), 20f);
        var slider = bar.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.interactable = false;

        var mark = UiBuild.Stretched(root.transform, "Mark");
        Level(mark.transform, "Level (current)", new Vector2(0f, 0.5f), "1");
        Level(mark.transform, "Level (next)", new Vector2(1f, 0.5f), "2");
        root.AddComponent<HudLevel>();
        return root;
    }

    static void Level(Transform mark, string name, Vector2 anchor, string text)
    {
        // Anchor x 0 or 1 picks the left or right end; 28 is half of 56, which rounds the square
        // into a disc.
        var rt = UiBuild.Rect(mark, name, anchor, Vector2.Zero, new Vector2(56, 56));
        UiBuild.Face(rt, Color.white, 28f);
        UiBuild.Label(UiBuild.Stretched(rt.transform, "Text"), text, 30, UiBuild.Ink);
    }
}
