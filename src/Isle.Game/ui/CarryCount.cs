using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// The count over the player's head while it carries goods: "3/8", and "MAX" on an orange face
/// once the stack is full, the one sign that tells the player to go and put things down.
public class CarryCount : Component
{
    public const float Height = 1.75f;
    public const string FullWord = "MAX";
    static readonly Color Calm = new(0.07f, 0.12f, 0.2f, 0.7f);
    static readonly Color Full = Build.Hex(0xF2783A);

    public Text? label;
    public Image? face;
    public GameObject? canvas;

    int _shownStack = -1, _shownMax = -1;

    /// The text shown now, or empty while nothing is carried.
    public string shown => label != null && label.gameObject.activeInHierarchy ? label.text : "";

    protected override void onLateFrame()
    {
        var player = GameManager.Inst.Player;
        int n = Object.IsAlive(player) ? player!.nStack : 0;
        bool carrying = n > 0 && label != null;
        if (canvas != null && canvas.activeSelf != carrying) canvas.SetActive(carrying);
        if (!carrying) return;
        transform.position = player!.transform.position + new Vector3(0, Height, 0);
        int max = UserManager.Inst.MaxStackOfChar;
        if (n == _shownStack && max == _shownMax) return;
        _shownStack = n;
        _shownMax = max;
        bool full = n >= max;
        label!.text = full ? FullWord : CountText.Of(n, max);
        if (face != null) face.color = full ? Full : Calm;
    }
}
