/*
 * Kinds dealt out by key index modulo 3, so values must stay 0 to 2.
 */
namespace Meadow.Bench.Store;

public enum PreferenceKind
{
    Int,
    Float,
    Text,
}
