namespace Isle.Game;

/// Kept for the publisher's set-up; carries no behaviour of its own.
public class AdjustManager : GSingleton<AdjustManager>
{}
