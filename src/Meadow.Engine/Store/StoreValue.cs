using System.Text;

namespace Meadow.Engine.Store;

/// <summary>
/// One typed value. Floats are held as their raw bits so NaN payloads and -0 survive storage unchanged.
/// </summary>
internal readonly record struct StoreValue(StoreValueKind Kind, int Bits, string? Text)
{
    public static StoreValue FromInt(int value) => new(StoreValueKind.Int, value, null);

    public static StoreValue FromFloat(float value) => FromFloatBits(BitConverter.SingleToInt32Bits(value));

    public static StoreValue FromFloatBits(int bits) => new(StoreValueKind.Float, bits, null);

    /// <summary>
    /// The database keeps text as UTF-8, which cannot hold a lone surrogate; such text is replaced here
    /// already, so a value reads the same before and after a restart.
    /// </summary>
    public static StoreValue FromString(string value) => new(StoreValueKind.String, 0, AsStorableText(value));

    public float Float => BitConverter.Int32BitsToSingle(Bits);

    private static string AsStorableText(string value) =>
        HasLoneSurrogate(value) ? Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(value)) : value;

    private static bool HasLoneSurrogate(string value)
    {
        for (var i = 0; i < value.Length; i++)
        {
            if (!char.IsSurrogate(value[i]))
                continue;
            if (!char.IsSurrogatePair(value, i))
                return true;
            i++;
        }

        return false;
    }
}
