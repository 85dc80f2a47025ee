/*
 * Pins down the text notation that songs are written in and the length of what they render to.
 * Notes and chord symbols are checked through Notation, both for their values and for errors that
 * quote the bad text. Song.Render is checked for its bar arithmetic, and the shipped tracks are
 * then held to the same bar rule without being rendered.
 */
using GlimmerQuest.Audio;

namespace GlimmerQuest.Tests;

public class SynthSequencerTests
{
    /// <summary>
    /// Middle C is 60 and an octave is 12, so octave n starts at 12 × (n + 1): Bb3 is 48 + 10 = 58.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("Bb3", 58)]
    [InlineData("F#5", 78)]
    [InlineData("B0", 23)]
    public void NoteNamesGiveMidiNumbers(string note, int midi) => Assert.Equal(midi, Notation.Midi(note));

    [Theory]
    [InlineData("F", 5, new[] { 0, 4, 7 })]
    [InlineData("Dm", 2, new[] { 0, 3, 7 })]
    [InlineData("Bb", 10, new[] { 0, 4, 7 })]
    [InlineData("G7", 7, new[] { 0, 4, 7, 10 })]
    [InlineData("C#m7", 1, new[] { 0, 3, 7, 10 })]
    public void ChordSymbolsGiveRootAndIntervals(string symbol, int root, int[] intervals)
    {
        // The root is counted in semitones from C = 0 with no octave; the intervals are semitones
        // above that root.
        var (r, iv) = Notation.Chord(symbol);
        Assert.Equal(root, r);
        Assert.Equal(intervals, iv);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("4C")]
    public void BadNoteNamesAreRefusedByName(string note)
    {
        var e = Assert.Throws<FormatException>(() => Notation.Midi(note));
        Assert.Contains(note, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Cdim9")]
    [InlineData("X")]
    public void BadChordSymbolsAreRefusedByName(string symbol)
    {
        var e = Assert.Throws<FormatException>(() => Notation.Chord(symbol));
        Assert.Contains(symbol, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMelodyBarOfTheWrongLengthNamesTheBar()
    {
        // The second bar holds 2 + 1 = 3 beats where the first holds 4, and the message counts
        // bars from one.
        var song = new Song { Name = "Broken", Chords = new[] { "C", "G" }, Melody = "C5:4 | D5:2 E5:1" };
        var e = Assert.Throws<FormatException>(() => song.Render(8000));
        Assert.Contains("bar 2", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ALoopIsExactlyItsBarsLong()
    {
        var song = new Song { Name = "Tiny", Bpm = 120, Chords = new[] { "C", "F", "G", "C" }, Melody = "C5:4 | F5:4 | G5:4 | C5:4", Kick = "x...x...x...x..." };
        var pcm = song.Render(8000);
        // Four bars of four beats at 120 a minute last 16 × 0.5 = 8 s, which is 64,000 samples at
        // 8,000 Hz.
        Assert.Equal((int)Math.Round(8.0 * 8000), pcm.Length);
    }

    [Fact]
    public void EveryShippedMelodyFitsItsBars()
    {
        foreach (var song in MusicLibrary.Tracks.Values)
        {
            Assert.Equal(song.Chords.Length, song.Melody.Split('|').Length);
            foreach (var bar in song.Melody.Split('|'))
            {
                var beats = bar.Split(' ', StringSplitOptions.RemoveEmptyEntries).Sum(t => double.Parse(t.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));
                Assert.Equal(song.BeatsPerBar, beats, 6);
            }
        }
    }
}
