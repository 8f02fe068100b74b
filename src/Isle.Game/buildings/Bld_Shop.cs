namespace Isle.Game;

/// A shop that turns ingredient boxes into products. Only what the delivery spots and the
/// level-up need is here so far; production itself comes with the shop's own work.
public partial class Bld_Shop : Building
{
    /// A production run is in progress.
    public bool isMakingProb;

    /// Starts a production run; the intake calls it when it rises from empty.
    public virtual void OnMakeProb() { }

    /// A shop writes its record once more after the level-up.
    public override void OnLevelup()
    {
        base.OnLevelup();
        OnSaveBldInfo();
    }
}
