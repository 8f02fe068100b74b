using System.Reflection;

namespace Isle.Desktop.Hosting;

/// The game's version as players report it: "1.0.0", with the build's commit when known.
public static class GameVersion
{
    public static string Text { get; } = Describe(typeof(GameVersion).Assembly
        .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// "1.0.0+0123456789abcdef" becomes "1.0.0 (0123456)".
    public static string Describe(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational)) return "unknown";
        int plus = informational.IndexOf('+');
        if (plus < 0) return informational;
        var build = informational[(plus + 1)..];
        return build.Length == 0 ? informational[..plus] : $"{informational[..plus]} ({build[..Math.Min(7, build.Length)]})";
    }
}
