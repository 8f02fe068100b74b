using System.Globalization;
using Isle.Engine.Content;
using Isle.Engine.Rendering;
using Isle.Engine.Services;
using Isle.Engine.UI;

namespace Isle.Game;

/// One row of the upgrade panel: what the upgrade changes (now > after), its price and the buy
/// button, coloured by whether the player could afford it when the panel opened.
public class UpgradeNode : KivUIBase<UpgradeNode>
{
    public const string TemplateKey = "Prefabs/UI/Upgrade (node)";
    public const string IconKey = "Atlas/UI/itemicon {0}";
    public const string IconPath = "Image (icon)";
    public const string TitlePath = "Text (title)";
    public const string UpgradePath = "Text (upgrade)";

    BldInfo _targetBldInfo;
    Building.eUpgradeType _type;
    Image? _icon;
    Text? _title;
    Text? _upgradeInfo;
    Button? _btnUpgrade;
    Text? _txtPrice;
    int _upgrade_stack;
    float _upgrade_CookTIme;
    float _upgrade_ShippingTime;
    int _price;
    [SerializeField] string _priceColor_active = "#0073CC";
    [SerializeField] string _priceColor_deactive = "#7D8DA7";
    Color _activeColor, _deactiveColor;

    /// Button faces for an affordable and a too dear upgrade; set in the row's template.
    public Sprite? spriteActiveBtn;
    public Sprite? spriteDeActiveBtn;

    public Building.eUpgradeType type => _type;
    public int price => _price;
    public Button? button => _btnUpgrade;
    public Text? priceText => _txtPrice;
    public Text? titleText => _title;
    public Text? upgradeText => _upgradeInfo;
    public Image? icon => _icon;

    /// A new row for the upgrade under tm (the panel's grid).
    public static UpgradeNode? OnCreate(Building.eUpgradeType upType, Transform tm)
    {
        var node = Create(TemplateKey, tm);
        node?.OnInit(upType);
        return node;
    }

    public void OnInit(Building.eUpgradeType type)
    {
        _type = type;
        _targetBldInfo = Panel?.targetBldInfo() ?? default;
        HtmlColor.TryParse(_priceColor_active, out _activeColor);
        HtmlColor.TryParse(_priceColor_deactive, out _deactiveColor);
        FindWidgets();
        ShowIcon();
        FillByType();
        ShowAffordability(UserManager.Inst.MyMoney >= _price && FirstSale.MaySpend(_price));
        _btnUpgrade?.onClick.RemoveListener(OnUpgrade);
        _btnUpgrade?.onClick.AddListener(OnUpgrade);
    }

    UIUpgrade? Panel => GetComponentInParent<UIUpgrade>(true) ?? UIUpgrade.Inst;

    void FindWidgets()
    {
        _title = transform.Find(TitlePath)?.gameObject.GetComponent<Text>();
        _upgradeInfo = transform.Find(UpgradePath)?.gameObject.GetComponent<Text>();
        _icon = transform.Find(IconPath)?.gameObject.GetComponent<Image>();
        _btnUpgrade = GetComponentInChildren<Button>(true);
        _txtPrice = _btnUpgrade?.GetComponentInChildren<Text>(true);
    }

    /// The upgrade's own icon at its native size; a missing sprite leaves the template's face.
    void ShowIcon()
    {
        var sprite = Resources.LoadSprite(string.Format(IconKey, _type));
        if (_icon == null || sprite == null) return;
        _icon.sprite = sprite;
        _icon.SetNativeSize();
    }

    void FillByType()
    {
        switch (_type)
        {
            case Building.eUpgradeType.MaxStack: FillMaxStack(); break;
            case Building.eUpgradeType.ShippingTime: FillShippingTime(); break;
            case Building.eUpgradeType.CookTime: FillCookTime(); break;
            case Building.eUpgradeType.CrewSpeed:
            case Building.eUpgradeType.CrewStack:
            case Building.eUpgradeType.CarryCapacity:
            case Building.eUpgradeType.WalkSpeed: FillCrew(); break;
            default: _price = 0; return;
        }
        if (_txtPrice != null) _txtPrice.text = _price.ToString(CultureInfo.InvariantCulture);
    }

    void FillMaxStack()
    {
        int c = _targetBldInfo.maxStack;
        _upgrade_stack = c + 3;
        _price = Economy.StackUpgrade(c);
        SetTexts("max stack", string.Format("{0} > {1}", ProfileText.Int(c), ProfileText.Int(_upgrade_stack)));
    }

    void FillShippingTime()
    {
        float c = CurrentInterval();
        _upgrade_ShippingTime = ShorterInterval(c);
        _price = Economy.ShippingUpgrade(_targetBldInfo.lv);
        SetTexts("delivery interval", Seconds(c, _upgrade_ShippingTime));
        if (_title != null) _title.fontSize = 24;
    }

