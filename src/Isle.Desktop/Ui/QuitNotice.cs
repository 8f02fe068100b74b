using System.Numerics;
using Raylib_cs;

namespace Isle.Desktop.Ui;

/// The sheet over the last picture while the game waits at quit for its save to go through.
public static class QuitNotice
{
    public static void Draw(FontCache fonts, string line)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.DrawRectangle(0, 0, w, h, new Raylib_cs.Color(10, 20, 30, 200));
        float size = MathF.Max(16, MathF.Min(h * 0.045f, w * 0.9f / MathF.Max(1, line.Length) * 1.9f));
        var font = fonts.Get(size, true, out _);
        var m = Raylib.MeasureTextEx(font, line, size, 0);
        Raylib.DrawTextEx(font, line, new Vector2((w - m.X) / 2, (h - m.Y) / 2), size, 0, Raylib_cs.Color.White);
    }
}
