using System.Globalization;

namespace TolvexHostWrapper;

// How values read in the bridge's log lines: booleans "True"/"False", numbers in plain
// invariant decimal, an absent text as nothing.
internal static class LogText
{
    public static string Of(bool value) => value ? "True" : "False";
    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Of(long value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Of(float value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Of(string? value) => value ?? "";
}
