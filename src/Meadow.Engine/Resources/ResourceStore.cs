using Meadow.Engine.Core;
using Meadow.Engine.Logging;

namespace Meadow.Engine.Resources;

/// <summary>
/// The loaded art, sounds and texts, reached by name. <see cref="BeginLoad"/> builds everything on worker threads
/// and publishes each result on the main loop (through <see cref="World.Post"/>), so readers never see a half-made
/// resource. A load that fails is logged and counted as done, leaving that resource missing.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, SpriteAtlas> atlases = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> soundNames = new(StringComparer.Ordinal);
    private IContentSource? source;
    private int pending;
    private int total;

    /// <summary>
    /// Raised on the main loop when sounds have arrived: the audio backend takes its copy then, for the store keeps
    /// only their names and lets the bytes go.
    /// </summary>
    public event Action<IReadOnlyDictionary<string, ReadOnlyMemory<byte>>>? SoundsLoaded;

    public bool IsReady => total > 0 && pending == 0;

    /// <summary>Share of the loads finished, 0 to 1.</summary>
    public float Progress => total == 0 ? 0 : (total - pending) / (float)total;

    /// <summary>Whether a sound of that name has arrived (and was handed to <see cref="SoundsLoaded"/>).</summary>
    public bool HasSound(string name) => soundNames.Contains(name);

    /// <summary>Completes when every worker-thread load has finished (its result may still await the main loop).</summary>
    public Task Completion { get; private set; } = Task.CompletedTask;

    public void BeginLoad(World world, IContentSource content)
    {
        if (source is not null)
            return;
        source = content;
        var loads = new List<Action>();
        foreach (var name in content.AtlasNames)
            loads.Add(() => Publish(world, content.LoadAtlas(name), AddAtlas));
        loads.Add(() => Publish(world, content.LoadSounds(), AddSounds));
        total = loads.Count;
        pending = loads.Count;
        Completion = Task.WhenAll(loads.Select(load => Task.Run(() => Run(world, load))));
    }

    /// <summary>Adds an atlas directly (tests, or a host that built it itself).</summary>
    public void AddAtlas(SpriteAtlas atlas) => atlases[atlas.Name] = atlas;

    public SpriteAtlas? Atlas(string name) => atlases.GetValueOrDefault(name);

    /// <summary>A text resource from the content source; null (with an error line) when it is missing.</summary>
    public string? Text(string path)
    {
        var text = source?.LoadText(path);
        if (text is null)
            Log.Error($"resource \"{path}\" not found");
        return text;
    }

    private void AddSounds(IReadOnlyDictionary<string, ReadOnlyMemory<byte>> loaded)
    {
        soundNames.UnionWith(loaded.Keys);
        SoundsLoaded?.Invoke(loaded);
    }

    private void Run(World world, Action load)
    {
        try
        {
            load();
        }
        catch (Exception exception)
        {
            Log.Exception("loading content failed", exception);
            world.Post(() => pending--);
        }
    }

    private void Publish<T>(World world, T result, Action<T> add) =>
        world.Post(() =>
        {
            add(result);
            pending--;
        });
}
