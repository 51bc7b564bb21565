using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>The look of one production building kind: its wall and roof colours and the sprite names of its pictures.</summary>
internal sealed record BuildingKind(string Key, SKColor Wall, SKColor Roof, Func<int, string> Preview, string BuildPreview);
