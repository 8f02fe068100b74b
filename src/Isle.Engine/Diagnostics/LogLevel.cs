namespace Isle.Engine.Diagnostics;

/// How loud a debug line is: plain information, a warning, or an error.
public enum LogLevel { Info, Warning, Error }
