namespace Isle.Engine.Storage;

/// Why the system refused a file, in a few plain words for the player: a full disk is called a
/// full disk and a read-only one read-only; anything else is the system's own message, on one
/// line and without the path it names (the caller names the file itself).
public static class FileFault
{
    // The codes .NET puts on an IOException: the errno on Linux and macOS, a Win32 error in an
    // HRESULT on Windows.
    const int UnixNoSpace = 28, UnixReadOnlyFs = 30, UnixQuota = 122, MacQuota = 69;
    const int WindowsDiskFull = unchecked((int)0x80070070), WindowsHandleDiskFull = unchecked((int)0x80070027);
    const int WindowsWriteProtect = unchecked((int)0x80070013);

    public const string DiskFull = "the disk is full";
    public const string DiskReadOnly = "the disk is read-only";

    public static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "access is denied",
        IOException io when IsDiskFull(io.HResult) => DiskFull,
        IOException io when io.HResult is UnixReadOnlyFs or WindowsWriteProtect => DiskReadOnly,
        _ => OneLine(WithoutPath(e.Message)),
    };

    public static bool IsDiskFull(int hresult) =>
        hresult is UnixNoSpace or WindowsDiskFull or WindowsHandleDiskFull
        || (hresult == UnixQuota && OperatingSystem.IsLinux()) || (hresult == MacQuota && OperatingSystem.IsMacOS());

    /// The text with every line break and control character turned into a space.
    public static string OneLine(string text)
    {
        var chars = text.Trim().ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i])) chars[i] = ' ';
        return new string(chars);
    }

    /// .NET's messages on Unix end in " : 'path'"; the path is named by whoever reports.
    static string WithoutPath(string message)
    {
        int at = message.LastIndexOf(" : '", StringComparison.Ordinal);
        return at > 0 && message.EndsWith('\'') ? message[..at] : message;
    }
}
