namespace Meadow.Engine.Tests.Store;

/// <summary>A time provider that always reports the same instant.</summary>
public sealed class FixedTime(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
