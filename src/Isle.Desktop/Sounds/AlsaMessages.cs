using System.Runtime.InteropServices;

namespace Isle.Desktop.Sounds;

/// Linux's sound library prints its own lines straight to the console while the device is
/// looked for; on a machine without sound that is a screenful of alarm about nothing. The game
/// asks whether a device is ready instead, so those lines go nowhere.
public static unsafe class AlsaMessages
{
    public static void Hush()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        var ignore = (delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore;
        ((delegate* unmanaged<IntPtr, int>)setHandler)((IntPtr)ignore);
    }

    // The library passes more arguments after the format; a handler that reads none is safe.
    [UnmanagedCallersOnly]
    static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
