namespace Isle.Engine.Services;

/// Why the ad service could not start, load or show; its name goes into the log.
public enum AdErrorKind
{
    Unknown,
    NotInitialized,
    InitializationFailed,
    NoFill,
    NetworkError,
    InvalidArgument,
    NotReady,
    AlreadyShowing,
    Timeout,
}
