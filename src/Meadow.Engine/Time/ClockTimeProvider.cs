namespace Meadow.Engine.Time;

/// <summary>A <see cref="TimeProvider"/> that reads an <see cref="IClock"/>, for code that takes the framework's time type.</summary>
public sealed class ClockTimeProvider(IClock clock) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => clock.Now.ToUniversalTime();
}
