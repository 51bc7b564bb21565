using System.Globalization;

namespace Meadow.Desktop.Cli;

/// <summary>A window size in screen pixels, written "WxH".</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The smallest size a window may have, so a saved or typed size can never make it vanish.</summary>
    public const int Minimum = 120;

    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width < Minimum || height < Minimum || width > 16384 || height > 16384)
            return false;
        size = new WindowSize(width, height);
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
