/*
 * Checks the choice of save folder as a pure function of the override, the XDG value and the home
 * folder, and then that resolving a folder creates it.
 */
using Meadow.Engine.Store;

namespace Meadow.Engine.Tests.Store;

public sealed class StoreLocationTests
{
    /// <summary>
    /// An empty value counts as unset, and a relative XDG path is passed over in favour of home.
    /// The override is used without the merge-meadow subfolder, with ".." resolved.
    /// </summary>
    [Theory]
    [InlineData("/srv/save", "/xdg", "/home/p", "/srv/save")]
    [InlineData("/srv/save/../other", null, "/home/p", "/srv/other")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/merge-meadow")]
    [InlineData("", "/xdg", "/home/p", "/xdg/merge-meadow")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/merge-meadow")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/merge-meadow")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/merge-meadow")]
    public void ChoosesOverrideThenXdgThenHome(string? dataDir, string? xdg, string? home, string expected)
    {
        Assert.Equal(expected, StoreLocation.ChooseDirectory(dataDir, xdg, home));
    }

    /// <summary>
    /// Unlike the XDG value, a relative override is honoured, based on the current directory.
    /// </summary>
    [Fact]
    public void ARelativeOverrideIsMadeAbsolute()
    {
        Assert.Equal(Path.GetFullPath("saves"), StoreLocation.ChooseDirectory("saves", "/xdg", "/home/p"));
    }

    [Fact]
    public void WithoutAnyHomeItAsksForDataDir()
    {
        var error = Assert.Throws<InvalidOperationException>(() => StoreLocation.ChooseDirectory(null, null, ""));
        Assert.Contains("--data-dir", error.Message);
    }

    [Fact]
    public void ResolvingCreatesTheFolder()
    {
        using var temp = new TempDirectory();
        // Neither "a" nor "b" exists yet, so the parent must be created too.
        var wanted = Path.Combine(temp.Path, "a", "b");

        Assert.Equal(wanted, StoreLocation.ResolveDirectory(wanted));
        Assert.True(Directory.Exists(wanted));
    }
}
