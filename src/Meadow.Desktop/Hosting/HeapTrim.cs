namespace Meadow.Desktop.Hosting;

/// <summary>
/// Hands the managed and native heaps' free pages back to the system now and then, in a pass that drew nothing. A new
/// scene's building leaves garbage, its first frames make the GL compile shaders and the fonts shape text, and what
/// they free afterwards stays resident until the heaps are asked to let it go: so once ten seconds after each scene
/// starts, then every half minute.
/// </summary>
internal sealed class HeapTrim(Action trim)
{
    public const double SettleSeconds = 10;
    public const double EverySeconds = 30;

    private string? scene;
    private double due = double.PositiveInfinity;

    public HeapTrim()
        : this(Both(new ManagedHeap()))
    {
    }

    private static Action Both(ManagedHeap managed) => () =>
    {
        managed.CollectIfAllocated();
        NativeHeap.Trim();
    };

    /// <summary>Called once per loop pass with the active scene, the time in seconds and whether the pass drew.</summary>
    public void Pass(string? activeScene, double seconds, bool drew)
    {
        if (activeScene != scene)
        {
            scene = activeScene;
            due = seconds + SettleSeconds;
        }

        if (drew || seconds < due)
            return;
        trim();
        due = seconds + EverySeconds;
    }
}
