using Meadow.Engine.Audio;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.Resources;
using Meadow.Engine.Time;

namespace Meadow.Game.Hosting;

/// <summary>What a host hands the game when it composes it.</summary>
public sealed record GameAppOptions
{
    /// <summary>The writable folder of the save (already resolved from --data-dir or the XDG location).</summary>
    public required string DataDirectory { get; init; }

    /// <summary>"en" or "zh" from the command line; null lets the system locale decide.</summary>
    public string? Language { get; init; }

    public required IClock Clock { get; init; }

    /// <summary>The window's width over its height when the game starts (the logical width follows it).</summary>
    public float Aspect { get; init; } = 9f / 16f;

    public required ITextMeasurer TextMeasurer { get; init; }

    public required IAudioBackend Audio { get; init; }

    public required IContentSource Content { get; init; }

    /// <summary>The ad network's application key (8 hexadecimal characters); null for the default.</summary>
    public string? AdKey { get; init; }

    /// <summary>House ads close at once (no countdown): for scripted runs.</summary>
    public bool InstantAds { get; init; }

    /// <summary>Started for development: development shortcuts (such as F8 for a house ad) are available.</summary>
    public bool Development { get; init; }

    /// <summary>
    /// Sets the ad and analytics services in GameServices; null installs the local house-ad network and the local
    /// analytics recorder. Whatever it returns is disposed when the game ends.
    /// </summary>
    public Func<World, IDisposable?>? InstallServices { get; init; }

    /// <summary>A new farm (or an interrupted tutorial) starts with the tutorial; off, the main scene never builds it.</summary>
    public bool Tutorial { get; init; } = true;

    /// <summary>The read-only folder of the CSV tables; by default beside the executable.</summary>
    public string? TablesFolder { get; init; }
}
