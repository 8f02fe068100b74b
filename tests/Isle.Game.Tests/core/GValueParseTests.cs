/*
 * Tests the GValueParse helpers, which turn text into values and fall back to false, zero or the
 * earliest date when the text does not read, without throwing. Cases sit at the edges of each
 * type's range, where overflow must give the fallback and not a wrapped number. Tests involving
 * floats or dates fix the culture first.
 */
namespace Isle.Game.Tests.core;

public class GValueParseTests
{
    /// <summary>
    /// Letter case and surrounding blanks do not matter, but the word must be true; 1 and yes count
    /// as false.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", true)]
    [InlineData("TRUE", true)]
    [InlineData(" true ", true)]
    [InlineData("false", false)]
    [InlineData("1", false)]
    [InlineData("yes", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void BoolParse_is_true_only_for_true(string? text, bool expected)
    {
        Assert.Equal(expected, GValueParse.BoolParse(text));
    }

    /// <summary>
    /// 2147483648 is one more than the largest int and gives 0. A fraction is not cut down to its
    /// whole part: 12.5 gives 0, not 12.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData("-42", -42)]
    [InlineData(" 7 ", 7)]
    [InlineData("12.5", 0)]
    [InlineData("2147483648", 0)]
    [InlineData("abc", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void IntParse_gives_zero_when_the_text_does_not_read(string? text, int expected)
    {
        Assert.Equal(expected, GValueParse.IntParse(text));
    }

    [Fact]
    public void Every_number_parser_survives_bad_input_and_reads_its_range()
    {
        using var _ = new CultureScope("en-US");
        // The last two look almost like numbers: 1e lacks the digits of its exponent, and --1 has
        // a sign too many.
        foreach (var bad in new[] { null, "", "x", "1e", "--1" })
        {
            Assert.Equal(0, GValueParse.Int16Parse(bad));
            Assert.Equal(0L, GValueParse.Int64Parse(bad));
            Assert.Equal(0, GValueParse.UInt16Parse(bad));
            Assert.Equal(0u, GValueParse.UInt32Parse(bad));
            Assert.Equal(0UL, GValueParse.UInt64Parse(bad));
            Assert.Equal(0f, GValueParse.FloatParse(bad));
        }
        Assert.Equal(short.MaxValue, GValueParse.Int16Parse("32767"));
        // One past the short maximum falls back to 0, where a plain cast would give -32768.
        Assert.Equal(0, GValueParse.Int16Parse("32768"));
        Assert.Equal(long.MinValue, GValueParse.Int64Parse("-9223372036854775808"));
        Assert.Equal(0, GValueParse.UInt16Parse("-1"));
        Assert.Equal(uint.MaxValue, GValueParse.UInt32Parse("4294967295"));
        Assert.Equal(ulong.MaxValue, GValueParse.UInt64Parse("18446744073709551615"));
        Assert.Equal(-0.35f, GValueParse.FloatParse("-0.35"));
        Assert.Equal(1E-06f, GValueParse.FloatParse("1E-06"));
    }

    [Fact]
    public void DateParse_reads_a_date_or_gives_the_zero_date()
    {
        using var _ = new CultureScope("en-US");
        Assert.Equal(new DateTime(2024, 3, 1, 13, 45, 0), GValueParse.DateParse("2024-03-01 13:45:00"));
        // The fallback equals DateTime.MinValue, so callers cannot tell unreadable text from a
        // real date of that value.
        Assert.Equal(new DateTime(1, 1, 1, 0, 0, 0), GValueParse.DateParse("not a date"));
        Assert.Equal(DateTime.MinValue, GValueParse.DateParse(null));
    }
}
