/*
 * Runs an Xvfb process as a disposable object. Start launches it, waits until it reports its
 * display number and returns an instance owning the process; the caller passes Name to clients and
 * disposes the instance to end the server.
 */
using System.Diagnostics;

namespace Meadow.Bench.Window;

/// <summary>An Xvfb server of one screen size, started for one run and stopped with it.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value, e.g. ":99".</summary>
    public string Name { get; }

    public static VirtualDisplay Start(int width, int height)
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // With displayfd 1 the server chooses a free display itself and writes its number to
        // standard output.
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start (apt-get install xvfb)");
        // Discards error output, but keeps reading it so that a full pipe can't stall the server.
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // Blocks until the number arrives; null means the output closed first, for instance
        // because the server exited.
        var line = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(line))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not report its display");
        }

        return new VirtualDisplay(server, ":" + line.Trim());
    }

    public void Dispose()
    {
        if (!server.HasExited)
            server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
