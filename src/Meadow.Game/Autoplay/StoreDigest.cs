/*
 * Writes the store out as one canonical text and hashes it, so equal contents give equal digests.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Meadow.Engine.Store;

namespace Meadow.Game.Autoplay;

/// <summary>A short fingerprint of every key, type and value a store holds, the same in every process.</summary>
public static class StoreDigest
{
    public static string Of(KeyValueStore store)
    {
        var text = new StringBuilder();
        // Ordinal order keeps the text independent of enumeration order and culture.
        foreach (var key in store.Keys.Order(StringComparer.Ordinal))
        {
            text.Append(key).Append('\u0001');
            // The prefix separates int 1 ("i1") from string "1" ("s1"); floats go in bit for bit,
            // unrounded.
            text.Append(store.KindOf(key) switch
            {
                StoreValueKind.Int => "i" + store.GetInt(key).ToString(CultureInfo.InvariantCulture),
                StoreValueKind.Float => "f" + BitConverter.SingleToInt32Bits(store.GetFloat(key)).ToString(CultureInfo.InvariantCulture),
                _ => "s" + store.GetString(key),
            });
            text.Append('\u0002');
        }

        // The first 8 hash bytes give 16 hex digits.
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())), 0, 8);
    }
}
