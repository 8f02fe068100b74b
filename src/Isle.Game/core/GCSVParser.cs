using System.Globalization;
using Isle.Engine.Diagnostics;

namespace Isle.Game;

/// One table of game data: a comma- or tab-separated text turned into rows, each a map from
/// field name to cell text. The first line names the fields. A quoted cell keeps its quotes and
/// may span separators, which come back as commas. Rows go to a callback when one is set,
/// otherwise into m_listData.
public class GCSVParser
{
    /// Receives one row; the map is emptied after the call, so copy what you keep.
    public delegate void FuncNode(Dictionary<string, string> node);

    static readonly char[] Separators = [',', '\t'];

    /// Field names as the header gives them, untrimmed (trimmed when used).
    public string[] m_strFields = [];
    /// Rows in file order when no callback is set. A second parse appends to them.
    public readonly List<Dictionary<string, string>> m_listData = [];
    protected FuncNode? m_OnCallback;
    protected string m_strFile = "";
    protected bool m_IsLoaded;

    public string file
    {
        get => m_strFile;
        set => m_strFile = value ?? "";
    }

    public bool isLoaded => m_IsLoaded;

    public void SetCallback(FuncNode funcCallback) => m_OnCallback = funcCallback;

    /// A row callback that does nothing.
    public static void _OnDefaultNode(Dictionary<string, string> node) { }

    /// Marks the table unloaded; rows and field names already read stay.
    public virtual void Release() => m_IsLoaded = false;

    public void LoadString(string? strCSV)
    {
        Release();
        string[] lines = (strCSV ?? "").Split('\n');
        m_strFields = lines[0].Split(Separators);
        string[] names = FieldNames();
        Dictionary<string, string>? shared = m_OnCallback != null ? new() : null;
        for (int i = 1; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0) continue;
            var row = shared ?? new Dictionary<string, string>();
            FillRow(row, names, line.Split(Separators));
            HandRow(row);
        }
        m_IsLoaded = true;
    }

    /// Trimmed field names; repeated names are reported in one line and only their first column is kept.
    string[] FieldNames()
    {
        var names = new string[m_strFields.Length];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        List<string>? repeated = null;
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = m_strFields[i].Trim();
            if (!seen.Add(names[i])) (repeated ??= []).Add($"'{names[i]}'");
        }
        if (repeated != null)
            Debug.LogWarning($"Table '{m_strFile}': repeated field names in the header ({string.Join(", ", repeated)}); only the first column of each is read.");
        return names;
    }

    static void FillRow(Dictionary<string, string> row, string[] names, string[] cells)
    {
        int j = 0;
        for (int f = 0; f < names.Length && j < cells.Length; f++)
        {
            string value = TakeValue(cells, ref j);
            row.TryAdd(names[f], value); // a repeated field keeps its first column
        }
    }

    /// Reads the value starting at cell j: one plain cell, or a quoted run of cells up to the
    /// one that closes the quote. An unclosed quote swallows the rest and ends with ",".
    static string TakeValue(string[] cells, ref int j)
    {
        string cell = cells[j].Trim();
        if (cell.Length == 0 || cell[0] != '"')
        {
            j++;
            return cell;
        }
        string value = "";
        while (j < cells.Length)
        {
            value += cells[j].Trim();
            j++;
            if (value.EndsWith('"')) return value;
            value += ",";
        }
        return value;
    }

    void HandRow(Dictionary<string, string> row)
    {
        if (m_OnCallback == null)
        {
            m_listData.Add(row);
            return;
        }
        m_OnCallback(row);
        row.Clear();
    }

    public int GetItem_Int(Dictionary<string, string>? node, string field) =>
        TryGet(node, field, out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.CurrentCulture, out var v) ? v : 0;

    public int GetItem_Int32(Dictionary<string, string>? node, string field) => GetItem_Int(node, field);

    public short GetItem_Int16(Dictionary<string, string>? node, string field) =>
        TryGet(node, field, out var s) && short.TryParse(s, NumberStyles.Integer, CultureInfo.CurrentCulture, out var v) ? v : (short)0;

    public ushort GetItem_UInt16(Dictionary<string, string>? node, string field) =>
        TryGet(node, field, out var s) && ushort.TryParse(s, NumberStyles.Integer, CultureInfo.CurrentCulture, out var v) ? v : (ushort)0;

    public uint GetItem_UInt32(Dictionary<string, string>? node, string field) =>
        TryGet(node, field, out var s) && uint.TryParse(s, NumberStyles.Integer, CultureInfo.CurrentCulture, out var v) ? v : 0u;

    /// Reads in the player's current number format, as tables are written for the device.
    public float GetItem_Float(Dictionary<string, string>? node, string field) =>
        TryGet(node, field, out var s) && float.TryParse(s, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var v) ? v : 0f;

    public string GetItem_Str(Dictionary<string, string>? node, string field) =>
        TryGet(node, field, out var s) ? s : "";

    static bool TryGet(Dictionary<string, string>? node, string field, out string value)
    {
        value = "";
        return node != null && field != null && node.TryGetValue(field, out value!);
    }
}
