using System.Collections;
using Meadow.Engine.Rendering;

namespace Meadow.Desktop.Presentation;

/// <summary>A run of a render list, read in place: the commands from <c>start</c>, <c>count</c> of them.</summary>
internal sealed class CommandSlice(IReadOnlyList<RenderCommand> all, int start, int count) : IReadOnlyList<RenderCommand>
{
    public int Count => count;

    public RenderCommand this[int index] =>
        (uint)index < (uint)count ? all[start + index] : throw new ArgumentOutOfRangeException(nameof(index));

    public IEnumerator<RenderCommand> GetEnumerator()
    {
        for (var i = 0; i < count; i++)
            yield return all[start + i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