    void FillCookTime()
    {
        float c = _targetBldInfo.prob_CookingTime;
        _upgrade_CookTIme = ShorterCookTime(c);
        _price = Economy.CookTimeUpgrade(_targetBldInfo.lv);
        SetTexts("cook time", Seconds(c, _upgrade_CookTIme));
    }

    /// A crew hut row: the crew's pace or stack, the player's capacity or pace, priced by the island.
    void FillCrew()
    {
        var hut = Panel?.hut;
        int now = hut?.Now(_type) ?? 0;
        _price = hut?.UpgradePrice(_type) ?? 0;
        string effect = _type switch
        {
            Building.eUpgradeType.CrewSpeed => Pace(CrewTable.CrewSpeed(now), CrewTable.CrewSpeed(now + 1)),
            Building.eUpgradeType.CrewStack => string.Format("{0} > {1}", ProfileText.Int(CrewTable.CrewStack(now)), ProfileText.Int(CrewTable.CrewStack(now + 1))),
            Building.eUpgradeType.CarryCapacity => string.Format("{0} > {1}", ProfileText.Int(now), ProfileText.Int(now + 1)),
            _ => Pace(CrewTable.WalkSpeed(now), CrewTable.WalkSpeed(now + 1)),
        };
        string title = _type switch
        {
            Building.eUpgradeType.CrewSpeed => "crew speed",
            Building.eUpgradeType.CrewStack => "crew stack",
            Building.eUpgradeType.CarryCapacity => "your stack",
            _ => "your speed",
        };
        if (_price == 0) effect = "top level";
        SetTexts(title, effect);
    }

    static string Pace(float now, float after) => string.Format("{0} > {1}", ProfileText.Float(now), ProfileText.Float(after));

    void SetTexts(string title, string effect)
    {
        if (_title != null) _title.text = title;
        if (_upgradeInfo != null) _upgradeInfo.text = effect;
    }

    static string Seconds(float now, float after) =>
        string.Format("{0}s > {1}s", ProfileText.Float(now), ProfileText.Float(after));

    /// The interval after one more upgrade: a fifth shorter, never under a second.
    public static float ShorterInterval(float c) => FloorToTenth(MathF.Max(c - 0.2f * c, 1f));

    /// The cooking time after one more upgrade: a tenth shorter, never under 0.1 s.
    public static float ShorterCookTime(float c) => FloorToTenth(MathF.Max(c - 0.1f * c, 0.1f));

    static float FloorToTenth(float v) => MathF.Floor(v * 10f) / 10f;

    /// Seconds between cargo ships in the current world, from its cargo record.
    static float CurrentInterval() =>
        CargoInfo.TryParse(UserManager.Inst.CargoInfoOfWorld, out var cargo) ? cargo.interval : KivConfig.Init_deliveryTime_ingredient;

    void ShowAffordability(bool affordable)
    {
        if (_txtPrice != null) _txtPrice.color = affordable ? _activeColor : _deactiveColor;
        var face = _btnUpgrade?.gameObject.GetComponent<Image>();
        if (face != null) face.sprite = affordable ? spriteActiveBtn : spriteDeActiveBtn;
    }

    /// Buys the row's upgrade, or warns when the money (read now) falls short.
    public void OnUpgrade()
    {
        var panel = Panel;
        if (panel == null) return;
        if (_price == 0 && panel.hut != null) return; // at the top already
        if (UserManager.Inst.MyMoney < _price)
        {
            panel.NotEnoughMoney();
            return;
        }
        // The money is there, but the island's first sale still needs it.
        if (FirstSale.SpendRefusal(_price) is { } why)
        {
            Notification.OnCreate(Notification.eType.Warnning, why);
            return;
        }
        // Price, effect and level-up reach the disk in one transaction.
        using var batch = Isle.Engine.Storage.PlayerPrefs.Current.Batch();
        if (panel.hut != null)
        {
            panel.OnUpgradeCrew(_type, _price);
            Audio.Play(SoundCue.Purchase);
            return;
        }
        var copy = _targetBldInfo;
        switch (_type)
        {
            case Building.eUpgradeType.CookTime: copy.prob_CookingTime = _upgrade_CookTIme; break;
            case Building.eUpgradeType.ShippingTime: WriteInterval(_upgrade_ShippingTime); break;
            case Building.eUpgradeType.MaxStack: copy.maxStack = _upgrade_stack; break;
        }
        panel.OnUpgradeBld(copy, _price);
        Audio.Play(SoundCue.Purchase);
    }

    /// The world's cargo record takes the new interval, and the game controller reads it again.
    static void WriteInterval(float interval)
    {
        var profile = UserManager.Inst;
        string load = ProfileText.KeyOf(profile.CargoInfoOfWorld, '_');
        profile.OnSaveList_CargoInfo(string.Format("{0}_{1}", load, ProfileText.Float(interval)));
        if (GameManager.IsValid()) GameManager.Inst.OnChangeDeliveryTime();
    }
}
