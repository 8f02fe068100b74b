using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// "Prefabs/UI/Pause": the pause card with its three buttons and, at the foot, the version
/// and the profile's place.
public static class PauseTemplate
{
    public static GameObject Build()
    {
        var root = new GameObject("Pause");
        var card = UiBuild.ModalCard(root, new Vector2(720, 560));
        UiBuild.Title(card, "Paused");
        var green = Isle.Game.Build.Hex(0x3CC060);
        UiBuild.Button(card.transform, "Button (resume)", new Vector2(0, 110), new Vector2(320, 80), "Resume", green, Color.white);
        UiBuild.Button(card.transform, "Button (settings)", new Vector2(0, 10), new Vector2(320, 80), "Settings", Isle.Game.Build.Hex(0x3C8CE0), Color.white);
        UiBuild.Button(card.transform, "Button (quit)", new Vector2(0, -90), new Vector2(320, 80), "Quit", Isle.Game.Build.Hex(0xE6EAF0), UiBuild.Ink);
        FootLine(card, "Text (version)", -165, 24);
        FootLine(card, "Text (profile)", -205, 18);
        root.AddComponent<UIPause>();
        return root;
    }

    static void FootLine(RectTransform card, string name, float y, int fontSize)
    {
        var rt = UiBuild.Rect(card.transform, name, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(660, 36));
        UiBuild.Label(rt, "", fontSize, Isle.Game.Build.Hex(0x7D8DA7), bold: false);
    }
}
