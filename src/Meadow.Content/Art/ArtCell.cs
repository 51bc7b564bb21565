using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>One sprite to paint: its name, pixel size and a routine drawing it into a canvas of that size.</summary>
internal sealed record ArtCell(string Name, int Width, int Height, Action<SKCanvas> Paint)
{
    public static ArtCell Square(string name, int size, Action<SKCanvas> paint) => new(name, size, size, paint);
}
