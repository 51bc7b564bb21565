using System.Text;
using Meadow.Engine.Store;

namespace Meadow.StoreCrashChild;

/// <summary>
/// The values one generation writes, derived from its number alone, so a reader can tell whether a file holds
/// exactly one whole generation. Every tenth generation starts from DeleteAll; odd ones carry an extra key.
/// </summary>
public static class Generation
{
    public const string NumberKey = "generation";
    private const int Ints = 8;
    private const int Floats = 6;
    private const int Strings = 4;
    private const string OddKey = "odd";

    public static void Write(KeyValueStore store, int generation)
    {
        if (generation % 10 == 0)
            store.DeleteAll();
        store.SetInt(NumberKey, generation);
        for (var k = 0; k < Ints; k++)
            store.SetInt(IntKey(k), IntValue(generation, k));
        for (var k = 0; k < Floats; k++)
            store.SetFloat(FloatKey(k), BitConverter.Int32BitsToSingle(IntValue(generation, k + Ints)));
        for (var k = 0; k < Strings; k++)
            store.SetString(StringKey(k), StringValue(generation, k));
        if (generation % 2 == 1)
            store.SetString(OddKey, "odd " + generation);
        else
            store.DeleteKey(OddKey);
    }

    /// <summary>Every way the store differs from what <paramref name="generation"/> wrote; empty when it matches.</summary>
    public static IEnumerable<string> Differences(KeyValueStore store, int generation)
    {
        for (var k = 0; k < Ints; k++)
        {
            if (store.GetInt(IntKey(k), ~IntValue(generation, k)) != IntValue(generation, k))
                yield return IntKey(k);
        }

        for (var k = 0; k < Floats; k++)
        {
            if (BitConverter.SingleToInt32Bits(store.GetFloat(FloatKey(k), float.NaN)) != IntValue(generation, k + Ints))
                yield return FloatKey(k);
        }

        for (var k = 0; k < Strings; k++)
        {
            if (store.GetString(StringKey(k), "") != StringValue(generation, k))
                yield return StringKey(k);
        }

        var odd = generation % 2 == 1;
        if (store.HasKey(OddKey) != odd || (odd && store.GetString(OddKey) != "odd " + generation))
            yield return OddKey;
    }

    private static string IntKey(int k) => "int/" + k;

    private static string FloatKey(int k) => "float/" + k;

    private static string StringKey(int k) => "text/" + k;

    // Spreads the bits so floats cover NaN payloads, infinities, subnormals and -0 over the generations.
    private static int IntValue(int generation, int k) =>
        (int)(((uint)(generation * 31 + k) * 2654435761u) ^ ((uint)k << 29));

    // Lengths vary up to a few pages, so commits touch overflow pages too.
    private static string StringValue(int generation, int k)
    {
        var text = new StringBuilder($"g{generation}/k{k}/");
        var flowers = (generation * 37 + k * 101) % (k == 0 ? 3000 : 40);
        for (var i = 0; i < flowers; i++)
            text.Append("\U0001F33C");
        return text.ToString();
    }
}
