/*
 * Builds the level-clear card with its title and one green button, then adds UILevelClear to the
 * root once the button is there, so the component starts with a complete card.
 */
using Isle.Engine.Rendering;

namespace Isle.Game;

/// "Prefabs/UI/Level Clear": a full-screen card with the next-level button.
public static class LevelClearTemplate
{
    public static GameObject Build()
    {
        var root = new GameObject("Level Clear");
        var card = UiBuild.ModalCard(root, new Vector2(520, 320));
        UiBuild.Title(card, "Level Clear!");
        UiBuild.Button(card.transform, "Button (next)", new Vector2(0, -70), new Vector2(260, 84), "Next", Isle.Game.Build.Hex(0x3CC060), Color.white);
        root.AddComponent<UILevelClear>();
        return root;
    }
}
