using System.Collections;
using Isle.Engine.Content;
using Isle.Engine.Sequences;
using Isle.Engine.Services;

namespace Isle.Game;

/// The order side of a table: what the seated party orders from the world's menu, matching the
/// products the player serves, the party eating, and the payment once everything is eaten.
public partial class Bld_Table
{
    public const float LevelPerProduct = 0.2f;

    static readonly WaitForSeconds EatStart = new(0.5f);
    static readonly WaitForSeconds NextEater = new(0.25f);

    /// The whole party sits: one kind from the menu, or up to as many kinds as the menu and the
    /// bubble hold (two on an island of two shops), each in an amount of 1 to party + 3.
    void OnOrder()
    {
        var world = GameManager.IsValid() ? GameManager.Inst.World : null;
        if (_shopUI == null || world == null || world.menuCount <= 0) return;
        _shopUI.gameObject.SetActive(true);
        foreach (var layout in _shopUI.orderui) layout.tmUI?.gameObject.SetActive(false);

        int most = Math.Min(world.menuCount, _shopUI.orderui.Length);
        int count = most < 2 ? 1 : Random.Range(1, most + 1);
        if (count > _shopUI.orderui.Length) return;
        _orderUI = _shopUI.orderui[count - 1];
        _orderUI.tmUI?.gameObject.SetActive(true);
        for (int i = 0; i < count; i++)
        {
            int menu = Random.Range(0, world.menuCount);
            while (Ordered(i, world.Getmenu(menu))) menu = Random.Range(0, world.menuCount);
            OrderLine(i, world.Getmenu(menu));
        }
        staticOrderCnt = _orderCnt;
        Audio.Play(SoundCue.Chatter, SoundCue.ChatterGap);
    }

    /// Whether one of the first `lines` lines of the order already asks for this kind.
    bool Ordered(int lines, Goods.eType kind)
    {
        for (int i = 0; i < lines; i++)
            if (_orderUI.type[i] == kind) return true;
        return false;
    }

    void OrderLine(int i, Goods.eType kind)
    {
        _orderUI.type[i] = kind;
        if (_orderUI.icon[i] != null) _orderUI.icon[i].sprite = Resources.LoadSprite(IconArt.GoodsKey(kind));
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

    /// What the order pays: each product at its own price.
    int OrderMoney()
    {
        int money = 0;
        for (int i = 0; i < _orderUI.lineCount; i++) money += _orderUI.orderAmount[i] * Products.PriceOf(_orderUI.type[i]);
        return money;
    }

    /// The price of the order's `n`-th product (from 0), line by line; 0 past its end.
    public int SalePriceAt(int n)
    {
        for (int i = 0; i < _orderUI.lineCount; i++)
        {
            if (n < _orderUI.orderAmount[i]) return Products.PriceOf(_orderUI.type[i]);
            n -= _orderUI.orderAmount[i];
        }
        return 0;
    }

    /// The serving run has ended: the seated party starts on the food.
    /// Takes one ordered product from whoever serves it (the player or a waiter) onto the next
    /// serving place.
    public void OnServed(Goods item)
    {
        orderCnt = orderCnt - 1;
        deservedFood.Add(item);
        int at = deservedFood.Count - 1;
        var place = at < list_ServingPos.Count ? list_ServingPos[at] : transform;
        item.transform.SetParent(transform, true);
        item.OnServe(item.transform.position, place.position, place);
        Audio.Play(SoundCue.Serve);
    }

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
        int money = OrderMoney();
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
