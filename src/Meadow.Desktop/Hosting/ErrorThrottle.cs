using Meadow.Engine.Logging;

namespace Meadow.Desktop.Hosting;

/// <summary>
/// Logs a failure in full the first time; when the same failure repeats every frame it is only counted and
/// summarised now and then, so one broken component cannot flood the log.
/// </summary>
internal sealed class ErrorThrottle
{
    private const int SummaryEvery = 600;
    private readonly Dictionary<string, int> counts = [];

    public void Report(string context, Exception exception)
    {
        var key = $"{context}|{exception.GetType().FullName}|{exception.Message}";
        counts.TryGetValue(key, out var count);
        counts[key] = ++count;
        if (count == 1)
            Log.Exception(context, exception);
        else if (count % SummaryEvery == 0)
            Log.Error($"{context}: the same {exception.GetType().Name} again ({count} times so far): {exception.Message}");
    }
}
