namespace Isle.Engine.Services;

/// How a shown ad ended: watched to the end (the reward is earned), skipped, or not known.
public enum AdCompletion
{
    Unknown,
    Skipped,
    Completed,
}
