using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.Resources;
using Meadow.Game.Platform;

namespace Meadow.Game.Screens;

/// <summary>
/// Finds sprites by name, ignoring letter case, in atlases it loads from the resource store once and keeps. A missing
/// sprite logs a warning and gives null. An atlas the store does not have is cached empty only once the store has
/// finished loading, so a request made during start-up does not lose the atlas for the whole run.
/// </summary>
public sealed class TextureManager : Component
{
    public static Node? m_pMainObject;

    public static TextureManager? m_pContainer;

    /// <summary>Atlas path to everything loaded from it: the atlas itself, then its sprites.</summary>
    public Dictionary<string, List<object>> m_pAtlasDic = null!;

    /// <summary>Each cached list's sprites by name (see <see cref="IndexOf"/>); an entry goes with its list.</summary>
    private readonly Dictionary<List<object>, (int Count, Dictionary<string, Sprite> ByName)> indexes = [];

    static TextureManager() => GameStatics.Register(Reset);

    /// <summary>The manager on <see cref="m_pMainObject"/>; one is made on a lasting root when the scene has none.</summary>
    public static TextureManager getInstance()
    {
        if (m_pMainObject is not { IsDestroyed: false } node || node.GetComponent<TextureManager>() is not { } manager)
            manager = Create();
        m_pContainer = manager;
        return manager;
    }

    public Sprite? LoadAtlasSprite(string _spriteAtlasPath, string _spriteName)
    {
        var name = _spriteName.ToLowerInvariant();
        if (m_pAtlasDic.TryGetValue(_spriteAtlasPath, out var atlas))
            return SpriteFormAtlas(atlas, name);
        return LoadAtlas(_spriteAtlasPath) is { } loaded ? SpriteFormAtlas(loaded, name) : Missing(name);
    }

    public Sprite? FindSpriteFormBuffer(string path, string name) =>
        m_pAtlasDic.TryGetValue(path, out var atlas) ? SpriteFormAtlas(atlas, name.ToLowerInvariant()) : null;

    /// <summary>The first sprite of the list whose lower-cased name is <paramref name="name"/> (already lower case).</summary>
    public Sprite? SpriteFormAtlas(List<object> atlas, string name) =>
        IndexOf(atlas).TryGetValue(name, out var sprite) ? sprite : Missing(name);

    public void DeleteAtlas(string path)
    {
        if (m_pAtlasDic.Remove(path, out var atlas))
            indexes.Remove(atlas);
    }

    protected override void Awake()
    {
        m_pMainObject = Node;
        m_pAtlasDic = new Dictionary<string, List<object>>(StringComparer.Ordinal);
    }

    private static TextureManager Create()
    {
        var world = World.Current ?? throw new InvalidOperationException("TextureManager needs a running world");
        return new Node(world, nameof(TextureManager)) { DontDestroyOnLoad = true }.AddComponent<TextureManager>();
    }

    private static Sprite? Missing(string name)
    {
        Log.Warning("图片名:" + name + ";在图集中找不到");
        return null;
    }

    private static void Reset()
    {
        m_pMainObject = null;
        m_pContainer = null;
    }

    /// <summary>
    /// The sprites of <paramref name="atlas"/> by name ignoring case, the first of each name, so a lookup does not walk
    /// the whole atlas (hundreds of sprites); made once per list, and again when the list has changed size.
    /// </summary>
    private Dictionary<string, Sprite> IndexOf(List<object> atlas)
    {
        if (indexes.TryGetValue(atlas, out var index) && index.Count == atlas.Count)
            return index.ByName;

        // Equal ignoring case to a lower-cased name is equal once lower-cased, without a copy per sprite.
        var byName = new Dictionary<string, Sprite>(StringComparer.OrdinalIgnoreCase);
        foreach (var item in atlas)
        {
            if (item is Sprite sprite)
                byName.TryAdd(sprite.Name, sprite);
        }

        indexes[atlas] = (atlas.Count, byName);
        return byName;
    }

    private List<object>? LoadAtlas(string path)
    {
        var resources = GameServices.Resources;
        List<object>? contents = resources.Atlas(path) is { } atlas ? [atlas, .. atlas.Sprites] : resources.IsReady ? [] : null;
        if (contents is null)
            Log.Warning($"atlas \"{path}\" is not loaded yet");
        else
            m_pAtlasDic[path] = contents;
        return contents;
    }
}
