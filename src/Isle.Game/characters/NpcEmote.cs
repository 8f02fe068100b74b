using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// What a tourist feels, in a small bubble over its head: a heart when its food arrives, dots
/// when it has sat waiting for its order a long time, a coin when the table pays.
public class NpcEmote : Component
{
    public const string Served = "\u2665";
    public const string Waiting = "...";
    public const string Paying = "$";

    /// Seconds seated with nothing served before the tourist shows it is waiting.
    public float patience = 10f;
    public float showFor = 1.6f;

    static readonly Color Pink = Color.FromBytes(255, 110, 150);
    static readonly Color Grey = Color.FromBytes(230, 235, 240);
    static readonly Color Gold = Color.FromBytes(255, 214, 64);

    Npc? _npc;
    Text? _text;
    GameObject? _bubble;
    People.eState _lastState;
    float _seatedFor, _shownFor;

    /// The bubble's word now, or empty when no bubble shows.
    public string showing => _text != null && _bubble != null && _bubble.activeSelf ? _text.text : "";

    protected override void onActivated()
    {
        _npc = GetComponent<Npc>();
        _seatedFor = 0f;
        Hide();
    }

    protected override void onFrame()
    {
        if (_npc == null) return;
        var state = _npc.state;
        if (state != _lastState) OnStateChanged(_lastState, state);
        _lastState = state;
        WatchWaiting(state);
        if (_shownFor > 0f && (_shownFor -= Time.deltaTime) <= 0f) Hide();
    }

    void OnStateChanged(People.eState from, People.eState to)
    {
        if (to == People.eState.Eat && from == People.eState.GetTable) Show(Served, Pink, showFor);
        else if (to == People.eState.Stay && (from == People.eState.Eat || from == People.eState.GetTable) && _npc!.tmTableSeat != null)
            Show(Paying, Gold, showFor);
    }

    void WatchWaiting(People.eState state)
    {
        var table = state == People.eState.GetTable && _npc!.agent != null && _npc.agent.isStopped
            ? _npc.tmTableSeat?.GetComponentInParent<Bld_Table>() : null;
        bool waiting = table != null && table.staticOrderCnt > 0 && table.ServeCount == 0;
        _seatedFor = waiting ? _seatedFor + Time.deltaTime : 0f;
        if (waiting && _seatedFor >= patience && showing != Waiting) Show(Waiting, Grey, float.PositiveInfinity);
        else if (!waiting && showing == Waiting) Hide();
    }

    void Show(string word, Color colour, float seconds)
    {
        if (_text == null) Make();
        _text!.text = word;
        _text.color = colour;
        _bubble!.SetActive(true);
        _shownFor = seconds;
    }

    void Hide()
    {
        _shownFor = 0f;
        _bubble?.SetActive(false);
    }

    void Make()
    {
        var holder = Build.Node(transform, "Emote", new Vector3(0f, 1.25f, 0f));
        _bubble = holder;
        _text = WorldLabel.Create(holder.transform, Vector3.Zero, "", new Vector2(0.5f, 0.4f));
    }
}
