namespace Meadow.Bench.Framework;

/// <summary>A fresh temporary folder for one measurement, removed afterwards whatever happens.</summary>
internal static class ScratchFolder
{
    public static T Use<T>(string prefix, Func<string, T> work)
    {
        var directory = Directory.CreateTempSubdirectory(prefix);
        try
        {
            return work(directory.FullName);
        }
        finally
        {
            directory.Delete(recursive: true);
        }
    }
}
