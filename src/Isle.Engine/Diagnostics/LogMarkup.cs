using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Isle.Engine.Diagnostics;

/// Reads the colour mark-up of debug lines: <color=yellow>…</color>, any letter case,
/// a named colour or #RRGGBB. Tags pair up like brackets; a tag without its partner or with a
/// colour we do not know stays in the line as plain text. Never throws.
public static partial class LogMarkup
{
    /// Resets the foreground colour only, so a line's other styling survives.
    public const string AnsiDefaultColour = "\u001b[39m";

    /// The line without its colour tags.
    public static string Strip(string? text) => Render(text, useAnsi: false);

    /// The line with each coloured span wrapped in ANSI colour codes.
    public static string ToAnsi(string? text) => Render(text, useAnsi: true);

    /// The ANSI escape for a colour name or #RRGGBB, or null when the colour is unknown.
    public static string? AnsiFor(string colour)
    {
        if (colour.Length == 7 && colour[0] == '#')
            return HexToAnsi(colour.AsSpan(1));
        return colour.ToLowerInvariant() switch
        {
            "black" => "\u001b[30m",
            "red" => "\u001b[31m",
            "green" => "\u001b[32m",
            "yellow" => "\u001b[33m",
            "blue" => "\u001b[34m",
            "magenta" => "\u001b[35m",
            "cyan" => "\u001b[36m",
            "white" => "\u001b[37m",
            "grey" or "gray" => "\u001b[90m",
            "orange" => "\u001b[38;2;255;165;0m",
            _ => null,
        };
    }

    [GeneratedRegex("<color=([^<>]*)>|</color>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex TagPattern();

    static string Render(string? text, bool useAnsi)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('<') < 0) return text ?? "";
        var tags = FindTags(text);
        if (tags.Count == 0) return text;
        PairUp(tags);
        return Emit(text, tags, useAnsi);
    }

    static List<MarkupTag> FindTags(string text)
    {
        var tags = new List<MarkupTag>();
        foreach (Match m in TagPattern().Matches(text))
        {
            bool isOpen = m.Groups[1].Success;
            string? ansi = isOpen ? AnsiFor(m.Groups[1].Value) : null;
            if (isOpen && ansi == null) continue; // unknown colour: leave the tag as text
            tags.Add(new MarkupTag(m.Index, m.Length, isOpen, ansi));
        }
        return tags;
    }

    /// Marks the tags that have a partner; a closing tag pairs with the nearest open one before it.
    static void PairUp(List<MarkupTag> tags)
    {
        var open = new Stack<int>();
        for (int i = 0; i < tags.Count; i++)
        {
            if (tags[i].IsOpen) { open.Push(i); continue; }
            if (open.Count == 0) continue;
            int o = open.Pop();
            tags[o] = tags[o] with { Paired = true };
            tags[i] = tags[i] with { Paired = true };
        }
    }

    static string Emit(string text, List<MarkupTag> tags, bool useAnsi)
    {
        var sb = new StringBuilder(text.Length + 16);
        var colours = new Stack<string>();
        int pos = 0;
        foreach (var tag in tags)
        {
            if (!tag.Paired) continue;
            sb.Append(text, pos, tag.Start - pos);
            pos = tag.Start + tag.Length;
            if (useAnsi) AppendColourChange(sb, colours, tag);
        }
        sb.Append(text, pos, text.Length - pos);
        return sb.ToString();
    }

    static void AppendColourChange(StringBuilder sb, Stack<string> colours, MarkupTag tag)
    {
        if (tag.IsOpen)
        {
            colours.Push(tag.Ansi!);
            sb.Append(tag.Ansi);
            return;
        }
        colours.Pop();
        sb.Append(AnsiDefaultColour);
        if (colours.Count > 0) sb.Append(colours.Peek()); // back to the enclosing colour
    }

    static string? HexToAnsi(ReadOnlySpan<char> hex)
    {
        if (!int.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int rgb))
            return null;
        return $"\u001b[38;2;{(rgb >> 16) & 0xFF};{(rgb >> 8) & 0xFF};{rgb & 0xFF}m";
    }

    readonly record struct MarkupTag(int Start, int Length, bool IsOpen, string? Ansi, bool Paired = false);
}
