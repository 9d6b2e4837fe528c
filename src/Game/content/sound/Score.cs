namespace LaddooSkies.Content.Sound;

// Reading the little notations the songs are written in.
internal static class Score
{
    public readonly record struct Note(double Beat, double Beats, int Midi);

    // "Am", "F", "C#m", "Bb" → root MIDI note in octave 3 and the triad's intervals.
    public static (int Root, int[] Triad) Chord(string symbol)
    {
        bool minor = symbol.Length > 1 && symbol[^1] == 'm';
        string root = minor ? symbol[..^1] : symbol;
        int midi = Dsp.Midi(root + "3");
        return (midi, minor ? [0, 3, 7] : [0, 4, 7]);
    }

    // Tokens "E5/2" (note, length in eighths) or "-/2" (rest), separated by blanks; bars by "|".
    public static List<Note> Melody(string text)
    {
        var notes = new List<Note>();
        double beat = 0;
        foreach (var token in text.Split([' ', '|', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            int slash = token.IndexOf('/');
            double eighths = double.Parse(token[(slash + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            string pitch = token[..slash];
            if (pitch != "-") notes.Add(new Note(beat, eighths / 2, Dsp.Midi(pitch)));
            beat += eighths / 2;
        }
        return notes;
    }

    // A drum grid of sixteenth steps: 'x' full, 'o' soft, anything else silent.
    public static IEnumerable<(int Step, float Velocity)> Hits(string grid)
    {
        for (int i = 0; i < grid.Length; i++)
        {
            if (grid[i] == 'x') yield return (i, 1f);
            else if (grid[i] == 'o') yield return (i, 0.55f);
        }
    }
}
