/*
 * Checks that awkward keys and values come back from a SQLite store file exactly as they were
 * written. Each test writes and saves through one store, closes it, and reads through a second
 * store on the same path, so the answers come from the file and not from memory. The reads pass
 * defaults that differ from the expected values, or check HasKey, where a missing slot could
 * otherwise go unnoticed.
 */
using Isle.Engine.Storage;

namespace Isle.Engine.Tests.Storage;

/// Keys and values that break naive storage: quotes, separators, line breaks, other scripts.
public sealed class HostileValueTests : IDisposable
{
    readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// An empty key and an empty value are both legal. Text handled as a C string would end at the
    /// NUL, lone surrogates have no valid UTF-8 form and would become replacement characters in a
    /// plain conversion, and the 100,000 characters outgrow a single database page.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "plain", "1-0,2-15,3-0" },
        { "", "empty key" },
        { "empty value", "" },
        { "it's \"quoted\"", "'; DROP TABLE prefs; --" },
        { "comma,key", "a,b,,c," },
        { "line\nbreak", "first\r\nsecond\nthird\r" },
        { "tab\tkey", "\ttabbed\t" },
        { "  spaced  ", "  padded  " },
        { "Insel-äöü-ß", "Größe: 5 € — ok" },
        { "島の鍵", "アイスクリーム 🍦🏝️" },
        { "nul\0inside", "a\0b" },
        { "lone \ud800 high", "lone \udc00 low" },
        { "%_wild*?", "$key @value :name" },
        { "usr_world", new string('x', 100_000) },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Text_keys_and_values_round_trip_through_the_file(string key, string value)
    {
        string path = _folder.File("profile.db");
        using (var store = new SqliteKeyValueStore(path))
        {
            store.SetString(key, value);
            // A second key that begins with the first one. If keys were cut at a NUL,
            // "nul\0inside" and "nul\0inside#int" would both become "nul", and this write would
            // replace the text.
            store.SetInt(key + "#int", 42);
            store.Save();
        }

        using var reopened = new SqliteKeyValueStore(path);
        Assert.True(reopened.HasKey(key));
        // The default is not one of the test values, so a lost slot cannot pass for the stored
        // empty text.
        Assert.Equal(value, reopened.GetString(key, "<absent>"));
        Assert.Equal(42, reopened.GetInt(key + "#int"));
    }

    [Fact]
    public void Keys_differing_only_in_case_or_normalisation_stay_apart()
    {
        string path = _folder.File("profile.db");
        using (var store = new SqliteKeyValueStore(path))
        {
            // If keys were compared without case or after normalisation, the later write of each
            // pair would win, and "Key" would read 2 and the precomposed é would read 4.
            store.SetInt("Key", 1);
            store.SetInt("key", 2);
            store.SetInt("\u00e9", 3);   // é precomposed
            store.SetInt("e\u0301", 4);  // e + combining accent
            store.Save();
        }

        using var reopened = new SqliteKeyValueStore(path);
        Assert.Equal(1, reopened.GetInt("Key"));
        Assert.Equal(2, reopened.GetInt("key"));
        Assert.Equal(3, reopened.GetInt("\u00e9"));
        Assert.Equal(4, reopened.GetInt("e\u0301"));
    }

    /// <summary>
    /// The cases are bit patterns because float equality is too loose here: -0 equals 0, and one
    /// NaN counts as equal to another whatever its payload.
    /// </summary>
    public static TheoryData<int> FloatBits => new()
    {
        BitConverter.SingleToInt32Bits(0.1f),
        BitConverter.SingleToInt32Bits(-0f),
        BitConverter.SingleToInt32Bits(float.Epsilon),
        BitConverter.SingleToInt32Bits(float.MaxValue),
        BitConverter.SingleToInt32Bits(float.MinValue),
        BitConverter.SingleToInt32Bits(float.PositiveInfinity),
        BitConverter.SingleToInt32Bits(float.NegativeInfinity),
        BitConverter.SingleToInt32Bits(float.NaN),
        0x7FC12345, // NaN with a payload
        unchecked((int)0xFFFFFFFF),
        1, // smallest subnormal
    };

    [Theory]
    [MemberData(nameof(FloatBits))]
    public void Floats_come_back_bit_for_bit(int bits)
    {
        float value = BitConverter.Int32BitsToSingle(bits);
        string path = _folder.File("profile.db");
        using (var store = new SqliteKeyValueStore(path))
        {
            store.SetFloat("f", value);
            store.Save();
        }

        using var reopened = new SqliteKeyValueStore(path);
        // A lost value would come back as 7, whose bits match none of the cases.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(reopened.GetFloat("f", 7f)));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void Integers_round_trip(int value)
    {
        string path = _folder.File("profile.db");
        using (var store = new SqliteKeyValueStore(path)) { store.SetInt("i", value); store.Save(); }

        using var reopened = new SqliteKeyValueStore(path);
        // With the usual default of 0, a lost slot would go unnoticed in the case that stores 0.
        Assert.Equal(value, reopened.GetInt("i", 12345));
    }
}
