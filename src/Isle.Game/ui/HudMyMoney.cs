namespace Isle.Game;

/// The money counter at the top of the screen.
public partial class HudMyMoney : Component
{
    public static HudMyMoney? OnCreate() => null;
}
