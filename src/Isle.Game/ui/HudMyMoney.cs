namespace Isle.Game;

/// The money counter at the top of the screen.
public partial class HudMyMoney : Component
{
    static HudMyMoney? _shown;

    /// The counter on screen, if there is one.
    public static HudMyMoney? Current => IsAlive(_shown) ? _shown : null;

    public static HudMyMoney? OnCreate() => null;

    protected override void onCreated() => _shown = this;

    /// Money changed to amount; counts up on income, shows a decrease at once.
    public virtual void OnCount(int amount, bool isInCome) { }
}
