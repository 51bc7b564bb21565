using Meadow.Engine.Audio;
using Meadow.Engine.Logging;

namespace Meadow.Content.Audio;

/// <summary>
/// Name to WAV bytes for every sound. Each sound is synthesised on first request, once per process, safely
/// from any thread. The bytes are shared: read them, never change them.
/// </summary>
public static class SoundLibrary
{
    private static readonly Dictionary<string, Lazy<byte[]>> Entries = SoundSynth.Names.ToDictionary(
        name => name, name => new Lazy<byte[]>(() => SoundSynth.Synthesize(name), LazyThreadSafetyMode.ExecutionAndPublication),
        StringComparer.Ordinal);

    public static IReadOnlyList<string> Names => SoundSynth.Names;

    /// <summary>The WAV bytes of the sound, or empty (with an error logged) for an unknown name.</summary>
    public static ReadOnlyMemory<byte> Get(string name)
    {
        if (Entries.TryGetValue(name, out var entry))
            return entry.Value;
        Log.Error($"Audio: no sound named \"{name}\"");
        return ReadOnlyMemory<byte>.Empty;
    }

    /// <summary>Loads every effect and the music into the backend under their names.</summary>
    public static void LoadInto(IAudioBackend backend)
    {
        foreach (var name in SoundNames.Effects)
            backend.LoadSound(name, Get(name).Span);
        backend.LoadMusic(SoundNames.Music, Get(SoundNames.Music).Span);
    }
}
