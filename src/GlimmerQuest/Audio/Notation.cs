namespace GlimmerQuest.Audio;

/// <summary>Reads note names ("C#5", "Bb3") and chord symbols ("F", "Dm", "G7", "Cmaj7", "Dsus4").</summary>
internal static class Notation
{
    private static readonly int[] LetterPitch = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    /// <summary>MIDI number of a note name; octave 4 holds middle C (C4 = 60).</summary>
    public static int Midi(string note)
    {
        var (pc, rest) = PitchClass(note);
        if (!int.TryParse(rest, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var octave))
        {
            throw new FormatException($"Note \"{note}\" has no octave.");
        }

        return (12 * (octave + 1)) + pc;
    }

    /// <summary>Pitch class of the root and the chord's intervals in semitones above it.</summary>
    public static (int root, int[] intervals) Chord(string symbol)
    {
        var (pc, suffix) = PitchClass(symbol);
        int[] iv = suffix switch
        {
            "" => new[] { 0, 4, 7 },
            "m" => new[] { 0, 3, 7 },
            "7" => new[] { 0, 4, 7, 10 },
            "maj7" => new[] { 0, 4, 7, 11 },
            "m7" => new[] { 0, 3, 7, 10 },
            "sus4" => new[] { 0, 5, 7 },
            "sus2" => new[] { 0, 2, 7 },
            "add9" => new[] { 0, 4, 7, 14 },
            _ => throw new FormatException($"Chord \"{symbol}\" has an unknown quality \"{suffix}\"."),
        };
        return (pc, iv);
    }

    private static (int pc, string rest) PitchClass(string text)
    {
        if (string.IsNullOrEmpty(text) || text[0] < 'A' || text[0] > 'G')
        {
            throw new FormatException($"\"{text}\" does not start with a note letter.");
        }

        var pc = LetterPitch[text[0] - 'A'];
        var i = 1;
        if (i < text.Length && text[i] == '#')
        {
            pc++;
            i++;
        }
        else if (i < text.Length && text[i] == 'b')
        {
            pc--;
            i++;
        }

        return ((pc + 12) % 12, text[i..]);
    }
}
