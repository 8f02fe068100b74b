using System.Runtime.InteropServices;
using Raylib_cs;

namespace Isle.Desktop.Rendering;

/// Hands what has been drawn so far to the graphics driver without waiting for it. Mesa's
/// software renderer only starts filling pixels (on its worker threads) when it is flushed, so a
/// flush after each big part lets the pixels of one part be filled while the next is sent.
/// Reaches glFlush through the loader pointer raylib exports; does nothing where there is none.
public static unsafe class DriverFlush
{
    static readonly delegate* unmanaged<void> Flush = Find();

    public static bool available => Flush != null;

    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (Flush != null) Flush();
    }

    static delegate* unmanaged<void> Find()
    {
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
            if (!NativeLibrary.TryGetExport(library, "glad_glFlush", out var slot)) return null;
            return (delegate* unmanaged<void>)Marshal.ReadIntPtr(slot);
        }
        catch (Exception) { return null; }
    }
}
