namespace Isle.Desktop.Tests.Window;

/// A test of the player's build named by ISLE_PLAYER_BUILD (CI publishes it first): skipped,
/// with the reason, when no build is named or no window can be made.
public sealed class PlayerBuildFactAttribute : FactAttribute
{
    public const string Variable = "ISLE_PLAYER_BUILD";

    public static string? Executable => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? Path.GetFullPath(path) : null;

    public PlayerBuildFactAttribute()
    {
        if (Executable == null) Skip = $"{Variable} names no player's build (scripts/publish.sh makes one)";
        else if (!File.Exists(Executable)) Skip = $"{Variable} names {Executable}, which does not exist";
        else if (!DisplayFinder.HasDisplay && DisplayFinder.XvfbRun == null) Skip = WindowFactAttribute.NoWindow;
    }
}
