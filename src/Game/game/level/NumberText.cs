using System.Globalization;

namespace LaddooSkies.Level;

// Decimal texts of the numbers a HUD shows every frame, made once each, so that showing the
// same number again builds no string.
public static class NumberText
{
    private const int Cached = 20_000;
    private static readonly string?[] Plain = new string?[Cached];

    public static string Of(int value)
    {
        if ((uint)value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return Plain[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    // Makes the texts of from, from + step … up to to ahead of time (a level's reachable scores).
    public static void Prepare(int from, int to, int step)
    {
        if (step <= 0) return;
        for (int v = Math.Max(0, from); v <= to && v < Cached; v += step) Of(v);
    }

    // At least two digits: 3 → "03", 10 → "10".
    public static string TwoDigits(int value) => value.ToString("00", CultureInfo.InvariantCulture);
}
