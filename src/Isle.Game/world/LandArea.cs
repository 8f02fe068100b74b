using System.Collections;
using Isle.Engine.Animation;
using Isle.Engine.Storage;
using Isle.Engine.Services;
using Isle.Engine.UI;

namespace Isle.Game;

/// A plot's pay zone: takes one money unit per frame while the player stands in it.
public partial class LandArea : Component
{
    Land? _land;
    Animator? _landInfo_ani;
    Text? _landInfo_price;

    /// The paying sequence last started.
    public Isle.Engine.Sequences.Sequence? OnPay { get; private set; }

    /// The player's probe is inside (set and cleared by the probe).
    public bool isPaying { get; set; }

    public Land? land => _land;

    static UserManager Profile => UserManager.Inst;

    protected override void onCreated()
    {
        _land = GetComponentInParent<Land>(true);
        FindLabel();
    }

    public void OnPayForLand() => OnPay = StartSequence(OnPaying());

    public IEnumerator OnPaying()
    {
        while (Profile.MyMoney > 0 && isPaying && FirstSale.MayTake(this))
        {
            PayOne();
            Audio.Play(SoundCue.PayTick, SoundCue.PayTickGap);
            yield return null;
        }
    }

    /// One unit from the purse into the plot. The money and the payment entry reach the disk
    /// together, so a crash at any moment finds them agreeing.
    void PayOne()
    {
        using var batch = PlayerPrefs.Current.Batch();
        Profile.MyMoney = Profile.MyMoney - 1;
        _land?.OnSpendatLand(1);
        Profile.OnSave();
    }

    /// Refreshes the label, records the payment and completes the purchase at the price.
    public void OnUpdatePrice()
    {
        if (_land == null) return;
        using var batch = PlayerPrefs.Current.Batch(); // a purchase is written whole or not at all
        ShowPrice(_land.nPrice - _land.nPaid);
        Profile.OnPay_atLand(string.Format("{0}-{1}", _land.Index, _land.nPaid));
        // At or past the price: a plot whose price fell since it was paid is bought, never overpaid.
        if (_land.nPaid < _land.nPrice) return;

        Profile.OnReleaseLand(_land.Index);
        Audio.Play(SoundCue.Purchase);
        GameManager.Inst.World?.OnUpdateLand(true);
        LiftPlayerAboveSea();
        Profile.OnSave();
    }

    static void LiftPlayerAboveSea()
    {
        var player = GameManager.Inst.Player;
        if (!IsAlive(player) || player!.transform.position.Y >= 0) return;
        var controller = player.Controller;
        if (controller != null) controller.enabled = false;
        var p = player.transform.position;
        player.transform.position = new Vector3(p.X, 0, p.Z);
        if (controller != null) controller.enabled = true;
    }

    void FindLabel()
    {
        var label = transform.Find(PriceLabel.AnimationPath);
        _landInfo_ani = label?.gameObject.GetComponent<Animator>();
        _landInfo_price = label?.gameObject.GetComponentInChildren<Text>(true);
    }

    /// The money still owed, with a pulse of the label.
    void ShowPrice(int remaining)
    {
        if (_landInfo_price != null) _landInfo_price.text = ProfileText.Int(remaining);
        _landInfo_ani?.Play(PriceLabel.PayState, 0);
    }

    /// The text on the price label.
    public string priceText => _landInfo_price?.text ?? "";
}
