/*
 * Turns the argument array into a DesktopOptions, or into null and a one-sentence reason. Parse
 * walks the arguments once, from left to right: flags set a field, while options with a value go
 * through TakeValue, which moves the shared index past the value, and then through a check of
 * their own. The first problem ends the walk, and the half-filled options are dropped. Rules that
 * involve two options, and the defaults that depend on them, wait until the walk is over. OneLine
 * is separate from parsing and makes a message fit for a single console line.
 */
using System.Globalization;

namespace Isle.Desktop.Hosting;

/// Reads the desktop's command line. Bad input gives a message for the player, never a crash.
public static class CommandLine
{
    /// The help text, under the name the program was started by.
    public static string Usage(string program) =>
        "Isle Tycoon\n" +
        $"usage: {program} [options]\n" +
        "  --profile PATH     profile file (default: the per-user data folder, on Linux\n" +
        "                     $XDG_DATA_HOME/isle-tycoon/profile.db, else\n" +
        "                     ~/.local/share/isle-tycoon/profile.db)\n" +
        "  --reset            start a new game: the profile is wiped first\n" +
        "  --seed N           seed for the game's random numbers (default 0)\n" +
        "  --windowed WxH     window size in pixels (default 1280x720)\n" +
        "  --screenshot FILE  save a PNG picture (FILE ends in .png) after --frames frames\n" +
        "                     and exit\n" +
        "  --frames N         frames to run before the screenshot (default 60 with --screenshot)\n" +
        "  --demo             show the renderer's demo scene instead of the game\n" +
        "  --autoplay         the built-in autopilot plays; any key, click or pad input hands\n" +
        "                     control back\n" +
        "  --dev              the tester's debug panel (F1 shows and hides it)\n" +
        "  --verbose          every diagnostic line on the console (warnings and errors are\n" +
        "                     always shown)\n" +
        "  --version          print the game's version and exit\n" +
        "  --help             this text\n";

    /// The options, or null with the reason in `error`.
    public static DesktopOptions? Parse(string[] args, Func<string, string?> environment, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        bool framesGiven = false;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // Names match exactly and with case, so "--seed=5" or "--Demo" ends up as an unknown
            // option. A repeated option is accepted and the last one wins.
            switch (arg)
            {
                // The walk goes on after --help, so "--help --bogus" still gives the error and no
                // options.
                case "--help" or "-h": o.help = true; break;
                case "--reset": o.reset = true; break;
                case "--demo": o.demo = true; break;
                case "--autoplay": o.autoplay = true; break;
                case "--dev": o.dev = true; break;
                case "--verbose": o.verbose = true; break;
                case "--version": o.version = true; break;
                case "--profile":
                    if (!TakeValue(args, ref i, arg, out var path, out error)) return null;
                    // An empty path must be refused here, because an empty profilePath after the
                    // loop means that --profile was not given.
                    if (path.Length == 0) { error = "--profile needs a file path"; return null; }
                    o.profilePath = path;
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, arg, out var seed, out error)) return null;
                    // With int.MinValue as the least value, only text that does not fit an int
                    // fails. The parser writes straight into the options, which is harmless on
                    // failure because null is returned.
                    if (!TryParseWhole(seed, int.MinValue, out o.seed, out var seedOutOfRange))
                    {
                        error = seedOutOfRange
                            ? $"--seed must lie between {int.MinValue} and {int.MaxValue}, not {seed}"
                            : $"--seed needs a whole number, not \"{seed}\"";
                        return null;
                    }
                    break;
                case "--windowed":
                    if (!TakeValue(args, ref i, arg, out var size, out error)) return null;
                    if (!TryParseSize(size, out o.width, out o.height))
                    { error = $"--windowed needs a size like 1280x720 (each side 200 to 8192), not \"{size}\""; return null; }
                    o.windowedGiven = true;
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, arg, out var shot, out error)) return null;
                    // Null from the check means the file name is acceptable, and it also leaves
                    // error null for a successful return.
                    error = ScreenshotArgument.Problem(shot);
                    if (error != null) return null;
                    o.screenshotPath = shot;
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, arg, out var frames, out error)) return null;
                    if (!TryParseWhole(frames, 1, out o.frames, out var framesOutOfRange))
                    {
                        error = framesOutOfRange
                            ? $"--frames must lie between 1 and {int.MaxValue}, not {frames}"
                            : $"--frames needs a whole number of at least 1, not \"{frames}\"";
                        return null;
                    }
                    framesGiven = true;
                    break;
                default:
                    error = $"unknown option \"{arg}\"";
                    return null;
            }
        }
        // This is checked after the loop so that --frames may come before or after --screenshot.
        if (framesGiven && o.screenshotPath == null) { error = "--frames goes with --screenshot"; return null; }
        // Without a screenshot, frames stays 0, which sets no limit on the run.
        if (o.screenshotPath != null && !framesGiven) o.frames = 60;
        if (o.profilePath.Length == 0) o.profilePath = DefaultProfilePath(environment);
        return o;
    }

    /// The error as one line: a line break or other control character typed into an argument is
    /// shown escaped (\n), never started anew.
    public static string OneLine(string error)
    {
        var line = new System.Text.StringBuilder(error.Length);
        foreach (char c in error)
        {
            if (c == '\n') line.Append("\\n");
            else if (c == '\r') line.Append("\\r");
            else if (c == '\t') line.Append("\\t");
            else if (char.IsControl(c)) line.Append($"\\u{(int)c:x4}");
            else line.Append(c);
        }
        return line.ToString();
    }

    public static string DefaultProfilePath(Func<string, string?> environment) =>
        ProfileFolder.DefaultProfilePath(environment, ProfileFolder.Current);

    /// <summary>
    /// Takes the argument after the option and advances i onto it, so the caller's loop steps over
    /// it. A next argument starting with "--" counts as a missing value: "--profile --reset" is an
    /// error, not a file called "--reset". A single dash passes, which lets "--seed -5" work.
    /// </summary>
    static bool TakeValue(string[] args, ref int i, string name, out string value, out string? error)
    {
        error = null;
        value = "";
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{name} needs a value";
            return false;
        }
        value = args[++i];
        return true;
    }

    /// A whole number from `least` up to int.MaxValue; `outOfRange` tells a number too big or
    /// too small from text that is no number at all.
    static bool TryParseWhole(string text, int least, out int value, out bool outOfRange)
    {
        outOfRange = false;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= least) return true;
        // BigInteger has no upper limit, so it accepts digits that overflow an int. With least 1,
        // both "0" and "99999999999" are out of range, while "abc" and "1.5" are not numbers.
        outOfRange = System.Numerics.BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);
        return false;
    }

    static bool TryParseSize(string text, out int width, out int height)
    {
        // Both sides need a value up front, since the chain below stops at its first failure and
        // may never reach the second parse.
        width = height = 0;
        // Lowering the case first lets "1280X720" split like "1280x720".
        var parts = text.ToLowerInvariant().Split('x');
        // Exactly two parts are needed, so "1280" and "1280x720x2" fail. NumberStyles.None allows
        // digits only, which rules out signs and spaces, and an empty side as in "1280x" fails
        // too. Both limits are inclusive.
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= 200 and <= 8192 && height is >= 200 and <= 8192;
    }
}
