using System.Globalization;

namespace LaddooSkies.Flow;

// The scores a level's final score must exceed for one, two and three stars.
public readonly record struct StarThresholds(int One, int Two, int Three)
{
    // As the progress table writes it: "135,270,360".
    public string Text => string.Create(CultureInfo.InvariantCulture, $"{One},{Two},{Three}");

    public static StarThresholds? Parse(string text)
    {
        var parts = text.Split(',');
        if (parts.Length < 3) return null;
        var n = new int[3];
        for (int i = 0; i < 3; i++)
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i])) return null;
        return new StarThresholds(n[0], n[1], n[2]);
    }
}
