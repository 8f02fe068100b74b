using System.Text;
using Isle.Engine.Storage;

namespace Isle.Game;

// A building writes its record on every delivery and sale. The record comes as characters: the
// world's line is written to the profile from them at once, while the list's own string for the
// record is made only when the list is next read, so a save during play allocates nothing.
public partial class UserManager
{
    /// A record written since the list was last read: what entry `index` of `world` now says.
    sealed class RecordDraft
    {
        public int world, index;
        public readonly TextCell text = new();
    }

    readonly Dictionary<int, List<string>> _buildingInfo = new();
    readonly List<RecordDraft> _drafts = new();
    readonly Stack<RecordDraft> _spareDrafts = new();
    readonly StringBuilder _recordLine = new();
    char[] _recordLineChars = new char[512];
    readonly Dictionary<int, string> _buildingKeys = new();

    /// Every world's building records, brought up to date with the records written since last read.
    public Dictionary<int, List<string>> dicBuildingInfo_ofWorld
    {
        get
        {
            ApplyDrafts();
            return _buildingInfo;
        }
    }

    /// A building's record as characters: as OnAddBuildingAtWorld, every entry of the same name
    /// takes it and the world's line is written and flushed; a name not in the list is appended.
    public void OnSaveBuildingRecord(ReadOnlySpan<char> record)
    {
        int world = curWorld;
        var list = _buildingInfo[world];
        int keyLength = record.IndexOf(';');
        var key = keyLength < 0 ? record : record[..keyLength];
        bool found = false;
        for (int i = 0; i < list.Count; i++)
        {
            if (!HasKey(list[i], key, ';')) continue;
            found = true;
            Draft(world, i, list[i], record);
        }
        if (!found)
        {
            OnAddBuildingAtWorld(record.ToString()); // a building's first record
            return;
        }
        WriteBuildingLine(world, list);
    }

    void Draft(int world, int index, string entry, ReadOnlySpan<char> record)
    {
        var draft = DraftAt(world, index);
        if (draft == null)
        {
            if (entry.AsSpan().SequenceEqual(record)) return;
            draft = _spareDrafts.Count > 0 ? _spareDrafts.Pop() : new RecordDraft();
            draft.world = world;
            draft.index = index;
            _drafts.Add(draft);
        }
        draft.text.Write(record);
    }

    RecordDraft? DraftAt(int world, int index)
    {
        foreach (var draft in _drafts)
            if (draft.world == world && draft.index == index) return draft;
        return null;
    }

    /// The records written since the list was last read become its strings.
    void ApplyDrafts()
    {
        if (_drafts.Count == 0) return;
        foreach (var draft in _drafts)
        {
            if (_buildingInfo.TryGetValue(draft.world, out var list) && draft.index < list.Count)
                list[draft.index] = draft.text.Read();
            _spareDrafts.Push(draft);
        }
        _drafts.Clear();
    }

    // The same line WorldRecord.Line makes, from the list with its drafts, handed to the store as characters.
    void WriteBuildingLine(int world, List<string> list)
    {
        var record = WorldRecord.BuildingInfo;
        var line = record.AppendHead(_recordLine.Clear(), world);
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0) line.Append(',');
            if (DraftAt(world, i) is { } draft) line.Append(draft.text.Chars);
            else line.Append(list[i]);
        }
        if (_recordLineChars.Length < line.Length) _recordLineChars = new char[Math.Max(line.Length, _recordLineChars.Length * 2)];
        line.CopyTo(0, _recordLineChars, line.Length);
        PlayerPrefs.SetText(BuildingKey(world), _recordLineChars.AsSpan(0, line.Length));
        isChanged = true;
        PlayerPrefs.Save();
    }

    string BuildingKey(int world)
    {
        if (!_buildingKeys.TryGetValue(world, out var key)) _buildingKeys[world] = key = WorldRecord.BuildingInfo.Key(world);
        return key;
    }
}
