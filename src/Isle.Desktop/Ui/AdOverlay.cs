using System.Numerics;
using Isle.Desktop.Services;
using Isle.Engine.Services;
using Raylib_cs;

namespace Isle.Desktop.Ui;

/// Covers the screen while a reward break runs, the desktop's stand-in for a phone's rewarded
/// video (the debug panel's "Ad +1,000" starts one): a dark sheet, the seconds left, what the
/// wait is for, a bar, and Escape to skip it (no reward).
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
        Centred(font, $"Reward break: {MathF.Ceiling(ads.SecondsLeft):0} s", size, h * 0.36f, Raylib_cs.Color.White);
        float small = size * 0.6f;
        var smallFont = fonts.Get(small, false, out _);
        Centred(smallFont, "No ads on the desktop: where a phone would play a video, wait out the bar for the reward.", small, h * 0.45f,
            new Raylib_cs.Color(220, 230, 240, 255));
        Centred(smallFont, "Esc skips it, without the reward.", small, h * 0.45f + small * 1.4f, new Raylib_cs.Color(220, 230, 240, 255));
        var bar = new Rectangle(w * 0.25f, h * 0.6f, w * 0.5f, size * 0.4f);
        Raylib.DrawRectangleRounded(bar, 1f, 8, new Raylib_cs.Color(255, 255, 255, 60));
        Raylib.DrawRectangleRounded(bar with { Width = bar.Width * ads.progress }, 1f, 8, new Raylib_cs.Color(250, 170, 60, 255));
    }

    static void Centred(Font font, string line, float size, float y, Raylib_cs.Color colour)
    {
        var m = Raylib.MeasureTextEx(font, line, size, 0);
        Raylib.DrawTextEx(font, line, new Vector2((Raylib.GetScreenWidth() - m.X) / 2, y), size, 0, colour);
    }
}
