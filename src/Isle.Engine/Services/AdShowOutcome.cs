namespace Isle.Engine.Services;

/// How the scripted ad service lets the next show end.
public enum AdShowOutcome
{
    Watched,
    Skipped,
    Unknown,
    Failed,
}
