namespace Meadow.Engine.Services;

/// <summary>Where the local analytics service writes its batches; called on its writer thread only.</summary>
internal interface IAnalyticsEventWriter : IDisposable
{
    void Write(IReadOnlyList<AnalyticsEvent> batch);
}
