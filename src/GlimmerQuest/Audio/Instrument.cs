namespace GlimmerQuest.Audio;

/// <summary>The melodic voices of the synthesizer.</summary>
internal enum Instrument
{
    /// <summary>Plucked string (Karplus-Strong): soft guitar or harp.</summary>
    Pluck,

    /// <summary>Wooden bar: marimba-like, round and bouncy.</summary>
    Mallet,

    /// <summary>FM bell: glassy, shimmering.</summary>
    Bell,

    /// <summary>Breathy triangle with late vibrato.</summary>
    Flute,

    /// <summary>Filtered detuned saws swelling open: a soft horn for fanfares.</summary>
    Brass,
}
