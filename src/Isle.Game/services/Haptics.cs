using Isle.Engine.Services;

namespace Isle.Game;

/// Short vibrations for game events: a light tap when goods change hands, a success pattern
/// when a building or a plot is paid off. Silent when the player has switched haptics off.
public class Haptics : GSingleton<Haptics>
{
    static readonly long[] SuccessPattern = { 50, 50 };
    static readonly long[] WarningPattern = { 30, 30 };
    static readonly long[] ErrorPattern = { 50, 10, 30 };
    static readonly string[] StrengthNames = { "Light", "Midium", "Heavy" };
    static readonly string[] NotificationNames = { "Success", "Warning", "Error" };

    const long TapMilliseconds = 10;

    /// Amplitudes (1 to 255) for light, medium and heavy taps.
    public int[] nStrong = { 30, 50, 70 };

    /// The last notification pattern built, in milliseconds: pause, vibration, pause, ...
    public long[] pattern = Array.Empty<long>();

    static IVibrationService vibration => Platform.vibration;

    public void Impact(int _strong = 0)
    {
        if (!isHapticOn()) return;
        vibration.Vibrate(TapMilliseconds, nStrong[_strong], cancel: false);
        Debug.Log("Haptic : IMPACT- " + StrengthNames[_strong]);
    }

    public void Notification(int _type)
    {
        var built = PatternOf(_type);
        if (built != null) pattern = (long[])built.Clone();
        if (!isHapticOn()) return;
        // Nothing to play before the first known kind.
        if (pattern.Length > 0) vibration.Vibrate(pattern, null, -1, cancel: false);
        Debug.Log("Haptic : Notification-" + NameOf(_type));
    }

    public void OnDrag()
    {
        if (isHapticOn()) vibration.Vibrate(TapMilliseconds, nStrong[0], cancel: false);
    }

    public bool isAndroid() => true;

    static long[]? PatternOf(int type) => type switch
    {
        2 => ErrorPattern,
        1 => WarningPattern,
        0 => SuccessPattern,
        _ => null,
    };

    static string NameOf(int type) =>
        type >= 0 && type < NotificationNames.Length ? NotificationNames[type] : type.ToString();

    // The profile's switch ("usr_haptic"); read at each event so a change takes effect at once.
    static bool isHapticOn() => UserManager.Inst.AvailableHaptic;
}
