using System.Globalization;
using Meadow.Bench.Framework;

namespace Meadow.Bench.Window;

/// <summary>
/// What one window run measured. Times in milliseconds, CPU in % of one core, memory in MB; NaN: not measured. The
/// first main-scene pass is split into its update (the game building the scene) and its drawing and presenting.
/// </summary>
internal sealed record WindowFigures(string Case, string Size, Samples? Total, Samples? Update, Samples? Draw, Samples? Present, double Fps, double IdleCpu, double UnfocusedCpu, double MinimisedCpu, double ResidentMb, double FirstMainUpdate, double FirstMainDraw)
{
    public static readonly string[] Headers =
    [
        "case", "size", "frame med", "frame p99", "update med/p99", "draw med/p99", "present med/p99", "fps", "idle cpu %", "unfocused cpu %", "minimised cpu %", "rss MB", "first main: update/draw+present",
    ];

    public string[] Cells() =>
    [
        Case, Size, Ms(Total?.Median), Ms(Total?.P99), Pair(Update), Pair(Draw), Pair(Present), Number(Fps, "0.0"), Number(IdleCpu, "0.0"),
        Number(UnfocusedCpu, "0.0"), Number(MinimisedCpu, "0.0"), Number(ResidentMb, "0"), $"{Number(FirstMainUpdate, "0.00")}/{Number(FirstMainDraw, "0.00")}",
    ];

    private static string Pair(Samples? samples) => samples is null ? "-" : $"{Ms(samples.Median)}/{Ms(samples.P99)}";

    private static string Ms(double? value) => value is { } v ? v.ToString("0.00", CultureInfo.InvariantCulture) : "-";

    private static string Number(double value, string format) => double.IsNaN(value) ? "-" : value.ToString(format, CultureInfo.InvariantCulture);
}
