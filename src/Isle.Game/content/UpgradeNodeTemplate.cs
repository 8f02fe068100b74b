/*
 * Builds one row of the upgrade panel from code, on a root the size of a grid cell. Build lays out
 * the icon, two text lines and buy button, then adds UpgradeNode and gives it both button sprites.
 * It registers nothing itself: UpgradeTemplate.Register passes Build on as the factory for
 * UpgradeNode.TemplateKey.
 */
using Isle.Engine.Content;
using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// "Prefabs/UI/Upgrade (node)": one row of the upgrade panel — icon, title, "now > after" and
/// the buy button showing the price.
public static class UpgradeNodeTemplate
{
    public static GameObject Build()
    {
        var root = new GameObject("Upgrade (node)", typeof(RectTransform));
        var rt = root.GetComponent<RectTransform>()!;
        // The panel's grid takes its cell size from the same RowSize, so row and cell change
        // together.
        rt.sizeDelta = UpgradeTemplate.RowSize;
        UiBuild.Face(rt, Isle.Game.Build.Hex(0xEEF3FA), 22f);

        var icon = UiBuild.Rect(root.transform, "Image (icon)", new Vector2(0f, 0.5f), new Vector2(66, 0), new Vector2(80, 80));
        UiBuild.Face(icon, Isle.Game.Build.Hex(0xD6E4F5), 18f);
        // At y 24 and -22 the two lines are 46 apart; Line makes each 44 high, leaving 2 units
        // between.
        Line(root.transform, "Text (title)", 24, "upgrade", 30, UiBuild.Ink);
        Line(root.transform, "Text (upgrade)", -22, "", 30, Isle.Game.Build.Hex(0x0073CC));

        // The x offset follows the row width: 680 / 2 - 105 = 235.
        var buy = UiBuild.Button(root.transform, "Button (upgrade)", new Vector2(UpgradeTemplate.RowSize.X / 2 - 105, 0),
            new Vector2(170, 74), "0", Color.white, Color.white);
        buy.gameObject.GetComponentInChildren<Text>(true)!.fontSize = 34;
        buy.gameObject.GetComponent<Image>()!.sprite = Resources.LoadSprite(UiArt.ButtonActive);

        var node = root.AddComponent<UpgradeNode>();
        node.spriteActiveBtn = Resources.LoadSprite(UiArt.ButtonActive);
        node.spriteDeActiveBtn = Resources.LoadSprite(UiArt.ButtonDeactive);
        return root;
    }

    /// A left-aligned line of text beside the icon.
    static void Line(Transform row, string name, float y, string text, int size, Color color)
    {
        var rt = UiBuild.Rect(row, name, new Vector2(0f, 0.5f), new Vector2(300, y), new Vector2(300, 44));
        UiBuild.Label(rt, text, size, color).alignment = TextAnchor.MiddleLeft;
    }
}
