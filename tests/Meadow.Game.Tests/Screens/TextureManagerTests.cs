/*
 * Checks how TextureManager finds sprites by name, caches each atlas as a list and provides its
 * shared instance. Tests usually load a small Farm atlas through LoadFarm, get the manager from
 * getInstance and then look at its cache or the logged warnings. The instance is held in a static
 * field, so the class sits in the game statics collection, whose tests do not run in parallel with
 * each other.
 */
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Game.Screens;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Screens;

[Collection(GameStaticsCollection.Name)]
public sealed class TextureManagerTests : IDisposable
{
    private readonly ScreensHarness h = new();

    public void Dispose() => h.Dispose();

    [Theory]
    [InlineData("UI-Icon-Coin")]
    [InlineData("ui-icon-coin")]
    [InlineData("UI-ICON-COIN")]
    public void SpritesAreFoundWhateverTheLetterCase(string name)
    {
        LoadFarm();
        var sprite = TextureManager.getInstance().LoadAtlasSprite("Farm", name);

        Assert.NotNull(sprite);
        // The sprite keeps the name it has in the atlas, whatever case was asked for.
        Assert.Equal("UI-Icon-Coin", sprite.Name);
    }

    [Fact]
    public void AMissingSpriteWarnsOnEveryRequestWithoutReloadingTheAtlas()
    {
        LoadFarm();
        var manager = TextureManager.getInstance();
        manager.LoadAtlasSprite("Farm", "UI-Icon-Coin");
        // The cached list is kept to compare by reference: a reload would put a different list in
        // its place.
        var cached = manager.m_pAtlasDic["Farm"];

        Assert.Null(manager.LoadAtlasSprite("Farm", "No-Such-Sprite"));
        Assert.Null(manager.LoadAtlasSprite("Farm", "No-Such-Sprite"));
        // The warning carries the name in lower case, and it appears for each of the two requests.
        Assert.Equal(2, Warnings("图片名:no-such-sprite;在图集中找不到"));
        Assert.Same(cached, manager.m_pAtlasDic["Farm"]);
    }

    [Fact]
    public void DeletingAnAtlasLoadsItAgainOnTheNextRequest()
    {
        LoadFarm();
        var manager = TextureManager.getInstance();
        manager.LoadAtlasSprite("Farm", "UI-Icon-Coin");
        var first = manager.m_pAtlasDic["Farm"];
        manager.DeleteAtlas("Farm");

        // This lookup reads only the cache, so it finds nothing after the deletion, while
        // LoadAtlasSprite below fills the cache again with a new list.
        Assert.Null(manager.FindSpriteFormBuffer("Farm", "UI-Icon-Coin"));
        Assert.NotNull(manager.LoadAtlasSprite("Farm", "UI-Icon-Coin"));
        Assert.NotSame(first, manager.m_pAtlasDic["Farm"]);
    }

    [Fact]
    public void TheCachedListHoldsTheAtlasAndOnlySpritesMatch()
    {
        LoadFarm();
        var manager = TextureManager.getInstance();
        manager.LoadAtlasSprite("Farm", "UI-Icon-Coin");

        // The list starts with the atlas itself and the sprites follow. A search has to skip that
        // first entry, so asking for "Farm" finds nothing.
        Assert.IsType<Meadow.Engine.Resources.SpriteAtlas>(manager.m_pAtlasDic["Farm"][0]);
        Assert.Null(manager.LoadAtlasSprite("Farm", "Farm"));
    }

    [Fact]
    public void AnUnknownAtlasIsCachedEmptyOnceLoadingHasFinished()
    {
        h.LoadResources();
        var manager = TextureManager.getInstance();

        Assert.Null(manager.LoadAtlasSprite("Nowhere", "UI-Icon-Coin"));
        // Once loading is over, an unknown name is remembered as an empty list; the next request
        // still warns.
        Assert.Empty(manager.m_pAtlasDic["Nowhere"]);
        Assert.Null(manager.LoadAtlasSprite("Nowhere", "UI-Icon-Coin"));
        Assert.Equal(2, Warnings("图片名:ui-icon-coin;在图集中找不到"));
    }

    [Fact]
    public void ARequestBeforeTheAtlasArrivesDoesNotLoseIt()
    {
        var manager = TextureManager.getInstance();
        // This early miss must not be cached as an empty list, or the atlas would stay hidden
        // after it has loaded.
        Assert.Null(manager.LoadAtlasSprite("Farm", "UI-Icon-Coin"));

        LoadFarm();
        Assert.NotNull(manager.LoadAtlasSprite("Farm", "UI-Icon-Coin"));
    }

    [Fact]
    public void TheFirstSpriteOfANameIsFoundAndOneAddedToTheListLaterIsFoundToo()
    {
        var manager = TextureManager.getInstance();
        var farm = TestContent.Atlas("Farm", "Leaf", "Stem");
        // The list is the atlas, Leaf, Stem and then LEAF from another atlas. "leaf" matches
        // entries 1 and 3 when case is ignored, and the earlier one must win.
        List<object> list = [farm, .. farm.Sprites, .. TestContent.Atlas("Other", "LEAF").Sprites];
        Assert.Same(list[1], manager.SpriteFormAtlas(list, "leaf"));
        Assert.Same(list[2], manager.SpriteFormAtlas(list, "stem"));

        var bud = TestContent.Atlas("More", "Bud").Sprites.Single();
        // The same list has been searched before, so anything remembered about it must not hide an
        // entry added since.
        list.Add(bud);
        Assert.Same(bud, manager.SpriteFormAtlas(list, "bud"));
    }

    [Fact]
    public void GetInstanceUsesTheSceneManagerAndMakesOneWhenThereIsNone()
    {
        var scene = new Node(h.Game.World, "TextureManager").AddComponent<TextureManager>();
        Assert.Same(scene, TextureManager.getInstance());
        Assert.Same(scene, TextureManager.m_pContainer);

        h.Game.World.Destroy(scene.Node);
        // The frame lets the destruction take effect before the instance is requested again.
        h.Frame();
        var made = TextureManager.getInstance();
        Assert.NotSame(scene, made);
        // An instance the manager makes for itself must survive a change of scene.
        Assert.True(made.Node.DontDestroyOnLoad);
        Assert.Same(made, TextureManager.getInstance());
    }

    /// <summary>
    /// Registers the atlas before loading, since a request can only find what the content source
    /// held at that time.
    /// </summary>
    private void LoadFarm()
    {
        h.Content.Atlases["Farm"] = TestContent.Atlas("Farm", "UI-Icon-Coin", "UI-Icon-Level", "Wheat_1");
        h.LoadResources();
    }

    /// <summary>
    /// Counts warnings whose whole text matches, so a message that differs in a single character is
    /// not counted.
    /// </summary>
    private int Warnings(string text) => h.Game.Logs.Entries.Count(e => e.Level == LogLevel.Warning && e.Text == text);
}
