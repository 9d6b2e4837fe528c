using System.Globalization;

namespace LaddooSkies.Flow;

// The scores a level's final score must exceed for one, two and three stars.
public readonly record struct StarThresholds(int One, int Two, int Three)
{
    // As the progress table writes it: "135,270,360".
    public string Text => string.Create(CultureInfo.InvariantCulture, $"{One},{Two},{Three}");
}
