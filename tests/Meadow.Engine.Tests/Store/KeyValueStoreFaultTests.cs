/*
 * Harms a store's database file, or its rows, from outside and checks what the next
 * KeyValueStore.Open makes of it. A test writes, cuts or edits the file while no store holds it,
 * opens it through OpenAtNow, and then looks at the values, the recovery report, the files left in
 * the folder and the log. The fixed clock makes the name of a file moved aside predictable. The
 * log sink is registered process-wide, so the log checks look for this test's own paths or quoted
 * keys.
 */
using Meadow.Engine.Logging;
using Meadow.Engine.Store;

namespace Meadow.Engine.Tests.Store;

public sealed class KeyValueStoreFaultTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2031, 4, 5, 6, 7, 8, TimeSpan.FromHours(2));
    /// <summary>
    /// The suffix is the opening time in UTC: 06:07:08 at an offset of +02:00 is 04:07:08, which
    /// gives 20310405040708.
    /// </summary>
    private const string AsideSuffix = ".damaged-20310405040708";

    private readonly TempDirectory dir = new();
    private readonly MemoryLogSink log = new();

    public KeyValueStoreFaultTests() => Log.AddSink(log);

    private string DbPath => dir.File(StoreLocation.DatabaseFileName);

    public void Dispose()
    {
        Log.RemoveSink(log);
        dir.Dispose();
    }

    /// <summary>
    /// The first content lacks SQLite's magic header; the second starts with the real 16-byte magic
    /// and only then turns to nonsense, so looking at the first bytes alone would not expose it.
    /// </summary>
    [Theory]
    [InlineData("this is a note, not a database")]
    [InlineData("SQLite format 3\0 followed by nonsense that is no page at all .................................")]
    public void AFileThatIsNotADatabaseIsMovedAsideAndTheStoreStartsFresh(string content)
    {
        File.WriteAllText(DbPath, content);

        // The block closes the store before the file is read and reopened. Nothing calls Save, so
        // the 300 found later was written by Dispose.
        using (var store = OpenAtNow())
        {
            Assert.False(store.HasKey("coin"));
            store.SetInt("coin", 300);
        }

        Assert.Equal(content, File.ReadAllText(DbPath + AsideSuffix));
        AssertWarnedAbout(DbPath, DbPath + AsideSuffix);
        using var reopened = OpenAtNow();
        Assert.Equal(300, reopened.GetInt("coin"));
    }

    /// <summary>
    /// The 300 values hold 104,850 characters, so the file is a little over 100 KB. Keeping half
    /// leaves many whole pages, while 0.0003 leaves a few dozen bytes, less than SQLite's 100-byte
    /// header.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(0.9)]
    [InlineData(0.03)]
    [InlineData(0.0003)]
    public void ATruncatedFileIsMovedAsideAndEveryValueThatStillReadsIsKept(double keptFraction)
    {
        using (var store = OpenAtNow())
        {
            for (var i = 0; i < 300; i++)
                store.SetString("key" + i, Value(i));
        }

        var length = new FileInfo(DbPath).Length;
        using (var file = new FileStream(DbPath, FileMode.Open))
            file.SetLength((long)(length * keptFraction));

        using (var opened = OpenAtNow())
        {
            Assert.NotNull(opened.Recovery);
            // Each value's length follows from its key: "key17" must read as 217 characters. A
            // value salvaged under the wrong key would therefore show up.
            Assert.All(opened.Keys, key => Assert.Equal(Value(int.Parse(key[3..], System.Globalization.CultureInfo.InvariantCulture)), opened.GetString(key)));
            // How many rows survive depends on the cut, so the expected kind is taken from the
            // result: any key left means salvaged, none means started fresh.
            Assert.Equal(opened.Keys.Count > 0 ? StoreRecoveryKind.Salvaged : StoreRecoveryKind.StartedFresh, opened.Recovery.Kind);
            Assert.Equal(opened.Keys.Count, opened.Recovery.Values);
        }

        Assert.True(File.Exists(DbPath + AsideSuffix));
        AssertWarnedAbout(DbPath, DbPath + AsideSuffix);
        using var reopened = OpenAtNow();
        // Recovery describes only the opening that did the repair; the rebuilt file then opens as
        // a healthy one.
        Assert.Null(reopened.Recovery);
    }

    private static string Value(int i) => new('v', 200 + i);

    [Fact]
    public void ASecondDamageInTheSameSecondGetsItsOwnName()
    {
        // Taking the expected name beforehand stands in for an earlier damage in the same second,
        // so the new file must get "-2" and leave the earlier one untouched.
        File.WriteAllText(DbPath + AsideSuffix, "earlier");
        File.WriteAllText(DbPath, "garbage that is long enough to be looked at as a database header, or not at all");

        OpenAtNow().Dispose();

        Assert.Equal("earlier", File.ReadAllText(DbPath + AsideSuffix));
        Assert.StartsWith("garbage", File.ReadAllText(DbPath + AsideSuffix + "-2"));
    }

    [Fact]
    public void AHealthyFileIsLeftAloneAndNothingIsLogged()
    {
        using (var store = OpenAtNow())
            store.SetInt("k", 1);

        using (var reopened = OpenAtNow())
            Assert.Equal(1, reopened.GetInt("k"));

        Assert.Empty(Directory.GetFiles(dir.Path, "*damaged*"));
        Assert.DoesNotContain(log.Entries, e => e.Text.Contains(dir.Path, StringComparison.Ordinal));
    }

    [Fact]
    public void ASecondStoreOnTheSameFolderIsRefusedUntilTheFirstCloses()
    {
        // Held without a using because the test must close it midway: the folder can be opened
        // again only after that Dispose.
        var first = OpenAtNow();
        first.SetInt("k", 1);

        var refused = Assert.Throws<StoreLockedException>(() => KeyValueStore.Open(dir.Path));
        Assert.Equal(dir.File(StoreLocation.LockFileName), refused.LockPath);
        Assert.Equal(1, first.GetInt("k"));

        first.Dispose();
        using var second = OpenAtNow();
        Assert.Equal(1, second.GetInt("k"));
    }

    [Fact]
    public void RowsOfAnUnknownShapeAreSkippedWithAWarning()
    {
        // Opening and closing once creates the kv table that the raw inserts need.
        OpenAtNow().Dispose();
        using (var raw = new RawDatabase(DbPath))
        {
            // Type 1 reads as an int here, so 'good' passes. The others have an unknown type or a
            // value that does not suit it: 4294967296 is 2^32, too big for an int, and type 2
            // refuses even the SQL real 1.5.
            raw.Execute(
                "INSERT INTO kv (key, type, value) VALUES ('good', 1, 5), ('unknown type', 9, 1), "
                + "('int as text', 1, 'x'), ('too big', 1, 4294967296), ('text as int', 3, 7), ('float as real', 2, 1.5)");
        }

        using var store = OpenAtNow();
        Assert.Equal(5, store.GetInt("good"));
        foreach (var key in new[] { "unknown type", "int as text", "too big", "text as int", "float as real" })
        {
            Assert.False(store.HasKey(key));
            Assert.True(log.Contains(LogLevel.Warning, $"\"{key}\""), key);
        }
    }

    private KeyValueStore OpenAtNow() => KeyValueStore.Open(dir.Path, new FixedTime(Now));

    private void AssertWarnedAbout(string file, string movedTo) =>
        Assert.Contains(
            log.Entries,
            e => e.Level == LogLevel.Warning
                && e.Text.Contains(file, StringComparison.Ordinal)
                && e.Text.Contains(movedTo, StringComparison.Ordinal));
}
