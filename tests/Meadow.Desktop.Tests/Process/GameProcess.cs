/*
 * Runs a program as a child process, waits for it up to a limit and returns its exit code with the
 * full text of stdout and stderr. RunGame puts the game's dll in front of the arguments and hands
 * over to Run with the dotnet host as the program. A run that exceeds the limit is killed and ends
 * in a TimeoutException instead of a Result.
 */
using System.Diagnostics;

namespace Meadow.Desktop.Tests.Process;

/// <summary>Runs the built game executable (copied beside the tests) as a child process and collects its output.</summary>
internal static class GameProcess
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "merge-meadow.dll");

    /// <summary>
    /// An empty DOTNET_HOST_PATH counts as unset; "dotnet" is then looked up on the PATH.
    /// </summary>
    public static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>Starts <paramref name="program"/> with arguments; <paramref name="environment"/> entries set to null are removed.</summary>
    public static Result Run(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?> environment, TimeSpan limit)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        // start.Environment begins with the parent's variables, so names not listed here are
        // inherited, and changes reach this child alone.
        foreach (var (name, value) in environment)
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }

        using var process = System.Diagnostics.Process.Start(start)!;
        // Both reads must start before the wait: a child that fills an undrained pipe blocks on
        // writing and would not exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            // The whole tree goes, since a wrapper such as xvfb-run has children of its own that
            // would otherwise live on.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not end within {limit.TotalSeconds:0} s; stderr so far: {Partial(error)}");
        }

        return new Result(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }

    public static Result RunGame(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?> environment, TimeSpan limit) =>
        Run(DotnetHost, [Dll, .. arguments], environment, limit);

    /// <summary>
    /// Does not wait: just after the kill the read may still be pending, and blocking here would
    /// delay the timeout report.
    /// </summary>
    private static string Partial(Task<string> text) => text.IsCompleted ? text.Result : "(not finished)";

    internal sealed record Result(int ExitCode, string Output, string Error);
}
