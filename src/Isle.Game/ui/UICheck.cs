using Isle.Engine.Rendering;
using Isle.Engine.UI;

namespace Isle.Game;

/// The confirm popup: asks whether to pay a price and tells its caller whether the player can
/// afford it. It never takes the money itself; the caller's callback does.
public class UICheck : KivUIBase<UICheck>
{
    public const string TemplateKey = "Prefabs/UI/Check";
    public const string YesPath = "Rect/Button (yes)";
    public const string NoPath = "Rect/Button (no)";

    public delegate void Confirm(bool isPossible);

    Button? _btnYes;
    Button? _btnNo;
    Text? _txtPrice;
    int _price;
    Confirm? _confirm;
    [SerializeField] string _priceColor_active = "#E1220C";
    [SerializeField] string _priceColor_deactive = "#7D8DA7";

    /// Yes-button faces for an affordable and a too dear price.
    public Sprite? spriteActiveBtn;
    public Sprite? spriteDeActiveBtn;

    public int price => _price;

    /// The open popup unchanged when there is one; otherwise a new one asking for nPrice.
    public static UICheck? OnCreate(Confirm func, int nPrice)
    {
        var open = Inst;
        if (open != null) return open;
        var popup = Create(TemplateKey, UiManager.Inst.tmPopup);
        popup?.OnInit(func, nPrice);
        return popup;
    }

    protected override void onActivated()
    {
        base.onActivated();
        OnModalOpen();
    }

    public void OnInit(Confirm func, int nPrice)
    {
        _price = nPrice;
        _btnYes = transform.Find(YesPath)?.gameObject.GetComponent<Button>();
        _txtPrice = _btnYes?.gameObject.GetComponentInChildren<Text>(true);
        _btnNo = transform.Find(NoPath)?.gameObject.GetComponent<Button>();
        _btnYes?.onClick.RemoveListener(OnYes);
        _btnYes?.onClick.AddListener(OnYes);
        _btnNo?.onClick.RemoveListener(OnClose);
        _btnNo?.onClick.AddListener(OnClose);
        ShowAffordability(UserManager.Inst.MyMoney >= nPrice);
        if (_txtPrice != null) _txtPrice.text = string.Format("{0:n0}", nPrice);
        _confirm = func;
    }

    void ShowAffordability(bool affordable)
    {
        HtmlColor.TryParse(_priceColor_active, out var active);
        HtmlColor.TryParse(_priceColor_deactive, out var inactive);
        if (_txtPrice != null) _txtPrice.color = affordable ? active : inactive;
        var face = _btnYes?.gameObject.GetComponent<Image>();
        if (face != null) face.sprite = affordable ? spriteActiveBtn : spriteDeActiveBtn;
    }

    /// Tells the caller whether the money (read now) covers the price; closes when it does.
    public void OnYes()
    {
        bool isPossible = UserManager.Inst.MyMoney >= _price;
        _confirm?.Invoke(isPossible);
        if (isPossible) OnClose();
    }

    public void OnNo() => OnClose();
}
