using System.Numerics;
using Isle.Desktop.Services;
using Isle.Engine.Services;
using Raylib_cs;

namespace Isle.Desktop.Ui;

/// Covers the screen while a desktop ad break runs: a dark sheet, the seconds left, a bar,
/// and Escape to skip it (no reward).
public static class AdOverlay
{
    public static void Draw(FontCache fonts)
    {
        if (Platform.rewardedAds is not DesktopRewardedAds { IsShowing: true } ads) return;
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) { ads.Skip(); return; }
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.DrawRectangle(0, 0, w, h, new Raylib_cs.Color(10, 20, 30, 230));
        float size = MathF.Max(20, h * 0.05f);
        var font = fonts.Get(size, true, out _);
        var line = $"Ad break: {MathF.Ceiling(ads.SecondsLeft):0} s   (Esc skips, no reward)";
        var m = Raylib.MeasureTextEx(font, line, size, 0);
        Raylib.DrawTextEx(font, line, new Vector2((w - m.X) / 2, h * 0.42f), size, 0, Raylib_cs.Color.White);
        var bar = new Rectangle(w * 0.25f, h * 0.55f, w * 0.5f, size * 0.4f);
        Raylib.DrawRectangleRounded(bar, 1f, 8, new Raylib_cs.Color(255, 255, 255, 60));
        Raylib.DrawRectangleRounded(bar with { Width = bar.Width * ads.progress }, 1f, 8, new Raylib_cs.Color(250, 170, 60, 255));
    }
}
