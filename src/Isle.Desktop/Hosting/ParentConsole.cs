using System.Runtime.InteropServices;

namespace Isle.Desktop.Hosting;

/// The Windows build is a windowed program, so a double-click opens no console beside the game;
/// started from a terminal, it writes --help, --version and its one-line errors to that
/// terminal. Output already sent to a file or pipe stays there.
public static partial class ParentConsole
{
    const int AttachParentProcess = -1;
    const int StdOutput = -11, StdError = -12;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        if (GetStdHandle(StdOutput) != IntPtr.Zero && GetStdHandle(StdError) != IntPtr.Zero) return;
        AttachConsole(AttachParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int kind);
}
