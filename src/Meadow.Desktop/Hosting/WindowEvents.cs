using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Meadow.Desktop.Hosting;

/// <summary>
/// Sleeps until the window has something to say, a deadline passes or <see cref="Wake"/> is called from another
/// thread (a quit signal), whichever comes first, so a loop with nothing due costs nothing between. The window's
/// events come on the X connection the GL context was made on, which is the windowing library's own: its socket
/// tells when one arrives, and Xlib's queue holds any already read. Null where the GL is not GLX on X.
/// </summary>
internal sealed partial class WindowEvents : IDisposable
{
    private const short PollIn = 1;
    private const int Interrupted = 4;
    private const int QueuedAlready = 0;
    private const int EventCloseOnExec = 0x80000;
    private const int EventNonBlocking = 0x800;

    private readonly int connection;
    private readonly Func<bool> queued;
    private readonly Action flush;
    private readonly int wake;

    /// <summary>Waits on <paramref name="connection"/> (a readable file descriptor); <paramref name="queued"/> tells of input already read from it.</summary>
    internal WindowEvents(int connection, Func<bool> queued, Action flush)
    {
        this.connection = connection;
        this.queued = queued;
        this.flush = flush;
        wake = EventFd(0, EventCloseOnExec | EventNonBlocking);
        if (wake < 0)
            throw new IOException($"no event descriptor for waking the loop (errno {Marshal.GetLastPInvokeError()})");
    }

    /// <summary>Why a <see cref="Wait"/> ended.</summary>
    public enum Reason
    {
        Due,
        Input,
        Woken,
    }

    /// <summary>For the X connection of the GL context current on this thread; null when there is none.</summary>
    public static WindowEvents? ForCurrentContext()
    {
        try
        {
            var display = glXGetCurrentDisplay();
            if (display == 0)
                return null;
            return new WindowEvents(XConnectionNumber(display), () => XEventsQueued(display, QueuedAlready) > 0, () => XFlush(display));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// Blocks until input arrives, <see cref="Wake"/> is called or the <see cref="Stopwatch"/> timestamp
    /// <paramref name="until"/> passes (<see cref="long.MaxValue"/>: no deadline). Input already waiting ends it at once.
    /// </summary>
    public Reason Wait(long until)
    {
        flush();
        if (queued())
            return Reason.Input;
        Span<PollFd> fds = [new(connection, PollIn), new(wake, PollIn)];
        while (true)
        {
            var timeout = Timeout(until);
            if (timeout == 0)
                return Reason.Due;
            fds[0].Returned = fds[1].Returned = 0;
            if (Poll(fds, 2, timeout) < 0)
            {
                if (Marshal.GetLastPInvokeError() == Interrupted)
                    continue;
                return Reason.Due;
            }

            if (fds[1].Returned != 0)
            {
                Drain();
                return Reason.Woken;
            }

            if (fds[0].Returned != 0)
                return Reason.Input;
        }
    }

    /// <summary>Ends the current or the next <see cref="Wait"/>; safe from any thread.</summary>
    public void Wake()
    {
        long one = 1;
        _ = Write(wake, ref one, sizeof(long));
    }

    public void Dispose() => _ = Close(wake);

    /// <summary>Milliseconds to <paramref name="until"/>, rounded up so a wait never ends before it; -1 for none.</summary>
    private static int Timeout(long until)
    {
        if (until == long.MaxValue)
            return -1;
        var left = until - Stopwatch.GetTimestamp();
        if (left <= 0)
            return 0;
        return (int)Math.Min(int.MaxValue, ((left * 1000) + Stopwatch.Frequency - 1) / Stopwatch.Frequency);
    }

    private void Drain()
    {
        long count = 0;
        _ = Read(wake, ref count, sizeof(long));
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd(int fd, short events)
    {
        public int Fd = fd;
        public short Events = events;
        public short Returned;
    }

    [LibraryImport("libc", EntryPoint = "poll", SetLastError = true)]
    private static partial int Poll(Span<PollFd> fds, nuint count, int timeout);

    [LibraryImport("libc", EntryPoint = "eventfd", SetLastError = true)]
    private static partial int EventFd(uint initial, int flags);

    [LibraryImport("libc", EntryPoint = "write")]
    private static partial nint Write(int fd, ref long value, nuint count);

    [LibraryImport("libc", EntryPoint = "read")]
    private static partial nint Read(int fd, ref long value, nuint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libX11.so.6")]
    private static partial int XConnectionNumber(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XEventsQueued(nint display, int mode);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);
}
