using System.Collections;
using Isle.Engine.Content;
using Isle.Engine.Sequences;
using Isle.Engine.Services;

namespace Isle.Game;

/// The order side of a table: what the seated party orders from the world's menu, matching the
/// products the player serves, the party eating, and the payment once everything is eaten.
public partial class Bld_Table
{
    public const int MoneyPerProduct = 20;
    public const float LevelPerProduct = 0.2f;

    static readonly WaitForSeconds EatStart = new(0.5f);
    static readonly WaitForSeconds NextEater = new(0.25f);

    /// The whole party sits: one or two kinds from the menu, each in an amount of 1 to party + 3.
    void OnOrder()
    {
        var world = GameManager.IsValid() ? GameManager.Inst.World : null;
        if (_shopUI == null || world == null || world.menuCount <= 0) return;
        _shopUI.gameObject.SetActive(true);
        foreach (var layout in _shopUI.orderui) layout.tmUI?.gameObject.SetActive(false);

        int count = world.menuCount < 2 ? 1 : Random.Range(1, 3);
        if (count > _shopUI.orderui.Length) return;
        _orderUI = _shopUI.orderui[count - 1];
        _orderUI.tmUI?.gameObject.SetActive(true);
        int previous = -1;
        for (int i = 0; i < count; i++)
        {
            int menu = Random.Range(0, world.menuCount);
            while (menu == previous) menu = Random.Range(0, world.menuCount);
            previous = menu;
            OrderLine(i, world.Getmenu(menu));
        }
        staticOrderCnt = _orderCnt;
        Audio.Play(SoundCue.Chatter, SoundCue.ChatterGap);
    }

    void OrderLine(int i, Goods.eType kind)
    {
        _orderUI.type[i] = kind;
        if (_orderUI.icon[i] != null) _orderUI.icon[i].sprite = Resources.LoadSprite(string.Format("Atlas/InGame/{0}", kind));
        int r = Random.Range(0, 5);
        int amount = Random.Range(1, seatCnt + r);
        _orderCnt += amount;
        _orderUI.orderAmount[i] = amount;
        ShowLeft(i);
    }

    void ShowLeft(int i)
    {
        if (_orderUI.orderText[i] != null)
            _orderUI.orderText[i].text = CountText.Of(_orderUI.orderAmount[i] - _orderUI.serveAmount[i]);
    }

    /// How many products of this kind the open order still waits for.
    public int Wanting(Goods.eType kind)
    {
        if (staticOrderCnt == 0 || orderCnt <= 0) return 0;
        int n = 0;
        for (int i = 0; i < _orderUI.lineCount; i++)
            if (_orderUI.type[i] == kind) n += Math.Max(0, _orderUI.orderAmount[i] - _orderUI.serveAmount[i]);
        return n;
    }

    /// Counts the product on the first open line of its kind; false when no line wants it.
    /// Whether the open order still wants a product of this kind; asks without counting it.
    public bool Wants(Goods.eType kind)
    {
        if (staticOrderCnt == 0 || orderCnt <= 0) return false;
        for (int i = 0; i < _orderUI.lineCount; i++)
            if (_orderUI.type[i] == kind && _orderUI.serveAmount[i] < _orderUI.orderAmount[i]) return true;
        return false;
    }

    public bool Serve_match(Goods target)
    {
        for (int i = 0; i < _orderUI.lineCount; i++)
        {
            if (_orderUI.type[i] != target.Type || _orderUI.serveAmount[i] == _orderUI.orderAmount[i]) continue;
            _orderUI.serveAmount[i]++;
            ShowLeft(i);
            return true;
        }
        return false;
    }

    /// The serving run has ended: the seated party starts on the food.
    public void OnNpc_Eat() => RunSequence(OnNpc_Eating());

    IEnumerator OnNpc_Eating()
    {
        if (deservedFood.Count == 0) yield break;
        yield return EatStart;
        string eat = string.Format("{0}_Eat", npcAction);
        for (int i = 0; i < orderNpc.Count; i++)
        {
            var npc = orderNpc[i];
            if (npc.state != People.eState.Eat)
            {
                npc.state = People.eState.Eat;
                npc.OnEat(eat, this);
            }
            yield return NextEater;
        }
    }

    /// Everything ordered is eaten: a sales pile, a higher world level, the party leaves and
    /// more tourists come out.
    void OnPay()
    {
        int money = staticOrderCnt * MoneyPerProduct;
        if (PayPoint() is { } pay) GameManager.Inst.OnMakeMoney(pay, money, money / 4, false);
        var profile = UserManager.Inst;
        profile.CurWorldLv = MathF.Round(profile.CurWorldLv + staticOrderCnt * LevelPerProduct, 1);
        var tourists = NpcManager.Inst;
        foreach (var npc in orderNpc)
        {
            npc.state = People.eState.Stay;
            npc.ani?.SetBool("finishToEat", true);
            tourists.OnLeave(npc);
        }
        Audio.Play(SoundCue.Chatter, SoundCue.ChatterGap);
        int r = Random.Range(0, 4);
        tourists.OnComeOut(Random.Range(orderNpc.Count, r));
    }
}
