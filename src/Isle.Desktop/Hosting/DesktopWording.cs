namespace Isle.Desktop.Hosting;

/// The game's diagnostic lines as a desktop console shows them. The game keeps the lines its
/// phone services write (ad placements, vibration patterns, tracking consent); on a desktop
/// there are no ads, no vibration motor and no consent prompt, so those lines are dropped, and
/// the reward break's own outcomes are said in the desktop's words.
public static class DesktopWording
{
    // Line start, and what the desktop says instead (null: nothing).
    static readonly (string start, string? desktop)[] PhoneLines =
    {
        ("Loading Ad: ", null),
        ("Ad Loaded: ", null),
        ("Ads initialization complete.", null),
        ("Ads initialization failed: ", "reward break unavailable: "),
        ("Error loading Ad Unit ", "reward break unavailable: "),
        ("Error showing Ad Unit ", "reward break could not start: "),
        ("Rewarded Ad Completed", "reward break sat out: reward given"),
        ("Haptic : ", null),
        ("tracking consent ", null),
        ("True && ", null),
        ("False && ", null),
    };

    /// The line for the desktop console, or null where it says nothing to a desktop player.
    public static string? Reword(string message)
    {
        foreach (var (start, desktop) in PhoneLines)
        {
            if (!message.StartsWith(start, StringComparison.Ordinal)) continue;
            if (desktop == null) return null;
            return desktop.EndsWith(' ') ? desktop + Detail(message[start.Length..]) : desktop;
        }
        return message;
    }

    // "Rewarded_Android: NotReady - no ad is loaded" -> "NotReady - no ad is loaded": the
    // placement's phone name means nothing here.
    static string Detail(string rest)
    {
        int colon = rest.IndexOf(": ", StringComparison.Ordinal);
        return colon >= 0 && rest.IndexOf(' ') > colon ? rest[(colon + 2)..] : rest;
    }
}
