using System.Collections;
using Isle.Engine.Sequences;
using Isle.Engine.UI;

namespace Isle.Game;

/// A short notice such as "not enough money": shown under the popup holder for two seconds.
public partial class Notification : KivUIBase<Notification>
{
    public const string TemplateKey = "Prefabs/UI/Notification";
    public const float DisplaySeconds = 2f;

    Text? _text;
    eType _type;

    /// The notice's kind; every kind looks the same.
    public eType type => _type;

    public string message => _text?.text ?? "";

    /// Creates a notice that closes itself after two seconds. Notices stack.
    public static Notification? OnCreate(eType type, string msg)
    {
        var notice = Create(TemplateKey, UiManager.Inst.tmPopup);
        notice?.OnInit(type, msg);
        return notice;
    }

    protected override void onActivated()
    {
        base.onActivated();
        _text = gameObject.GetComponentInChildren<Text>(true);
    }

    public void OnInit(eType type, string msg)
    {
        _type = type;
        if (_text != null) _text.text = msg;
        RunSequence(OnDisplay());
    }

    public IEnumerator OnDisplay()
    {
        yield return new WaitForSeconds(DisplaySeconds);
        OnClose();
    }
}
