using Meadow.Content.Art;
using Meadow.Content.Audio;
using Meadow.Engine.Logging;
using Meadow.Engine.Resources;

namespace Meadow.Content;

/// <summary>
/// The shipped content: the procedural "Farm" atlas, the synthesised sounds and the text resources beside the
/// executable. The full-scale atlas is drawn once per process and shared: it is immutable. A pack given a smaller
/// <see cref="AtlasScale"/> (a window that shows the art smaller) paints its own atlas at that scale.
/// </summary>
public sealed class ContentPack : IContentSource
{
    private static readonly Lazy<SpriteAtlas> Farm = new(() => FarmAtlas.Build(), LazyThreadSafetyMode.ExecutionAndPublication);

    public IReadOnlyList<string> AtlasNames { get; } = [FarmAtlas.Name];

    /// <summary>The folder holding "Config/..." text resources; by default beside the executable.</summary>
    public string ResourceFolder { get; init; } = AppContext.BaseDirectory;

    /// <summary>The scale <see cref="LoadAtlas"/> paints at: one of <see cref="FarmAtlas.Scales"/>.</summary>
    public float AtlasScale { get; init; } = 1f;

    /// <summary>
    /// Whether sounds come from the process-wide library, synthesised once and kept for the process's life (headless
    /// games and tests start many times). A window that hands each sound to its audio device once sets it false:
    /// every load then synthesises bytes of its own, which live only as long as the caller holds them.
    /// </summary>
    public bool ShareSounds { get; init; } = true;

    public SpriteAtlas LoadAtlas(string name) => AtlasScale == 1f && name == FarmAtlas.Name ? Farm.Value : PaintAtlas(name, AtlasScale);

    /// <summary>A fresh copy of an atlas painted at <paramref name="scale"/>: the same layout and sprite rectangles at every scale.</summary>
    public static SpriteAtlas PaintAtlas(string name, float scale)
    {
        if (name != FarmAtlas.Name)
            throw new ArgumentException($"unknown atlas \"{name}\"", nameof(name));
        return FarmAtlas.Build(scale);
    }

    public IReadOnlyDictionary<string, ReadOnlyMemory<byte>> LoadSounds() =>
        SoundLibrary.Names.ToDictionary(name => name, name => ShareSounds ? SoundLibrary.Get(name) : SoundSynth.Synthesize(name));

    /// <summary>Reads "Config/LocalizeXML" from Config/LocalizeXML.xml; names may not leave the resource folder.</summary>
    public string? LoadText(string path)
    {
        var full = Path.GetFullPath(Path.Combine(ResourceFolder, path + ".xml"));
        var root = Path.GetFullPath(ResourceFolder);
        if (!full.StartsWith(root, StringComparison.Ordinal) || path.Contains("..", StringComparison.Ordinal))
        {
            Log.Error($"resource path \"{path}\" rejected");
            return null;
        }

        return File.Exists(full) ? File.ReadAllText(full) : null;
    }
}
