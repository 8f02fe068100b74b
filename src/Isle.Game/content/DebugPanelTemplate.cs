/*
 * Builds the debug panel as a template and places a copy of it in a scene. Register stores the
 * builder under Key and has to run before Create, which loads that template and instantiates it.
 * The builder puts a Cheat component on the canvas root, and Rows hands it the number entries.
 * Buttons get no handler here: each carries the name of its Cheat operation in its object name.
 */
using Isle.Engine.Content;
using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// The tester's debug panel: a "DEV" toggle in the lower left corner and, behind it, the
/// buttons and whole-number entries of the panel's operations, on a canvas above the game's.
public static class DebugPanelTemplate
{
    public const string Key = "Prefabs/UI/Cheat";
    public const int SortingOrder = 100;

    /// <summary>
    /// Distance from one row's top to the next: widgets are 36 high, so 8 units stay free between
    /// rows.
    /// </summary>
    const float Row = 44f;
    static readonly Vector2 TopLeft = new(0, 1);
    static readonly Vector2 FieldSize = new(140, 36);
    static readonly Vector2 HalfSize = new(174, 36);
    static readonly Vector2 ShortSize = new(102, 36);

    /// Whether the game scene carries the panel. The window offers it only to testers (--dev),
    /// since one of its buttons wipes the player's profile.
    public static bool offered = true;

    public static void Register() => Resources.RegisterTemplate(Key, Build);

    /// Puts the panel into the scene being built, when it is offered.
    public static GameObject? Create()
    {
        // Null means no panel, either because it is not offered or because no template was found
        // under Key; callers must accept both.
        if (!offered) return null;
        var template = Resources.Load(Key);
        return template == null ? null : Object.Instantiate(template);
    }

    static GameObject Build()
    {
        var root = FlowWidgets.Canvas("Cheat", SortingOrder);
        var cheat = root.AddComponent<Cheat>();
        var show = FlowWidgets.Toggle(root.transform, Cheat.ShowToggleName, "DEV", false, Vector2.Zero, new Vector2(12, 12), new Vector2(84, 36));
        show.GetComponent<Image>()!.color = new Color(0.1f, 0.1f, 0.1f, 0.6f);

        // Sits above the toggle, which ends at 12 + 36 = 48, so starting at 58 leaves a gap of 10.
        var panel = FlowWidgets.Rect(root.transform, Cheat.ButtonsName, new Vector2(0, 0), new Vector2(12, 58), new Vector2(380, 480), typeof(Image));
        FlowWidgets.Paint(panel, FlowWidgets.Panel, 12);
        Rows(panel.transform, cheat);
        return root;
    }

    static void Rows(Transform panel, Cheat cheat)
    {
        var title = FlowWidgets.Rect(panel, "Title", TopLeft, new Vector2(12, -8), new Vector2(356, 28));
        FlowWidgets.Label(title.transform, "Text", "Debug panel", 20, Color.white, TextAnchor.MiddleLeft).fontStyle = FontStyle.Bold;

        // Offsets run down from the panel's top edge, so y is negative and shrinks by Row: -40,
        // -84, and so on to the notice at -392. The notice is 60 high and ends at -452, inside the
        // panel's 480; another row would need a taller panel.
        float y = -40;
        cheat.moneyInput = Field(panel, "InputField (money)", "money", y);
        Short(panel, nameof(Cheat.OnUpdateMoney), "Set money", 0, y);
        Short(panel, nameof(Cheat.OnGetRewardMoney), "Ad +1,000", 1, y);

        y -= Row;
        cheat.worldInput = Field(panel, "InputField (world)", "world", y);
        Short(panel, nameof(Cheat.OnSetWorld), "Set world", 0, y);
        Short(panel, nameof(Cheat.OnChangeWorld), "Visit world", 1, y);

        y -= Row;
        Half(panel, nameof(Cheat.OnSetNextWorld), "Next world", 0, y);
        Half(panel, nameof(Cheat.OnLoadRV), "Load ad", 1, y);

        y -= Row;
        cheat.worldLv = Field(panel, "InputField (worldLv)", "world level", y);
        Short(panel, nameof(Cheat.OnSetWorldLv), "Set level", 0, y);

        y -= Row;
        cheat.landInput = Field(panel, "InputField (land)", "plot", y);
        Short(panel, nameof(Cheat.OnReleaseLand), "Buy plot", 0, y);

        y -= Row;
        Half(panel, nameof(Cheat.OnShowNextLandArea), "Offer next plot", 0, y);
        Half(panel, nameof(Cheat.OnUpdate_Terrain), "Rebuild terrain", 1, y);

        y -= Row;
        Half(panel, nameof(Cheat.OnReset), "Reset profile", 0, y);
        Half(panel, nameof(Cheat.OnChange_CharStack), "Empty stack", 1, y);

        y -= Row;
        FlowWidgets.Toggle(panel, "Toggle (DisplayJoyStick)", "Show joystick", true, TopLeft, new Vector2(12, y), new Vector2(356, 36));

        y -= Row;
        var note = FlowWidgets.Rect(panel, "Text (notice)", TopLeft, new Vector2(12, y), new Vector2(356, 60));
        FlowWidgets.Label(note.transform, "Text", "", 16, new Color(1f, 0.9f, 0.55f), TextAnchor.UpperLeft);
    }

    static InputField Field(Transform panel, string name, string hint, float y) =>
        FlowWidgets.NumberField(panel, name, hint, TopLeft, new Vector2(12, y), FieldSize);

    /// <summary>
    /// Column 0 starts at 160, just right of the entry, which ends at 12 + 140 = 152. Column 1
    /// starts at 270 and ends at 372 of the panel's 380, so a third column would not fit.
    /// </summary>
    static void Short(Transform panel, string operation, string caption, int column, float y) =>
        FlowWidgets.Button(panel, ButtonName(operation), caption, TopLeft, new Vector2(160 + column * 110, y), ShortSize);

    /// <summary>
    /// For rows without an entry: column 0 spans 12 to 186 and column 1 spans 194 to 368.
    /// </summary>
    static void Half(Transform panel, string operation, string caption, int column, float y) =>
        FlowWidgets.Button(panel, ButtonName(operation), caption, TopLeft, new Vector2(12 + column * 182, y), HalfSize);

    /// <summary>
    /// Callers pass nameof, so renaming a Cheat method renames its button too: OnSetWorld gives
    /// "Button (OnSetWorld)".
    /// </summary>
    static string ButtonName(string operation) => string.Format("Button ({0})", operation);
}
