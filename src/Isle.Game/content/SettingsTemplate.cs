/*
 * Builds the settings card as a tree of objects. Build makes one caption and one switch for each
 * entry of UISettings.Rows, stepping down from the card's middle, then lays the two volume sliders
 * beside the first two rows. Widgets that UISettings has to tell apart take their names from its
 * constants and helpers, so both sides share one spelling. That component goes on the root last,
 * when the whole tree stands.
 */
using Isle.Engine.Content;
using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// "Prefabs/UI/Settings": a card of switches, one row each (sound and music with a volume
/// slider beside them), and a round close button in its corner.
public static class SettingsTemplate
{
    /// <summary>
    /// Heights count up from the card's middle, so row i sits at 150 - 62 * i: 150, 88, 26 and so
    /// on. Index 5 lands at -160; index 6, at -222, would run into the hint at the foot.
    /// </summary>
    const float FirstRow = 150f;
    const float RowStep = 62f;
    static readonly Color Off = Isle.Game.Build.Hex(0xC9D0DB);
    static readonly Color On = Isle.Game.Build.Hex(0x3CC060);
    static readonly Color Track = Isle.Game.Build.Hex(0xE6EAF0);
    static readonly Color Handle = Isle.Game.Build.Hex(0x2E9A4C);

    public static GameObject Build()
    {
        var root = new GameObject("Settings");
        var card = UiBuild.ModalCard(root, new Vector2(640, 560));
        UiBuild.Title(card, "Settings", 56f);
        // Half the card is 320 by 280, so a 60-unit button centred here keeps 18 units from the
        // top and right edges.
        var close = UiBuild.Button(card.transform, UISettings.CloseName, new Vector2(272, 232), new Vector2(60, 60), "X", Track, UiBuild.Ink);
        close.gameObject.GetComponentInChildren<Text>(true)!.fontSize = 28;

        for (int i = 0; i < UISettings.Rows.Length; i++)
        {
            var (name, caption) = UISettings.Rows[i];
            float y = FirstRow - i * RowStep;
            Caption(card, caption, y);
            Switch(card, UISettings.ToggleName(name), y);
        }
        // The sliders go by fixed height, not by looking up their row: sound must stay first in
        // UISettings.Rows and music second, or they end up beside other switches.
        Volume(card, UISettings.SliderName(UISettings.SoundRow), FirstRow);
        Volume(card, UISettings.SliderName(UISettings.MusicRow), FirstRow - RowStep);

        var hint = UiBuild.Rect(card.transform, "Text (hint)", new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(580, 30));
        UiBuild.Label(hint, "Anti-aliasing changes from the next start  ·  Esc closes", 20, Isle.Game.Build.Hex(0x7D8DA7), bold: false);

        root.AddComponent<UISettings>();
        return root;
    }

    static void Caption(RectTransform card, string caption, float y)
    {
        var rt = UiBuild.Rect(card.transform, "Text (" + caption + ")", new Vector2(0.5f, 0.5f), new Vector2(-150, y), new Vector2(260, 50));
        UiBuild.Label(rt, caption, 30, UiBuild.Ink).alignment = TextAnchor.MiddleLeft;
    }

    /// A pill switch: grey with the knob left while off; the green face with the knob right
    /// lies over it as the toggle's mark, shown while on.
    static void Switch(RectTransform card, string name, float y)
    {
        var rt = UiBuild.Rect(card.transform, name, new Vector2(0.5f, 0.5f), new Vector2(40, y), new Vector2(96, 48));
        UiBuild.Face(rt, Off, 24f, raycastTarget: true);
        // This knob never moves; the "Checkmark" face covers it while the switch is on.
        Knob(rt, -24f);
        var onFace = UiBuild.Stretched(rt.transform, "Checkmark");
        UiBuild.Face(onFace, Color.white).sprite = Resources.LoadSprite(SwitchArt.OnKey);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.graphic = onFace.gameObject.GetComponent<Image>();
        // Starts on without raising the toggle's change event.
        toggle.SetIsOnWithoutNotify(true);
    }

    static void Knob(RectTransform parent, float x)
    {
        var knob = UiBuild.Rect(parent.transform, "Knob", new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(40, 40));
        UiBuild.Face(knob, Color.white, 20f);
    }

    /// A slim track with a green fill up to the value and a round handle.
    static void Volume(RectTransform card, string name, float y)
    {
        var rt = UiBuild.Rect(card.transform, name, new Vector2(0.5f, 0.5f), new Vector2(196, y), new Vector2(170, 16));
        UiBuild.Face(rt, Track, 8f, raycastTarget: true);
        var fill = UiBuild.Stretched(rt.transform, "Fill");
        UiBuild.Face(fill, On, 8f);
        // The height of 14 makes a round 30 only when added to the track's 16, with the handle's
        // anchors stretched over the track's height.
        var handle = UiBuild.Rect(rt.transform, "Handle", Vector2.Zero, Vector2.Zero, new Vector2(30, 14));
        UiBuild.Face(handle, Handle, 15f);
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
    }
}
