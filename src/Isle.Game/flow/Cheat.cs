using System.Globalization;
using Isle.Engine.UI;

namespace Isle.Game;

/// The tester's debug panel: sets money, jumps between worlds, sets the world level, buys plots,
/// rebuilds the terrain, resets the profile, empties the stack, hides the stick and tries the ad.
/// A corner toggle (or F1) shows and hides its buttons. Entries that are not whole numbers, or
/// name no world or plot that exists, are refused with a notice before anything changes.
public partial class Cheat : Component
{
    public const string ShowToggleName = "Button (showCheat)";
    public const string ButtonsName = "Btn";
    public const string StickToggleName = "Btn/Toggle (DisplayJoyStick)";
    public const string NoticeName = "Btn/Text (notice)/Text";

    Toggle? _toggle;
    Toggle? _toggleStick;
    public GameObject? goBtn;

    public InputField? landInput;
    public InputField? worldInput;
    public InputField? moneyInput;
    public InputField? worldLv;

    Text? _txtNotice;
    string _notice = "";
    bool _wired;

    /// The last notice the panel showed.
    public string notice => _notice;

    public Toggle? showToggle => _toggle;
    public Toggle? stickToggle => _toggleStick;

    static UserManager Profile => UserManager.Inst;
    static GameManager Game => GameManager.Inst;

    /// The path of the button that runs an operation.
    public static string ButtonPath(string operation) => string.Format("{0}/Button ({1})", ButtonsName, operation);

    protected override void onFirstFrame()
    {
        _toggle = transform.Find(ShowToggleName)?.GetComponent<Toggle>();
        _toggleStick = transform.Find(StickToggleName)?.GetComponent<Toggle>();
        goBtn = transform.Find(ButtonsName)?.gameObject;
        _txtNotice = transform.Find(NoticeName)?.GetComponent<Text>();
        if (goBtn != null && _toggle != null) goBtn.SetActive(_toggle.isOn);
        if (!_wired) Wire();
    }

    protected override void onFrame()
    {
        if (_toggle != null && Input.GetKeyDown(KeyCode.F1)) _toggle.isOn = !_toggle.isOn;
    }

    /// Listeners are not carried by copies, so the panel binds its own controls once.
    void Wire()
    {
        _wired = true;
        _toggle?.onValueChanged.AddListener(ShowButtons);
        _toggleStick?.onValueChanged.AddListener(_ => OnDisplayJoystick());
        Bind(nameof(OnUpdateMoney), OnUpdateMoney);
        Bind(nameof(OnSetWorldLv), OnSetWorldLv);
        Bind(nameof(OnSetWorld), OnSetWorld);
        Bind(nameof(OnChangeWorld), OnChangeWorld);
        Bind(nameof(OnSetNextWorld), OnSetNextWorld);
        Bind(nameof(OnUpdate_Terrain), OnUpdate_Terrain);
        Bind(nameof(OnReleaseLand), OnReleaseLand);
        Bind(nameof(OnShowNextLandArea), OnShowNextLandArea);
        Bind(nameof(OnReset), OnReset);
        Bind(nameof(OnChange_CharStack), OnChange_CharStack);
        Bind(nameof(OnGetRewardMoney), OnGetRewardMoney);
        Bind(nameof(OnLoadRV), OnLoadRV);
    }

    void ShowButtons(bool isOn)
    {
        if (IsAlive(goBtn)) goBtn!.SetActive(isOn);
    }

    void Bind(string operation, Action action)
    {
        var button = transform.Find(ButtonPath(operation))?.GetComponent<Button>();
        if (button == null) Debug.LogError($"debug panel: no button for {operation}");
        else button.onClick.AddListener(action);
    }

    /// Shows a line on the panel and in the log.
    void Notice(string text, bool refused)
    {
        _notice = text;
        if (IsAlive(_txtNotice)) _txtNotice!.text = text;
        if (refused) Debug.LogWarning("debug panel: " + text);
        else Debug.Log("debug panel: " + text);
    }

    /// The field's whole number; anything else is refused with a notice.
    bool TryRead(InputField? field, string what, out int value)
    {
        value = 0;
        string text = field?.text ?? "";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)) return true;
        Notice(text.Length == 0
            ? string.Format("enter a whole number for the {0}", what)
            : string.Format("\"{0}\" is not a whole number; the {1} stays as it is", text, what), true);
        return false;
    }

    /// A world from 1 up to the highest the profile holds records for (or one more when raising it).
    bool TryReadWorld(int highest, out int world)
    {
        if (!TryRead(worldInput, "world", out world)) return false;
        if (world >= 1 && world <= highest) return true;
        Notice(string.Format("there is no world {0} to go to (1 to {1})", world, highest), true);
        return false;
    }

    static void LogFerryAction()
    {
        _ = Profile.FerryAction;
        Debug.Log("setFerryAction");
    }
}
