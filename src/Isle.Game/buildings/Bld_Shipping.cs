namespace Isle.Game;

/// The shipping dock whose quay the cargo ship fills. Only the quay's experience count and the
/// level-up are here so far; the cargo timing and the ship come with the dock's own work.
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

    /// The dock writes its record once more after the level-up.
    public override void OnLevelup()
    {
        base.OnLevelup();
        OnSaveBldInfo();
    }
}
