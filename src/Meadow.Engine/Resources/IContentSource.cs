namespace Meadow.Engine.Resources;

/// <summary>
/// Where the shipped art, sounds and texts come from. Loads may run on worker threads; the
/// <see cref="ResourceStore"/> hands their results to the main loop.
/// </summary>
public interface IContentSource
{
    /// <summary>Names of the atlases this source can build.</summary>
    IReadOnlyList<string> AtlasNames { get; }

    SpriteAtlas LoadAtlas(string name);

    /// <summary>Every named sound and music track as WAV bytes.</summary>
    IReadOnlyDictionary<string, ReadOnlyMemory<byte>> LoadSounds();

    /// <summary>A text resource by path ("Config/LocalizeXML"); null when there is none.</summary>
    string? LoadText(string path);
}
