/*
 * Holds the game's music as plain data, a table from track name to a Song whose chords, melody and
 * step patterns are short strings. Building the table only stores those strings and numbers; they
 * are read when Song.Render runs, so a mistyped note, chord or bar length throws a FormatException
 * at render time and not while the table is set up. The table is built once with the class and the
 * same Song objects are handed to each caller, which works because their properties are init-only
 * and rendering writes to fresh buffers. Omitted settings take Song's defaults.
 */
namespace GlimmerQuest.Audio;

/// <summary>The game's music: short major-key loops with pads, plucks and light percussion.</summary>
internal static class MusicLibrary
{
    /// <summary>
    /// Names match by exact case, and each key equals its song's Name, which also seeds the
    /// loudness variations in Song.RenderBand, so renaming a track changes how it plays. The melody
    /// needs one '|' bar for each Chords entry, and each bar must add up to four beats: the first
    /// TitleUI bar is 1 + 1 + 1.5 + 0.5. An entry such as "Dm G" is still one bar, with two beats
    /// for each chord. Arp and Bass are read as eight steps and drums as sixteen. YouLose sets no
    /// drum patterns, so it plays without drums.
    /// </summary>
    public static IReadOnlyDictionary<string, Song> Tracks { get; } = new Dictionary<string, Song>(StringComparer.Ordinal)
    {
        // Title: unhurried and inviting; bells over a harp.
        ["TitleUI"] = new Song
        {
            Name = "TitleUI",
            Bpm = 92,
            Chords = new[] { "G", "D", "Em", "C", "G", "D", "C", "D" },
            Melody = "B4:1 D5:1 G5:1.5 F#5:0.5 | F#5:1 E5:0.5 D5:0.5 A4:2 | G4:0.5 B4:0.5 E5:1 D5:0.5 B4:0.5 G4:1 | E5:2 D5:1 C5:1 | "
                + "B4:1 D5:1 G5:1 B5:1 | A5:1.5 F#5:0.5 D5:1 A4:1 | G5:1 E5:0.5 C5:0.5 E5:1 G5:1 | F#5:2 A5:1 r:1",
            Lead = Instrument.Bell,
            LeadGain = 0.28,
            Arp = "0.1.2.3.",
            ArpVoice = Instrument.Pluck,
            ArpOctave = 3,
            ArpGain = 0.16,
            Bass = "R...5...",
            Hat = "..o...o...o...o.",
            Shake = "o.......o.......",
        },

        // Level map: cheerful walking tune on a marimba.
        ["LevelList"] = new Song
        {
            Name = "LevelList",
            Bpm = 112,
            Chords = new[] { "D", "A", "Bm", "G", "D", "A", "G", "A", "Bm", "G", "D", "A", "G", "A", "D", "A" },
            Melody = "F#4:0.5 A4:0.5 D5:0.5 A4:0.5 F#5:1 E5:1 | C#5:0.5 E5:0.5 A5:1 E5:0.5 C#5:0.5 A4:1 | B4:1 D5:0.5 F#5:0.5 E5:0.5 D5:0.5 B4:1 | D5:1.5 B4:0.5 G4:1 r:1 | "
                + "A4:0.5 D5:0.5 F#5:0.5 A5:0.5 G5:0.5 F#5:0.5 E5:1 | E5:1 C#5:1 A4:1 C#5:1 | B4:0.5 D5:0.5 G5:1 F#5:0.5 E5:0.5 D5:1 | E5:2 r:1 A4:1 | "
                + "D5:1 B4:0.5 D5:0.5 F#5:1 D5:1 | G5:1 F#5:0.5 E5:0.5 D5:1 B4:1 | A4:0.5 B4:0.5 D5:0.5 E5:0.5 F#5:1 A5:1 | G5:0.5 F#5:0.5 E5:1 C#5:2 | "
                + "B4:0.5 D5:0.5 G5:0.5 B5:0.5 A5:1 G5:1 | F#5:0.5 E5:0.5 C#5:0.5 E5:0.5 A5:2 | F#5:1 A5:0.5 F#5:0.5 D5:1 A4:1 | C#5:1 E5:1 r:2",
            Lead = Instrument.Mallet,
            LeadGain = 0.34,
            Arp = "0.2.1.2.",
            ArpVoice = Instrument.Pluck,
            ArpOctave = 3,
            ArpGain = 0.12,
            Bass = "R.R.5.O.",
            Kick = "x.....x.x.......",
            Snare = "....o.......o...",
            Hat = "o.o.o.o.o.o.o.o.",
            Swing = 0.15,
        },

        // The board: calm and bouncy, easy to hear for a long time.
        ["Field"] = new Song
        {
            Name = "Field",
            Bpm = 100,
            Chords = new[] { "F", "C", "Dm", "Bb", "F", "C", "Bb", "C", "Dm", "Bb", "F", "C", "Bb", "C", "F", "C" },
            Melody = "A4:1 C5:0.5 A4:0.5 F4:1 C5:1 | G4:1 E4:0.5 G4:0.5 C5:1.5 r:0.5 | F4:0.5 A4:0.5 D5:1 C5:0.5 A4:0.5 F4:1 | D5:1.5 C5:0.5 Bb4:1 r:1 | "
                + "A4:0.5 A4:0.5 C5:1 F5:1 E5:0.5 D5:0.5 | E5:1 C5:1 G4:1 r:1 | D5:0.5 C5:0.5 Bb4:0.5 A4:0.5 G4:1 Bb4:1 | C5:2 r:1 E4:0.5 G4:0.5 | "
                + "A4:1 F4:0.5 A4:0.5 D5:1 A4:1 | Bb4:1 D5:0.5 F5:0.5 D5:1 Bb4:1 | C5:1.5 A4:0.5 F4:1 A4:1 | G4:0.5 A4:0.5 Bb4:0.5 C5:0.5 E5:1 r:1 | "
                + "F5:1 D5:0.5 Bb4:0.5 D5:1 F5:1 | E5:0.5 D5:0.5 C5:0.5 Bb4:0.5 G4:1 E4:1 | F4:0.5 A4:0.5 C5:0.5 F5:0.5 E5:0.5 C5:0.5 A4:1 | G4:2 r:2",
            Lead = Instrument.Pluck,
            LeadGain = 0.36,
            Arp = "..2...3.",
            ArpVoice = Instrument.Mallet,
            ArpOctave = 4,
            ArpGain = 0.1,
            Bass = "R.O.R.5.",
            Kick = "x.......x.......",
            Snare = "....o.......o...",
            Hat = "..o...o...o...o.",
            Shake = "....o.......o..o",
            DrumGain = 0.8,
            Swing = 0.2,
        },

        // Win results: bright and busy, a party loop.
        ["YouWin"] = new Song
        {
            Name = "YouWin",
            Bpm = 120,
            Chords = new[] { "C", "F", "G", "C", "Am", "F", "Dm G", "C G" },
            Melody = "E5:0.5 G5:0.5 C6:1 G5:0.5 E5:0.5 G5:1 | A5:1 F5:0.5 A5:0.5 C6:2 | B5:0.5 A5:0.5 G5:0.5 F5:0.5 D5:1 G5:1 | E5:2 G5:1 E5:1 | "
                + "C5:0.5 E5:0.5 A5:1 G5:0.5 E5:0.5 C5:1 | F5:1 A5:1 C6:1 A5:1 | D5:0.5 F5:0.5 A5:1 G5:0.5 F5:0.5 D5:1 | C6:2 B5:1 G5:1",
            Lead = Instrument.Mallet,
            LeadGain = 0.3,
            Arp = "02130213",
            ArpVoice = Instrument.Pluck,
            ArpOctave = 4,
            ArpGain = 0.09,
            Bass = "R.O.R.O.",
            Kick = "x...x...x...x...",
            Snare = "....x.......x...",
            Hat = "..x...x...x...x.",
            Shake = "o.o.o.o.o.o.o.o.",
            DrumGain = 0.85,
        },

        // Lose results: slow and kind, a flute over a soft pad.
        ["YouLose"] = new Song
        {
            Name = "YouLose",
            Bpm = 76,
            Chords = new[] { "Bb", "Gm", "Eb", "F", "Bb", "Gm", "Eb", "F" },
            Melody = "D5:2 C5:1 Bb4:1 | D5:1.5 Bb4:0.5 G4:2 | G4:1 Bb4:1 Eb5:1 D5:1 | C5:3 r:1 | "
                + "F5:2 D5:1 Bb4:1 | Bb4:1 G4:1 D5:2 | Eb5:1 D5:1 C5:1 Bb4:1 | A4:2 C5:2",
            Lead = Instrument.Flute,
            LeadGain = 0.3,
            Arp = "0.2.3.2.",
            ArpVoice = Instrument.Pluck,
            ArpOctave = 3,
            ArpGain = 0.1,
            Bass = "R...5...",
            PadGain = 0.11,
        },
    };
}
