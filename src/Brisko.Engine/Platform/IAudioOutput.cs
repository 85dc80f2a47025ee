namespace Brisko.Engine.Platform;

/// <summary>
/// Sound output: one music source and one effects source, both addressed by clip name.
/// The game owns fades and de-duplication; the output only mixes and plays.
/// </summary>
public interface IAudioOutput
{
    /// <summary>The source that holds and loops the current music clip.</summary>
    IAudioSource Music { get; }

    /// <summary>The source that plays effects as overlapping one-shots.</summary>
    IAudioSource Effects { get; }

    /// <summary>False for a clip name the output cannot play.</summary>
    bool Knows(string clip);
}
