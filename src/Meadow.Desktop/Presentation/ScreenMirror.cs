namespace Meadow.Desktop.Presentation;

/// <summary>
/// Whether the screen shows what the canvas held before its latest update, so that copying just the boxes that
/// update changed brings the screen up to date. A canvas updated without being shown (a held frame), or made anew,
/// leaves the screen behind by more than those boxes, and the next frame shown goes whole.
/// </summary>
internal sealed class ScreenMirror
{
    private bool current;

    /// <summary>The canvas was updated in <paramref name="changed"/> (null: all of it) and is not shown now.</summary>
    public void Held(IReadOnlyList<PixelRect>? changed)
    {
        if (changed is null || changed.Count > 0)
            current = false;
    }

    /// <summary>The canvas was made anew (its size changed).</summary>
    public void Lost() => current = false;

    /// <summary>The whole canvas, or the boxes it changed, went on screen.</summary>
    public void Shown() => current = true;

    /// <summary>
    /// The boxes to put on screen for a canvas just updated in <paramref name="changed"/> (null: all of it, or not
    /// updated); null when the whole canvas must go, as after a held frame or when the window lost pixels.
    /// </summary>
    public IReadOnlyList<PixelRect>? Parts(IReadOnlyList<PixelRect>? changed, bool exposed) =>
        current && !exposed && changed is { Count: > 0 } ? changed : null;
}
