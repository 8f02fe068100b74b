using Isle.Engine.Content;

namespace Isle.Game;

/// The cargo ship: loaded with the world's load of ingredient boxes each time it is shown, it
/// sails to the dock, unloads one box at a time into the quay until the quay is full or the deck
/// is empty, and sails off; boxes still on board go back to the pool. One ship serves the world.
public partial class Cargo : Component
{
    public const string TemplateKey = "Prefabs/Cargo";
    const string BoxKey = "Prefabs/Goods/Ingredient";

    /// Load grid: x boxes per row, y rows per layer.
    public Vector2 vStack = new(5, 3);

    /// "Floating/Box Position": the load grid's corner and the parent of the boxes on board.
    Transform? _tmBox;

    /// The boxes on board; the last one is unloaded first.
    public readonly List<Goods> IngredientBox = new();

    /// The dock's quay.
    public DeliverySpot? deliverySpot;

    bool _isDelivered;
    int _nDelvieredCnt;

    /// The ship has finished unloading on this trip.
    public bool isDelivered => _isDelivered;

    static GameManager Game => GameManager.Inst;

    /// The world's ship: made from its template on first use, shown again on later trips.
    public static Cargo? OnCreate()
    {
        var existing = Game.World?.cargo;
        if (IsAlive(existing))
        {
            existing!.gameObject.SetActive(true);
            return existing;
        }
        var template = Resources.Load(TemplateKey);
        if (template != null) return Instantiate(template).GetComponent<Cargo>();
        Debug.LogError($"no cargo ship template \"{TemplateKey}\"");
        return null;
    }

    protected override void onCreated()
    {
        _tmBox = transform.Find("Floating/Box Position") ?? transform;
        var dock = Game.Bld_Wharf;
        deliverySpot = IsAlive(dock) ? dock!.inputSpot : null;
    }

    protected override void onActivated() => OnInit();

    /// Loads a full deck and sails in.
    void OnInit()
    {
        _isDelivered = false;
        int load = UserManager.Inst.TryGetCargoOfWorld(out var info) ? info.load : KivConfig.Init_DeliveryStack;
        for (int i = 0; i < load; i++)
            if (!LoadBox(i)) break;
        Game.World?.OnSail();
    }

    // Box i lies in the quay's grid laid in the ship's own frame.
    bool LoadBox(int i)
    {
        var go = GPoolManager.Inst.Add(BoxKey, _tmBox, true);
        var box = go?.GetComponent<Goods>();
        if (box == null) return false;
        box.state = Goods.eState.None;
        IngredientBox.Add(box);
        var step = box.boundSize + box.stackGap;
        int perRow = Math.Max(1, (int)vStack.X);
        int perLayer = Math.Max(1, perRow * (int)vStack.Y);
        int col = i % perRow, row = i % perLayer / perRow, layer = i / perLayer;
        go!.transform.localPosition = new Vector3(col * step.X, layer * step.Y, -row * step.Z);
        go.transform.localRotation = Quaternion.Identity;
        return true;
    }

    void Unload(DeliverySpot quay)
    {
        var box = IngredientBox[^1];
        IngredientBox.RemoveAt(IngredientBox.Count - 1);
        quay.nStack = quay.nStack + 1;
        quay.goodsList.Add(box);
        _nDelvieredCnt++;
        box.transform.SetParent(quay.tmDeliveryPlace ?? quay.transform, true);
        box.OnPut(box.transform.position, quay.GetStackPos(box), quay);
    }

    /// Sends the boxes still on board back to the pool and hides the ship.
    public void OnLeave()
    {
        foreach (var box in IngredientBox)
            if (IsAlive(box)) GPoolManager.Inst.Delete(box.gameObject);
        IngredientBox.Clear();
        gameObject.SetActive(false);
    }
}
