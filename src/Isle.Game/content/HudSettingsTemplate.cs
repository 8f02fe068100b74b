/*
 * Builds the settings button, a white gear on a dark round face, and puts HudSettings on the root
 * once the button exists.
 */
using Isle.Engine.Content;
using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// "Prefabs/UI/Hud (Settings)": a round gear button in the top right corner.
public static class HudSettingsTemplate
{
    public static GameObject Build()
    {
        var root = new GameObject("Hud (Settings)", typeof(RectTransform));
        var rt = root.GetComponent<RectTransform>()!;
        // Anchor and pivot share the corner, so the offset is simply the gap: 16 from the right,
        // 14 from the top.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(1f, 1f);
        rt.anchoredPosition = new Vector2(-16, -14);
        rt.sizeDelta = new Vector2(62, 62);

        // The name comes from HudSettings itself, which keeps component and template in step.
        var button = UiBuild.Rect(root.transform, HudSettings.ButtonName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(62, 62));
        UiBuild.Face(button, new Color(0.07f, 0.12f, 0.2f, 0.9f), 31f, raycastTarget: true);
        button.gameObject.AddComponent<Button>();
        var gear = UiBuild.Rect(button.transform, "Image (gear)", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44));
        UiBuild.Face(gear, Color.white).sprite = Resources.LoadSprite(GearArt.Key);

        root.AddComponent<HudSettings>();
        return root;
    }
}
