/*
 * Runs HostLog against a temporary folder, a string writer as the console and a fixed clock. Open
 * creates the log and names its folder, but the file is left alone until OpenFile; lines logged
 * before that are kept and then either appended or, after Discard, never written to it. The
 * console receives lines in both cases. Each test disposes its log before checking the file.
 */
using Meadow.Desktop.Hosting;
using Meadow.Engine.Logging;

namespace Meadow.Desktop.Tests.Hosting;

// The host log is a process-wide sink; these tests write lines no other test writes and read only their own file.
public sealed class HostLogTests : IDisposable
{
    /// <summary>
    /// An offset other than zero shows whether stamps use local time, and the single-digit parts
    /// show the zero padding.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2031, 4, 5, 6, 7, 8, 9, TimeSpan.FromHours(2));
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("meadow-host-log-");
    private readonly StringWriter console = new();
    /// <summary>
    /// Unique to each test instance, since xUnit creates a new one per test; Mine uses it to pick
    /// out this test's lines.
    /// </summary>
    private readonly string tag = Guid.NewGuid().ToString("N");

    private string FilePath => Path.Combine(folder.FullName, HostLog.FileName);

    public void Dispose()
    {
        console.Dispose();
        folder.Delete(recursive: true);
    }

    [Fact]
    public void LinesAreStampedAndAppendedAfterWhatTheFileHeldIncludingThoseFromBeforeItOpened()
    {
        File.WriteAllText(FilePath, "an earlier run\n");
        using (var log = Open())
        {
            Log.Info($"{tag} before the save was ours");
            log.OpenFile();
            Log.Warning($"{tag} after");
        }

        var lines = Mine(File.ReadAllLines(FilePath));
        Assert.Equal("an earlier run", File.ReadAllLines(FilePath)[0]);
        Assert.Equal(
            [$"2031-04-05 06:07:08.009 +02:00 INFO  {tag} before the save was ours", $"2031-04-05 06:07:08.009 +02:00 WARN  {tag} after"],
            lines);
        Assert.Equal(2, Mine(console.ToString().Split('\n')).Length);
    }

    [Fact]
    public void ARefusedCopyWritesNothingIntoTheRunningCopysLog()
    {
        File.WriteAllText(FilePath, "the running copy's lines\n");
        using (var log = Open())
        {
            Log.Info($"{tag} starting");
            // Discarding affects the file only: the error logged afterwards must still reach the
            // console, as the count of 2 below checks.
            log.Discard();
            Log.Error($"{tag} another copy is running");
        }

        Assert.Equal("the running copy's lines\n", File.ReadAllText(FilePath));
        Assert.Equal(2, Mine(console.ToString().Split('\n')).Length);
    }

    [Fact]
    public void TheFileIsRotatedWhenItPassesItsSizeDuringTheRun()
    {
        using (var log = Open(rotateAt: 4096))
        {
            log.OpenFile();
            for (var i = 0; i < 200; i++)
                Log.Info($"{tag} line {i} {new string('x', 40)}");
        }

        Assert.True(File.Exists(FilePath + ".old"));
        // A line here is about 120 bytes, so 200 of them pass the limit several times. Rotation
        // follows the line that reaches the limit, so the old file holds at least 4096 bytes and
        // overshoots by about one line, which the 200 spare bytes cover.
        Assert.InRange(new FileInfo(FilePath).Length, 1, 4096 + 200);
        Assert.InRange(new FileInfo(FilePath + ".old").Length, 4096, 4096 + 200);
        // Tests running alongside may log into the same sink, so the last of this test's own lines is the one to check.
        Assert.EndsWith($"{tag} line 199 {new string('x', 40)}", Mine(File.ReadAllLines(FilePath))[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void AVeryLongLineIsCutWithItsLength()
    {
        using (var log = Open())
        {
            log.OpenFile();
            Log.Info($"{tag} {new string('y', 100_000)}");
        }

        var line = Assert.Single(Mine(File.ReadAllLines(FilePath)));
        // The 100 characters above 16 * 1024 leave room for the stamp, the level and the length
        // note.
        Assert.InRange(line.Length, 16 * 1024, (16 * 1024) + 100);
        // The note gives the length before cutting: 32 for the tag, 1 for the space and 100,000
        // for the filler, 100033 in all.
        Assert.EndsWith($"({tag.Length + 1 + 100_000} characters)", line, StringComparison.Ordinal);
    }

    private HostLog Open(long rotateAt = HostLog.DefaultRotateAt)
    {
        var log = new HostLog(new FixedTime(Now), console, rotateAt);
        log.UseDirectory(folder.FullName);
        return log;
    }

    private string[] Mine(IEnumerable<string> lines) => [.. lines.Where(line => line.Contains(tag, StringComparison.Ordinal))];

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        /// <summary>
        /// TimeProvider.GetLocalNow combines this UTC time with the zone below, which restores the
        /// fixed +02:00 whatever the machine's own zone.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => now.ToUniversalTime();

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.CreateCustomTimeZone("test", now.Offset, "test", "test");
    }
}
