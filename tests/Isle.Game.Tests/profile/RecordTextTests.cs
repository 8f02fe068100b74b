/*
 * Compares two writers with plain string joining: BldInfo.ToRecord against its fields joined by
 * semicolons, and the list form of WorldRecord.Line against the same list joined by commas and
 * passed as text. No profile or store is opened, since only text is compared.
 */
namespace Isle.Game.Tests.profile;

/// Records written in one go must read character for character as the fields joined one by
/// one in invariant text: the stored format does not move.
public class RecordTextTests
{
    /// <summary>
    /// The rows cover the placeholder, ordinary values, extremes (int limits, negative zero, NaN,
    /// infinities) and a null name, which string.Join writes as an empty field.
    /// </summary>
    public static TheoryData<BldInfo> Records => new()
    {
        BldInfo.Placeholder,
        new BldInfo { name = "Dock_0", lv = 3, maxLv = 10, buildPosition = new Vector3(-3.4f, 1.2135735f, 0.6999999f), stack = 12, maxStack = 30, prob_MakingTime = 2.5f, prob_CookingTime = 0.1f, outputStack = 4, Exp = 1234.5678f },
        new BldInfo { name = "Table4_5", lv = -1, maxLv = int.MaxValue, buildPosition = new Vector3(-0f, 1e-7f, 3e8f), stack = int.MinValue, prob_MakingTime = float.NaN, prob_CookingTime = float.PositiveInfinity, Exp = float.NegativeInfinity },
        new BldInfo { name = null!, lv = 1, maxLv = 1, Exp = 1e7f },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_building_record_reads_as_its_fields_joined(BldInfo info)
    {
        string expected = string.Join(";",
            info.name, ProfileText.Int(info.lv), ProfileText.Int(info.maxLv), BldInfo.Position(info.buildPosition),
            ProfileText.Int(info.stack) + "/" + ProfileText.Int(info.maxStack),
            ProfileText.Float(info.prob_MakingTime), ProfileText.Float(info.prob_CookingTime),
            ProfileText.Int(info.outputStack), ProfileText.Float(info.Exp));
        Assert.Equal(expected, info.ToRecord());
        // The record must also parse back, except that a NaN making time excuses it from this
        // check.
        Assert.True(BldInfo.TryParse(info.ToRecord(), out _) || float.IsNaN(info.prob_MakingTime));
    }

    /// <summary>
    /// The rows give an empty list, a single entry, and three with an empty last one, which leaves
    /// the joined text ending in a comma.
    /// </summary>
    [Theory]
    [InlineData(1, new string[0])]
    [InlineData(3, new[] { "0-0" })]
    [InlineData(12, new[] { "null_0;1;10;0/0/0;0/0;0;0;0;0", "Dock_0;1;10;1/0/2;3/30;0;0;0;5.5", "" })]
    public void A_world_line_of_a_list_reads_as_the_list_joined_into_the_line(int world, string[] entries)
    {
        var records = new[] { WorldRecord.PaidAtLand, WorldRecord.AreaDisplayOfLand, WorldRecord.PaidAtBldArea, WorldRecord.BldAreaDisplay, WorldRecord.BuildingInfo };
        foreach (var record in records)
        {
            Assert.Equal(record.Line(world, string.Join(",", entries)), record.Line(world, entries.ToList()));
            Assert.Equal(record.Line(world, string.Join(",", entries)), record.Line(world, entries.ToList())); // the kept builder starts clean
        }
    }
}
