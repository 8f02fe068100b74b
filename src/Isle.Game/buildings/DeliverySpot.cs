using Isle.Engine.UI;
using Isle.Engine.Services;

namespace Isle.Game;

/// A place on a building where goods lie in a grid: the dock's quay, a shop's intake or counter.
/// Others fill and empty it; it only knows where the n-th good lies and hands out the top one.
public partial class DeliverySpot : Component
{
    /// Set in the template.
    public eType Type;

    /// The building above the spot; found by OnInit.
    public Building? Bld;

    public int maxStack = 8;

    /// Grid shape: x goods per row, y rows per layer.
    public Vector2 vStack = new(5, 3);

    /// "StartPos": where the first good lies; its axes orient the grid.
    public Transform? tmDeliveryPlace;

    /// The last grid place computed.
    public Vector3 vStackPos;

    int _nStack;

    /// The goods lying here, first laid first; the top good is the last.
    public List<Goods> goodsList { get; } = new();

    Text? _stackCounter;

    protected override void onCreated()
    {
        tmDeliveryPlace = transform.Find("StartPos");
        if (tmDeliveryPlace == null) Debug.LogError($"delivery spot {gameObject.name} has no \"StartPos\"");
        vStackPos = (tmDeliveryPlace ?? transform).position;
        var canvas = transform.Find("Canvas");
        _stackCounter = canvas?.GetComponentInChildren<Text>(false);
        if (_stackCounter == null) Debug.LogError($"delivery spot {gameObject.name} has no counter under \"Canvas\"");
        canvas?.gameObject.SetActive(Type == eType.Input);
        ShowCounter();
    }

    /// Takes capacity and count from the building's record.
    public void OnInit()
    {
        Bld = GetComponentInParent<Building>(true);
        if (Bld == null) return;
        maxStack = Bld.Bld_Info.maxStack;
        nStack = Type == eType.Input ? Bld.Bld_Info.stack : Bld.Bld_Info.outputStack;
        ShowCounter();
    }

    /// Goods lying here; raising a shop's empty intake starts its production.
    public int nStack
    {
        get => _nStack;
        set
        {
            if (_nStack == value) return;
            _nStack = value;
            ShowCounter();
            if (value > 0 && Type == eType.Input && Bld is Bld_Shop shop && !shop.isMakingProb)
            {
                shop.isMakingProb = true;
                shop.OnMakeProb();
            }
        }
    }

    /// Lays a good someone carried onto the spot's pile, as the player and the crew put.
    public void OnPutFromCarrier(Goods item)
    {
        if (item.col != null) item.col.isTrigger = false;
        nStack = nStack + 1;
        goodsList.Add(item);
        item.transform.SetParent(tmDeliveryPlace ?? transform, true);
        item.OnPut(item.transform.position, GetStackPos(item), this);
        Audio.Play(SoundCue.Drop);
    }

    /// Where the top good (index nStack − 1) lies; callers raise nStack first.
    public Vector3 GetStackPos(Goods goods) => GetStackPos_OfStack(goods, nStack);

    /// Where good number stack (from 1) lies; 0 or less leaves the last place unchanged.
    public Vector3 GetStackPos_OfStack(Goods goods, int stack)
    {
        if (stack <= 0) return vStackPos;
        vStackPos = GridPosition(goods, stack - 1);
        return vStackPos;
    }

    /// Rows to the right, next rows behind, layers straight up, along the spot's own axes.
    Vector3 GridPosition(Goods goods, int k)
    {
        var step = goods.boundSize + goods.stackGap;
        int perRow = Math.Max(1, (int)vStack.X);
        int perLayer = Math.Max(1, perRow * (int)vStack.Y);
        int col = k % perRow;
        int row = k % perLayer / perRow;
        int layer = k / perLayer;
        var place = tmDeliveryPlace ?? transform;
        return place.position + place.right * (col * step.X) - place.forward * (row * step.Z)
               + place.up * (layer * step.Y);
    }

    /// Hands the top good to a taker; a shop never hands out its ingredients.
    public Goods? OnGet_LastIndex()
    {
        if (nStack <= 0 || nStack > goodsList.Count) return null;
        var goods = goodsList[nStack - 1];
        if (!IsAlive(goods)) return null;
        if (Bld != null && Bld.Type == Building.eType.Shop && goods.Type == Goods.eType.Ingredient) return null;
        goods.state = Goods.eState.Carrying;
        nStack = nStack - 1;
        Bld?.OnSaveBldInfo();
        goodsList.Remove(goods);
        if (Bld is Bld_Shipping dock && dock.Bld_Info.lv < dock.Bld_Info.maxLv) dock.nTakingCount = dock.nTakingCount + 1;
        return goods;
    }

    /// Capacity again from the record, after a level-up.
    public void OnUpdate_MaxStack()
    {
        if (Bld != null) maxStack = Bld.Bld_Info.maxStack;
        ShowCounter();
    }

    void ShowCounter()
    {
        if (_stackCounter != null) _stackCounter.text = CountText.Of(nStack, maxStack);
    }
}
