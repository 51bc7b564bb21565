/*
 * Writes values at the edges of each type and checks that they read back unchanged, or in their
 * defined replacement form for broken text. The tests pass a write and a check to AssertRoundTrip,
 * which runs the check on the live store before and after Save and once more on a second store
 * opened on the same folder. This covers the value held in memory as well as the one in the file.
 */
using Meadow.Engine.Store;

namespace Meadow.Engine.Tests.Store;

public sealed class KeyValueStoreRoundTripTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public static TheoryData<int> Ints => new() { int.MinValue, int.MaxValue, 0, -1, 1, 300 };

    /// <summary>
    /// Floats travel as their bit patterns because comparing floats would treat -0.0 and 0.0 as
    /// equal and could not tell one NaN payload from another.
    /// </summary>
    public static TheoryData<int> FloatBits => new()
    {
        BitConverter.SingleToInt32Bits(float.MaxValue),
        BitConverter.SingleToInt32Bits(float.MinValue),
        BitConverter.SingleToInt32Bits(float.Epsilon),
        BitConverter.SingleToInt32Bits(float.NaN),
        BitConverter.SingleToInt32Bits(float.PositiveInfinity),
        BitConverter.SingleToInt32Bits(float.NegativeInfinity),
        BitConverter.SingleToInt32Bits(-0.0f),
        BitConverter.SingleToInt32Bits(0.0f),
        BitConverter.SingleToInt32Bits(1234.5f),
        0x7FC0_1234, // quiet NaN with a payload
        unchecked((int)0xFF80_0001), // negative signalling NaN
    };

    public static TheoryData<string> Strings => new()
    {
        "",
        "0~1=-2~3=4~0",
        "\U0001F33C\U0001F9D1\u200D\U0001F33E flowers",
        "向日葵 ひまわり",
        "e\u0301 combining",
        "nul\0inside",
        " padded \t\n",
        new string('x', 1_000_000),
        string.Concat(Enumerable.Repeat("\U0001F955", 100_000)),
    };

    public void Dispose() => dir.Dispose();

    [Theory]
    [MemberData(nameof(Ints))]
    public void IntSurvivesReopen(int value)
    {
        // The default of 7 is not among the tested values, so a lost key cannot pass as a kept
        // one. The float and string tests choose their defaults in the same way.
        AssertRoundTrip(s => s.SetInt("k", value), s => Assert.Equal(value, s.GetInt("k", 7)));
    }

    [Theory]
    [MemberData(nameof(FloatBits))]
    public void FloatSurvivesReopenBitExact(int bits)
    {
        var value = BitConverter.Int32BitsToSingle(bits);
        AssertRoundTrip(
            s => s.SetFloat("k", value),
            s => Assert.Equal(bits, BitConverter.SingleToInt32Bits(s.GetFloat("k", 7f))));
    }

    [Theory]
    [MemberData(nameof(Strings))]
    public void StringSurvivesReopen(string value)
    {
        AssertRoundTrip(s => s.SetString("k", value), s => Assert.Equal(value, s.GetString("k", "default")));
    }

    /// <summary>
    /// The empty string is a valid key like any other text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\U0001F33C key")]
    [InlineData("public readonly static string")]
    public void KeysAreArbitraryText(string key)
    {
        AssertRoundTrip(s => s.SetInt(key, 5), s => Assert.Equal(5, s.GetInt(key)));
    }

    // Attribute arguments are stored as UTF-8, which would mangle these before the test sees them.
    public static TheoryData<string, string> LoneSurrogates => new()
    {
        { "a\uD800b", "a\uFFFDb" },
        { "\uDC00", "\uFFFD" },
        { "x\uDE00\uD83D", "x\uFFFD\uFFFD" },
    };

    [Theory]
    [MemberData(nameof(LoneSurrogates), DisableDiscoveryEnumeration = true)]
    public void LoneSurrogatesReadAsReplacementAtOnceAndAfterReopen(string written, string read)
    {
        AssertRoundTrip(s => s.SetString("k", written), s => Assert.Equal(read, s.GetString("k")));
    }

    [Fact]
    public void ManyKeysOfAllTypesSurviveTogether()
    {
        // The prefixes keep the 1,500 keys apart, and the values differ with i, so a mix-up
        // between keys or types is noticed. "s0" holds the empty string.
        AssertRoundTrip(
            s =>
            {
                for (var i = 0; i < 500; i++)
                {
                    s.SetInt("i" + i, i * -7919);
                    s.SetFloat("f" + i, i / 3f);
                    s.SetString("s" + i, new string('s', i));
                }
            },
            s =>
            {
                for (var i = 0; i < 500; i++)
                {
                    Assert.Equal(i * -7919, s.GetInt("i" + i));
                    Assert.Equal(i / 3f, s.GetFloat("f" + i));
                    Assert.Equal(new string('s', i), s.GetString("s" + i));
                }
            });
    }

    // Checks the value right after the write, after Save while open, and in a new store on the same folder.
    private void AssertRoundTrip(Action<KeyValueStore> write, Action<KeyValueStore> check)
    {
        // The first store must be closed before the second one opens, since a folder accepts one
        // open store at a time. The check runs three times, so it must only read.
        using (var store = KeyValueStore.Open(dir.Path))
        {
            write(store);
            check(store);
            store.Save();
            check(store);
        }

        using var reopened = KeyValueStore.Open(dir.Path);
        check(reopened);
    }
}
