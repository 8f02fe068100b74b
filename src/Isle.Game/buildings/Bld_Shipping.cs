using System.Collections;
using Isle.Engine.Cameras;
using Isle.Engine.Sequences;

namespace Isle.Game;

/// The shipping dock: its quay (the intake) is where the cargo ship unloads its boxes. It calls
/// its world's first ship when it opens, and every quay-full of boxes the player takes from it
/// gives one point of experience.
public partial class Bld_Shipping : Building
{
    int _nTakingBox;

    /// Boxes taken from the quay since the last experience point; every maxStack of them gives 1.
    public int nTakingCount
    {
        get => _nTakingBox;
        set
        {
            if (value == _nTakingBox) return;
            _nTakingBox = value;
            if (_nTakingBox < Bld_Info.maxStack) return;
            Exp = Exp + 1;
            _nTakingBox = 0;
        }
    }

    /// Registers as the world's dock and calls the world's first ship.
    public override void OnInit()
    {
        base.OnInit();
        _nTakingBox = 0;
        var game = GameManager.Inst;
        game.Bld_Wharf = this;
        if (game._cargoArrived)
        {
            game._cargoArrived = false;
            game.OnDeliverIngredient();
        }
        if (!madeFromArea || !camActionNeed) return;
        camBrain = game.mainCam?.GetComponent<CameraBrain>();
        if (camBrain != null) camBrain.defaultBlend.style = CameraBlendStyle.Cut;
        OnCamerAction();
    }

    /// The view stays on the dock until this trip's ship has unloaded.
    protected override IEnumerator OnWaitCamAction(float callbackTime)
    {
        yield return new WaitUntil(ShipHasUnloaded);
    }

    static bool ShipHasUnloaded()
    {
        var cargo = GameManager.Inst.World?.cargo;
        return IsAlive(cargo) && cargo!.isDelivered;
    }

    /// The dock writes its record once more after the level-up.
    public override void OnLevelup()
    {
        base.OnLevelup();
        OnSaveBldInfo();
    }
}
