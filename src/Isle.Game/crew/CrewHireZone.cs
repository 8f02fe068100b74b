using System.Collections;
using Isle.Engine.Animation;
using Isle.Engine.Physics;
using Isle.Engine.Services;
using Isle.Engine.Storage;
using Isle.Engine.UI;

namespace Isle.Game;

/// A pay zone by the crew hut that hires one crew member of its kind once its price is paid:
/// one money unit per frame while the player stands in it, like every other pay zone. Each hire
/// raises the next one's price; past the island's limit the zone hides.
public class CrewHireZone : Component
{
    public const string Tag = "Area_Crew";

    public CrewKind kind;

    /// The player's probe is inside (set and cleared by the probe).
    public bool isPaying;

    public int nPaid;

    Animator? _labelAni;
    Text? _price;
    CrewHut? _hut;

    static UserManager Profile => UserManager.Inst;

    CrewHut? hut => _hut ??= GetComponentInParent<CrewHut>(true);

    /// The price of the next hire; 0 once the island has all it takes of the kind.
    public int nPrice => hut?.NextPrice(kind) ?? 0;

    protected override void onCreated()
    {
        var label = transform.Find(PriceLabel.AnimationPath);
        _labelAni = label?.gameObject.GetComponent<Animator>();
        _price = label?.gameObject.GetComponentInChildren<Text>(true);
    }

    public void OnPayForHire() => RunSequence(OnPaying());

    public IEnumerator OnPaying()
    {
        while (Profile.MyMoney > 0 && isPaying && nPaid < nPrice && FirstSale.MaySpend(1))
        {
            PayOne();
            Audio.Play(SoundCue.PayTick, SoundCue.PayTickGap);
            yield return null;
        }
    }

    /// One unit from the purse into the zone; money, payment and a finished hire reach the disk
    /// in one transaction.
    void PayOne()
    {
        using var batch = PlayerPrefs.Current.Batch();
        Profile.MyMoney = Profile.MyMoney - 1;
        nPaid++;
        _labelAni?.Play(PriceLabel.PayState, 0);
        if (nPaid >= nPrice) OnHired();
        else hut?.OnSavePaid();
        ShowPrice();
        Profile.OnSave();
    }

    void OnHired()
    {
        nPaid = 0;
        isPaying = false;
        Haptics.Inst.Notification(0);
        Audio.Play(SoundCue.Purchase);
        hut?.OnHire(kind);
    }

    public void ShowPrice()
    {
        if (_price != null) _price.text = ProfileText.Int(Math.Max(0, nPrice - nPaid));
    }

    /// Shown while the island takes more of the kind.
    public void OnRefresh()
    {
        bool more = nPrice > 0;
        if (gameObject.activeSelf != more) gameObject.SetActive(more);
        ShowPrice();
    }
}
