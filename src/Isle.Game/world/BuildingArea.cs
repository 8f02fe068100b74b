using System.Collections;
using Isle.Engine.Animation;
using Isle.Engine.Physics;
using Isle.Engine.Storage;
using Isle.Engine.Services;
using Isle.Engine.UI;

namespace Isle.Game;

/// A pay zone that builds one building once its price is paid: it takes one money unit per frame
/// while the player stands in it, then writes the building's record, puts the building up in its
/// place and hides itself. The world decides which areas are shown.
public partial class BuildingArea : Component
{
    public int Bldindex;
    public int nPaid;
    public int nPrice = 100;
    public GameObject? goBuilding;
    public bool needLand;
    public int maxLv;
    public int bldAreaDisplayCnt = 3;

    Animator? _buildingInfo_ani;
    Text? _buildingInfo_price;

    /// The paying sequence last started.
    public Isle.Engine.Sequences.Sequence? OnPay { get; private set; }

    /// The player's probe is inside (set and cleared by the probe).
    public bool isPaying;

    static UserManager Profile => UserManager.Inst;

    /// The text on the price label.
    public string priceText => _buildingInfo_price?.text ?? "";

    protected override void onCreated()
    {
        var label = transform.Find(PriceLabel.AnimationPath);
        _buildingInfo_ani = label?.gameObject.GetComponent<Animator>();
        _buildingInfo_price = label?.gameObject.GetComponentInChildren<Text>(true);
        if (goBuilding != null && goBuilding.name.Contains("Port", StringComparison.Ordinal))
            GameManager.Inst.AreaPort = this;
    }

    protected override void onFirstFrame()
    {
        OnUpdatePrice(false);
        // Free, or already paid in full (the price fell, or the build was cut short): build now.
        if (nPrice == 0 || nPaid >= nPrice) OnUpdatePrice(true);
    }

    public virtual void OnPayForBuilding() => OnPay = StartSequence(OnPaying());

    public IEnumerator OnPaying()
    {
        while (Profile.MyMoney > 0 && isPaying && nPaid < nPrice && FirstSale.MayTake(this))
        {
            PayOne();
            Audio.Play(SoundCue.PayTick, SoundCue.PayTickGap);
            yield return null;
        }
    }

    /// One unit from the purse into the area; money, payment and a finished building's records
    /// reach the disk in one transaction.
    void PayOne()
    {
        using var batch = PlayerPrefs.Current.Batch();
        Profile.MyMoney = Profile.MyMoney - 1;
        nPaid++;
        OnUpdatePrice(true);
        Profile.OnSave();
    }

    /// Refreshes the label; with isUpadte also records the payment and builds at the price.
    public void OnUpdatePrice(bool isUpadte)
    {
        if (!isUpadte) nPaid = Profile.BldAreaDisplay_Paid(Bldindex);
        if (_buildingInfo_price != null) _buildingInfo_price.text = ProfileText.Int(nPrice - nPaid);
        if (!isUpadte) return;

        _buildingInfo_ani?.Play(PriceLabel.PayState, 0);
        Profile.OnPay_atBldArea(string.Format("{0}-{1}", Bldindex, nPaid));
        if (nPaid < nPrice || goBuilding == null) return;
        OnBuild(goBuilding);
    }

    void OnBuild(GameObject template)
    {
        Haptics.Inst.Notification(0);
        Audio.Play(SoundCue.Build);
        isPaying = false;
        var col = GetComponent<Collider>();
        if (col != null) col.enabled = false;

        var info = NewRecord(template);
        using (PlayerPrefs.Current.Batch())
        {
            Profile.OnAddBuildingAtWorld(RecordText(info));
            Profile.OnBldAreaDisplay_atWorld(string.Format("{0}-false", Bldindex));
            Profile.OnSave();
        }
        Building.OnCreate(info, true);
        gameObject.SetActive(false);

        if (IsTable(template) && !Profile.FerryAction) BringOneTourist();
    }

    /// The record of the building this area puts up: level 1, empty stock, no experience.
    BldInfo NewRecord(GameObject template)
    {
        var (making, cooking) = ShopTimes(template);
        return new BldInfo
        {
            name = string.Format("{0}_{1}", template.name, Bldindex),
            lv = 1,
            maxLv = maxLv,
            buildPosition = transform.position,
            stack = 0,
            maxStack = SpotCapacity(template),
            prob_MakingTime = making,
            prob_CookingTime = cooking,
            outputStack = 0,
            Exp = 0,
        };
    }

    static string RecordText(BldInfo info) => string.Format("{0};{1};{2};{3};0/{4};{5};{6};{7};{8}",
        info.name, ProfileText.Int(info.lv), ProfileText.Int(info.maxLv), BldInfo.Position(info.buildPosition),
        ProfileText.Int(info.maxStack), ProfileText.Float(info.prob_MakingTime),
        ProfileText.Float(info.prob_CookingTime), 0, 0);

    static bool IsTable(GameObject template) =>
        template.GetComponent<Building>() is { Type: Building.eType.Table };

    /// Making and cooking times of a shop template; 0 for every other kind.
    static (float making, float cooking) ShopTimes(GameObject template) =>
        template.GetComponent<Bld_Shop>() is { } shop ? (shop.probMakingTime, shop.probCookingTime) : (0f, 0f);

    /// Capacity of the delivery spot on the template's first child; 0 when there is none.
    static int SpotCapacity(GameObject template) =>
        template.transform.childCount > 0 && template.transform.GetChild(0).GetComponent<DeliverySpot>() is { } spot
            ? spot.maxStack : 0;

    /// A new table after the ferry's trip calls one tourist out to it.
    static void BringOneTourist() => NpcManager.Inst.OnComeOut(1);
}
