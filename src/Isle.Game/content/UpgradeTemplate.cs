using Isle.Engine.Content;
using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// "Prefabs/UI/Upgrade": a card over the dimmed world with a dark header and its close button,
/// a scroll view whose grid takes the rows, and the remind-later button. Registers the row too.
public static class UpgradeTemplate
{
    static readonly Vector2 CardSize = new(760, 620);
    public static readonly Vector2 RowSize = new(680, 112);

    public static void Register()
    {
        Resources.RegisterTemplate(UIUpgrade.TemplateKey, Build);
        Resources.RegisterTemplate(UpgradeNode.TemplateKey, UpgradeNodeTemplate.Build);
    }

    public static GameObject Build()
    {
        var root = new GameObject("Upgrade");
        var card = UiBuild.ModalCard(root, CardSize);
        Header(card);
        RowArea(card);
        var later = UiBuild.Button(card.transform, "Button (remind)", new Vector2(0, -250), new Vector2(320, 70),
            "Remind me later", Isle.Game.Build.Hex(0xE6EAF0), UiBuild.Ink);
        later.gameObject.GetComponentInChildren<Text>(true)!.fontSize = 28;
        root.AddComponent<UIUpgrade>();
        return root;
    }

    /// The dark band across the top with the title and the close button.
    static void Header(RectTransform card)
    {
        var frame = UiBuild.Rect(card.transform, "Frame (Dark)", new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(CardSize.X, 100));
        UiBuild.Face(frame, Isle.Game.Build.Hex(0x2E3A4F), 28f);
        var title = UiBuild.Rect(frame.transform, "Text (title)", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 70));
        UiBuild.Label(title, "UPGRADE", 42, Color.white);
        UiBuild.Button(frame.transform, "Button (close)", new Vector2(CardSize.X / 2 - 56, 0), new Vector2(64, 64),
            "X", Isle.Game.Build.Hex(0xE4572E), Color.white);
    }

    /// A scroll view; the first child of its content holds the grid of rows.
    static void RowArea(RectTransform card)
    {
        var view = UiBuild.Rect(card.transform, "Scroll View", new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(RowSize.X + 20, 392));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = UiBuild.Stretched(view.transform, "Content");
        scroll.content = content;
        var gridRect = UiBuild.Stretched(content.transform, "Grid");
        var grid = gridRect.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = RowSize;
        grid.spacing = new Vector2(0, 12);
        grid.padding = new RectOffset(10, 10, 10, 10);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 1;
        grid.childAlignment = TextAnchor.UpperCenter;
    }
}
