namespace Meadow.Desktop.Hosting;

/// <summary>Opening a window with no display to talk to kills the process in native code; this asks first.</summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage =
        "merge-meadow: no display found; run it under a virtual display, e.g. xvfb-run -a ./play";

    /// <summary>
    /// True when Wayland is named, or when DISPLAY is named and <paramref name="answers"/> reaches it: a variable
    /// left behind by a closed session or a dead virtual display is not a display.
    /// </summary>
    public static bool HasDisplay(Func<string, string?> environment, Func<string, bool> answers)
    {
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            return true;
        return environment("DISPLAY") is { Length: > 0 } display && answers(display);
    }
}
