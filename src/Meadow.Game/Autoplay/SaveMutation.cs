using System.Globalization;
using System.Text.RegularExpressions;
using Meadow.Engine.Store;

namespace Meadow.Game.Autoplay;

/// <summary>The ways a stored value goes bad, applied to one key of a store.</summary>
public static partial class SaveMutation
{
    public static readonly IReadOnlyList<string> Kinds = ["truncated", "garbage", "separators", "huge", "negative", "empty"];

    private const string Noise = "~*#=&,.:-+ 0123456789abcXYZ\u00e9\u4e2d\t";

    /// <summary>The mutated text of a stored value; the random parts come from <paramref name="random"/>.</summary>
    public static string Mutate(string text, string mutation, Random random) => mutation switch
    {
        "truncated" => text[..random.Next(0, Math.Max(1, text.Length))],
        "garbage" => new string([.. Enumerable.Range(0, 1 + random.Next(40)).Select(_ => Noise[random.Next(Noise.Length)])]),
        "separators" => new string([.. text.Select(c => c switch { '=' => '&', '&' => '=', '~' => '*', '*' => '~', '#' => ',', ',' => '#', '-' => ':', ':' => '-', _ => c })]),
        "huge" => text.Length == 0 ? "99999999999999999999" : Digits().Replace(text, "99999999999999999999"),
        "negative" => text.Length == 0 ? "-1" : Digits().Replace(text, match => "-" + match.Value),
        _ => string.Empty,
    };

    /// <summary>Damages <paramref name="key"/> in place: a number stays a number where the damage still reads as one.</summary>
    public static void Apply(KeyValueStore store, string key, string mutation, Random random)
    {
        var (_, number, text) = SaveTemplate.Read(store, key);
        var isNumber = number != int.MinValue;
        var mutated = Mutate(isNumber ? number.ToString(CultureInfo.InvariantCulture) : text, mutation, random);
        if (isNumber && int.TryParse(mutated, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            store.SetInt(key, value);
        else if (isNumber && mutation == "huge")
            store.SetInt(key, int.MaxValue);
        else
            store.SetString(key, mutated);
    }

    /// <summary>A hash of a key that stays the same from run to run, to seed its mutations.</summary>
    public static int StableHash(string text) => text.Aggregate(17, (hash, c) => unchecked((hash * 31) + c));

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();
}
