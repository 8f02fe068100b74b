using System.Globalization;
using Isle.Engine.Rendering;

namespace Isle.Game;

/// Colours written as "#RRGGBB" in the panels' settings.
public static class HtmlColor
{
    /// The colour, or false for text that is not "#" and six hex digits.
    public static bool TryParse(string text, out Color color)
    {
        color = Color.white;
        if (text is not { Length: 7 } || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb)) return false;
        color = Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    }
}
