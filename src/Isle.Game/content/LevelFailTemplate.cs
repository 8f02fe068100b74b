using Isle.Engine.Rendering;

namespace Isle.Game;

/// "Prefabs/UI/Level Fail": a full-screen card offering to skip or to try the island again.
public static class LevelFailTemplate
{
    public static GameObject Build()
    {
        var root = new GameObject("Level Fail");
        var card = UiBuild.ModalCard(root, new Vector2(560, 320));
        UiBuild.Title(card, "Level Failed");
        UiBuild.Button(card.transform, "Button (skip)", new Vector2(-130, -70), new Vector2(220, 84), "Skip", Isle.Game.Build.Hex(0xF0A030), Color.white);
        UiBuild.Button(card.transform, "Button (reset)", new Vector2(130, -70), new Vector2(220, 84), "Retry", Isle.Game.Build.Hex(0x3C8CE0), Color.white);
        root.AddComponent<UILevelFail>();
        return root;
    }
}
