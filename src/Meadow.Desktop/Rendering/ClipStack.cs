using Meadow.Engine.Rendering;

namespace Meadow.Desktop.Rendering;

/// <summary>Nested clip rectangles: each one pushed is cut down to the one around it.</summary>
internal sealed class ClipStack
{
    private readonly Stack<ScreenRect> stack = new();

    public ScreenRect? Current => stack.Count > 0 ? stack.Peek() : null;

    public int Depth => stack.Count;

    /// <summary>Pushes a clip and returns the rectangle now in force.</summary>
    public ScreenRect Push(ScreenRect rect)
    {
        var effective = stack.Count > 0 ? stack.Peek().Intersect(rect) : rect;
        stack.Push(effective);
        return effective;
    }

    /// <summary>Pops a clip; false when there was none (an unbalanced pop).</summary>
    public bool TryPop()
    {
        if (stack.Count == 0)
            return false;
        stack.Pop();
        return true;
    }

    public void Clear() => stack.Clear();
}
