namespace Isle.Engine.Services;

/// Which listener call a waiting ad event becomes.
internal enum AdEventKind
{
    Initialized,
    InitializeFailed,
    Loaded,
    FailedToLoad,
    FailedToShow,
    Opened,
    Closed,
}
