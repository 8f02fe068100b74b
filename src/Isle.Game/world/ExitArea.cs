using Isle.Engine.Services;

namespace Isle.Game;

/// The office's exit zone: asks whether to pay the fare to the next world and, when the player
/// confirms with enough money, pays it and sends the exit boat off.
public class ExitArea : Component
{
    public const string NotEnoughMoney = "not enough money";

    Bld_Office? _office;
    int _price;

    /// The fare to the next world, fixed at the zone's first frame.
    public int price => _price;

    protected override void onFirstFrame()
    {
        _price = Fare(GameManager.Inst.curWorld);
        _office = GetComponentInParent<Bld_Office>();
    }

    /// The economy table's fare: rising every two worlds.
    public static int Fare(int world) => Economy.Fare(world);

    /// The probe entered: the confirmation panel asks for the fare.
    public void OnShowPopup() => UICheck.OnCreate(OnChangeWorld, _price);

    /// The panel's answer: true when the player confirmed and can pay.
    public void OnChangeWorld(bool isPossible)
    {
        if (!isPossible)
        {
            Notification.OnCreate(Notification.eType.Warnning, NotEnoughMoney);
            return;
        }
        GameManager.Inst.OnClearLv();
        UserManager.Inst.OnPayFare(_price);
        Audio.Play(SoundCue.Fanfare);
        SendBoat();
    }

    void SendBoat()
    {
        var boat = _office?.boat;
        if (boat != null) boat.OnGoNextWorld();
        else Debug.LogError("exit zone: the office has no exit boat to board");
    }
}
