namespace Meadow.Engine.Store;

/// <summary>Where the save lives: the --data-dir override, else the XDG data folder.</summary>
public static class StoreLocation
{
    public const string FolderName = "merge-meadow";
    public const string DatabaseFileName = "save.db";
    public const string LockFileName = "save.lock";

    /// <summary>Resolves the data folder and creates it. <paramref name="dataDirOverride"/> is the --data-dir value, if given.</summary>
    public static string ResolveDirectory(string? dataDirOverride)
    {
        var directory = ChooseDirectory(
            dataDirOverride,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        Directory.CreateDirectory(directory);
        return directory;
    }

    /// <summary>Picks the folder without touching the disk. A relative XDG_DATA_HOME is ignored, as XDG requires.</summary>
    internal static string ChooseDirectory(string? dataDirOverride, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrEmpty(dataDirOverride))
            return Path.GetFullPath(dataDirOverride);
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, FolderName);
        if (string.IsNullOrEmpty(home))
            throw new InvalidOperationException("no home folder is known; pass --data-dir DIR");
        return Path.Combine(home, ".local", "share", FolderName);
    }
}
