/*
 * Tests the wait a window loop sleeps in, with an anonymous pipe as the connection. Each Wait
 * reports what ended it: input, a wake from another thread or a passed deadline. The queued flag
 * and flush counter stand for the window library's event queue and its sending of requests.
 */
using System.Diagnostics;
using System.IO.Pipes;
using Meadow.Desktop.Hosting;

namespace Meadow.Desktop.Tests.Hosting;

/// <summary>The loop's sleep, on a pipe standing in for the window's connection.</summary>
public sealed class WindowEventsTests : IDisposable
{
    private readonly AnonymousPipeServerStream reading = new(PipeDirection.In);
    private readonly AnonymousPipeClientStream writing;
    private readonly WindowEvents events;
    private bool queued;
    private int flushes;

    public WindowEventsTests()
    {
        writing = new AnonymousPipeClientStream(PipeDirection.Out, reading.ClientSafePipeHandle);
        events = new WindowEvents((int)reading.SafePipeHandle.DangerousGetHandle(), () => queued, () => flushes++);
    }

    /// <summary>
    /// A minute ahead, so a lost wake or missed byte ends in a wrong reason instead of a test that
    /// hangs.
    /// </summary>
    private static long Later => Stopwatch.GetTimestamp() + (60 * Stopwatch.Frequency);

    [Fact]
    public void NewsOnTheConnectionEndsTheWait()
    {
        writing.WriteByte(1);
        writing.Flush();

        Assert.Equal(WindowEvents.Reason.Input, events.Wait(Later));
    }

    [Fact]
    public void EventsAlreadyReadFromTheConnectionEndTheWaitAtOnceAfterTheRequestsAreSent()
    {
        queued = true;

        // Nothing was written to the pipe, so waiting on it alone would never return.
        Assert.Equal(WindowEvents.Reason.Input, events.Wait(long.MaxValue));
        Assert.Equal(1, flushes);
    }

    [Fact]
    public void APassedDeadlineEndsTheWait()
    {
        Assert.Equal(WindowEvents.Reason.Due, events.Wait(Stopwatch.GetTimestamp()));
    }

    [Fact]
    public async Task AWakeFromAnotherThreadEndsAWaitWithoutDeadlineOnce()
    {
        // The wake may land before or during the wait; both must give Woken.
        var waker = Task.Run(events.Wake);

        Assert.Equal(WindowEvents.Reason.Woken, events.Wait(long.MaxValue));
        await waker;
        // Due here shows that the first wait used up the wake.
        Assert.Equal(WindowEvents.Reason.Due, events.Wait(Stopwatch.GetTimestamp()));
    }

    [Fact]
    public void AWakeBeforeTheWaitIsNotLost()
    {
        events.Wake();

        Assert.Equal(WindowEvents.Reason.Woken, events.Wait(Later));
    }

    public void Dispose()
    {
        // The events go first because they hold the pipe's raw handle, which does not keep the
        // pipe open.
        events.Dispose();
        writing.Dispose();
        reading.Dispose();
    }
}
