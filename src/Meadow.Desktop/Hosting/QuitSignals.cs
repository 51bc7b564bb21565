using System.Runtime.InteropServices;

namespace Meadow.Desktop.Hosting;

/// <summary>
/// SIGINT and SIGTERM ask the loop to end (so the game quits and saves) instead of killing the process;
/// <c>arrived</c> then wakes a loop that sleeps.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration interrupt;
    private readonly PosixSignalRegistration terminate;
    private readonly Action? arrived;
    private volatile bool requested;

    public QuitSignals(Action? arrived = null)
    {
        this.arrived = arrived;
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
    }

    public bool Requested => requested;

    public void Dispose()
    {
        interrupt.Dispose();
        terminate.Dispose();
    }

    private void Stop(PosixSignalContext context)
    {
        context.Cancel = true;
        requested = true;
        arrived?.Invoke();
    }
}
