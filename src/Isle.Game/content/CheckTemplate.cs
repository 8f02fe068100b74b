/*
 * Builds the confirm card as a detached object tree and hands back its root. The modal card goes
 * in first, because the title, the note and both buttons are parented to it. The UICheck component
 * then goes on the root with its two button sprites.
 */
using Isle.Engine.Content;
using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// "Prefabs/UI/Check": the confirm card over a dimmed world; the yes button shows the price.
public static class CheckTemplate
{
    public static GameObject Build()
    {
        var root = new GameObject("Check");
        var card = UiBuild.ModalCard(root, new Vector2(560, 340));
        UiBuild.Title(card, "Pay and sail on?");
        var note = UiBuild.Rect(card.transform, "Text (info)", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(480, 50));
        UiBuild.Label(note, "The boat takes you to the next island.", 26, UiBuild.Ink, bold: false);

        // The caption "0" only fills the button until a price is written.
        var yes = UiBuild.Button(card.transform, "Button (yes)", new Vector2(110, -90), new Vector2(240, 84), "0", Color.white, Color.white);
        yes.gameObject.GetComponent<Image>()!.sprite = Resources.LoadSprite(UiArt.ButtonActive);
        var no = UiBuild.Button(card.transform, "Button (no)", new Vector2(-130, -90), new Vector2(200, 84), "Not now", Isle.Game.Build.Hex(0xE6EAF0), UiBuild.Ink);
        no.gameObject.GetComponentInChildren<Text>(true)!.fontSize = 30;

        // The yes button already wears the sprite given here as spriteActiveBtn, so the card
        // starts out in its active look.
        var check = root.AddComponent<UICheck>();
        check.spriteActiveBtn = Resources.LoadSprite(UiArt.ButtonActive);
        check.spriteDeActiveBtn = Resources.LoadSprite(UiArt.ButtonDeactive);
        return root;
    }
}
