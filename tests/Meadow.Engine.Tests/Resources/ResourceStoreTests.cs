/*
 * Checks that the store passes loaded sounds to its SoundsLoaded listeners and afterwards keeps
 * their names but not their bytes. A helper loads a fresh array through a source that forgets it,
 * and the test then forces a collection and looks at a weak reference.
 */
using System.Runtime.CompilerServices;
using Meadow.Engine.Core;
using Meadow.Engine.Resources;
using Meadow.Engine.Time;

namespace Meadow.Engine.Tests.Resources;

public class ResourceStoreTests
{
    [Fact]
    public void Sounds_are_handed_over_once_and_only_their_names_are_kept()
    {
        var world = new World(new ManualClock());
        var store = new ResourceStore();
        var handed = new List<string>();
        var bytes = LoadThroughStore(world, store, handed);

        // Sorted first, because the order of dictionary keys is not part of what is checked.
        Assert.Equal(["chime", "tune"], handed.Order());
        Assert.True(store.HasSound("chime") && store.HasSound("tune"));
        Assert.False(store.HasSound("Chime"));
        // The array can be collected only if nothing still refers to it, so a reference kept by
        // the store would show up below.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(bytes.TryGetTarget(out _), "the store still holds the sound bytes after handing them over");
    }

    /// <summary>Loads fresh sound bytes through the store; what is returned tracks them without keeping them alive.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<byte[]> LoadThroughStore(World world, ResourceStore store, List<string> handed)
    {
        // The array lives only in this method, which must not be inlined: otherwise the caller's
        // frame might keep it alive through the collection.
        var wav = new byte[64];
        store.SoundsLoaded += sounds => handed.AddRange(sounds.Keys);
        store.BeginLoad(world, new FreshSounds(new Dictionary<string, ReadOnlyMemory<byte>> { ["chime"] = wav, ["tune"] = wav }));
        store.Completion.Wait();
        // The load has completed by now, but a frame is run before readiness is checked.
        world.Frame();
        Assert.True(store.IsReady);
        return new WeakReference<byte[]>(wav);
    }

    /// <summary>A content source that hands out its sounds once and forgets them.</summary>
    private sealed class FreshSounds(Dictionary<string, ReadOnlyMemory<byte>> sounds) : IContentSource
    {
        /// <summary>
        /// The constructor parameter is used only in this initializer, so it is not captured as a
        /// second reference to the bytes.
        /// </summary>
        private Dictionary<string, ReadOnlyMemory<byte>>? pending = sounds;

        public IReadOnlyList<string> AtlasNames => [];

        public SpriteAtlas LoadAtlas(string name) => throw new KeyNotFoundException(name);

        /// <summary>
        /// Clears the field while returning its content; a second call gets an empty dictionary.
        /// </summary>
        public IReadOnlyDictionary<string, ReadOnlyMemory<byte>> LoadSounds() => Interlocked.Exchange(ref pending, null) ?? [];

        public string? LoadText(string path) => null;
    }
}
