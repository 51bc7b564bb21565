using Meadow.Engine.Resources;

namespace Meadow.Game.Tests.Screens;

/// <summary>A content source from memory: texts by path, atlases by name and WAV sounds; it counts text reads.</summary>
public sealed class TestContent : IContentSource
{
    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, SpriteAtlas> Atlases { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, ReadOnlyMemory<byte>> SoundData { get; } = new(StringComparer.Ordinal);

    public int TextReads { get; private set; }

    public IReadOnlyList<string> AtlasNames => [.. Atlases.Keys];

    /// <summary>The texts as shipped with the game, read from the build output.</summary>
    public static string ShippedTexts => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Config", "LocalizeXML.xml"));

    public SpriteAtlas LoadAtlas(string name) => Atlases[name];

    public IReadOnlyDictionary<string, ReadOnlyMemory<byte>> LoadSounds() => SoundData;

    public string? LoadText(string path)
    {
        TextReads++;
        return Texts.GetValueOrDefault(path);
    }

    /// <summary>A small atlas whose sprites have the given names (all the same blank pixels).</summary>
    public static SpriteAtlas Atlas(string name, params string[] sprites) =>
        new(name, 8, 8, new byte[8 * 8 * 4], sprites.Select(s => new KeyValuePair<string, SpriteRect>(s, new SpriteRect(0, 0, 4, 4))));
}
