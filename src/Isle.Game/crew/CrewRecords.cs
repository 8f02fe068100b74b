using System.Text;
using Isle.Engine.Storage;

namespace Isle.Game;

/// The crew of an island in the profile, under keys of their own so that a profile without them
/// loads with no crew: "crew_staff_{world}" lists the hired members in hiring order, each as
/// kind ":" carried goods joined by "." ("Carrier:Ingredient.Ingredient,Waiter:"), and
/// "crew_paid_{world}" what the carrier, waiter and cashier zones hold so far ("12,0,0").
/// Whatever cannot be used (an unknown kind, more of a kind than the island takes, a taller
/// stack than a member carries, a payment out of range) is reported once and repaired.
public static class CrewRecords
{
    public static string StaffKey(int world) => string.Format("crew_staff_{0}", world);
    public static string PaidKey(int world) => string.Format("crew_paid_{0}", world);

    static readonly int KindCount = Enum.GetValues<CrewKind>().Length;

    public static List<CrewMemberRecord> LoadStaff(int world, int terrain)
    {
        string key = StaffKey(world);
        var staff = new List<CrewMemberRecord>();
        string text = StoredValue.ReadText(key, "");
        if (text.Length == 0) return staff;
        var problems = new List<string>();
        var hired = new int[KindCount];
        foreach (var piece in StoredValue.Pieces(key, text, CrewTable.Total(terrain)))
        {
            var member = ParseMember(piece, problems);
            if (member == null) continue;
            if (hired[(int)member.kind] >= CrewTable.Limit(terrain, member.kind))
            {
                problems.Add($"more {member.kind} than the island takes");
                continue;
            }
            hired[(int)member.kind]++;
            staff.Add(member);
        }
        if (problems.Count > 0)
        {
            ProfileCorruption.ReportStored(key, string.Join("; ", problems.Distinct()));
            SaveStaff(world, staff);
        }
        return staff;
    }

    static CrewMemberRecord? ParseMember(string piece, List<string> problems)
    {
        int colon = piece.IndexOf(':');
        string kindText = colon >= 0 ? piece[..colon] : piece;
        if (!Enum.TryParse<CrewKind>(kindText, false, out var kind) || !Enum.IsDefined(kind) || kindText.Any(char.IsDigit))
        {
            problems.Add("a crew member of no known kind");
            return null;
        }
        var carried = new List<Goods.eType>();
        if (colon < 0) return new CrewMemberRecord(kind, carried);
        foreach (var name in piece[(colon + 1)..].Split('.', StringSplitOptions.RemoveEmptyEntries))
        {
            if (carried.Count >= CrewTable.Stack) { problems.Add("a taller stack than a crew member carries"); break; }
            if (Products.KindNamed(name) is { } goods) carried.Add(goods);
            else problems.Add("goods of no known kind");
        }
        return new CrewMemberRecord(kind, carried);
    }

    public static void SaveStaff(int world, IEnumerable<CrewMemberRecord> staff)
    {
        var text = new StringBuilder();
        foreach (var member in staff)
        {
            if (text.Length > 0) text.Append(',');
            text.Append(member.kind).Append(':').AppendJoin('.', member.carried.Select(Products.NameOf));
        }
        PlayerPrefs.SetString(StaffKey(world), text.ToString());
        PlayerPrefs.Save();
    }

    /// What each hire zone holds, by kind; each within 0 and the price of its next hire.
    public static int[] LoadPaid(int world, int terrain, int[] hired)
    {
        string key = PaidKey(world);
        var paid = new int[KindCount];
        string text = StoredValue.ReadText(key, "");
        if (text.Length == 0) return paid;
        bool repaired = false;
        var pieces = text.Split(',');
        if (pieces.Length != KindCount) repaired = true;
        for (int k = 0; k < Math.Min(KindCount, pieces.Length); k++)
        {
            int price = CrewTable.Price(terrain, (CrewKind)k, hired[k]);
            if (!int.TryParse(pieces[k], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) || n > price)
            {
                repaired = true;
                n = int.TryParse(pieces[k], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int m) ? Math.Clamp(m, 0, price) : 0;
            }
            paid[k] = n;
        }
        if (repaired)
        {
            ProfileCorruption.ReportStored(key, "hire payments that do not fit the island");
            SavePaid(world, paid);
        }
        return paid;
    }

    public static string LevelsKey(int world) => string.Format("crew_levels_{0}", world);

    /// The player's walking-speed level, kept for the whole game as the carry capacity is.
    public const string WalkKey = "usr_walkSpeedLv";

    /// The crew's speed and stack levels on the island ("1-0").
    public static (int speed, int stack) LoadLevels(int world)
    {
        string key = LevelsKey(world);
        string text = StoredValue.ReadText(key, "");
        if (text.Length == 0) return (0, 0);
        var pieces = text.Split('-');
        if (pieces.Length == 2 && Level(pieces[0], CrewTable.MaxCrewSpeedLv) is int speed && Level(pieces[1], CrewTable.MaxCrewStackLv) is int stack)
            return (speed, stack);
        ProfileCorruption.ReportStored(key, "crew levels that do not fit");
        int s = pieces.Length > 0 ? Level(pieces[0], CrewTable.MaxCrewSpeedLv) ?? 0 : 0;
        int k = pieces.Length > 1 ? Level(pieces[1], CrewTable.MaxCrewStackLv) ?? 0 : 0;
        SaveLevels(world, s, k);
        return (s, k);
    }

    static int? Level(string text, int max) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n <= max ? n : null;

    public static void SaveLevels(int world, int speed, int stack)
    {
        PlayerPrefs.SetString(LevelsKey(world), string.Format("{0}-{1}", ProfileText.Int(speed), ProfileText.Int(stack)));
        PlayerPrefs.Save();
    }

    public static int LoadWalkLevel() => StoredValue.ReadWhole(WalkKey, 0, 0, CrewTable.MaxWalkSpeedLv);

    public static void SavePaid(int world, int[] paid) =>
        PlayerPrefs.SetString(PaidKey(world), string.Join(",", paid.Select(ProfileText.Int)));
}
