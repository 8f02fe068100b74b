using System.Collections;
using Isle.Engine.Sequences;
using Isle.Engine.UI;

namespace Isle.Game;

/// The money counter at the top of the screen: counts up the last ten units of an income,
/// shows a decrease at once.
public class HudMyMoney : KivUIBase<HudMyMoney>
{
    public const string TemplateKey = "Prefabs/UI/Hud (MyMoney)";
    const int CountedUnits = 10;
    static readonly WaitForSeconds CountStep = new(0.1f);

    /// The child "Text (curMoney)" that shows the amount.
    public Text? curMoney;

    Sequence? _counting;

    /// The counter on screen, if there is one.
    public static HudMyMoney? Current => Inst;

    /// Creates the money counter under the HUD holder.
    public static HudMyMoney? OnCreate() => Create(TemplateKey, UiManager.Inst.tmHud);

    protected override void onFirstFrame()
    {
        FindText();
        Show(UserManager.Inst.MyMoney);
    }

    /// Money changed to amount; counts up on income, shows a decrease at once.
    /// A new amount ends the count still running, so the counter always ends on the latest money.
    public virtual void OnCount(int amount, bool isInCome)
    {
        if (_counting != null) StopSequence(_counting);
        _counting = null;
        if (isInCome && isActiveAndEnabled) _counting = StartSequence(OnMoneyCounting(amount <= 0 ? 0 : amount - CountedUnits, amount));
        else Show(amount);
    }

    /// Shows start, then one unit more every 0.1 seconds up to end.
    public IEnumerator OnMoneyCounting(int start, int end)
    {
        Show(start);
        while (start != end)
        {
            start += start < end ? 1 : -1;
            Show(start);
            yield return CountStep;
        }
    }

    void Show(int amount)
    {
        FindText();
        if (curMoney != null) curMoney.text = Text.FormatAmount(amount);
    }

    void FindText()
    {
        if (IsAlive(curMoney)) return;
        curMoney = transform.Find("Text (curMoney)")?.gameObject.GetComponent<Text>();
    }
}
