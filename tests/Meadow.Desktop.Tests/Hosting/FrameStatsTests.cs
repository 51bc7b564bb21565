/*
 * Checks the text file FrameStats writes during a run: a header, scene marks, one line per pass
 * and a closing summary. The file is read only after the using block, since disposing the stats is
 * what completes it.
 */
using System.Globalization;
using Meadow.Desktop.Hosting;

namespace Meadow.Desktop.Tests.Hosting;

public class FrameStatsTests
{
    [Fact]
    public void PassesSceneChangesAndASummaryOverTheDrawnFramesAreWritten()
    {
        var path = Path.Combine(Path.GetTempPath(), $"meadow-stats-{Guid.NewGuid():N}.txt");
        try
        {
            using (var stats = FrameStats.Open(path)!)
            {
                stats.Scene("StartupScene");
                stats.Pass(1, 2, 3, drawn: true);
                // Naming the current scene again must add no second mark.
                stats.Scene("StartupScene");
                stats.Scene("MainScene");
                // With the first pass, the drawn totals are 98 of 2 ms, one of 6 and one of 51.
                // The 99th of 100 in order is 6, and the summary gives each figure 0.05 higher.
                for (var i = 1; i <= 99; i++)
                    stats.Pass(0.5, 0.5, i == 99 ? 50 : 1, drawn: true);
                stats.Pass(0.1, 0.1, 0.1, drawn: false);
            }

            var lines = File.ReadAllLines(path);
            Assert.Equal(FrameStats.Header, lines[0]);
            Assert.Equal(["# scene StartupScene", "# scene MainScene"], lines.Where(l => l.StartsWith("# scene", StringComparison.Ordinal)));
            var passes = lines.Where(l => !l.StartsWith('#')).Select(l => l.Split(' ')).ToList();
            Assert.Equal(101, passes.Count);
            // Column 0 is left out of the comparison; the last column is the drawn flag.
            Assert.Equal(["1.000", "2.000", "3.000", "1"], passes[0][1..]);
            Assert.Equal("0", passes[^1][4]);
            var summary = lines[^1];
            Assert.StartsWith("# summary passes=101 drawn=100 ", summary);
            Assert.Contains("median_ms=2.050", summary, StringComparison.Ordinal);
            Assert.Contains("p99_ms=6.050", summary, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void AnUnwritableFileLeavesTheGameWithoutStats()
    {
        // The parent folder does not exist, so opening fails and gives null instead of an
        // exception.
        Assert.Null(FrameStats.Open(Path.Combine(Path.GetTempPath(), $"meadow-missing-{Guid.NewGuid():N}", "stats.txt")));
    }
}
