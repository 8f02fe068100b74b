using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// "Prefabs/UI/Pause": the pause card with its three buttons and, at the foot, the version
/// and the profile's place. Everything hangs from the card's top edge, so the card can lose a
/// row at its foot.
public static class PauseTemplate
{
    public static GameObject Build()
    {
        var root = new GameObject("Pause");
        var card = UiBuild.ModalCard(root, new Vector2(720, 540));
        UiBuild.Title(card, "Paused");
        FromTop(UiBuild.Button(card.transform, "Button (resume)", Vector2.Zero, new Vector2(320, 80), "Resume", Isle.Game.Build.Hex(0x3CC060), Color.white), 170);
        FromTop(UiBuild.Button(card.transform, "Button (settings)", Vector2.Zero, new Vector2(320, 80), "Settings", Isle.Game.Build.Hex(0x3C8CE0), Color.white), 270);
        FromTop(UiBuild.Button(card.transform, "Button (quit)", Vector2.Zero, new Vector2(320, 80), "Quit", Isle.Game.Build.Hex(0xE6EAF0), UiBuild.Ink), 370);
        FootLine(card, "Text (version)", 445, 24);
        FootLine(card, "Text (profile)", 485, 18);
        root.AddComponent<UIPause>();
        return root;
    }

    static void FromTop(Component widget, float y)
    {
        var rt = widget.gameObject.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.anchoredPosition = new Vector2(0, -y);
    }

    static void FootLine(RectTransform card, string name, float y, int fontSize)
    {
        var rt = UiBuild.Rect(card.transform, name, new Vector2(0.5f, 1f), new Vector2(0, -y), new Vector2(660, 36));
        UiBuild.Label(rt, "", fontSize, Isle.Game.Build.Hex(0x7D8DA7), bold: false);
    }
}
