using System.Collections;

namespace Meadow.Game.Tables;

/// <summary>Wraps an enumerator whose restart is refused, as the reader's tables and rows promise.</summary>
internal sealed class NoResetEnumerator<T>(IEnumerator<T> inner) : IEnumerator<T>
{
    public T Current => inner.Current;

    object? IEnumerator.Current => Current;

    public bool MoveNext() => inner.MoveNext();

    public void Reset() => throw new NotSupportedException("restarting an enumeration of a CSV table is not supported");

    public void Dispose() => inner.Dispose();
}
