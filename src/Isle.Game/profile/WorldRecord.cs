using System.Text;

namespace Isle.Game;

/// How one of the six per-world lists is stored: its key, the label of its line and its first-run list.
public sealed record WorldRecord(string keyFormat, string label, string firstRun)
{
    public static readonly WorldRecord ReleasedLand = new("user_landLvOfWorld{0}", "releasedLand", "0");
    public static readonly WorldRecord PaidAtLand = new("user_paymentAtLand_World{0}", "paidInfo", "0-0");
    public static readonly WorldRecord AreaDisplayOfLand = new("user_areaDisplayOfWorld{0}", "areaDisplay", "0-false");
    public static readonly WorldRecord PaidAtBldArea = new("user_paymentAtBldArea_World{0}", "paidInfo", "0-0");
    public static readonly WorldRecord BldAreaDisplay = new("user_bldAreaDisplayOfWorld{0}", "bldAreaDisplay", "0-false");
    public static readonly WorldRecord BuildingInfo = new("user_buildingInfoOfWorld{0}", "BldInfo", "null_0;1;10;0/0/0;0/0;0;0;0;0");

    public string Key(int world) => string.Format(keyFormat, world);

    /// The stored line: "world-{0} label:{1}".
    public string Line(int world, string entries) => string.Format("world-{0} " + label + ":{1}", world, entries);

    public string DefaultLine(int world) => Line(world, firstRun);

    static readonly StringBuilder _line = new();

    /// The line's start, "world-{0} label:", appended to the builder.
    public StringBuilder AppendHead(StringBuilder line, int world) =>
        line.Append("world-").Append(world).Append(' ').Append(label).Append(':');

    /// The same line with the entries joined by ",", written in one go: a dock saves its list on
    /// every delivery. Game thread only.
    public string Line(int world, List<string> entries)
    {
        AppendHead(_line.Clear(), world);
        for (int i = 0; i < entries.Count; i++)
        {
            if (i > 0) _line.Append(',');
            _line.Append(entries[i]);
        }
        return _line.ToString();
    }
}
