namespace Meadow.Desktop.Hosting;

/// <summary>Opening a window with no display to talk to kills the process in native code; this asks first.</summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage =
        "merge-meadow: no display found; run it under a virtual display, e.g. xvfb-run -a ./play";

    public static bool HasDisplay(Func<string, string?> environment) =>
        !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
}
